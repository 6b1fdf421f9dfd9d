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
    /// the next league's rewards and a list <paramref name="listHeight"/> tall.
    /// </summary>
    public static LeaderBoardLeagueUI Build(RectTransform parent, Color color, int league, float listHeight, float headerY)
    {
        var tab = AddHeader(parent, color, new Vector2(1000f, 130f), headerY, LeaderboardPictures.Trophy(league));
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
        AddList(tab, parent, nextY - 65f, listHeight, 1000f);
        return tab;
    }

    /// <summary>
    /// The level-completed popup's tab on <paramref name="parent"/>, <paramref name="size"/> large: a slim header with the
    /// league's name and the countdown over the list. It shows no next rewards and listens to no season results.
    /// </summary>
    public static LeaderBoardLeagueUI BuildCompact(RectTransform parent, Vector2 size)
    {
        const float headerHeight = 90f;
        var tab = AddHeader(parent, LeaderBoardScreenTemplate.TabOff, new Vector2(size.X, headerHeight), size.Y / 2f - headerHeight / 2f, null);
        tab._listenToEvents = false;
        AddList(tab, parent, size.Y / 2f - headerHeight - 6f, size.Y - headerHeight - 6f, size.X);
        return tab;
    }

    private static LeaderBoardLeagueUI AddHeader(RectTransform parent, Color color, Vector2 size, float y, Sprite? trophy)
    {
        var tab = parent.GameObject.AddComponent<LeaderBoardLeagueUI>();
        var header = UIBuild.RoundedBox(parent, "Header", new Vector2(0f, y), size, color);
        header.RaycastTarget = false;
        var fontSize = size.Y < 120f ? 48 : 60;
        if (trophy != null)
        {
            var icon = UIBuild.Image(header.Transform, "Trophy", new Vector2(-size.X / 2f + 80f, 0f), new Vector2(size.Y - 20f, size.Y - 20f), Color.White, trophy);
            icon.RaycastTarget = false;
        }

        tab._leagueName = UIBuild.Label(header.Transform, "LeagueName", string.Empty, new Vector2(-60f, 0f), new Vector2(560f, size.Y - 20f),
            Header with { RichText = false, FontSize = fontSize });
        var timer = UIBuild.RoundedBox(header.Transform, "Timer", new Vector2(size.X / 2f - 160f, 0f), new Vector2(260f, size.Y - 40f), new Color(0f, 0f, 0f, 0.35f));
        timer.RaycastTarget = false;
        tab.timerParent = timer.GameObject;
        tab._countdownText = UIBuild.Label(timer.Transform, "Countdown", string.Empty, Vector2.Zero, new Vector2(250f, size.Y - 40f), Header with { FontSize = 44 });
        return tab;
    }

    private static void AddList(LeaderBoardLeagueUI tab, RectTransform parent, float top, float height, float width)
    {
        var (scroll, top3, list) = BuildList(parent, new Vector2(0f, top - height / 2f), new Vector2(width, height));
        tab._leagueScrollRect = scroll;
        tab._leagueTop3ItemsParent = top3;
        tab._leaguePlayerListParent = list;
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
