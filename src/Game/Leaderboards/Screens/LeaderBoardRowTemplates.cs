/*
 * Builds leaderboard rows, reward icons and zone separators in code, each wrapped in a Template
 * made of a name and a callback that fills a root object. The four row templates share BuildRow,
 * whose two flags choose the player's look and the league's reward column. It creates the views
 * and stores them in the fields of LeaderBoardPlayerListItem, and that component's Init later
 * supplies the texts, avatar and rank. FillReward gives the standalone reward icon and the one
 * inside a row the same content. Positions are fixed offsets within a 960 by 120 row, so a change
 * to RowWidth means checking them all.
 */
using Corvane;

/// <summary>
/// The leaderboard rows: a bot's and the player's, for the global board and for a league, the reward icon, and the
/// promotion and demotion lines of a league list. Names are drawn as plain text, whatever they hold.
/// </summary>
public static class LeaderBoardRowTemplates
{
    public const float RowWidth = 960f;
    public const float RowHeight = 120f;
    public const float SeparatorHeight = 70f;

    public static readonly Color BotColor = new(0.12f, 0.24f, 0.45f, 1f);
    public static readonly Color PlayerColor = new(0.95f, 0.62f, 0.18f, 1f);
    public static readonly Color OutlineColor = new(0.3f, 0.9f, 0.35f, 1f);
    public static readonly Color PromoteColor = new(0.2f, 0.65f, 0.3f, 1f);
    public static readonly Color DemoteColor = new(0.8f, 0.25f, 0.25f, 1f);

    /// <summary>
    /// Base style for the labels here. Rich text is off so that markup typed into a player name
    /// shows as characters instead of being applied. The with expressions below make changed copies
    /// and leave this one as it is.
    /// </summary>
    private static readonly TextStyle Plain = new(44) { Alignment = TextAnchor.MiddleLeft, RichText = false, RaycastTarget = false, HorizontalOverflow = HorizontalWrapMode.Overflow };

    public static readonly Template GlobalBot = new("GlobalPlayerListItem", root => BuildRow(root, player: false, league: false));
    public static readonly Template GlobalPlayer = new("GlobalLocalPlayerListItem", root => BuildRow(root, player: true, league: false));
    public static readonly Template LeagueBot = new("LeaguePlayerListItem", root => BuildRow(root, player: false, league: true));
    public static readonly Template LeaguePlayer = new("LeagueLocalPlayerListItem", root => BuildRow(root, player: true, league: true));

