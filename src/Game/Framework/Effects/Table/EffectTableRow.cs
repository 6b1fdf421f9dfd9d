namespace Corvane;

/// <summary>
/// One row of the effect table: a pool's name, how many copies it makes, the template that builds each copy and that
/// template's look (particle layers for bursts and particle trails, a line for line trails).
/// </summary>
public sealed class EffectTableRow
{
    public string EffectName = "";
    public int EffectCountInPooler = 10;

    /// <summary>One of the names of <see cref="EffectTemplates"/>.</summary>
    public string template = "";

    public ParticleLook[] particles = Array.Empty<ParticleLook>();
    public LineTrailLook line = new();
}
