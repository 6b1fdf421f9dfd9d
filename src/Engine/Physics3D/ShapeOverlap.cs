namespace Engine;

/// <summary>
/// Whether two placed shapes overlap, and where: a point inside the overlap and the unit normal pointing from the first
/// shape towards the second. Shapes that only touch do not overlap.
/// </summary>
internal static class ShapeOverlap
{
    private const float Tiny = 1e-6f;

    public static bool Test(in Shape3D a, in Shape3D b, out Vector3 point, out Vector3 normal)
    {
        if (a.IsSphere && b.IsSphere)
        {
            return Spheres(a, b, out point, out normal);
        }

        if (a.IsSphere)
        {
            return SphereBox(a, b, out point, out normal);
        }

        if (b.IsSphere)
        {
            var hit = SphereBox(b, a, out point, out normal);
            normal = -normal;
            return hit;
        }

        return Boxes(a, b, out point, out normal);
    }

    private static bool Spheres(in Shape3D a, in Shape3D b, out Vector3 point, out Vector3 normal)
    {
        var between = b.Centre - a.Centre;
        var distance = between.Length();
        normal = distance > Tiny ? between / distance : Vector3.UnitY;

        // Halfway between the two surfaces along the line of centres.
        point = a.Centre + normal * ((a.Radius + distance - b.Radius) * 0.5f);
        return distance < a.Radius + b.Radius;
    }

    private static bool SphereBox(in Shape3D sphere, in Shape3D box, out Vector3 point, out Vector3 normal)
    {
        var nearest = box.ClosestPoint(sphere.Centre);
        var toBox = nearest - sphere.Centre;
        var distance = toBox.Length();
        if (distance > Tiny)
        {
            point = nearest;
            normal = toBox / distance;
            return distance < sphere.Radius;
        }

        // The sphere's centre is inside the box: it leaves the box fastest through the nearest face.
        point = sphere.Centre;
        var offset = sphere.Centre - box.Centre;
        var best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var along = Vector3.Dot(offset, box.Axis(i));
            var depth = box.HalfExtent(i) - MathF.Abs(along);
            if (depth < best)
            {
                best = depth;
                normal = along >= 0f ? -box.Axis(i) : box.Axis(i);
            }
        }

        return true;
    }

    /// <summary>Separating axes: the six face normals and the nine edge crossings; the shallowest axis is the normal.</summary>
    private static bool Boxes(in Shape3D a, in Shape3D b, out Vector3 point, out Vector3 normal)
    {
        var between = b.Centre - a.Centre;
        var best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        point = (a.ClosestPoint(b.Centre) + b.ClosestPoint(a.Centre)) * 0.5f;
        for (var i = 0; i < 15; i++)
        {
            var axis = i switch
            {
                < 3 => a.Axis(i),
                < 6 => b.Axis(i - 3),
                _ => Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3)),
            };
            var length = axis.Length();
            if (length < Tiny)
            {
                // Parallel edges: their crossing is no axis, and the face axes already cover it.
                continue;
            }

            axis /= length;
            var along = Vector3.Dot(between, axis);
            var depth = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) - MathF.Abs(along);
            if (depth <= 0f)
            {
                return false;
            }

            if (depth < best)
            {
                best = depth;
                normal = along >= 0f ? axis : -axis;
            }
        }

        return true;
    }
}