    /// <summary>
    /// The reward icon on its own, the same 110 by 100 as the one in a league row. The preferred
    /// width lets a layout group keep that width when it places several side by side.
    /// </summary>
    public static readonly Template Reward = new("RewardView", root =>
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(110f, 100f);
        root.AddComponent<LayoutElement>().PreferredWidth = 110f;
        FillReward(root.AddComponent<RewardView>());
    });

    public static readonly Template PromoteArea = new("PromoteArea", root => BuildSeparator(root, "PROMOTION ZONE", PromoteColor));
    public static readonly Template DemoteArea = new("DemoteArea", root => BuildSeparator(root, "DEMOTION ZONE", DemoteColor));

    /// <summary>A row on <paramref name="root"/>, as the templates make it (the screen's docked row is built the same way).</summary>
    public static LeaderBoardPlayerListItem BuildRow(GameObject root, bool player, bool league)
    {
        var rect = UIBuild.Rect(root);
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        // The size is given twice: a layout group goes by the preferred size, while a row placed
        // outside a group has only the rect's size.
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredHeight = RowHeight;
        layout.PreferredWidth = RowWidth;
        var item = root.AddComponent<LeaderBoardPlayerListItem>();

        // Twelve units larger than the row in both directions, so 6 show on each side. It is added
        // before the background, which then covers its middle and leaves a rim; Init decides
        // whether it is visible.
        var outline = UIBuild.RoundedBox(root.Transform, "GreenOutline", Vector2.Zero, new Vector2(RowWidth + 12f, RowHeight + 12f), OutlineColor);
        outline.RaycastTarget = false;
        outline.GameObject.SetActive(false);
        item._greenOutline = outline.GameObject;
        var bg = UIBuild.RoundedBox(root.Transform, "Background", Vector2.Zero, new Vector2(RowWidth, RowHeight), player ? PlayerColor : BotColor);
        // Only the player's row gets a button, and its background has to keep receiving taps for
        // it. A bot's row leaves _button null, which makes Init skip the profile wiring, and its
        // background lets taps through.
        if (player)
        {
            item._button = GameButtonTemplate.Add(bg);
        }
        else
        {
            bg.RaycastTarget = false;
        }

        // The centre lies at -480 + 12 = -468, so the 14-wide strip runs from -475 to -461, just
        // inside the row's left edge at -480.
        var tapes = UIBuild.Image(bg.Transform, "Tapes", new Vector2(-RowWidth / 2f + 12f, 0f), new Vector2(14f, RowHeight - 24f), LeaderboardPictures.Gold);
        tapes.RaycastTarget = false;
        item._tapes = tapes.GameObject;

        item._rankText = UIBuild.Label(bg.Transform, "Rank", string.Empty, new Vector2(-400f, 0f), new Vector2(110f, 80f),
            Plain with { Alignment = TextAnchor.MiddleCenter, Bold = true });
        // Shares the spot at -400 with the rank label; Init shows one of the two and hides the
        // other.
        item._rankMedalImage = UIBuild.Image(bg.Transform, "Medal", new Vector2(-400f, 0f), new Vector2(90f, 90f), Color.White);
        item._rankMedalImage.RaycastTarget = false;
        item._goldMedalSprite = LeaderboardPictures.Medal(0);
        item._silverMedalSprite = LeaderboardPictures.Medal(1);
        item._bronzeMedalSprite = LeaderboardPictures.Medal(2);

        var trend = UIBuild.Child<RectTransform>(bg.Transform, "RankTrend", new Vector2(-322f, 0f), new Vector2(40f, 40f));
        item._rankTrendParent = trend.GameObject;
        // Hidden until ShowRank finds a trend to show, so a row that has had no Init yet has no
        // arrows on it.
        trend.GameObject.SetActive(false);
        var up = UIBuild.Image(trend.Transform, "Up", Vector2.Zero, new Vector2(40f, 40f), OutlineColor, Sprites.Arrow);
        up.RaycastTarget = false;

        item._rankTrendUpImage = up.GameObject;
        var down = UIBuild.Image(trend.Transform, "Down", Vector2.Zero, new Vector2(40f, 40f), DemoteColor, Sprites.Arrow);
        down.RaycastTarget = false;
        // Both arrows use the same sprite at the same place; half a turn makes this one point the
        // opposite way to Up.
        down.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        item._rankTrendDownImage = down.GameObject;

        // The frame is 100 wide and the avatar 90, which leaves a ring of 5 around the picture.
        var frame = UIBuild.Image(bg.Transform, "AvatarFrame", new Vector2(-235f, 0f), new Vector2(100f, 100f), Color.White, Sprites.Circle);
        frame.RaycastTarget = false;
        item._avatarImage = UIBuild.Image(frame.Transform, "Avatar", Vector2.Zero, new Vector2(90f, 90f), Color.White);
        item._avatarImage.RaycastTarget = false;
        // Keeps the Plain style unchanged, so a name wider than 340 runs on past its box instead
        // of wrapping onto a second line.
        item._playerNameText = UIBuild.Label(bg.Transform, "Name", string.Empty, new Vector2(0f, 0f), new Vector2(340f, 80f), Plain);

        var points = UIBuild.Image(bg.Transform, "PointsIcon", new Vector2(200f, 0f), new Vector2(56f, 56f), LeaderboardPictures.Gold, Sprites.Star);
        points.RaycastTarget = false;
        item._pointsText = UIBuild.Label(bg.Transform, "Points", "0", new Vector2(300f, 0f), new Vector2(130f, 80f), Plain with { Bold = true });

        // Global rows leave _reward and _rewardText null, and the row component checks for that.
        // The column spans 365 to 475, starting where the points label ends (300 + 65) and staying
        // within the row's edge at 480.
        if (league)
        {
            var reward = BuildReward(bg.Transform, new Vector2(420f, 0f));
            item._reward = reward;
            // The same label as the reward view's own count, so the number ShowMedal writes after
            // RewardView.Init is the one that remains.
            item._rewardText = reward._count;
        }

        return item;
    }

    private static RewardView BuildReward(Transform parent, Vector2 position)
    {
        return FillReward(UIBuild.Child<RewardView>(parent, "Reward", position, new Vector2(110f, 100f)));
    }

    /// <summary>
    /// Puts the icon and count on an existing holder and returns it, so that BuildReward can pass
    /// it on while the Reward template ignores the result.
    /// </summary>
    private static RewardView FillReward(RewardView holder)
    {
        holder._icon = UIBuild.Image(holder.Transform, "Icon", new Vector2(0f, 12f), new Vector2(64f, 64f), Color.White, LeaderboardPictures.Coin);
        holder._icon.RaycastTarget = false;
        holder._count = UIBuild.Label(holder.Transform, "Count", string.Empty, new Vector2(0f, -34f), new Vector2(110f, 44f),
            Plain with { FontSize = 34, Bold = true, Alignment = TextAnchor.MiddleCenter });
        return holder;
    }

    private static void BuildSeparator(GameObject root, string label, Color color)
    {
        UIBuild.Rect(root).SizeDelta = new Vector2(RowWidth, SeparatorHeight);
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredHeight = SeparatorHeight;
        layout.PreferredWidth = RowWidth;
        // The band is 70 - 16 = 54 high inside a 70-high separator, which leaves a gap of 8 above
        // and below it between the neighbouring rows.
        var band = UIBuild.RoundedBox(root.Transform, "Band", Vector2.Zero, new Vector2(RowWidth, SeparatorHeight - 16f), color);
        band.RaycastTarget = false;
        UIBuild.Label(band.Transform, "Label", label, Vector2.Zero, new Vector2(RowWidth, SeparatorHeight), Plain with { FontSize = 36, Bold = true, Alignment = TextAnchor.MiddleCenter });
    }
}
