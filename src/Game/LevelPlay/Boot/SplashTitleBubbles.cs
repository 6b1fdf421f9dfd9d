namespace Corvane;

/// <summary>
/// The bubbles round the boot screen's title, each with a jellyfish. Their pictures are painted on worker threads from
/// the moment the screen is built, and a bubble joins the screen, one a frame, once its jellyfish is ready: the frame
/// that builds the boot screen paints none of them.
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

    protected override void Awake() =>
        paintings = Array.ConvertAll(bubbles, bubble => JellySprites.PaintInBackground(bubble.Colour, bubble.Tint));

    protected override void Update()
    {
        if (shown >= bubbles.Length || !paintings[shown].IsCompleted)
        {
            return;
        }

        Show(bubbles[shown]);
        shown++;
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
