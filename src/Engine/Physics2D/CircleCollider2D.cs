using nkast.Aether.Physics2D.Collision.Shapes;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>A circle; its radius grows with the larger of the object's world x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MinimumRadius = 1e-3f;

    [SerializeField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0f, value);
            MarkShapeDirty();
        }
    }

    internal override void CreateShapes(List<Shape> shapes, in ShapeFrame frame) =>
        shapes.Add(new CircleShape(RadiusIn(frame), Density) { Position = frame.Apply(Offset) });

    internal override bool UpdateShapes(List<Fixture> fixtures, in ShapeFrame frame)
    {
        var circle = (CircleShape)fixtures[0].Shape;
        circle.Radius = RadiusIn(frame);
        circle.Position = frame.Apply(Offset);
        return true;
    }

    internal override bool RenewShapes(List<Fixture> spares, in ShapeFrame frame)
    {
        if (spares.Count != 1 || spares[0].Shape is not CircleShape circle)
        {
            return false;
        }

        // A new circle's fields follow from these three alone (its mass data is worked out again from them).
        circle.Radius = RadiusIn(frame);
        circle.Position = frame.Apply(Offset);
        return true;
    }

    private float RadiusIn(in ShapeFrame frame) => MathF.Max(radius * frame.RadiusScale, MinimumRadius);
}
