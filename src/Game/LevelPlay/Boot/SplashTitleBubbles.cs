namespace Corvane;

/// <summary>
/// The bubbles round the boot screen's title, each with a jellyfish. Their pictures are painted on worker threads
/// (<see cref="PaintInBackground"/>, from when the scenes are registered, while the window opens), and each bubble joins
/// the screen, in order, once its jellyfish is ready: the frame that builds the boot screen paints none of them.
/// </summary>
public sealed class SplashTitleBubbles : Behaviour
{
    /// <summary>A bubble's centre and size on the boot canvas, and the jellyfish it holds.</summary>
    public readonly record struct TitleBubble(Vector2 At, float Size, ItemColors Colour, Color Tint);

    public TitleBubble[] bubbles = Array.Empty<TitleBubble>();

    private Task[] paintings = Array.Empty<Task>();
    private int shown;

    /// <summary>How many of the bubbles are on the screen.</summary>
    public int Shown => shown;

    /// <summary>Starts painting these bubbles' jellyfish on worker threads; the bubbles' own start then finds them under way or done.</summary>
    public static Task[] PaintInBackground(TitleBubble[] bubbles)
    {
        // A plain loop: a query over this value type would be compiled on the main thread in the boot screen's first frame.
        var paintings = new Task[bubbles.Length];
        for (var i = 0; i < bubbles.Length; i++)
        {
            paintings[i] = JellySprites.PaintInBackground(bubbles[i].Colour, bubbles[i].Tint);
        }

        return paintings;
    }

    protected override void Awake() => paintings = PaintInBackground(bubbles);

    protected override void Update()
    {
        // The bubble's glass is a built-in picture: a frame never waits for those either.
        while (shown < bubbles.Length && paintings[shown].IsCompleted && Sprites.BuiltinsReady)
        {
            Show(bubbles[shown]);
            shown++;
        }
    }

    private void Show(TitleBubble at)
    {
        var bubble = UIBuild.Image(Transform, "Bubble", at.At, new Vector2(at.Size, at.Size), Color.White, Sprites.Bubble);
        bubble.RaycastTarget = false;
        var jelly = UIBuild.Image(bubble.Transform, "Jelly", new Vector2(0f, -at.Size * 0.04f), new Vector2(at.Size * 0.5f, at.Size * 0.5f), Color.White,
            JellySprites.For(at.Colour, at.Tint));
        jelly.RaycastTarget = false;
    }
}
