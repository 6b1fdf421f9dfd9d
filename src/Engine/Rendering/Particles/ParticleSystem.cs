/*
 * Runs one effect from the passing of time to the quads that show it. LateUpdate is the driver: it
 * turns elapsed time into births (AdvanceEmission, EmitBetween, Spawn), ages and moves the live
 * particles in Simulate, and calls Finish when emission is over and none are left. Play, Stop and
 * Pause set the state that the next update acts on. These steps share one array whose first
 * particleCount slots are live, and the drawing Emit reads it without changing it.
 */
namespace Engine;

/// <summary>
/// Emits, moves and draws particles: a duration that may loop, a start delay, emission by rate and by bursts from a
/// circle, cone or box, start values (lifetime, speed, size, rotation, colour; each fixed, random between two or a
/// curve), gravity, colour, size and rotation over each particle's life, in local or world space. Raises
/// <see cref="Stopped"/> once it has stopped and its last particle is gone.
/// </summary>
public sealed partial class ParticleSystem : Drawable
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// Live particles fill slots 0 to particleCount - 1 in no lasting order, since Simulate moves
    /// the last one into a gap; slots beyond that may hold leftovers.
    /// </summary>
    private Particle[] particles = Array.Empty<Particle>();

    private int particleCount;

    private PlayState state = PlayState.Stopped;

    /// <summary>
    /// Goes false at the end of a non-looping duration while state stays Playing, so the live
    /// particles finish before the run ends.
    /// </summary>
    private bool emitting;

    private float time;

    private float delayLeft;

    private float rateCarry;

    /// <summary>
    /// True when no run is waiting to be reported: it starts true so that an unplayed system raises
    /// nothing, Play clears it, and Finish or OnDisable sets it.
    /// </summary>
    private bool stopReported = true;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Raised once per run, when the system has stopped (by <see cref="Stop"/> or at the end of a non-looping duration) and no particle is left.</summary>
    public event Action<ParticleSystem>? Stopped;

    [field: SerializeField]
    public ParticleMainModule Main { get; private set; } = new();

    [field: SerializeField]
    public ParticleEmissionModule Emission { get; private set; } = new();

    [field: SerializeField]
    public ParticleShapeModule Shape { get; private set; } = new();

    [field: SerializeField]
    public ParticleColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();

    [field: SerializeField]
    public ParticleSizeOverLifetimeModule SizeOverLifetime { get; private set; } = new();

    [field: SerializeField]
    public ParticleRotationOverLifetimeModule RotationOverLifetime { get; private set; } = new();

    [field: SerializeField]
    public ParticleRendererModule Renderer { get; private set; } = new();

    /// <summary>Playing (its delay included) and not paused; stays true after a non-looping duration while particles live.</summary>
    public bool IsPlaying => state == PlayState.Playing;

    public bool IsPaused => state == PlayState.Paused;

    public bool IsStopped => state == PlayState.Stopped;

    /// <summary>Still making new particles.</summary>
    public bool IsEmitting => state == PlayState.Playing && emitting;

    public int ParticleCount => particleCount;

    /// <summary>Seconds into the current loop of the duration.</summary>
    public float Time => time;

    /// <summary>Emitting or with particles alive.</summary>
    public bool IsAlive() => IsEmitting || (state != PlayState.Stopped && delayLeft > 0f) || particleCount > 0;

    /// <summary>Starts (or resumes after a pause); a system already playing goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
        }
        else if (state == PlayState.Stopped)
        {
            ReserveBuffer();
            state = PlayState.Playing;
            emitting = true;
            time = 0f;
            rateCarry = 0f;
            stopReported = false;
            delayLeft = MathF.Max(0f, Main.StartDelay.Evaluate(0f, Cosmetic.Value));
        }

        if (withChildren)
        {
            // ForTree walks the whole subtree itself, so each call passes false; true would reach
            // deeper systems again and again.
            ForChildren(static (s, _) => s.Play(false), 0);
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        // Live particles aren't touched here and Stopped isn't raised here: they move on in this
        // state, and a later LateUpdate reports the end once none are left.
        if (state != PlayState.Stopped)
        {
            state = PlayState.Stopped;
            emitting = false;
            delayLeft = 0f;
        }

        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            particleCount = 0;
        }

        if (withChildren)
        {
            ForChildren(static (s, how) => s.Stop(false, how), behavior);
        }
    }

    /// <summary>Freezes the particles where they are until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        if (state == PlayState.Playing)
        {
            state = PlayState.Paused;
        }

        if (withChildren)
        {
            ForChildren(static (s, _) => s.Pause(false), 0);
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear(bool withChildren = true)
    {
        particleCount = 0;
        if (withChildren)
        {
            ForChildren(static (s, _) => s.Clear(false), 0);
        }
    }

    /// <summary>Makes <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Spawn returns false only at the particle limit, where further tries in this call
            // would fail too.
            if (!Spawn())
            {
                break;
            }
        }
    }

    protected internal override void Awake() => ReserveBuffer();

    protected internal override void OnEnable()
    {
        if (Main.PlayOnAwake)
        {
            // Stopping first sends Play down its fresh-start branch, even if the system was set
            // playing or paused before.
            Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        // Disabling drops the run: with stopReported set, no Stopped event and no stop action
        // follow from it.
        state = PlayState.Stopped;
        emitting = false;
        particleCount = 0;
        stopReported = true;
    }

    protected internal override void OnDestroy()
    {
        particleCount = 0;
        ParticleBuffers.Give(particles);
        particles = Array.Empty<Particle>();
    }

    protected internal override void LateUpdate()
    {
        if (state == PlayState.Paused)
        {
            return;
        }

        var dt = (Main.UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Main.SimulationSpeed;
        if (dt > 0f)
        {
            // Emission comes before Simulate, so particles born in this update are also aged and
            // moved by the full dt.
            if (state == PlayState.Playing && emitting)
            {
                AdvanceEmission(dt);
            }

            Simulate(dt);
        }

        if (!stopReported && !emitting && particleCount == 0)
        {
            Finish();
        }
    }

    protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var n = particleCount;
        if (n == 0)
        {
            return;
        }

        var sprite = Renderer.Sprite ?? Sprites.SoftDot;
        var uv = sprite.Uv;
        // Size applies to the sprite's longer side: a 64 by 32 rect gives aspects 1 and 0.5, so
        // the picture keeps its proportions.
        var longest = MathF.Max(sprite.Rect.Width, sprite.Rect.Height);
        var aspectX = sprite.Rect.Width / longest;
        var aspectY = sprite.Rect.Height / longest;
        var local = Main.SimulationSpace == ParticleSystemSimulationSpace.Local;
        var toViewport = local ? context.LocalToViewport(Transform) : context.WorldToViewport;
        var ppu = context.PixelsPerUnit;
        var sizeOverLife = SizeOverLifetime.Enabled ? SizeOverLifetime.Size : default;
        var colorOverLife = ColorOverLifetime.Enabled ? ColorOverLifetime.Color : default;
        var first = list.ReserveVertices(n * 4);
        for (var i = 0; i < n; i++)
        {
            ref var p = ref particles[i];
            // Stays below 1 and never divides by zero, because Simulate removes particles at Age
            // >= Lifetime and Spawn makes none with a lifetime of 0 or less.
            var t = p.Age / p.Lifetime;
            // p.Random is fixed at birth, so a random range gives the particle a steady value and
            // not a new one each frame.
            var size = p.StartSize * (SizeOverLifetime.Enabled ? sizeOverLife.Evaluate(t, p.Random) : 1f);
            var color = ColorOverLifetime.Enabled ? p.StartColor * colorOverLife.Evaluate(t, p.Random) : p.StartColor;
            var center3 = Vector3.Transform(p.Position, toViewport);
            var center = new Vector2(center3.X, center3.Y);
            var half = size * ppu * 0.5f;
            var angle = p.Rotation * Mathf.Deg2Rad;
            var cos = MathF.Cos(angle);
            var sin = MathF.Sin(angle);
            var ax = new Vector2(cos, sin) * (half * aspectX);
            var ay = new Vector2(-sin, cos) * (half * aspectY);
            var v = first + i * 4;
            list.VertexAt(v) = new DrawVertex(center - ax - ay, new Vector2(uv.XMin, uv.YMax), color);
            list.VertexAt(v + 1) = new DrawVertex(center + ax - ay, new Vector2(uv.XMax, uv.YMax), color);
            list.VertexAt(v + 2) = new DrawVertex(center + ax + ay, new Vector2(uv.XMax, uv.YMin), color);
            list.VertexAt(v + 3) = new DrawVertex(center - ax + ay, new Vector2(uv.XMin, uv.YMin), color);
        }

        list.AddTriangles(SortKey(treeOrder), sprite.TextureKey, first, QuadIndices.For(n), null, Renderer.Additive);
    }

    private static RandomGenerator Cosmetic => Runtime.Current.CosmeticRandom;

    private void AdvanceEmission(float dt)
    {
        // Time left over when the delay runs out is spent on emission: with 0.01 s of delay left
        // and a dt of 0.016, 0.006 s remains.
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        // The floor keeps the loop below finite and the divisions by duration valid when Duration
        // is 0 or negative.
        var duration = MathF.Max(Main.Duration, 1e-3f);
        var from = time;
        var to = time + dt;
        // Splits a step at each loop end so that late and early bursts both get their turn. With
        // duration 5, time 4.9 and dt 0.2, it emits for 4.9 to 5, then the last call covers 0 to
        // 0.1.
        while (to >= duration)
        {
            EmitBetween(from, duration, duration);
            if (!Main.Loop)
            {
                time = duration;
                emitting = false;
                return;
            }

            to -= duration;
            from = 0f;
        }

        EmitBetween(from, to, duration);
        time = to;
    }

    /// <summary>Rate and bursts for the stretch of the duration from <paramref name="from"/> (included) to <paramref name="to"/> (excluded).</summary>
    private void EmitBetween(float from, float to, float duration)
    {
        if (!Emission.Enabled || to <= from)
        {
            return;
        }

        var rate = MathF.Max(0f, Emission.RateOverTime.Evaluate(from / duration, Cosmetic.Value));
        rateCarry += rate * (to - from);
        // At 10 per second and a dt of 0.016, each update adds 0.16; the seventh reaches 1.12,
        // emits one and carries 0.12 over. Births refused at the particle limit aren't owed later.
        var whole = (int)rateCarry;
        rateCarry -= whole;
        Emit(whole);

        var bursts = Emission.Bursts;
        for (var b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            for (var cycle = 0; cycle < Math.Max(burst.Cycles, 1); cycle++)
            {
                var at = burst.Time + cycle * MathF.Max(burst.RepeatInterval, 1e-4f);
                if (at >= duration)
                {
                    break;
                }

                // Including from but not to gives a cycle on the boundary to one stretch only. The
                // chance is drawn for each cycle separately, when it falls due.
                if (at >= from && at < to && (burst.Probability >= 1f || Cosmetic.Value < burst.Probability))
                {
                    Emit((int)MathF.Round(burst.Count.Evaluate(from / duration, Cosmetic.Value)));
                }
            }
        }
    }

    /// <summary>Particles this system has room for without growing its buffer.</summary>
    internal int Capacity => particles.Length;

    // The buffer is made at the system's max when it wakes (a pooled effect's copy wakes as its pool is made), so no
    // play allocates it; a max raised later is met at the next play from stopped.
    private void ReserveBuffer()
    {
        var wanted = ParticleBuffers.ReservedFor(Main.MaxParticles);
        if (particles.Length >= wanted || IsDestroyed)
        {
            return;
        }

        var buffer = ParticleBuffers.Take(wanted);
        Array.Copy(particles, buffer, particleCount);
        ParticleBuffers.Give(particles);
        particles = buffer;
    }

    private bool Spawn()
    {
        var max = Math.Max(Main.MaxParticles, 0);
        if (particleCount >= max)
        {
            return false;
        }

        if (particleCount == particles.Length)
        {
            // Reached when the buffer is smaller than the limit, for example after MaxParticles
            // was raised mid-run. It doubles, from at least 16 up to the limit: 600 slots with a
            // limit of 1000 become 1000.
            Array.Resize(ref particles, Math.Min(Math.Max(particles.Length * 2, 16), Math.Max(max, 16)));
        }

        var random = Cosmetic;
        var duration = MathF.Max(Main.Duration, 1e-3f);
        var t = Mathf.Clamp01(time / duration);
        var lifetime = Main.StartLifetime.Evaluate(t, random.Value);
        if (lifetime <= 0f)
        {
            // Counts as made, so a zero lifetime skips this particle without ending the caller's
            // loop.
            return true;
        }

        ParticleShapeSampler.Sample(Shape, random, out var position, out var direction);
        var speed = Main.StartSpeed.Evaluate(t, random.Value);
        var localPosition = new Vector3(position, 0f);
        var localVelocity = new Vector3(direction * speed, 0f);
        // This reference must be taken after the resize above, or it would write into the old
        // array.
        ref var p = ref particles[particleCount++];
        // Stored coordinates aren't converted if SimulationSpace changes later, though Simulate
        // and the drawing Emit read it each frame; switch it only when no particles are alive.
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.Position = Transform.TransformPoint(localPosition);
            p.Velocity = Transform.TransformDirection(localVelocity);
        }
        else
        {
            p.Position = localPosition;
            p.Velocity = localVelocity;
        }

        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = Main.StartSize.Evaluate(t, random.Value);
        p.Rotation = Main.StartRotation.Evaluate(t, random.Value);
        p.StartColor = Main.StartColor.Evaluate(t, random.Value);
        p.Gravity = Main.GravityModifier.Evaluate(t, random.Value);
        p.Random = random.Value;
        p.AngularVelocity = RotationOverLifetime.Enabled ? RotationOverLifetime.AngularVelocity.Evaluate(0f, p.Random) : 0f;
        return true;
    }

    private void Simulate(float dt)
    {
        if (particleCount == 0)
        {
            return;
        }

        // Local particles need world down expressed in the object's space, so that they still fall
        // down the world when the object is turned.
        var down = Main.SimulationSpace == ParticleSystemSimulationSpace.World
            ? -Vector3.UnitY
            : Transform.InverseTransformDirection(-Vector3.UnitY);
        for (var i = 0; i < particleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i steps back so that it is aged too.
                // With five alive and slot 1 expired, slot 4 moves to 1, the count drops to 4 and
                // slot 1 is checked again.
                particles[i] = particles[--particleCount];
                i--;
                continue;
            }

            if (p.Gravity != 0f)
            {
                // Velocity changes before position, so the new speed counts within the same step:
                // from rest with modifier 1 and dt 0.1, the speed becomes 0.981 and the drop
                // 0.0981.
                p.Velocity += down * (Gravity * p.Gravity * dt);
            }

            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void Finish()
    {
        // Both are set before the event so that a handler calling Play starts a fresh run whose
        // flags aren't overwritten afterwards.
        stopReported = true;
        state = PlayState.Stopped;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        // A handler may have destroyed or disabled the system, and then the stop action is left
        // out.
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        switch (Main.StopAction)
        {
            case ParticleSystemStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(GameObject);
                break;
        }
    }

    // The action takes its argument as state, so no call makes a closure: stopping a pooled effect allocates nothing.
    private void ForChildren<TState>(Action<ParticleSystem, TState> action, TState state)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForTree(children[i], action, state);
        }
    }

    private static void ForTree<TState>(Transform t, Action<ParticleSystem, TState> action, TState state)
    {
        var components = t.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Disabled systems get the action too; only destroyed ones are passed over.
            if (components[i] is ParticleSystem system && !system.IsDestroyed)
            {
                action(system, state);
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ForTree(children[i], action, state);
        }
    }
}
