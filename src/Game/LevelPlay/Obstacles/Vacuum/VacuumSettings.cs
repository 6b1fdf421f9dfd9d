namespace Corvane;

/// <summary>The vacuums as the makers set them (content/assets/VacuumSettings.json): the regrow time, the trigger areas and the looks.</summary>
public sealed class VacuumSettings : SingletonAsset<VacuumSettings>
{
    public float scaleAnimDuration = 0.3f;

    /// <summary>The inlet's trigger area, across and deep, before its turn.</summary>
    public Vector2 inletArea = new(1.3f, 0.6f);

    /// <summary>The drawn mouths, across and deep: a whirlpool seen from the side.</summary>
    public Vector2 inletLook = new(1.6f, 0.95f);

    public Vector2 outletLook = new(1.5f, 0.9f);
    public float inletSpin = -140f;
    public float outletSpin = 90f;
    public int sortingOrder = 5;
}
