namespace Engine;

/// <summary>Sets its canvas's scale factor from the screen size: constant, or scaled to a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    [SerializeField] private float matchWidthOrHeight;

    [field: SerializeField]
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was made for.</summary>
    [field: SerializeField]
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 follows the width, 1 the height, between them a blend (in log space, as a scale should be).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>The scale factor of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    [field: SerializeField]
    public float ScaleFactor { get; set; } = 1f;

    [field: SerializeField]
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    internal float ComputeScaleFactor(Vector2 screen)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    protected internal override void Awake()
    {
        if (GameObject.GetComponent<Canvas>() is null)
        {
            Debug.LogWarning($"[CanvasScaler] {Name} has no canvas to scale");
        }
    }
}
