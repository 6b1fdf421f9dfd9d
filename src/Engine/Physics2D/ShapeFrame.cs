namespace Engine;

/// <summary>Where a collider's shapes sit in its body's frame: an offset, a turn and the collider's world scale.</summary>
internal readonly struct ShapeFrame
{
    private const float Tolerance = 1e-5f;

    public ShapeFrame(Vector2 position, float angle, Vector2 scale)
    {
        Position = position;
        Angle = angle;
        Scale = scale;
    }

    public Vector2 Position { get; }

    public float Angle { get; }

    public Vector2 Scale { get; }

    /// <summary>Circles grow with the larger of the two scales, as a round shape cannot stretch.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A point of the collider's own (unscaled) space in the body's frame.</summary>
    public Vector2 Apply(Vector2 local) => Position + Pose2D.Rotate(local * Scale, Angle);

    /// <summary>A point already scaled (in metres, along the collider's own axes) in the body's frame.</summary>
    public Vector2 Place(Vector2 scaledLocal) => Position + Pose2D.Rotate(scaledLocal, Angle);

    /// <summary>The scale with each axis kept at least <paramref name="minimum"/> in size, so a shape squashed to nothing stays a valid polygon.</summary>
    public Vector2 ClampedScale(float minimum) => new(Clamp(Scale.X, minimum), Clamp(Scale.Y, minimum));

    public bool Near(in ShapeFrame other) =>
        MathF.Abs(Position.X - other.Position.X) < Tolerance && MathF.Abs(Position.Y - other.Position.Y) < Tolerance
        && MathF.Abs(Angle - other.Angle) < Tolerance
        && Scale == other.Scale;

    private static float Clamp(float scale, float minimum) => MathF.Abs(scale) >= minimum ? scale : MathF.CopySign(minimum, scale == 0f ? 1f : scale);
}
