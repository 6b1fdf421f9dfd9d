namespace Engine;

/// <summary>
/// Particles drawn on a canvas (a burst of stars, a trail of sparks): emission starts on <see cref="Play"/>, with a burst and
/// a rate, each particle flying out, falling, shrinking and fading over its lifetime. Uses the engine's cosmetic random
/// stream, so it never shifts the game's own draws.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    private Particle[] particles = Array.Empty<Particle>();

    private int count;

    private bool emitting;

    private float elapsed;

    private float emitDebt;

    [field: SerializeField]
    public int MaxParticles { get; set; } = 100;

    [field: SerializeField]
    public float Duration { get; set; } = 1f;

    [field: SerializeField]
    public bool Looping { get; set; }

    [field: SerializeField]
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles emitted at once when play starts.</summary>
    [field: SerializeField]
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles per second while emitting.</summary>
    [field: SerializeField]
    public float EmissionRate { get; set; }

    [field: SerializeField]
    public float Lifetime { get; set; } = 1f;

    [field: SerializeField]
    public float StartSpeedMin { get; set; } = 100f;

    [field: SerializeField]
    public float StartSpeedMax { get; set; } = 300f;

    [field: SerializeField]
    public float StartSize { get; set; } = 24f;

    [field: SerializeField]
    public float EndSize { get; set; }

    [field: SerializeField]
    public Color StartColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Local units per second squared.</summary>
    [field: SerializeField]
    public Vector2 Gravity { get; set; } = new(0f, -400f);

    /// <summary>Directions are spread over this many degrees around straight up (360: all round).</summary>
    [field: SerializeField]
    public float SpreadDegrees { get; set; } = 360f;

    [field: SerializeField]
    public IUISprite? Sprite { get; set; }

    [field: SerializeField]
    public bool UseUnscaledTime { get; set; }

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still in flight.</summary>
    public bool IsPlaying => emitting || count > 0;

    public int ParticleCount => count;

    public override string? MainTexture => Sprite?.TextureKey;

    /// <summary>Starts emitting: the burst at once, then the rate for <see cref="Duration"/> (forever when looping).</summary>
    public void Play()
    {
        emitting = true;
        elapsed = 0f;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their lifetime.</summary>
    public void Stop() => emitting = false;

    public void Clear()
    {
        count = 0;
        SetVerticesDirty();
    }

    public void Emit(int number)
    {
        EnsureCapacity();
        var random = Runtime.Current.CosmeticRandom;
        var origin = RectTransform.Rect.Center;
        for (var i = 0; i < number && count < particles.Length; i++)
        {
            var angle = (90f + random.Range(-SpreadDegrees * 0.5f, SpreadDegrees * 0.5f)) * Mathf.Deg2Rad;
            var speed = random.Range(MathF.Min(StartSpeedMin, StartSpeedMax), MathF.Max(StartSpeedMin, StartSpeedMax));
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
                Life = MathF.Max(0.01f, Lifetime),
            };
        }

        SetVerticesDirty();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        emitting = false;
        count = 0;
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f || (!emitting && count == 0))
        {
            return;
        }

        if (emitting)
        {
            elapsed += dt;
            emitDebt += EmissionRate * dt;
            var whole = (int)emitDebt;
            if (whole > 0)
            {
                emitDebt -= whole;
                Emit(whole);
            }

            if (!Looping && elapsed >= Duration)
            {
                emitting = false;
            }
        }

        var gravity = Gravity;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect)
    {
        var uv = Sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        var tint = Color;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            var t = p.Age / p.Life;
            var size = Mathf.LerpUnclamped(StartSize, EndSize, t) * 0.5f;
            var color = Color.Lerp(StartColor, EndColor, t) * tint;
            mesh.AddQuad(new Rect(p.Position.X - size, p.Position.Y - size, size * 2f, size * 2f), uv, color);
        }
    }

    private void EnsureCapacity()
    {
        var max = Math.Max(1, MaxParticles);
        if (particles.Length != max)
        {
            Array.Resize(ref particles, max);
            count = Math.Min(count, max);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
