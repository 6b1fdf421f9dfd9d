namespace Corvane;

/// <summary>
/// Adds the level-end pieces to a level root's top bar: the coin counter that replaces the objectives while the moves left
/// turn into coins, and the celebration's canvas with its dimming layer and the "PERFECT!" banner.
/// </summary>
public static class LevelEndTemplate
{
    private static readonly Color CounterBack = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f, 1f);

    public static void Add(GameObject root, RectTransform bar)
    {
        var topbar = root.GetComponent<TopbarController>();
        if (topbar == null)
        {
            return;
        }

        topbar.rewardCoinContainer = BuildCounter(bar).GameObject;
        BuildCelebration(root, topbar);
    }

    private static RewardCoinContainer BuildCounter(RectTransform bar)
    {
        var box = UIBuild.Child<Image>(bar, "RewardCoinContainer", Vector2.Zero, new Vector2(420f, 200f));
        box.Sprite = (object)Sprites.RoundedRect as IUISprite;
        box.Type = Image.ImageType.Sliced;
        box.Color = CounterBack;
        box.RaycastTarget = false;
        var rect = box.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-60f, 0f);

        var counter = box.GameObject.AddComponent<RewardCoinContainer>();
        counter.icon = UIBuild.Child<Image>(box.Transform, "CoinIcon", new Vector2(-120f, 0f), new Vector2(120f, 120f));
        counter.icon.Sprite = Sprites.ShadedCircle;
        counter.icon.Color = Gold;
        counter.icon.RaycastTarget = false;
        counter.coinPos = counter.icon.RectTransform;
        counter.coinTxt = UIBuild.Child<Text>(box.Transform, "CoinText", new Vector2(60f, 0f), new Vector2(220f, 150f));
        counter.coinTxt.FontSize = 110;
        counter.coinTxt.FontStyle = FontStyle.Bold;
        counter.coinTxt.Alignment = TextAnchor.MiddleCenter;
        counter.coinTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;
        counter.coinTxt.RaycastTarget = false;
        counter.SetVariable(0);
        box.GameObject.SetActive(false);
        return counter;
    }

    private static void BuildCelebration(GameObject root, TopbarController topbar)
    {
        var canvas = UIBuild.OverlayCanvas("LevelCompleteCanvas", 999);
        canvas.Transform.SetParent(root.Transform, false);

        var dim = UIBuild.Stretched<Image>(canvas.Transform, "AnimBG");
        dim.Color = new Color(0.02f, 0.04f, 0.12f, 0f);
        dim.RaycastTarget = false;
        dim.GameObject.SetActive(false);

        var banner = UIBuild.Child<Image>(canvas.Transform, "PerfectImage", new Vector2(0f, 120f), new Vector2(560f, 560f));
        banner.Sprite = (object)Sprites.Star as IUISprite;
        banner.Color = Gold;
        banner.RaycastTarget = false;
        banner.Transform.LocalScale = Vector3.Zero;
        var label = UIBuild.Child<Text>(banner.Transform, "Label", new Vector2(0f, -330f), new Vector2(900f, 160f));
        label.Value = "PERFECT!";
        label.FontSize = 120;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        banner.GameObject.SetActive(false);

        canvas.GameObject.SetActive(false);
        topbar.levelCompleteCanvas = canvas;
        topbar.animBG = dim;
        topbar.perfectImage = banner;
    }
}
