namespace Corvane;

/// <summary>
/// The templates the effect table's rows name: a particle burst that reports its end, a particle trail and a line trail
/// that follow an object. Each builds one pooled copy from the row's look.
/// </summary>
public static class EffectTemplates
{
    public const string Burst = "burst";
    public const string ParticleTrail = "particle-trail";
    public const string LineTrail = "line-trail";

    public static IReadOnlyList<string> Names { get; } = new[] { Burst, ParticleTrail, LineTrail };

    /// <summary>The template of <paramref name="row"/>, or null when it names no known template.</summary>
    public static Template? Create(EffectTableRow row) => row.template switch
    {
        Burst => BurstTemplate(row.EffectName, row.particles),
        ParticleTrail => ParticleTrailTemplate(row.EffectName, row.particles),
        LineTrail => LineTrailTemplate(row.EffectName, row.line ?? new LineTrailLook()),
        _ => null,
    };

    public static Template BurstTemplate(string name, ParticleLook[] layers) => new(name, root =>
    {
        ParticleLayers.Add(root, layers, false, name);
        root.AddComponent<CrvParticleEffect>();
    });

    public static Template ParticleTrailTemplate(string name, ParticleLook[] layers) => new(name, root =>
    {
        ParticleLayers.Add(root, layers, true, name);
        root.AddComponent<CrvTrailEffect>();
    });

    public static Template LineTrailTemplate(string name, LineTrailLook look) => new(name, root =>
    {
        var trail = root.AddComponent<TrailRenderer>();
        look.ApplyTo(trail, name);
        root.AddComponent<CrvTrailRend>();
    });
}
