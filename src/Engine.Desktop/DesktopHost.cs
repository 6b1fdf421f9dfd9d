using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop;

/// <summary>
/// The window: portrait 540×960 by default, resizable and letterboxed, F11 for borderless fullscreen. One runtime frame per
/// MonoGame update with the real elapsed time; focus changes pause and resume; closing quits.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private readonly Runtime runtime;
    private readonly GraphicsDeviceManager graphics;
    private readonly MonoGameInput input = new();
    private readonly int maxFrames;
    private readonly string? screenshotPath;
    private readonly Stopwatch fpsWatch = Stopwatch.StartNew();
    private SpriteBatch? spriteBatch;
    private Texture2D? white;
    private FontSystem? fonts;
    private int framesRun;
    private int fpsFrames;
    private float fps;
    private bool wasActive = true;
    private bool f11WasDown;

    public DesktopHost(Runtime runtime, int maxFrames = int.MaxValue, string? screenshotPath = null, string title = "Bubble Drop")
    {
        this.runtime = runtime;
        this.maxFrames = maxFrames;
        this.screenshotPath = screenshotPath;
        graphics = new GraphicsDeviceManager(this)
        {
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
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        runtime.InputSource = input;
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun => framesRun;

    protected override void LoadContent()
    {
        spriteBatch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData(new[] { XnaColor.White });
        fonts = new FontSystem();
        var fontPath = Path.Combine(runtime.Options.ContentDirectory, "fonts", "DejaVuSans.ttf");
        if (File.Exists(fontPath))
        {
            fonts.AddFont(File.ReadAllBytes(fontPath));
        }
        else
        {
            Debug.LogWarning($"[DesktopHost] Font not found at {fontPath}; the frame rate is not shown");
            fonts = null;
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (IsActive != wasActive)
        {
            wasActive = IsActive;
            runtime.SetPaused(!IsActive);
        }

        var f11 = Keyboard.GetState().IsKeyDown(Keys.F11);
        if (f11 && !f11WasDown)
        {
            graphics.ToggleFullScreen();
        }

        f11WasDown = f11;
        input.Viewport = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        runtime.Frame(gameTime.ElapsedGameTime.TotalSeconds);
        if (runtime.QuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        var viewport = Letterbox.Fit(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Clear(XnaColor.Black);
        var clear = runtime.DrawList.ClearColor;
        spriteBatch!.Begin();
        spriteBatch.Draw(white, viewport, new XnaColor(clear.R, clear.G, clear.B, 1f));
        DrawFrameRate(viewport);
        spriteBatch.End();
        base.Draw(gameTime);

        framesRun++;
        if (framesRun >= maxFrames)
        {
            if (screenshotPath is not null)
            {
                Screenshot.Save(device, screenshotPath);
            }

            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        runtime.Shutdown();
        base.OnExiting(sender, args);
    }

    private void DrawFrameRate(Microsoft.Xna.Framework.Rectangle viewport)
    {
        fpsFrames++;
        if (fpsWatch.Elapsed.TotalSeconds >= 0.5)
        {
            fps = (float)(fpsFrames / fpsWatch.Elapsed.TotalSeconds);
            fpsFrames = 0;
            fpsWatch.Restart();
        }

        if (fonts is null)
        {
            return;
        }

        var font = fonts.GetFont(18 * viewport.Height / 960f);
        spriteBatch!.DrawString(font, $"{fps:0} fps", new Vector2(viewport.X + 8, viewport.Y + 8), XnaColor.White);
    }
}
