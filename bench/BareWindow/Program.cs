using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare MonoGame window of the game's size that clears one frame, saves it as
/// a PNG (the way the game's screenshot does) and quits. Usage: BareWindow FILE.png, or BareWindow --no-save to quit
/// after the first presented frame without saving it (against the game's <c>--frames 1</c> with no screenshot).
/// </summary>
public sealed class BareGame : Game
{
    private readonly string? screenshotPath;

    public BareGame(string? screenshotPath)
    {
        this.screenshotPath = screenshotPath;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
        Window.Title = "Bare window";
    }

    public static void Main(string[] args)
    {
        using var game = new BareGame(args.Length == 0 ? "bare-window.png" : args[0] == "--no-save" ? null : args[0]);
        game.Run();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0.11f, 0.2f, 0.36f));
        base.Draw(gameTime);
        if (screenshotPath is null)
        {
            Exit();
            return;
        }

        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new Color[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        using var texture = new Texture2D(GraphicsDevice, width, height);
        texture.SetData(pixels);
        using (var stream = File.Create(screenshotPath))
        {
            texture.SaveAsPng(stream, width, height);
        }

        Exit();
    }
}
