/*
 * Checks a ParticleSystem's life cycle, emission, simulation and buffer reuse. Most tests
 * configure a system through NewSystem, run frames at 60 per second and compare particle counts or
 * states with the time passed. Tests of position, size and colour add a camera and read vertices
 * from the draw list, at 96 pixels per world unit. Lifetimes are often set to 10 s so that no
 * particle dies while a test is counting. Buffers of destroyed systems are held in the static
 * ParticleBuffers and handed to later systems.
 */
using Engine.Tests.Support;
using static Engine.Tests.Rendering.RenderTestKit;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Adds the system to an inactive object and activates it only after setup has run, because
    /// waking starts playback and sizes the buffer from the settings. Rate and start speed are
    /// zeroed first, so particles come only from what setup asks for and stay where they start
    /// unless something else moves them.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.Emission.RateOverTime = 0f;
        system.Main.StartSpeed = 0f;
        setup?.Invoke(system);
        go.SetActive(true);
        return system;
    }

    [Fact]
    public void A_burst_makes_exactly_its_count_and_a_one_shot_reports_its_stop_once_after_the_last_particle()
    {
        using var t = new TestRuntime();
        var stops = 0;
        var system = NewSystem(s =>
        {
            s.Main.Loop = false;
            s.Main.Duration = 0.5f;
            s.Main.StartLifetime = 1f;
            s.Emission.SetBursts(new ParticleBurst(0f, 30));
        });
        system.Stopped += _ => stops++;
        t.Frames();
        Assert.Equal(30, system.ParticleCount);
        Assert.True(system.IsPlaying);
        // Emission ends at 0.5 s, but the particles of the burst live for 1 s. At about 0.6 s the
        // system has stopped emitting and still counts as playing, so the event must not have
        // fired yet.
        t.Seconds(0.6f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(0, stops);
        t.Seconds(0.5f);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsStopped);
        Assert.Equal(1, stops);
        // One more second shows that a stopped system does not raise the event again.
        t.Seconds(1f);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void The_rate_emits_that_many_per_second_and_repeated_bursts_fire_each_loop()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.Duration = 1f;
            s.Main.StartLifetime = 10f;
            s.Emission.RateOverTime = 20f;
            // Bursts fall at 0.5 and 0.6 s, three particles each, so a 1 s loop makes 20 + 2 * 3 =
            // 26.
            s.Emission.SetBursts(new ParticleBurst(0.5f, 3, cycles: 2, repeatInterval: 0.1f));
        });
        t.Frames(120);
        // 120 frames are two loops, or 52 particles. One either way allows for an emission that
        // falls on the edge of the last frame.
        Assert.InRange(system.ParticleCount, 2 * (20 + 6) - 1, 2 * (20 + 6) + 1);
    }

    [Fact]
    public void Max_particles_caps_the_live_count()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.MaxParticles = 25;
            s.Main.StartLifetime = 10f;
            // The burst asks for four times the maximum, and the surplus is dropped, not emitted
            // later.
            s.Emission.SetBursts(new ParticleBurst(0f, 100));
        });
        t.Frames(3);
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void A_start_delay_counts_as_playing_but_emits_nothing_until_it_has_passed()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            // The burst's time 0 counts from the end of the delay, so it fires at 0.5 s: nothing
            // at 0.4 s and all five at 0.6 s.
            s.Main.StartDelay = 0.5f;
            s.Emission.SetBursts(new ParticleBurst(0f, 5));
        });
        t.Seconds(0.4f);
        Assert.True(system.IsPlaying);
        Assert.True(system.IsAlive());
        Assert.Equal(0, system.ParticleCount);
        t.Seconds(0.2f);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void Stopping_ends_emission_lets_particles_finish_and_clearing_removes_them_at_once()
    {
        using var t = new TestRuntime();
        var stops = 0;
        var system = NewSystem(s =>
        {
            s.Main.StartLifetime = 0.5f;
            s.Emission.RateOverTime = 100f;
        });
        system.Stopped += _ => stops++;
        t.Seconds(0.3f);
        // After 0.3 s at 100 per second about 30 particles exist, none yet 0.5 s old. A plain Stop
        // keeps them, and the 0.6 s below outlasts the youngest.
        system.Stop();
        var left = system.ParticleCount;
        Assert.True(left > 0);
        t.Frames();
        Assert.True(system.ParticleCount <= left);
        t.Seconds(0.6f);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, stops);

        system.Play();
        t.Seconds(0.2f);
        // Clearing takes effect within the call, so the count is zero before another frame runs.
        // The second stop event is checked only after the next frame.
        system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
        t.Frames();
        Assert.Equal(2, stops);
    }

    [Fact]
    public void Pausing_freezes_particles_and_play_resumes_them()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.StartLifetime = 1f;
            s.Main.StartSpeed = 1f;
            s.Emission.SetBursts(new ParticleBurst(0f, 1));
        });
        t.Frames();
        system.Pause();
        Assert.True(system.IsPaused);
        // Two seconds is twice the particle's lifetime, so it survives only if its age stands
        // still. After Play, 1.1 s is enough to end it.
        t.Seconds(2f);
        Assert.Equal(1, system.ParticleCount);
        system.Play();
        t.Seconds(1.1f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_system_while_local_ones_follow_it()
    {
        using var t = new TestRuntime();
        AddCamera();
        // With the shape off, and the start speed zeroed by NewSystem, the single particle starts
        // at the system's own position, so only the simulation space decides where it is drawn
        // later.
        ParticleSystem Make(ParticleSystemSimulationSpace space) => NewSystem(s =>
        {
            s.Main.SimulationSpace = space;
            s.Main.StartLifetime = 10f;
            s.Shape.Enabled = false;
            s.Emission.SetBursts(new ParticleBurst(0f, 1));
        });
        var world = Make(ParticleSystemSimulationSpace.World);
        var local = Make(ParticleSystemSimulationSpace.Local);
        // Fixes the draw order, so items[0] below is the world system and items[1] the local one.
        local.SortingOrder = 1;
        t.Frames();
        // The systems move only after a frame has emitted the particles. The world particle stays
        // at x 270, while the local one shifts by 2 * 96 = 192 pixels.
        world.Transform.Position = new Vector3(2f, 0f, 0f);
        local.Transform.Position = new Vector3(2f, 0f, 0f);
        t.Frames();
        var items = Items(t.Runtime.DrawList);
        var worldCenter = Bounds(VerticesOf(t.Runtime.DrawList, items[0]));
        var localCenter = Bounds(VerticesOf(t.Runtime.DrawList, items[1]));
        AssertNear(270f, (worldCenter.Min.X + worldCenter.Max.X) / 2f, 0.5f);
        AssertNear(270f + 192f, (localCenter.Min.X + localCenter.Max.X) / 2f, 0.5f);
    }

    [Fact]
    public void Gravity_speed_and_size_over_lifetime_shape_each_particle()
    {
        using var t = new TestRuntime();
        AddCamera();
        var system = NewSystem(s =>
        {
            s.Main.StartLifetime = 2f;
            s.Main.StartSize = 1f;
            s.Main.GravityModifier = 1f;
            s.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
            s.Shape.Enabled = false;
            s.SizeOverLifetime.Enabled = true;
            // Size falls from 1 to 0 over the lifetime. After 1 s of 2 it is 0.5 units, which is
            // the 48 pixels checked below.
            s.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
            s.Emission.SetBursts(new ParticleBurst(0f, 1));
        });
        t.Seconds(1f);
        var (min, max) = Bounds(VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]));
        var centerY = (min.Y + max.Y) / 2f;
        var fallen = (480f - centerY) / 96f;
        // Free fall for 1 s covers 0.5 * 9.81 = 4.905 units. The 10 percent either way allows for
        // gravity being applied in frame-sized steps.
        Assert.InRange(fallen, 0.5f * 9.81f * 0.9f, 0.5f * 9.81f * 1.1f);
        AssertNear(48f, max.X - min.X, 4f);
    }

    [Fact]
    public void Start_colours_between_two_stay_between_them_and_circle_shapes_start_inside_the_radius()
    {
        using var t = new TestRuntime();
        AddCamera();
        var system = NewSystem(s =>
        {
            s.Main.StartLifetime = 10f;
            // Particles about one pixel wide keep the vertices close to the particle centres, so
            // the extra pixel in the distance check covers their size.
            s.Main.StartSize = 0.01f;
            s.Main.StartColor = new MinMaxGradient(new Color(0f, 0f, 0f), new Color(1f, 0f, 0f));
            s.Shape.ShapeType = ParticleSystemShapeType.Circle;
            s.Shape.Radius = 2f;
            s.Emission.SetBursts(new ParticleBurst(0f, 200));
        });
        t.Frames();
        var vertices = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]);
        Assert.All(vertices, v => Assert.InRange(v.Color.R, 0f, 1f));
        // The 200 particles can show at most 200 different reds. More than 50 proves the colour is
        // drawn per particle and not once for the burst.
        Assert.True(vertices.Select(v => v.Color.R).Distinct().Count() > 50);
        Assert.All(vertices, v => Assert.InRange(Vector2.Distance(v.Position, new Vector2(270f, 480f)), 0f, 2f * 96f + 1f));
    }

    [Fact]
    public void Playing_on_awake_restarts_each_time_the_object_is_switched_on_and_the_stop_action_can_switch_it_off()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.Loop = false;
            s.Main.Duration = 0.1f;
            s.Main.StartLifetime = 0.1f;
            // Emission and the last particle are over by about 0.2 s, so within 0.3 s the stop
            // action has switched the object off.
            s.Main.StopAction = ParticleSystemStopAction.Disable;
            s.Emission.SetBursts(new ParticleBurst(0f, 4));
        });
        t.Frames();
        Assert.Equal(4, system.ParticleCount);
        t.Seconds(0.3f);
        Assert.False(system.GameObject.ActiveSelf);
        // Waking again starts playback at once, before a frame runs, and the burst at time 0 fires
        // anew in the next frame.
        system.GameObject.SetActive(true);
        Assert.True(system.IsPlaying);
        t.Frames();
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems()
    {
        using var t = new TestRuntime();
        var parent = NewSystem(s => s.Main.PlayOnAwake = false);
        var child = NewSystem(s => s.Main.PlayOnAwake = false);
        // Attached after both have woken: Play and Stop look for children when called. Neither
        // plays on awake, so a playing child can only come from the parent's call.
        child.Transform.SetParent(parent.Transform);
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop();
        Assert.True(child.IsStopped);
        // False limits the call to the parent, so the child remains stopped. Emit below still
        // gives it particles.
        parent.Play(false);
        Assert.False(child.IsPlaying);

        // The stop's behaviour reaches the children too.
        child.Emit(3);
        parent.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        Assert.Equal(3, child.ParticleCount);
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void A_copy_takes_the_settings_but_none_of_the_live_particles()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.StartLifetime = 10f;
            s.Main.StartColor = Color.Red;
            s.Emission.SetBursts(new ParticleBurst(0f, 7));
        });
        t.Frames();
        // Cloned while seven particles are alive. The copy has its own Main object, so changing
        // one system's settings leaves the other's alone, and it starts its own playback, which
        // fires its burst in the next frame.
        var copy = Object.Instantiate(system.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(Color.Red, copy.Main.StartColor.Color);
        Assert.NotSame(system.Main, copy.Main);
        Assert.Equal(1, copy.Emission.BurstCount);
        Assert.Equal(0, copy.ParticleCount);
        t.Frames();
        Assert.Equal(7, copy.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_game_draws_are_not_shifted()
    {
        // Plays 30 frames in a runtime of its own and returns the particles' vertex positions
        // along with one game random number. That number is drawn before the runtime is disposed,
        // after the particles have taken theirs.
        static (float[] Xs, float GameDraw) Run()
        {
            using var t = new TestRuntime(seed: 42);
            AddCamera();
            var s = new GameObject("fx").AddComponent<ParticleSystem>();
            s.Main.StartLifetime = 10f;
            s.Emission.RateOverTime = 100f;
            t.Frames(30);
            var xs = VerticesOf(t.Runtime.DrawList, t.Runtime.DrawList[0]).Select(v => v.Position.X).ToArray();
            return (xs, Random.Value);
        }

        var a = Run();
        var b = Run();
        Assert.Equal(a.Xs, b.Xs);
        // A runtime with the same seed and no particles must give the same first Random.Value,
        // which shows that the particles use a separate random sequence.
        using var plain = new TestRuntime(seed: 42);
        Assert.Equal(Random.Value, a.GameDraw);
    }

    // max particles → the buffer it wakes with, and after a burst of max particles (a max with no real bound grows).
    [Theory]
    [InlineData(40, 40, 40)]
    [InlineData(256, 256, 256)]
    [InlineData(1000, 0, 256)]
    public void A_system_wakes_with_room_for_its_max_so_playing_it_never_grows_its_buffer(int max, int atWake, int afterBurst)
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.MaxParticles = max;
            s.Main.StartLifetime = 10f;
            s.Main.PlayOnAwake = false;
            // The burst is capped at 256 so that the row with a maximum of 1000 fills only part of
            // it. That system wakes with no buffer and grows to 256, while the other rows have
            // their full room from the start.
            s.Emission.SetBursts(new ParticleBurst(0f, Math.Min(max, 256)));
        });
        Assert.Equal(atWake, system.Capacity);
        system.Play();
        t.Frames(2);
        Assert.Equal(Math.Min(max, 256), system.ParticleCount);
        Assert.Equal(afterBurst, system.Capacity);
        // Clearing removes the particles but keeps the buffer, so the second run finds the same
        // capacity.
        system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Play();
        t.Frames(2);
        Assert.Equal(afterBurst, system.Capacity);
    }

    [Fact]
    public void A_max_raised_after_waking_is_made_room_for_at_the_next_play_keeping_live_particles()
    {
        using var t = new TestRuntime();
        var system = NewSystem(s =>
        {
            s.Main.MaxParticles = 4;
            s.Main.StartLifetime = 10f;
            s.Emission.SetBursts(new ParticleBurst(0f, 4));
        });
        t.Frames(2);
        system.Stop();
        // Raising the maximum does not depend on the system being empty: the four live particles
        // outlast the plain Stop, and Play has to carry them over into the larger buffer.
        system.Main.MaxParticles = 60;
        system.Play();
        Assert.Equal(60, system.Capacity);
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void A_destroyed_systems_buffer_goes_to_the_next_system_of_its_size_and_only_a_bounded_number_wait()
    {
        using var t = new TestRuntime();
        var first = NewSystem(s => s.Main.MaxParticles = 80);
        Object.Destroy(first.GameObject);
        // The destroyed system gives up its buffer by the end of this frame. KeptCount is static,
        // so the check also relies on no buffer being kept when the test starts.
        t.Frames();
        Assert.Equal(1, ParticleBuffers.KeptCount);

        // A system for 30 does not take the waiting buffer of 80, so the count stays at 1. The
        // next system for 80 does take it.
        NewSystem(s => s.Main.MaxParticles = 30);
        Assert.Equal(1, ParticleBuffers.KeptCount);
        var second = NewSystem(s => s.Main.MaxParticles = 80);
        Assert.Equal(0, ParticleBuffers.KeptCount);
        Assert.Equal(80, second.Capacity);

        // ToList creates all hundred systems before the first is destroyed, so none can reuse
        // another's buffer.
        var many = Enumerable.Range(0, 100).Select(_ => NewSystem(s => s.Main.MaxParticles = 10)).ToList();
        foreach (var system in many)
        {
            Object.Destroy(system.GameObject);
        }

        t.Frames();
        // Of the hundred buffers released, 64 are kept and the other 36 are let go, which bounds
        // the memory held for reuse.
        Assert.Equal(64, ParticleBuffers.KeptCount);
    }
}
