/*
 * Describes a box collider and intersects rays with it. Intersect carries the ray into local
 * space, where the box is aligned to the axes, and narrows an interval of ray distances by each
 * axis's pair of faces. What remains after three axes is the stretch inside the box, and the face
 * that set its start or end gives the normal. The ray's direction must have unit length for the
 * result to be a world distance.
 */
using Ray = Microsoft.Xna.Framework.Ray;

namespace Engine;

/// <summary>A 3D box of <see cref="Size"/> around <see cref="Center"/> in the object's local space (so it turns and scales with it).</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 center;
    [SerializeField] private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public Vector3 Size
    {
        get => size;
        // Dropping the sign keeps min at or below max in Intersect.
        set => size = new Vector3(MathF.Abs(value.X), MathF.Abs(value.Y), MathF.Abs(value.Z));
    }

    internal override Shape3D WorldShape => Shape3D.Box(Transform.WorldMatrix, center, size);

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var world = Transform.WorldMatrix;
        var det = world.Determinant();
        if (MathF.Abs(det) < 1e-12f)
        {
            // A box flattened to nothing cannot be hit.
            return false;
        }

        var toLocal = Matrix.Invert(world);
        // The origin is transformed as a point, with translation; the direction below is
        // transformed without it.
        var origin = Vector3.Transform(ray.Position, toLocal);

        // The direction keeps its world length per unit, so the slab parameter t is a world distance.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        var farAxis = -1;
        var farSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(origin, axis);
            var d = Component(direction, axis);
            var lo = Component(min, axis);
            var hi = Component(max, axis);
            // A ray parallel to this pair of faces never crosses them, so it only has to start
            // between them; dividing by d would be meaningless.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            var enterSign = -1f;
            // A ray heading down the axis enters by the high face. With faces at -0.5 and 0.5, o =
            // 5 and d = -1, t1 is 5.5 and t2 is 4.5; swapped, entry is at 4.5 with normal sign +1.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                enterSign = 1f;
            }

            // The ray is inside only after its latest entry and before its earliest exit, so tNear
            // grows and tFar shrinks.
            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = axis;
                nearSign = enterSign;
            }

            if (t2 < tFar)
            {
                tFar = t2;
                farAxis = axis;
                farSign = -enterSign;
            }

            if (tNear > tFar)
            {
                return false;
            }
        }

        // The whole box lies behind the origin.
        if (tFar < 0f)
        {
            return false;
        }

        // Starting inside, the ray meets the box where it leaves it.
        var inside = tNear < 0f;
        distance = inside ? tFar : tNear;
        // On this miss distance is already set, so the outputs count only when the method returns
        // true.
        if (distance > maxDistance)
        {
            return false;
        }

        var axisHit = inside ? farAxis : nearAxis;
        var sign = inside ? farSign : nearSign;
        var localNormal = axisHit switch
        {
            0 => new Vector3(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => new Vector3(0f, 0f, sign),
        };

        // Normals transform with the inverse transpose.
        normal = Vector3.TransformNormal(localNormal, Matrix.Transpose(toLocal));
        // Scaling changes the normal's length, so it is brought back to one.
        var length = normal.Length();
        normal = length > 0f ? normal / length : Vector3.UnitZ;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
