namespace Corvane;

/// <summary>The three kinds of pooled effect.</summary>
public enum CrvEffectTypes
{
    Particle = 0,
    Trail = 1,
    TrailRenderer = 2,
}
