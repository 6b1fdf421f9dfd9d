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
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public MinMaxCurve StartDelay { get; set; } = 0f;

    public MinMaxCurve StartLifetime { get; set; } = 5f;

    public MinMaxCurve StartSpeed { get; set; } = 5f;

    /// <summary>Diameter in world units.</summary>
    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the pull of gravity (9.81 units per second squared, downwards).</summary>
    public MinMaxCurve GravityModifier { get; set; } = 0f;

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnAwake { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the speed of the whole simulation.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>What happens to the object once the system has stopped and its last particle is gone.</summary>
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
    private ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, over 0 to 1 of the duration for a curve.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public int BurstCount => bursts.Length;

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBursts(params ParticleBurst[] value) => bursts = (ParticleBurst[])value.Clone();

    internal ParticleBurst[] Bursts => bursts;
}

public sealed class ParticleShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>0 emits from the rim only, 1 from the whole area.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>The cone's half angle, degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The part of the circle used, degrees from +x, counter-clockwise.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>The box's size (x and y used).</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    public Vector3 Position { get; set; }

    /// <summary>Turns the shape about z, degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>0 keeps the shape's directions, 1 makes every direction random.</summary>
    public float RandomizeDirection { get; set; }
}

public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Multiplies each particle's start colour over its life (0 to 1).</summary>
    public MinMaxGradient Color { get; set; } = Engine.Color.White;
}

public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Multiplies each particle's start size over its life (0 to 1).</summary>
    public MinMaxCurve Size { get; set; } = new(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
}

public sealed class ParticleRotationOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    public MinMaxCurve AngularVelocity { get; set; } = 45f;
}

/// <summary>How particles are drawn.</summary>
public sealed class ParticleRendererModule
{
    /// <summary>The picture of each particle; the built-in soft dot when not set.</summary>
    public Sprite? Sprite { get; set; }

    public bool Additive { get; set; }
}
