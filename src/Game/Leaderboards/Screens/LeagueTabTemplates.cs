/// <summary>
/// The league tabs: one per league (its colour and trophy in the header), and the compact one of the level-completed
/// popup. Each holds the league's name, the countdown, the next league's rewards and a scrolling list whose content
/// stacks the top three over the other rows.
/// </summary>
public static class LeagueTabTemplates
{
    private static readonly TextStyle Header = new(60) { Alignment = TextAnchor.MiddleCenter, Bold = true, RaycastTarget = false, HorizontalOverflow = HorizontalWrapMode.Overflow };

    /// <summary>The tab of each league, by league index, each ending the season in a copy of the matching window.</summary>
    public static Template?[] ForLeagues(int leagueCount)
    {
        var templates = new Template?[Math.Max(1, leagueCount)];
        for (var i = 0; i < templates.Length; i++)
        {
            var league = i;
            templates[i] = new Template("LeaderBoardLeague" + i, root =>
            {
                var rect = UIBuild.Rect(root);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.SizeDelta = Vector2.Zero;
                var tab = Build(rect, LeaderboardPictures.LeagueColor(league), league, listHeight: 1080f, headerY: 610f);
                tab._leagueEndUI = LeagueEndWindowTemplates.Result;
                tab._leagueEndFailUI = LeagueEndWindowTemplates.Demotion;
            });
        }

        return templates;
    }

    /// <summary>
    /// A league tab on <paramref name="parent"/>: the header in <paramref name="color"/> at <paramref name="headerY"/>, then
    /// the countdown, the next rewards and a list <paramref name="listHeight"/> tall down to the parent's bottom.
    /// </summary>
    public static LeaderBoardLeagueUI Build(RectTransform parent, Color color, int league, float listHeight, float headerY)
    {
        var tab = parent.GameObject.AddComponent<LeaderBoardLeagueUI>();
        var header = UIBuild.RoundedBox(parent, "Header", new Vector2(0f, headerY), new Vector2(1000f, 130f), color);
        header.RaycastTarget = false;
        var trophy = UIBuild.Image(header.Transform, "Trophy", new Vector2(-420f, 0f), new Vector2(110f, 110f), Color.White, LeaderboardPictures.Trophy(league));
        trophy.RaycastTarget = false;
        tab._leagueName = UIBuild.Label(header.Transform, "LeagueName", string.Empty, new Vector2(-60f, 0f), new Vector2(560f, 100f),
            Header with { RichText = false });

        var timer = UIBuild.RoundedBox(header.Transform, "Timer", new Vector2(340f, 0f), new Vector2(260f, 84f), new Color(0f, 0f, 0f, 0.35f));
        timer.RaycastTarget = false;
        tab.timerParent = timer.GameObject;
        tab._countdownText = UIBuild.Label(timer.Transform, "Countdown", string.Empty, Vector2.Zero, new Vector2(250f, 80f), Header with { FontSize = 44 });

        var nextY = headerY - 125f;
        var next = UIBuild.Child<RectTransform>(parent, "NextRewards", new Vector2(0f, nextY), new Vector2(1000f, 110f));
        tab._nextRewardsGO = next.GameObject;
        UIBuild.Label(next.Transform, "Title", "NEXT LEAGUE:", new Vector2(-300f, 0f), new Vector2(380f, 80f), Header with { FontSize = 42 });
        var icons = UIBuild.Child<HorizontalLayoutGroup>(next.Transform, "Icons", new Vector2(170f, 0f), new Vector2(560f, 110f));
        icons.ChildAlignment = TextAnchor.MiddleLeft;
        icons.ChildControlWidth = icons.ChildControlHeight = false;
        icons.ChildForceExpandWidth = icons.ChildForceExpandHeight = false;
        icons.Spacing = 16f;
        tab._nextRewardsParent = UIBuild.Rect(icons.GameObject);
        tab._rewardViewTemplate = LeaderBoardRowTemplates.Reward;

        var listTop = nextY - 65f;
        var (scroll, top3, list) = BuildList(parent, new Vector2(0f, listTop - listHeight / 2f), new Vector2(1000f, listHeight));
        tab._leagueScrollRect = scroll;
        tab._leagueTop3ItemsParent = top3;
        tab._leaguePlayerListParent = list;
        return tab;
    }

    // A vertical scroll view whose content stacks two columns of rows: the top three, then the rest.
    private static (ScrollRect Scroll, RectTransform Top3, RectTransform List) BuildList(RectTransform parent, Vector2 position, Vector2 size)
    {
        var view = UIBuild.Image(parent, "LeagueScrollView", position, size, new Color(0f, 0f, 0f, 0.2f));
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Child<VerticalLayoutGroup>(view.Transform, "Content", Vector2.Zero, new Vector2(size.X, 0f));
        var contentRect = UIBuild.Rect(content.GameObject);
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        contentRect.AnchoredPosition = Vector2.Zero;
        Stack(content, 14f, new RectOffset(20, 20, 16, 16));
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var top3 = UIBuild.Child<VerticalLayoutGroup>(content.Transform, "Top3", Vector2.Zero, new Vector2(LeaderBoardRowTemplates.RowWidth, 0f));
        Stack(top3, 10f, new RectOffset());
        var list = UIBuild.Child<VerticalLayoutGroup>(content.Transform, "Players", Vector2.Zero, new Vector2(LeaderBoardRowTemplates.RowWidth, 0f));
        Stack(list, 10f, new RectOffset());

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        return (scroll, UIBuild.Rect(top3.GameObject), UIBuild.Rect(list.GameObject));
    }

    private static void Stack(VerticalLayoutGroup group, float spacing, RectOffset padding)
    {
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = TextAnchor.UpperCenter;
        group.ChildControlWidth = false;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
    }
}
