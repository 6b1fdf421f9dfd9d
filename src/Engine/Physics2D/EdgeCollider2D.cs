/*
 * Turns the local points into a single Aether shape, or none when there are fewer than two.
 * CreateShapes makes it, and UpdateShapes rewrites an existing one in place, returning false when
 * the fixtures no longer fit the points.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>An open line through <see cref="Points"/> (object-local): one edge for two points, a chain for more. It has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] points = [new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f)];

    public Vector2[] Points
    {
        // A copy, so editing the returned array changes nothing until it is assigned back, which
        // marks the structure dirty.
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = (Vector2[])value.Clone();
            MarkStructureDirty();
        }
    }

    public int PointCount => points.Length;

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        if (points.Length < 2)
        {
            Debug.LogWarning($"EdgeCollider2D on {Name} needs at least 2 points");
            return;
        }

        if (points.Length == 2)
        {
            shapes.Add(new EdgeShape(Place(points[0], frame), Place(points[1], frame)));
            return;
        }

        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            vertices.Add(Place(p, frame));
        }

        shapes.Add(new ChainShape(vertices, false));
    }

    internal override bool UpdateShapes(List<Fixture> fixtures, in ShapeFrame frame)
    {
        // One point expects no fixture; going from one point to three finds 0 where 1 is expected,
        // so it returns false.
        if (fixtures.Count != (points.Length >= 2 ? 1 : 0))
        {
            return false;
        }

        if (fixtures.Count == 0)
        {
            return true;
        }

        switch (fixtures[0].Shape)
        {
            case EdgeShape edge when points.Length == 2:
                edge.Set(Place(points[0], frame), Place(points[1], frame));
                return true;
            // The vertex count must match, as only positions are overwritten: a chain of 4 given 5
            // points falls to the default.
            case ChainShape chain when chain.Vertices.Count == points.Length:
                for (var i = 0; i < points.Length; i++)
                {
                    chain.Vertices[i] = Place(points[i], frame);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The offset is added first, so the frame applies to it as well as to the point.
    /// </summary>
    private Vector2 Place(Vector2 p, in ShapeFrame frame) => frame.Apply(Offset + p);
}
