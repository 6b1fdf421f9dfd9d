namespace Corvane;

/// <summary>The dark sprite a previewed booster lays over the board: faded in when armed, out (and hidden) when done.</summary>
public static class BoardDim
{
    public const float Alpha = 0.95f;
    public const float Seconds = 0.2f;

    public static void Show(SpriteRenderer? dim)
    {
        if (dim == null)
        {
            return;
        }

        Tweens.Kill(dim);
        dim.GameObject.SetActive(true);
        dim.Color = dim.Color.WithAlpha(0f);
        dim.TweenFade(Alpha, Seconds).SetTarget(dim);
    }

    public static void Hide(SpriteRenderer? dim)
    {
        if (dim == null)
        {
            return;
        }

        Tweens.Kill(dim);
        dim.TweenFade(0f, Seconds).SetTarget(dim).OnComplete(() => dim.GameObject.SetActive(false));
    }
}
