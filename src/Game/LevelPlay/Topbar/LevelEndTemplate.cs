namespace Corvane;

/// <summary>
/// Adds the level-end pieces to a level root's top bar: the coin counter that replaces the objectives while the moves left
/// turn into coins, and the celebration: its canvas with a dimming layer and the "PERFECT!" banner, and the confetti.
/// </summary>
public static class LevelEndTemplate
{
    private static readonly Color CounterBack = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);
    private static readonly TextStyle Heading = new(110)
    {
        Bold = true, Alignment = TextAnchor.MiddleCenter, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false,
    };

    public static void Add(GameObject root, TopbarController topbar, RectTransform bar)
    {
        topbar.rewardCoinContainer = BuildCounter(bar).GameObject;
        BuildCelebration(root, topbar);
        topbar.confettiSystem = ConfettiTemplate.Add(root);
    }

    private static RewardCoinContainer BuildCounter(RectTransform bar)
    {
        var box = UIBuild.RoundedBox(bar, "RewardCoinContainer", Vector2.Zero, new Vector2(420f, 200f), CounterBack);
        box.RaycastTarget = false;
        var rect = box.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-60f, 0f);

        var counter = box.GameObject.AddComponent<RewardCoinContainer>();
        counter.icon = UIBuild.Image(box.Transform, "CoinIcon", new Vector2(-120f, 0f), new Vector2(120f, 120f), Gold, Sprites.ShadedCircle);
        counter.icon.RaycastTarget = false;
        counter.coinPos = counter.icon.RectTransform;
        counter.coinTxt = UIBuild.Label(box.Transform, "CoinText", string.Empty, new Vector2(60f, 0f), new Vector2(220f, 150f), Heading);
        counter.SetVariable(0);
        box.GameObject.SetActive(false);
        return counter;
    }

    private static void BuildCelebration(GameObject root, TopbarController topbar)
    {
        // On the level's camera, so the confetti can fall over the dimmed board and the banner.
        var canvas = LevelCanvasTemplate.Add(root, "LevelCompleteCanvas", 999);

        var dim = UIBuild.Stretched<Image>(canvas.Transform, "AnimBG");
        dim.Color = new Color(0.02f, 0.04f, 0.12f, 0f);
        dim.RaycastTarget = false;
        dim.GameObject.SetActive(false);

        var banner = UIBuild.Image(canvas.Transform, "PerfectImage", new Vector2(0f, 120f), new Vector2(560f, 560f), Gold, Sprites.Star);
        banner.RaycastTarget = false;
        banner.Transform.LocalScale = Vector3.Zero;
        UIBuild.Label(banner.Transform, "Label", "PERFECT!", new Vector2(0f, -330f), new Vector2(900f, 160f), Heading with { FontSize = 120 });
        banner.GameObject.SetActive(false);

        canvas.GameObject.SetActive(false);
        topbar.levelCompleteCanvas = canvas;
        topbar.animBG = dim;
        topbar.perfectImage = banner;
    }
}
