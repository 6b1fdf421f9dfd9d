namespace Corvane;

/// <summary>The chains as the makers set them (content/assets/ChainSettings.json): the links' body and look, the droop, the padlock.</summary>
public sealed class ChainSettings : SingletonAsset<ChainSettings>
{
    public float linkMass = 0.4f;

    /// <summary>A link's solid circle, as a share of the spacing between links.</summary>
    public float linkRadius = 0.6f;

    /// <summary>A link's drawn length, as a share of the spacing: links overlap as they interlock.</summary>
    public float linkLength = 1.5f;

    /// <summary>How far a rope droops at its middle, per unit of distance between its anchors.</summary>
    public float sagPerUnit = 0.04f;

    public float anchorSize = 0.55f;
    public float lockMass = 0.3f;
    public float lockSize = 1.5f;

    /// <summary>Where the padlock's hinge sits above its centre.</summary>
    public float lockHang = 0.5f;

    public Vector2 barSize = new(1f, 0.16f);
    public int sortingOrder = 13;
}
