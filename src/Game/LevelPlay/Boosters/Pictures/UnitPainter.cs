namespace Corvane;

/// <summary>
/// The engine's <see cref="PicturePainter"/> seen in the boosters' picture units: x and y from −<see cref="Zoom"/> to
/// +<see cref="Zoom"/> over the whole picture, y up, distances below 0 inside. A shape painted with bounds only touches
/// the pixels within them.
/// </summary>
internal sealed class UnitPainter
{
    private readonly PicturePainter painter;
    private readonly float toPixels;

    public UnitPainter(int size, float zoom = 1f)
        : this(new PicturePainter(size, size), zoom)
    {
    }

    private UnitPainter(PicturePainter painter, float zoom)
    {
        this.painter = painter;
        Zoom = zoom;
        toPixels = painter.Width / (2f * zoom);
    }

    public float Zoom { get; }

    public PixelImage Image => painter.Image;

    /// <summary>The same picture seen over −<paramref name="zoom"/>..<paramref name="zoom"/>: what it paints is smaller for a larger zoom.</summary>
    public UnitPainter Zoomed(float zoom) => new(painter, zoom);

    public UnitPainter Shape(Func<Vector2, float> distance, Color colour) => Shape(distance, colour, new Vector2(-Zoom), new Vector2(Zoom));

    public UnitPainter Shape(Func<Vector2, float> distance, Color colour, Vector2 min, Vector2 max)
    {
        var k = toPixels;
        var z = Zoom;
        painter.Shape(
            p => distance(p / k - new Vector2(z)) * k,
            colour,
            Rect.MinMaxRect((min.X + z) * k - 1f, (min.Y + z) * k - 1f, (max.X + z) * k + 1f, (max.Y + z) * k + 1f));
        return this;
    }

    /// <summary>A shape with a darker rim: the rim first, <paramref name="rimWidth"/> wider, the fill over it.</summary>
    public UnitPainter Outlined(Func<Vector2, float> distance, Color fill, Color rim, float rimWidth = 0.06f) =>
        Outlined(distance, fill, rim, new Vector2(-Zoom), new Vector2(Zoom), rimWidth);

    public UnitPainter Outlined(Func<Vector2, float> distance, Color fill, Color rim, Vector2 min, Vector2 max, float rimWidth = 0.06f) =>
        Shape(p => distance(p) - rimWidth, rim, min - new Vector2(rimWidth), max + new Vector2(rimWidth)).Shape(distance, fill, min, max);

    /// <summary>A disc with a rim, painted only around itself.</summary>
    public UnitPainter Disc(Vector2 centre, float radius, Color fill, Color? rim = null, float rimWidth = 0.03f)
    {
        var reach = new Vector2(radius + rimWidth);
        return rim is { } r
            ? Outlined(p => ShapeFields.Circle(p, centre, radius), fill, r, centre - reach, centre + reach, rimWidth)
            : Shape(p => ShapeFields.Circle(p, centre, radius), fill, centre - reach, centre + reach);
    }
}
