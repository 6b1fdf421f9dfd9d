namespace Engine;

/// <summary>
/// Base of the drawables drawn as one strip through points (<see cref="LineRenderer"/>, <see cref="TrailRenderer"/>):
/// a width and a colour that run along the strip from 0 to 1, as start and end values or as a curve and a gradient.
/// </summary>
public abstract class StripRenderer : Drawable
{
    private protected StripRenderer(float startWidth, float endWidth, Color endColor)
    {
        StartWidth = startWidth;
        EndWidth = endWidth;
        EndColor = endColor;
    }

    [field: SerializeField]
    public float StartWidth { get; set; }

    [field: SerializeField]
    public float EndWidth { get; set; }

    [field: SerializeField]
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Width over 0 to 1 of the strip (times <see cref="WidthMultiplier"/>); when set it replaces the start and end widths.</summary>
    [field: SerializeField]
    public AnimationCurve? WidthCurve { get; set; }

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color EndColor { get; set; }

    /// <summary>Colour over 0 to 1 of the strip; when set it replaces the start and end colours.</summary>
    [field: SerializeField]
    public Gradient? ColorGradient { get; set; }

    /// <summary>The picture the strip is drawn with; the built-in soft line when not set.</summary>
    [field: SerializeField]
    public Sprite? Sprite { get; set; }

    [field: SerializeField]
    public bool Additive { get; set; }

    public float WidthAt(float t) => (WidthCurve?.Evaluate(t) ?? Mathf.LerpUnclamped(StartWidth, EndWidth, t)) * WidthMultiplier;

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.LerpUnclamped(StartColor, EndColor, t);

    /// <summary>Draws the strip whose points, half widths and colours the drawable put into <see cref="StripBuilder.Buffers"/>.</summary>
    private protected void EmitStrip(DrawList list, int treeOrder, int count) =>
        StripBuilder.Emit(list, SortKey(treeOrder), Sprite ?? Sprites.SoftLine, Additive, count, false);
}
