/*
 * Supplies the base collider with one four-cornered polygon. Setting the size only marks the shape
 * dirty; a later Refresh has the polygon made anew or its vertices replaced, and both paths take
 * them from Corners, so they agree.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, stretched by the object's world scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Below this many metres across a squashed box keeps this width, so it stays a valid polygon.</summary>
    internal const float MinimumExtent = 1e-3f;

    [SerializeField] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // A negative size is stored as its absolute value: (-2, 3) becomes (2, 3).
            size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            MarkShapeDirty();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame) => shapes.Add(new PolygonShape(Corners(frame), Density));

    internal override bool UpdateShapes(List<Fixture> fixtures, in ShapeFrame frame)
    {
        ((PolygonShape)fixtures[0].Shape).Vertices = Corners(frame);
        // One fixture with four corners fits any size, so a rebuild is never requested.
        return true;
    }

    private Vertices Corners(in ShapeFrame frame)
    {
        // The signed scale carries the offset across on a mirrored object, while the half extents
        // stay positive and keep the corners counter-clockwise.
        var center = Offset * frame.Scale;
        var half = new Vector2(HalfExtent(size.X, frame.Scale.X), HalfExtent(size.Y, frame.Scale.Y));
        return new Vertices(4)
        {
            frame.Place(center + new Vector2(-half.X, -half.Y)),
            frame.Place(center + new Vector2(half.X, -half.Y)),
            frame.Place(center + new Vector2(half.X, half.Y)),
            frame.Place(center + new Vector2(-half.X, half.Y)),
        };
    }

    /// <summary>
    /// Size 2 at scale -1.5 gives 1.5; size 0 gives 0.0005.
    /// </summary>
    private static float HalfExtent(float size, float scale) => MathF.Max(MathF.Abs(size * scale), MinimumExtent) * 0.5f;
}
