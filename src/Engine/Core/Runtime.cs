namespace Engine;

/// <summary>
/// All runtime state: scenes, time, random, routines, tweens, physics, input, storage and drawing. One per host or test;
/// making a new one makes it <see cref="Current"/>, which every static face (Time, Random, Input, …) reads.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;
    private readonly FirstFrameShown firstFrameShown = new();
    private IInputSource inputSource = new NoInput();
    private volatile bool quitRequested;
    private bool shutDown;

    public Runtime(RuntimeOptions options)
    {
        Options = options;

        // The built-in pictures are drawn, and the fonts read, on worker threads while the host sets up (the window opens
        // meanwhile).
        BuiltinPictureSet.Prefetch();
        TextMeasurers.Prefetch(options.ContentDirectory);
        Locals = new RuntimeLocalStore(this);
        current = this;
        Directory.CreateDirectory(options.DataDirectory);
        if (options.LogToFile)
        {
            LogFile = Debug.OpenFile(Path.Combine(options.DataDirectory, "game.log"));
        }

        ScreenSize = options.ScreenSize;
        Time = new TimeState();
        Random = new RandomGenerator(options.Seed);
        CosmeticRandom = new RandomGenerator(unchecked(options.Seed * 747796405 + 289133645));
        DateSource = options.DateSource ?? (options.Headless
            ? new SimulatedDateSource(DateTime.UtcNow, () => Time.RealNanos / 1e9, TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow))
            : new SystemDateSource());
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneGraph(this);
        Instantiator = new Instantiator(this);
        Routines = new RoutineScheduler(this);
        Input = new InputState();
        Prefs = new PrefsStore(options.DataDirectory);
        Physics = new PhysicsWorld2D();
        Physics3D = new World3D();
        Tweens = new TweenEngine();
        UI = new UISystem();
        EventSystem = new EventSystem(UI);
        Pointer = new PointerDispatcher(UI, EventSystem);
        Renderer = new FrameRenderer(this);
        Textures = new TextureLibrary();
    }

    /// <summary>The runtime the static faces read. Throws when none has been made.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime has been created");

    public static bool HasCurrent => current is not null;

    internal static Runtime? CurrentOrNull => current;

    public RuntimeOptions Options { get; }

    public (int Width, int Height) ScreenSize { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public bool IsPaused { get; private set; }

    public bool QuitRequested => quitRequested;

    /// <summary>The engine's own cosmetic draws (particles, shake jitter), so they never shift the game's draws.</summary>
    public RandomGenerator CosmeticRandom { get; }

    public IDateSource DateSource { get; }

    public DrawList DrawList => Renderer.List;

    public TextureLibrary Textures { get; }

    public AudioSystem Audio { get; } = new();

    public IInputSource InputSource
    {
        get => inputSource;
        set => inputSource = value ?? new NoInput();
    }

    /// <summary>Every <see cref="RuntimeLocal{T}"/> value of this run.</summary>
    internal RuntimeLocalStore Locals { get; }

    /// <summary>This run's <c>game.log</c>, while it is open.</summary>
    internal LogFile? LogFile { get; set; }

    internal TimeState Time { get; }

    internal RandomGenerator Random { get; }

    internal Lifecycle Lifecycle { get; }

    internal SceneGraph Scenes { get; }

    internal Instantiator Instantiator { get; }

    internal RoutineScheduler Routines { get; }

    internal InputState Input { get; }

    internal PrefsStore Prefs { get; }

    internal PhysicsWorld2D Physics { get; }

    /// <summary>The 3D colliders: ray casts, overlap queries and the contact pass.</summary>
    internal World3D Physics3D { get; }

    internal TweenEngine Tweens { get; }

    /// <summary>The canvases, their layout queue and the raycaster.</summary>
    internal UISystem UI { get; }

    internal EventSystem EventSystem { get; }

    internal PointerDispatcher Pointer { get; }

    internal FrameRenderer Renderer { get; }

    public int FrameCount => Time.FrameCount;

    /// <summary>Bytes allocated inside the physics package's steps so far (see <see cref="PhysicsWorld2D.StepAllocatedBytes"/>).</summary>
    public long PhysicsStepAllocatedBytes => Physics.StepAllocatedBytes;

    public float SimulatedSeconds => Time.UnscaledTime;

    /// <summary>One frame, in the one order every host and test shares.</summary>
    public void Frame(double realDelta)
    {
        current = this;
        var fixedSteps = Time.BeginFrame(IsPaused ? 0 : realDelta);

        Input.Poll(inputSource, IsPaused);
        Scenes.ProcessLoads();
        Pointer.Process(Input);
        Lifecycle.RunPendingStarts();

        for (var i = 0; i < fixedSteps; i++)
        {
            Time.InFixedStep = true;
            Lifecycle.FixedUpdates.ForEach(static b => b.FixedUpdate());
            Tweens.FixedUpdate(Time.FixedDeltaTime);
            Physics.Step(Time.FixedDeltaTime);
            Physics.DeliverContacts();
            Physics3D.Step(Time.FixedNanos, Time.FrameCount, Physics.Layers);
            Time.InFixedStep = false;
            Time.AdvanceFixed();
            Routines.AfterFixedStep();
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.Updates.ForEach(static b => b.Update());
        Routines.Tick();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.LateUpdates.ForEach(static b => b.LateUpdate());
        Lifecycle.ProcessDestroys();
        Routines.EndOfFrame();
        Prefs.FlushIfDirty();
        Renderer.Build();
        if (Options.Headless)
        {
            firstFrameShown.Happened();
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on this thread once the first frame is on screen (at once if it already is), so
    /// work the first frame does not need leaves it alone: the window's first present, the end of a headless frame.
    /// </summary>
    public void AfterFirstFrameShown(Action action) => firstFrameShown.Then(action);

    /// <summary>The host has put a frame on screen (the window calls it after each present; headless frames need not).</summary>
    public void FrameShown()
    {
        current = this;
        firstFrameShown.Happened();
    }

    /// <summary>The window lost or regained focus: behaviours hear it, settings are written, and frames stop advancing while paused.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        current = this;
        IsPaused = paused;
        Lifecycle.BroadcastPause(paused);
        if (paused)
        {
            Prefs.FlushNow();
        }
    }

    /// <summary>Asks the host to end the run after this frame; safe from any thread (the signal handlers call it).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Objects were reparented or reordered: the draw order is renewed and bodies find their place again.</summary>
    internal void HierarchyChanged()
    {
        Renderer.MarkOrderChanged();
        Physics.HierarchyChanged();
    }

    /// <summary>The end of every run: OnApplicationQuit, then every object destroyed, then settings written, as at a real quit.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        current = this;
        Lifecycle.BroadcastQuit();
        Scenes.DestroyAll();
        Lifecycle.ProcessDestroys();
        Prefs.FlushNow();
    }

    /// <summary>
    /// Ends a run that never played (its window could not be shown): the log closes, and nothing quits or saves, so
    /// what the data folder held stays as it was. Disposing it afterwards does nothing more.
    /// </summary>
    public void Abandon()
    {
        shutDown = true;
        Debug.CloseFile(this);
    }

    public void Dispose()
    {
        Shutdown();
        Debug.CloseFile(this);
    }
}
