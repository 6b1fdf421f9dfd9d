using Corvane;

/// <summary>
/// The season-end windows, each a root of its own over the screen in the game's popup style: the result window
/// (promotion or staying) with its claim, and the demotion window, which also offers to keep the league for coins.
/// </summary>
public static class LeagueEndWindowTemplates
{
    /// <summary>Over the level-end popups, under the shop a short balance opens.</summary>
    public const int SortingOrder = 250;

    public static readonly Template Result = new("LeaderBoardLeagueEndUI", root => Build(root, demotion: false));
    public static readonly Template Demotion = new("LeaderBoardLeagueEndFailUI", root => Build(root, demotion: true));

    private static readonly TextStyle Line = PopupFrameTemplate.Line;

    private static void Build(GameObject root, bool demotion)
    {
        UIBuild.Rect(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var backdrop = UIBuild.Stretched<Image>(root.Transform, "Backdrop");
        backdrop.Color = PopupFrameTemplate.Backdrop;

        var size = new Vector2(900f, 1180f);
        var panel = UIBuild.RoundedBox(backdrop.Transform, "Panel", Vector2.Zero, size, PopupFrameTemplate.PanelColor).RectTransform;
        UIBuild.Label(panel, "Title", demotion ? "SEASON OVER" : "SEASON COMPLETE", new Vector2(0f, size.Y / 2f - 90f), PopupFrameTemplate.LineWidth,
            Line with { FontSize = 72, Bold = true, Color = PopupFrameTemplate.Gold });

        var window = root.AddComponent<LeaderBoardLeagueEndUI>();
        window._trophySprites = Enumerable.Range(0, LeaderboardPictures.LeagueColors.Length).Select(i => (IUISprite?)LeaderboardPictures.Trophy(i)).ToArray();
        window._ribbonSprites = Enumerable.Range(0, 3).Select(i => (IUISprite?)LeaderboardPictures.Ribbon(i)).ToArray();
        window._trophyIcon = UIBuild.Image(panel, "Trophy", new Vector2(0f, 250f), new Vector2(300f, 300f), Color.White, LeaderboardPictures.Trophy(0));
        window._trophyIcon.RaycastTarget = false;
        window._ribbonIcon = UIBuild.Image(panel, "Ribbon", new Vector2(0f, 110f), new Vector2(360f, 130f), Color.White, LeaderboardPictures.Ribbon(0));
        window._ribbonIcon.RaycastTarget = false;
        window._descriptionText = UIBuild.Label(panel, "Description", string.Empty, new Vector2(0f, -40f), new Vector2(780f, 200f),
            Line with { FontSize = 50, HorizontalOverflow = HorizontalWrapMode.Wrap, RichText = true });

        var rewards = UIBuild.RoundedBox(panel, "Rewards", new Vector2(0f, -200f), new Vector2(420f, 110f), new Color(0f, 0f, 0f, 0.3f));
        rewards.RaycastTarget = false;
        window.rewardContainer = rewards.GameObject;
        var coin = UIBuild.Image(rewards.Transform, "Coin", new Vector2(-120f, 0f), new Vector2(84f, 84f), Color.White, LeaderboardPictures.Coin);
        coin.RaycastTarget = false;
        window._totalRewardsText = UIBuild.Label(rewards.Transform, "Total", "0", new Vector2(50f, 0f), new Vector2(260f, 90f),
            Line with { FontSize = 60, Bold = true, RichText = false });

        if (demotion)
        {
            window._saveRankButton = PopupFrameTemplate.Button(panel, "KeepLeague", "KEEP LEAGUE", new Vector2(0f, -340f), PopupFrameTemplate.Orange);
            var price = UIBuild.Image(window._saveRankButton.Transform, "PriceCoin", new Vector2(180f, 0f), new Vector2(60f, 60f), Color.White, LeaderboardPictures.Coin);
            price.RaycastTarget = false;
            window._savePriceText = UIBuild.Label(window._saveRankButton.Transform, "Price", "0", new Vector2(250f, 0f), new Vector2(120f, 80f),
                Line with { FontSize = 44, Bold = true, RichText = false });
            window._closeButton = PopupFrameTemplate.Button(panel, "Continue", "CONTINUE", new Vector2(0f, -490f), PopupFrameTemplate.Grey);
        }
        else
        {
            window._closeButton = PopupFrameTemplate.Button(panel, "Claim", "CLAIM", new Vector2(0f, -420f), PopupFrameTemplate.Green);
        }
    }
}
