namespace Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

public enum ParticleSystemStopAction
{
    None,
    Disable,
    Destroy,
}

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones finish their lives.</summary>
    StopEmitting,
    StopEmittingAndClear,
}

public enum ParticleSystemShapeType
{
    /// <summary>From inside a circle (or its rim, with thickness 0), outwards.</summary>
    Circle,

    /// <summary>From a base line of the given radius, upwards within the cone's angle.</summary>
    Cone,

    /// <summary>From inside a box, upwards.</summary>
    Box,
}

/// <summary>The main settings of a particle system.</summary>
public sealed class ParticleMainModule
{
    [field: SerializeField]
    public float Duration { get; set; } = 5f;

    [field: SerializeField]
    public bool Loop { get; set; } = true;

    [field: SerializeField]
    public MinMaxCurve StartDelay { get; set; } = 0f;

    [field: SerializeField]
    public MinMaxCurve StartLifetime { get; set; } = 5f;

    [field: SerializeField]
    public MinMaxCurve StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units.</summary>
    [field: SerializeField]
    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise.</summary>
    [field: SerializeField]
    public MinMaxCurve StartRotation { get; set; } = 0f;

    [field: SerializeField]
    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the pull of gravity (9.81 units per second squared, downwards).</summary>
    [field: SerializeField]
    public MinMaxCurve GravityModifier { get; set; } = 0f;

    [field: SerializeField]
    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    [field: SerializeField]
    public int MaxParticles { get; set; } = 1000;

    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    [field: SerializeField]
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the speed of the whole simulation.</summary>
    [field: SerializeField]
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>What happens to the object once the system has stopped and its last particle is gone.</summary>
    [field: SerializeField]
    public ParticleSystemStopAction StopAction { get; set; }
}

/// <summary>One burst: at <see cref="Time"/> seconds into each loop, <see cref="Count"/> particles, repeated <see cref="Cycles"/> times.</summary>
public struct ParticleBurst
{
    public float Time;
    public MinMaxCurve Count;
    public int Cycles;
    public float RepeatInterval;
    public float Probability;

    public ParticleBurst(float time, MinMaxCurve count, int cycles = 1, float repeatInterval = 0.01f)
    {
        Time = time;
        Count = count;
        Cycles = Math.Max(cycles, 1);
        RepeatInterval = repeatInterval;
        Probability = 1f;
    }
}

public sealed class ParticleEmissionModule
{
    [SerializeField] private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, over 0 to 1 of the duration for a curve.</summary>
    [field: SerializeField]
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public int BurstCount => bursts.Length;

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBursts(params ParticleBurst[] value) => bursts = (ParticleBurst[])value.Clone();

    internal ParticleBurst[] Bursts => bursts;
}

public sealed class ParticleShapeModule
{
    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    [field: SerializeField]
    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;

    [field: SerializeField]
    public float Radius { get; set; } = 1f;

    /// <summary>0 emits from the rim only, 1 from the whole area.</summary>
    [field: SerializeField]
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>The cone's half angle, degrees.</summary>
    [field: SerializeField]
    public float Angle { get; set; } = 25f;

    /// <summary>The part of the circle used, degrees from +x, counter-clockwise.</summary>
    [field: SerializeField]
    public float Arc { get; set; } = 360f;

    /// <summary>The box's size (x and y used).</summary>
    [field: SerializeField]
    public Vector3 Scale { get; set; } = Vector3.One;

    [field: SerializeField]
    public Vector3 Position { get; set; }

    /// <summary>Turns the shape about z, degrees.</summary>
    [field: SerializeField]
    public float Rotation { get; set; }

    /// <summary>0 keeps the shape's directions, 1 makes every direction random.</summary>
    [field: SerializeField]
    public float RandomizeDirection { get; set; }
}

public sealed class ParticleColorOverLifetimeModule
{
    [field: SerializeField]
    public bool Enabled { get; set; }

    /// <summary>Multiplies each particle's start colour over its life (0 to 1).</summary>
    [field: SerializeField]
    public MinMaxGradient Color { get; set; } = Engine.Color.White;
}

public sealed class ParticleSizeOverLifetimeModule
{
    [field: SerializeField]
    public bool Enabled { get; set; }

    /// <summary>Multiplies each particle's start size over its life (0 to 1).</summary>
    [field: SerializeField]
    public MinMaxCurve Size { get; set; } = new(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
}

public sealed class ParticleRotationOverLifetimeModule
{
    [field: SerializeField]
    public bool Enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    [field: SerializeField]
    public MinMaxCurve AngularVelocity { get; set; } = 45f;
}

/// <summary>How particles are drawn.</summary>
public sealed class ParticleRendererModule
{
    /// <summary>The picture of each particle; the built-in soft dot when not set.</summary>
    [field: SerializeField]
    public Sprite? Sprite { get; set; }

    [field: SerializeField]
    public bool Additive { get; set; }
}
