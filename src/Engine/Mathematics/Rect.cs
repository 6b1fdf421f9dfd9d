/*
 * Stores a minimum corner and a size, and works out the far edges, centre and overlaps from them
 * on each read. Moving X or Y therefore shifts the whole rectangle and keeps its size. Sizes are
 * stored as given, and one of zero or less contains no point.
 */
namespace Engine;

/// <summary>An axis-aligned rectangle by its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Takes two corners, not a size: (2, 3, 10, 7) gives width 8 and height 4.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;
    public readonly float YMin => Y;
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>
    /// The minimum edges are inside and the maximum edges outside, so a point on the border shared
    /// by two neighbours belongs to just one.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>
    /// Strict comparisons: rectangles that only touch along an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        // The larger minimum and smaller maximum bound the overlap: 0 to 10 and 6 to 14 give 6 to
        // 10.
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        // A gap on either axis zeroes both sizes.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// Exact float comparison, with no tolerance.
    /// </summary>
    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"(x:{X:F2}, y:{Y:F2}, width:{Width:F2}, height:{Height:F2})";
}
