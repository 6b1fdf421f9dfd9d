using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>
/// The window: portrait 540×960 by default, resizable, the game letterboxed to 9:16 inside it, F11 for borderless
/// fullscreen. One runtime frame per MonoGame update with the real elapsed time, then the frame's draw list drawn by
/// one batcher. Losing focus pauses the game (and drops the pointer), regaining it resumes; closing the window quits
/// through the runtime's shutdown. Any frame can be saved as a PNG. The runtime's input source and audio backend are
/// set here, once, from what the program passes to <see cref="Play"/>. Making the host sets up the platform (SDL) and
/// needs no runtime, so the program makes its runtime on another thread meanwhile. A platform that reached no display
/// (or only a driver that draws nowhere) is found out then, and <see cref="Play"/> then plays nothing.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly MonoGameInput windowInput = new();
    private readonly int maxFrames;
    private readonly string? screenshotPath;
    private readonly FramePacer pacer = new();
    private Runtime runtime = null!; // set by Play, before the first frame
    private DrawListRenderer? renderer;
    private Task<FontLibrary>? fontsReading;
    private string? pendingScreenshot;
    private int framesRun;
    private bool wasActive = true;
    private bool f11WasDown;
    private Microsoft.Xna.Framework.Rectangle windowedBounds = new(0, 0, 540, 960);
    private long updateTicks;
    private long updateAllocated;
    private long presentTicks;
    private long physicsAllocatedBefore;
    private bool shutDown;
    private bool quitAfterDraw;
    private bool lastFrameTaken;

    /// <param name="maxFrames">Frames to draw before the window closes.</param>
    /// <param name="screenshotPath">Where to save the last frame as a PNG, if anywhere.</param>
    /// <param name="title">The window's title.</param>
    public DesktopHost(int maxFrames = int.MaxValue, string? screenshotPath = null, string title = "Bubble Drop")
    {
        this.maxFrames = maxFrames;
        this.screenshotPath = screenshotPath;
        graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = title;
        Window.AllowUserResizing = true;
        Window.TextInput += (_, e) => windowInput.OnTextInput(e.Character);
        NoWindowReason = SdlVideoDriver.WhyNoWindow();
    }

    /// <summary>
    /// Why this host cannot show the player a window (the display out of reach, a video driver that draws nowhere, no
    /// graphics device), or null while it can. Set when the host is made, or by a <see cref="Play"/> whose device failed.
    /// </summary>
    public string? NoWindowReason { get; private set; }

    /// <summary>
    /// Raised once, when the first frame is drawn and its present is about to start, whether or not the window closes
    /// after it (unlike the runtime's <see cref="Runtime.AfterFirstFrameShown"/>, which starts only what a following frame
    /// needs). The start's own code has all run by then (the present's ran for the blank frame), and work started here
    /// runs beside the present.
    /// </summary>
    public event Action? FirstFrameDrawn;

    /// <summary>
    /// True when the process ends with this host's run: the window, the GL context and the textures on it are then left
    /// for the operating system to free with the process instead of deleted one by one at the exit.
    /// </summary>
    public bool EndsWithProcess { get; init; }

    /// <summary>True when a screenshot asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun => framesRun;

    public FrameStats Stats { get; } = new();

    /// <summary>Where the game's 9:16 viewport sits in the window now.</summary>
    public Microsoft.Xna.Framework.Rectangle Viewport => Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>Saves the next drawn frame (the whole window, bars included) as a PNG.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>
    /// Opens the window and plays <paramref name="runtime"/> in it until the window closes or the run quits. Returns false,
    /// having run no frame of it, when no window can be shown (<see cref="NoWindowReason"/>).
    /// </summary>
    /// <param name="runtime">The runtime the window plays.</param>
    /// <param name="audio">Where the runtime's sounds go.</param>
    /// <param name="scriptedInput">
    /// A script the runtime polls in place of the window's mouse and keys (the autoplay bot's pointer); null for the
    /// window's own input.
    /// </param>
    public bool Play(Runtime runtime, IAudioBackend audio, IInputSource? scriptedInput = null)
    {
        if (NoWindowReason is not null)
        {
            return false;
        }

        this.runtime = runtime;
        runtime.InputSource = scriptedInput ?? windowInput;
        runtime.Audio.Backend = audio;

        // The faces are read and parsed on a worker thread while Run makes the graphics device; the renderer takes them.
        var contentDirectory = runtime.Options.ContentDirectory;
        fontsReading = Task.Run(() => new FontLibrary(contentDirectory));
        try
        {
            Run();
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            // The device is made before the first update: no frame has run.
            NoWindowReason = $"the graphics device could not be made: {e.Message}";
            return false;
        }

        return true;
    }

    /// <summary>True while the window is borderless and covers the whole display.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>
    /// Borderless fullscreen without a display mode switch: the window loses its frame and covers the display; again,
    /// it gets its frame, size and place back.
    /// </summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            windowedBounds = Window.ClientBounds;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.ApplyChanges();
            Window.Position = Point.Zero;
        }
        else
        {
            Window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = Math.Max(windowedBounds.Width, 90);
            graphics.PreferredBackBufferHeight = Math.Max(windowedBounds.Height, 160);
            graphics.ApplyChanges();
            Window.Position = windowedBounds.Location;
        }

        IsFullScreen = !IsFullScreen;
    }

    protected override void LoadContent()
    {
        var fonts = fontsReading?.GetAwaiter().GetResult() ?? new FontLibrary(runtime.Options.ContentDirectory);
        fontsReading = null;
        renderer = new DrawListRenderer(GraphicsDevice, runtime, fonts);
    }

    protected override void Update(GameTime gameTime)
    {
        var allocatedBefore = FrameStats.AllocatedNow;
        var start = FrameStats.Now;
        physicsAllocatedBefore = runtime.PhysicsStepAllocatedBytes;
        if (IsActive != wasActive)
        {
            wasActive = IsActive;
            windowInput.WindowActive = IsActive;
            runtime.SetPaused(!IsActive);
        }

        var f11 = IsActive && Keyboard.GetState().IsKeyDown(Keys.F11);
        if (f11 && !f11WasDown)
        {
            ToggleFullScreen();
        }

        f11WasDown = f11;
        var viewport = Viewport;
        runtime.ScreenSize = (viewport.Width, viewport.Height);
        windowInput.Viewport = viewport;
        runtime.Frame(gameTime.ElapsedGameTime.TotalSeconds);
        if (Input.GetDeveloperKeyDown(KeyCode.F12))
        {
            RequestScreenshot(Path.Combine(runtime.Options.DataDirectory, "screenshots", $"frame-{runtime.FrameCount}.png"));
        }

        if (runtime.QuitRequested)
        {
            // A run that ends itself (an autoplay's last outcome, a quit signal) still owes its last frame: it is drawn and
            // saved first, as when the frame count runs out. Should no draw follow (the platform skipped it), the run ends
            // at the next update all the same, and the exit says the frame was not saved.
            if (screenshotPath is null || lastFrameTaken || quitAfterDraw)
            {
                Exit();
            }
            else
            {
                quitAfterDraw = true;
            }
        }

        base.Update(gameTime);
        updateTicks = FrameStats.Now - start;
        updateAllocated = FrameStats.AllocatedNow - allocatedBefore;
    }

    protected override void Draw(GameTime gameTime)
    {
        var allocatedBefore = FrameStats.AllocatedNow;
        var start = FrameStats.Now;
        var device = GraphicsDevice;
        if (framesRun == 0)
        {
            // The first frame's pictures and glyphs go to the GPU before anything is drawn (see Prepare).
            renderer!.Prepare(runtime.DrawList, runtime.Textures);

            // The window was made at the platform's default size and then resized: until one frame has been shown, the
            // GL surface keeps the old size and the part of the picture beyond it is lost. Show a blank frame first.
            device.Clear(XnaColor.Black);
            device.Present();
        }

        var pp = device.PresentationParameters;
        device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaColor.Black, 1f, 0);
        renderer!.Render(runtime.DrawList, runtime.Textures, Viewport);
        base.Draw(gameTime);
        var drawTicks = FrameStats.Now - start;
        Stats.Record(ToMs(updateTicks), ToMs(drawTicks), ToMs(presentTicks), updateAllocated, updateAllocated + FrameStats.AllocatedNow - allocatedBefore,
            runtime.PhysicsStepAllocatedBytes - physicsAllocatedBefore, renderer.DrawCalls, renderer.TrianglesDrawn, runtime.Scenes.HasPendingLoads);

        framesRun++;
        var last = framesRun >= maxFrames || quitAfterDraw;
        if (last && screenshotPath is not null && !lastFrameTaken)
        {
            SaveLastFrame(device, screenshotPath);
        }

        if (pendingScreenshot is { } requested && !Screenshot.Save(device, requested))
        {
            ScreenshotFailed = true;
        }

        pendingScreenshot = null;

        if (last)
        {
            Exit();
        }

        // Held to the frame rate the game asked for, when it asked for one.
        pacer.Wait(runtime.TargetFrameRate);
    }

    protected override void EndDraw()
    {
        if (framesRun == 1)
        {
            FirstFrameDrawn?.Invoke();
        }

        var start = FrameStats.Now;
        base.EndDraw();
        presentTicks = FrameStats.Now - start;

        // What waited for the first frame to be on screen starts now, unless the window is closing after it.
        if (framesRun < maxFrames && !runtime.QuitRequested)
        {
            runtime.FrameShown();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!shutDown)
        {
            shutDown = true;
            if (screenshotPath is not null && !lastFrameTaken)
            {
                // The window was closed before a last frame was drawn: the run says so rather than end as if it had saved.
                Debug.LogError($"[Screenshot] The window closed before its last frame was drawn; {screenshotPath} was not written");
                ScreenshotFailed = true;
            }

            Debug.Log(Stats.Summary());
            runtime.Shutdown();
        }

        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        if (!EndsWithProcess)
        {
            renderer?.Dispose();
        }

        renderer = null;
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        // By now the last frame is drawn and saved, and the runtime has shut down (its saves and settings written); what is
        // left is the window, the GL context and the platform, which the process takes with it.
        if (!(disposing && EndsWithProcess))
        {
            base.Dispose(disposing);
        }
    }

    private void SaveLastFrame(GraphicsDevice device, string path)
    {
        lastFrameTaken = true;
        if (!Screenshot.Save(device, path))
        {
            ScreenshotFailed = true;
        }
    }

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
