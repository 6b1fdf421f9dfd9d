namespace Engine;

/// <summary>Conversions between a 3D transform and a 2D body pose (x, y and the turn about z, in radians).</summary>
internal static class Pose2D
{
    public static Vector2 PositionOf(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The angle of the rotated x axis in the xy plane: the turn about z of a rotation that may also tilt.</summary>
    public static float AngleOf(Quaternion q) => MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    public static Quaternion AboutZ(float radians)
    {
        var half = radians * 0.5f;
        return new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }

    /// <summary><paramref name="current"/> turned about the world z axis so its angle becomes <paramref name="radians"/>; any tilt is kept.</summary>
    public static Quaternion WithAngle(Quaternion current, float radians)
    {
        if (MathF.Abs(current.X) < 1e-6f && MathF.Abs(current.Y) < 1e-6f)
        {
            return AboutZ(radians);
        }

        return AboutZ(radians - AngleOf(current)) * current;
    }

    public static bool SameAngle(float a, float b)
    {
        var d = MathF.IEEERemainder(a - b, MathF.Tau);
        return MathF.Abs(d) < 1e-6f;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
    }

    /// <summary>
    /// Places <paramref name="t"/> at world (x, y) with the given world rotation, keeping its local z. Solved in the parent's
    /// xy plane, so a parent flattened on z (scale z 0) still works; a parent flattened on x or y cannot hold a position and is skipped.
    /// The step's write-back passes <paramref name="notePhysics"/> false: the body that writes is in step with its transform already.
    /// </summary>
    public static void Write(Transform t, Vector2 position, float radians, bool notePhysics = true)
    {
        var parent = t.Parent;
        var localPosition = t.LocalPosition;
        if (parent is null)
        {
            t.SetLocalPose(new Vector3(position.X, position.Y, localPosition.Z), WithAngle(t.LocalRotation, radians), notePhysics);
            return;
        }

        var m = parent.WorldMatrix;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) > 1e-12f)
        {
            var rx = position.X - m.M41 - localPosition.Z * m.M31;
            var ry = position.Y - m.M42 - localPosition.Z * m.M32;
            var lx = (rx * m.M22 - ry * m.M21) / det;
            var ly = (ry * m.M11 - rx * m.M12) / det;
            localPosition = new Vector3(lx, ly, localPosition.Z);
        }

        t.SetLocalPose(localPosition, Quaternion.Inverse(parent.Rotation) * WithAngle(t.Rotation, radians), notePhysics);
    }
}
