namespace Corvane;

/// <summary>
/// Adds the level-end pieces to a level root's top bar: the coin counter that replaces the objectives while the moves left
/// turn into coins, and the celebration: its canvas with the spotlight that dims the board and the banner (a golden star
/// over turning rays, "PERFECT!" on a ribbon), and the confetti.
/// </summary>
public static class LevelEndTemplate
{

    public static void Add(GameObject root, TopbarController topbar, RectTransform bar)
    {
        topbar.rewardCoinContainer = BuildCounter(bar).GameObject;
        BuildCelebration(root, topbar);
        topbar.confettiSystem = ConfettiTemplate.Add(root);
    }

    // The counter stands where the objectives were, in the coin counter's look.
    private static RewardCoinContainer BuildCounter(RectTransform bar)
    {
        var parts = CoinCounterTemplate.Build(bar, "RewardCoinContainer", Vector2.Zero, new Vector2(380f, 150f), string.Empty);
        var rect = parts.Root;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(TopbarLayout.ObjectivesLeft + TopbarLayout.ObjectivesWidth / 2f + 40f, 0f);

        var counter = parts.Root.GameObject.AddComponent<RewardCoinContainer>();
        counter.icon = parts.Icon;
        counter.coinPos = parts.Icon.RectTransform;
        counter.coinTxt = parts.Figure;
        counter.SetVariable(0);
        parts.Root.GameObject.SetActive(false);
        return counter;
    }

    private static void BuildCelebration(GameObject root, TopbarController topbar)
    {
        // On the level's camera, so the confetti can fall over the dimmed board and the banner.
        var canvas = LevelCanvasTemplate.Add(root, "LevelCompleteCanvas", 999);

        var dim = UIBuild.Stretched<Image>(canvas.Transform, "AnimBG");
        dim.Sprite = CelebrationPictures.Spotlight;
        dim.Color = Color.White.WithAlpha(0f);
        dim.RaycastTarget = false;
        dim.GameObject.SetActive(false);

        // The banner grows and sways as one: the rays it stands on, the star, and the ribbon with its word.
        var banner = UIBuild.Image(canvas.Transform, "PerfectImage", new Vector2(0f, 160f), new Vector2(980f, 980f), Color.White, CelebrationPictures.Rays);
        banner.RaycastTarget = false;
        banner.Transform.LocalScale = Vector3.Zero;
        var star = UIBuild.Image(banner.Transform, "Star", new Vector2(0f, 40f), new Vector2(520f, 520f), Color.White, CelebrationPictures.Star);
        star.RaycastTarget = false;
        var ribbon = UIBuild.Image(banner.Transform, "Ribbon", new Vector2(0f, -250f), new Vector2(760f, 240f), Color.White, CelebrationPictures.Ribbon);
        ribbon.RaycastTarget = false;
        GameText.Label(ribbon.Transform, "Label", "PERFECT!", new Vector2(0f, 32f), new Vector2(600f, 140f),
            GameText.Display with { FontSize = 100 }, new Color(0.5f, 0.06f, 0.14f, 1f), 5f);
        banner.GameObject.SetActive(false);

        canvas.GameObject.SetActive(false);
        topbar.levelCompleteCanvas = canvas;
        topbar.animBG = dim;
        topbar.perfectImage = banner;
    }
}
