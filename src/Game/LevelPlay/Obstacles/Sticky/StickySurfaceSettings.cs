namespace Corvane;

/// <summary>The sticky surfaces as the makers set them (content/assets/StickySurfaceSettings.json): the ties' spring and the look.</summary>
public sealed class StickySurfaceSettings : SingletonAsset<StickySurfaceSettings>
{
    /// <summary>The spring frequency of a tie, in hertz.</summary>
    public float attachStrength = 3f;

    /// <summary>Radius of a sticky point's solid circle.</summary>
    public float pointRadius = 0.42f;

    /// <summary>Width of a drawn strand.</summary>
    public float lineWidth = 0.14f;

    /// <summary>Size of the dab of goo where a strand meets its bubble.</summary>
    public float dabSize = 0.38f;

    public Color lineColor = new(0.62f, 0.9f, 0.28f, 0.85f);
    public int sortingOrder = 12;
}
