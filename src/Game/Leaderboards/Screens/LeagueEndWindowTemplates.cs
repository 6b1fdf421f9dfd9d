/*
 * Builds both season-end windows with one routine, so they share canvas, frame, pictures, text and
 * reward box, and differ only in title and buttons. Each template runs `Build` on the root it is
 * given, which adds a `LeaderBoardLeagueEndUI` and hands it the parts through its fields. The
 * result and the amounts are not known here, so texts start empty or at "0".
 */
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

    private static void Build(GameObject root, bool demotion)
    {
        UIBuild.Rect(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var (_, panel) = PopupTemplate.Frame(root.Transform, "Backdrop", demotion ? "SEASON OVER" : "SEASON COMPLETE", 1100f, out _);

        var window = root.AddComponent<LeaderBoardLeagueEndUI>();
        // One trophy per league colour and one ribbon for each of places 0 to 2, in index order; a
        // colour added to `LeagueColors` lengthens the trophy array by itself.
        window._trophySprites = Enumerable.Range(0, LeaderboardPictures.LeagueColors.Length).Select(i => (IUISprite?)LeaderboardPictures.Trophy(i)).ToArray();
        window._ribbonSprites = Enumerable.Range(0, 3).Select(i => (IUISprite?)LeaderboardPictures.Ribbon(i)).ToArray();
        window._trophyIcon = UIBuild.Image(panel, "Trophy", new Vector2(0f, 250f), new Vector2(300f, 300f), Color.White, LeaderboardPictures.Trophy(0));
        window._trophyIcon.RaycastTarget = false;
        window._ribbonIcon = UIBuild.Image(panel, "Ribbon", new Vector2(0f, 110f), new Vector2(360f, 130f), Color.White, LeaderboardPictures.Ribbon(0));
        window._ribbonIcon.RaycastTarget = false;
        window._descriptionText = PopupTemplate.Body(panel, "Description", string.Empty, -40f);
        // `LeagueEndTexts.Description` wraps the rank in a colour tag, which would appear as plain
        // text without this.
        window._descriptionText.SupportRichText = true;

        var rewards = PopupTemplate.Well(panel, "Rewards", -200f, new Vector2(420f, 110f));
        window.rewardContainer = rewards.GameObject;
        var coin = UIBuild.Image(rewards, "Coin", new Vector2(-120f, 0f), new Vector2(84f, 84f), Color.White, LeaderboardPictures.Coin);
        coin.RaycastTarget = false;
        window._totalRewardsText = GameText.Label(rewards, "Total", "0", new Vector2(50f, 0f), 260f, GameText.Heading with { RichText = false });

        // Only the demotion window gets `_saveRankButton` and `_savePriceText`; in the result
        // window this method leaves both unset, so code using them must allow for that.
        if (demotion)
        {
            window._saveRankButton = PopupTemplate.PriceButton(panel, "KeepLeague", "KEEP LEAGUE", "0", -340f, out var price);
            window._savePriceText = price;
            window._closeButton = PopupTemplate.Button(panel, "Continue", ButtonKind.Secondary, "CONTINUE", -480f);
        }
        else
        {
            // Claim fills the same `_closeButton` field as Continue does in the demotion window,
            // so a listener put on that field serves either one.
            window._closeButton = PopupTemplate.Button(panel, "Claim", ButtonKind.Primary, "CLAIM", -420f);
        }
    }
}
