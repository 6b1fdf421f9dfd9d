/*
 * Picks a start point and direction for one new particle, taking its random numbers from the
 * generator passed in and keeping no state. The shape gives a position about its own centre and a
 * unit direction; the direction may then be mixed with a random one, and both are turned before
 * the position is shifted. Shifting last makes the turn pivot on the shape's centre and not on the
 * system's origin.
 */
namespace Engine;

/// <summary>Where a new particle starts and which way it goes, in the system's local space.</summary>
internal static class ParticleShapeSampler
{
    public static void Sample(ParticleShapeModule shape, RandomGenerator random, out Vector2 position, out Vector2 direction)
    {
        if (!shape.Enabled)
        {
            position = Vector2.Zero;
            direction = Vector2.UnitY;
            return;
        }

        switch (shape.ShapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                var angle = Mathf.Clamp(shape.Arc, 0f, 360f) * Mathf.Deg2Rad * random.Value;
                var inner = 1f - Mathf.Clamp01(shape.RadiusThickness);
                // The square root spreads particles evenly over the area, where plain random radii
                // would crowd the centre. With Radius 2 and RadiusThickness 0.5, inner is 0.5 and
                // r runs from 1 to 2.
                var r = shape.Radius * MathF.Sqrt(Mathf.LerpUnclamped(inner * inner, 1f, random.Value));
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                position = direction * r;
                break;
            }

            case ParticleSystemShapeType.Box:
                position = new Vector2((random.Value - 0.5f) * shape.Scale.X, (random.Value - 0.5f) * shape.Scale.Y);
                direction = Vector2.UnitY;
                break;

            default:
            {
                // A cone opening upwards: the further out on its base a particle starts, the more it leans outwards.
                var across = random.Value * 2f - 1f;
                var lean = (shape.Radius > 0f ? across : random.Value * 2f - 1f) * shape.Angle * Mathf.Deg2Rad;
                position = new Vector2(across * shape.Radius, 0f);
                direction = new Vector2(MathF.Sin(lean), MathF.Cos(lean));
                break;
            }
        }

        if (shape.RandomizeDirection > 0f)
        {
            var angle = random.Value * MathF.PI * 2f;
            var randomDirection = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var mixed = Vector2.Lerp(direction, randomDirection, Mathf.Clamp01(shape.RandomizeDirection));
            // Mixing two opposite directions half and half gives almost zero, which can't be
            // normalised, so the random direction is used alone.
            direction = mixed.LengthSquared() > 1e-8f ? Vector2.Normalize(mixed) : randomDirection;
        }

        if (shape.Rotation != 0f)
        {
            var turn = Matrix.CreateRotationZ(shape.Rotation * Mathf.Deg2Rad);
            position = Vector2.Transform(position, turn);
            direction = Vector2.TransformNormal(direction, turn);
        }

        position += new Vector2(shape.Position.X, shape.Position.Y);
    }
}
