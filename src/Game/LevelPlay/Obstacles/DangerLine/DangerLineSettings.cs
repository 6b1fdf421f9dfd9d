namespace Corvane;

/// <summary>The danger line as the makers set it (content/assets/DangerLineSettings.json): look, trigger band and place.</summary>
public sealed class DangerLineSettings : SingletonAsset<DangerLineSettings>
{
    public Color lineColor = new(1f, 1f, 1f, 0.55f);
    public Color warningColor = new(1f, 0.2f, 0.2f, 1f);

    /// <summary>Local height of the line on the level's board, before "line_offset" moves it down.</summary>
    public float localY = 2.55f;

    /// <summary>Width of the drawn line and of its trigger band.</summary>
    public float width = 8.8f;

    /// <summary>Thickness of the drawn line.</summary>
    public float thickness = 0.08f;

    /// <summary>Height of the trigger band, centred on the line.</summary>
    public float triggerHeight = 0.5f;

    public int sortingOrder = 30;
}
