namespace Corvane;

/// <summary>
/// The tunable look of one particle system of an effect, as the effect table writes it. Ranges are [min, max] (one number
/// for a fixed value); colours are "#RRGGBB" or "#RRGGBBAA", one colour or two to blend between at random per particle.
/// Particles stay where they were emitted (world space), so a moving trail leaves them behind.
/// </summary>
public sealed class ParticleLook
{
    /// <summary>A built-in sprite: "soft-dot", "circle", "ring", "star", "white"...</summary>
    public string sprite = "soft-dot";

    public bool additive;
    public int sortingOrder = 950;

    /// <summary>Seconds of emission; trails repeat it for as long as they follow.</summary>
    public float duration = 0.2f;

    /// <summary>Particles made at once when it starts.</summary>
    public int burst = 20;

    /// <summary>Particles per second while it emits.</summary>
    public float rate;

    public float[] lifetime = { 0.4f, 0.8f };
    public float[] speed = { 1f, 3f };

    /// <summary>Diameter in world units.</summary>
    public float[] size = { 0.2f, 0.4f };

    /// <summary>The size at the end of a particle's life, as a share of its start size.</summary>
    public float endSize = 1f;

    /// <summary>The alpha at the end of a particle's life, as a share of its start alpha.</summary>
    public float endAlpha = 1f;

    /// <summary>Start angle, degrees.</summary>
    public float[] rotation = { 0f };

    /// <summary>Turning speed, degrees per second.</summary>
    public float[] spin = { 0f };

    public string[] colors = { "#FFFFFF" };

    /// <summary>Pull of gravity as a share of 9.81 units per second squared.</summary>
    public float gravity;

    public ParticleSystemShapeType shape = ParticleSystemShapeType.Circle;

    /// <summary>Circle or cone radius.</summary>
    public float radius = 0.1f;

    /// <summary>0 emits from the circle's rim only, 1 from its whole area.</summary>
    public float radiusThickness = 1f;

    /// <summary>The cone's half angle, degrees.</summary>
    public float angle = 25f;

    /// <summary>Turns the shape about z, degrees (a box or cone pointing down is 180).</summary>
    public float shapeRotation;

    /// <summary>A box's width and height.</summary>
    public float[] box = { 1f, 1f };

    /// <summary>The shape's offset from the effect's centre, x and y.</summary>
    public float[] offset = { 0f, 0f };

    /// <summary>0 keeps the shape's directions, 1 makes every direction random.</summary>
    public float randomizeDirection;

    public int maxParticles = 100;

    /// <summary>How long after its start the last particle of one run can live.</summary>
    public float LongestLife => (rate > 0f ? Math.Max(0f, duration) : 0f) + Range(lifetime, 0.5f).Max;

    /// <summary>Sets up <paramref name="system"/> with this look; <paramref name="owner"/> names the effect in log lines.</summary>
    public void ApplyTo(ParticleSystem system, bool looping, string owner)
    {
        var main = system.Main;
        main.PlayOnAwake = false;
        main.Loop = looping;
        main.Duration = Math.Max(0.01f, duration);
        main.StartLifetime = Range(lifetime, 0.5f);
        main.StartSpeed = Range(speed, 0f);
        main.StartSize = Range(size, 0.2f);
        main.StartRotation = Range(rotation, 0f);
        main.StartColor = Colours(owner);
        main.GravityModifier = gravity;
        main.SimulationSpace = ParticleSystemSimulationSpace.World;
        main.MaxParticles = Math.Max(1, maxParticles);

        var emission = system.Emission;
        emission.RateOverTime = Math.Max(0f, rate);
        emission.SetBursts(burst > 0 ? new[] { new ParticleBurst(0f, burst) } : Array.Empty<ParticleBurst>());

        var emitter = system.Shape;
        emitter.ShapeType = shape;
        emitter.Radius = radius;
        emitter.RadiusThickness = radiusThickness;
        emitter.Angle = angle;
        emitter.Rotation = shapeRotation;
        var boxSize = Pair(box, 1f);
        emitter.Scale = new Vector3(boxSize.X, boxSize.Y, 1f);
        emitter.Position = new Vector3(Pair(offset, 0f), 0f);
        emitter.RandomizeDirection = randomizeDirection;

        system.SizeOverLifetime.Enabled = Math.Abs(endSize - 1f) > 1e-4f;
        system.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, endSize));
        system.ColorOverLifetime.Enabled = Math.Abs(endAlpha - 1f) > 1e-4f;
        system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(endAlpha));
        var turning = Range(spin, 0f);
        system.RotationOverLifetime.Enabled = turning.Min != 0f || turning.Max != 0f;
        system.RotationOverLifetime.AngularVelocity = turning;

        system.Renderer.Sprite = EffectLookValues.Sprite(sprite, owner);
        system.Renderer.Additive = additive;
        system.SortingOrder = sortingOrder;
    }

    private MinMaxGradient Colours(string owner) => colors is { Length: >= 2 }
        ? new MinMaxGradient(EffectLookValues.Colour(colors[0], owner), EffectLookValues.Colour(colors[1], owner))
        : new MinMaxGradient(EffectLookValues.Colour(colors is { Length: 1 } ? colors[0] : "#FFFFFF", owner));

    private static MinMaxCurve Range(float[]? values, float fallback) => values switch
    {
        { Length: >= 2 } => new MinMaxCurve(values[0], values[1]),
        { Length: 1 } => new MinMaxCurve(values[0]),
        _ => new MinMaxCurve(fallback),
    };

    private static Vector2 Pair(float[]? values, float fallback) => values switch
    {
        { Length: >= 2 } => new Vector2(values[0], values[1]),
        { Length: 1 } => new Vector2(values[0], values[0]),
        _ => new Vector2(fallback, fallback),
    };
}
