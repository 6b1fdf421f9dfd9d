namespace Engine;

/// <summary>
/// A collider's shape placed in the world: a sphere (centre and radius) or an oriented box (centre, three unit axes and
/// the half extent along each). Boxes take their axes from the object's world matrix, so a box under a parent that is
/// both turned and unevenly scaled is taken as the box that matrix gives its three edges.
/// </summary>
internal readonly struct Shape3D
{
    private Shape3D(bool isSphere, Vector3 centre, float radius, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        IsSphere = isSphere;
        Centre = centre;
        Radius = radius;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    public bool IsSphere { get; }

    public Vector3 Centre { get; }

    public float Radius { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public static Shape3D Sphere(Vector3 centre, float radius) =>
        new(true, centre, MathF.Max(0f, radius), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);

    /// <summary>An axis-aligned box around <paramref name="centre"/> with the given whole size.</summary>
    public static Shape3D AlignedBox(Vector3 centre, Vector3 size) =>
        new(false, centre, 0f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Abs(size) * 0.5f);

    /// <summary>The box of local <paramref name="size"/> around local <paramref name="localCentre"/>, carried by <paramref name="world"/>.</summary>
    public static Shape3D Box(in Matrix world, Vector3 localCentre, Vector3 size)
    {
        var half = Abs(size) * 0.5f;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var lx = x.Length();
        var ly = y.Length();
        var lz = z.Length();
        return new Shape3D(
            false,
            Vector3.Transform(localCentre, world),
            0f,
            lx > 1e-12f ? x / lx : Vector3.UnitX,
            ly > 1e-12f ? y / ly : Vector3.UnitY,
            lz > 1e-12f ? z / lz : Vector3.UnitZ,
            new Vector3(half.X * lx, half.Y * ly, half.Z * lz));
    }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public float HalfExtent(int index) => index switch
    {
        0 => HalfExtents.X,
        1 => HalfExtents.Y,
        _ => HalfExtents.Z,
    };

    /// <summary>The point of the shape (surface or inside) nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var offset = point - Centre;
        if (IsSphere)
        {
            var distance = offset.Length();
            return distance <= Radius ? point : Centre + offset * (Radius / distance);
        }

        var result = Centre;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var extent = HalfExtent(i);
            result += axis * Math.Clamp(Vector3.Dot(offset, axis), -extent, extent);
        }

        return result;
    }

    /// <summary>Half the shape's width along the unit direction <paramref name="axis"/>.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        IsSphere
            ? Radius
            : HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis))
              + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis))
              + HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
