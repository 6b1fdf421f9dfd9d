/*
 * Places a local-space sphere in the world and solves ray hits against that same placed sphere, so
 * ray casts agree with overlap queries and contacts. The shape is worked out from the transform on
 * each read, so no cached copy has to be kept in step.
 */
using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> in the object's local space; the radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public float Radius
    {
        get => radius;
        set => radius = MathF.Abs(value);
    }

    internal override Shape3D WorldShape
    {
        get
        {
            var scale = Transform.LossyScale;
            // Absolute values keep mirrored axes positive: scale (1, -3, 2) gives 3, so radius 0.5
            // becomes 1.5.
            var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            return Shape3D.Sphere(Transform.TransformPoint(center), radius * largest);
        }
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var shape = WorldShape;
        var toCentre = shape.Centre - ray.Position;
        var along = Vector3.Dot(toCentre, ray.Direction);
        // Squared distance from the centre to the ray's line, by Pythagoras; this holds only for a
        // unit direction, which World3D ensures before calling.
        var apart = toCentre.LengthSquared() - along * along;
        var r2 = shape.Radius * shape.Radius;
        if (apart > r2)
        {
            return false;
        }

        // With the centre 5 straight ahead and radius 2, half is 2, near 3 and far 7.
        var half = MathF.Sqrt(r2 - apart);
        var near = along - half;
        var far = along + half;
        if (far < 0f)
        {
            return false;
        }

        // Starting inside, the ray meets the sphere where it leaves it.
        distance = near >= 0f ? near : far;
        if (distance > maxDistance)
        {
            return false;
        }

        var hit = ray.Position + ray.Direction * distance - shape.Centre;
        var length = hit.Length();
        // A hit exactly at the centre, as with radius zero, has no outward direction, so the
        // normal faces back along the ray.
        normal = length > 0f ? hit / length : -ray.Direction;
        return true;
    }
}
