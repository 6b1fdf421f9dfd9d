namespace Corvane;

/// <summary>
/// Puts a coin burst (<see cref="CoinAnimationFinish"/>) on a canvas, over the popup of its button: coin images hidden
/// until the button is pressed, and an animator that pops them out of it.
/// </summary>
public static class CoinBurstTemplate
{
    public const int CoinCount = 10;

    private static readonly Vector2 CoinSize = new(72f, 72f);

    public static CoinAnimationFinish Add(Transform canvas, Button nextLevel, Transform? target)
    {
        var root = UIBuild.Child<RectTransform>(canvas, "CoinAnimationFinish", Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = UIBuild.Image(root, "Coin" + i, Vector2.Zero, CoinSize, Color.White, StylePictures.Coin);
            coin.RaycastTarget = false;
            coin.Enabled = false;
        }

        var pop = new AnimationClip { Name = CoinAnimationFinish.PopState, Loop = false }
            .With(AnimatedProperty.LocalScale, new AnimationCurve(
                new Keyframe(0f, 0.4f), new Keyframe(CoinAnimationFinish.PopSeconds * 0.6f, 1.3f), new Keyframe(CoinAnimationFinish.PopSeconds, 1f)));
        var animator = root.GameObject.AddComponent<Animator>();
        animator.AddState(CoinAnimationFinish.PopState, pop);

        var burst = root.GameObject.AddComponent<CoinAnimationFinish>();
        burst.CoinTarget = target as RectTransform;
        burst._btnNextLevel = nextLevel;
        burst._animator = animator;
        return burst;
    }
}
