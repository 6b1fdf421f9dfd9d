/*
 * Assembles the leaderboard screen as one object tree and wires it into the public fields of
 * `LeaderBoardUI`, which drives it afterwards. `Add` creates the root between the bars, then the
 * tab buttons, the global tab through `BuildGlobalTab`, and an empty holder that
 * `LeaderBoardUI.InitLeagueTab` later fills with the current league's tab. No row data is placed
 * here: rows come from `LeaderBoardUI.CreatePlayerLists`, using the templates assigned here. The
 * starting colours and active flags must agree with `_globalDisplayed`, which begins false, so the
 * league tab is the one lit and shown first.
 */
using Corvane;

/// <summary>
/// The leaderboard screen on the home canvas, between its top and bottom bars: the two tab buttons, the global tab (top
/// three, the recycled list, the player's docked row) and the holder of the league tab. Built switched off; the
/// leaderboard system shows it.
/// </summary>
public static class LeaderBoardScreenTemplate
{
    public static readonly Color Background = new(0.1f, 0.2f, 0.38f, 1f);
    /// <summary>
    /// `ToggleGlobalLeaderTab` swaps the two buttons' colours rather than assigning these, so the
    /// lit tab is right only while the starting pair is right.
    /// </summary>
    public static readonly Color TabOn = new(0.98f, 0.75f, 0.2f, 1f);
    public static readonly Color TabOff = new(0.2f, 0.32f, 0.52f, 1f);

    /// <summary>
    /// The label lets taps through, so they land on the button face beneath it.
    /// </summary>
    private static readonly TextStyle TabLabel = new(52) { Alignment = TextAnchor.MiddleCenter, Bold = true, RaycastTarget = false };

    /// <summary>The screen under <paramref name="canvas"/>, between bars <paramref name="top"/> and <paramref name="bottom"/> tall; returns it and its root.</summary>
    public static (LeaderBoardUI Screen, GameObject Root) Add(Transform canvas, float top, float bottom, int leagueCount)
    {
        var rootImage = UIBuild.Stretched<Image>(canvas, "LeaderBoard");
        rootImage.Color = Background;
        var rootRect = rootImage.RectTransform;
        rootRect.OffsetMin = new Vector2(0f, bottom);
        // The upper offset is measured from the top edge, hence the minus sign: a positive value
        // would push the screen up over the top bar.
        rootRect.OffsetMax = new Vector2(0f, -top);
        var root = rootImage.GameObject;

        var screenRect = UIBuild.Stretched<RectTransform>(root.Transform, "LeaderBoardUI");
        var screen = screenRect.GameObject.AddComponent<LeaderBoardUI>();
        var height = 1920f - top - bottom;
        // Positions count from the centre. With both bars 200 tall, height is 1520 and the tabs
        // sit at 680; being 120 tall they span 620 to 740, 20 below the screen's top edge at 760.
        var tabY = height / 2f - 80f;

        // Right of the settings fold-out, which stands over the top left corner.
        var globalButton = TabButton(screenRect, "GlobalTabButton", "GLOBAL", new Vector2(-150f, tabY), TabOff, screen);
        var leagueButton = TabButton(screenRect, "LeagueTabButton", "LEAGUE", new Vector2(305f, tabY), TabOn, screen);
        screen._globalTabButton = globalButton;
        screen._leagueTabButton = leagueButton;

        var global = UIBuild.Stretched<RectTransform>(screenRect, "GlobalTab");
        // The top 160 units are kept for the tab buttons, which end 140 below the edge. The same
        // 160 comes off the height passed to `BuildGlobalTab`, and the two must change together.
        global.OffsetMax = new Vector2(0f, -160f);
        screen._globalTab = global.GameObject;
        BuildGlobalTab(screen, global, height - 160f);

        var league = UIBuild.Stretched<RectTransform>(screenRect, "LeagueTabParent");
        league.OffsetMax = new Vector2(0f, -160f);
        screen._leaderBoardLeagueParent = league;
        // `InitLeagueTab` picks from these by the current league index, clamped to the array, so
        // an index past the end takes the last template.
        screen._leaderBoardLeagueTemplates = LeagueTabTemplates.ForLeagues(leagueCount);

        screen._globalPlayerListItemTemplate = LeaderBoardRowTemplates.GlobalBot;
        screen._globalLocalPlayerListItemTemplate = LeaderBoardRowTemplates.GlobalPlayer;
        screen._leaguePlayerListItemTemplate = LeaderBoardRowTemplates.LeagueBot;
        screen._leagueLocalPlayerListItemTemplate = LeaderBoardRowTemplates.LeaguePlayer;
        screen._promoteAreaTemplate = LeaderBoardRowTemplates.PromoteArea;
        screen._demoteAreaTemplate = LeaderBoardRowTemplates.DemoteArea;

        // Matches `_globalDisplayed` being false; `ShowTabs` sets both tabs from that flag later.
        global.GameObject.SetActive(false);
        root.SetActive(false);
        return (screen, root);
    }

    private static Image TabButton(RectTransform parent, string name, string label, Vector2 position, Color color, LeaderBoardUI screen)
    {
        var face = UIBuild.RoundedBox(parent, name, position, new Vector2(430f, 120f), color);
        UIBuild.Label(face.Transform, "Label", label, Vector2.Zero, new Vector2(410f, 110f), TabLabel);
        // Both buttons call the same toggle, so the handler does not know which one was tapped.
        GameButtonTemplate.Add(face).OnClick.AddListener(screen.ToggleGlobalLeaderTab);
        return face;
    }

    private static void BuildGlobalTab(LeaderBoardUI screen, RectTransform tab, float height)
    {
        var topY = height / 2f;
        var top3 = UIBuild.Child<VerticalLayoutGroup>(tab, "Top3", new Vector2(0f, topY - 200f), new Vector2(LeaderBoardRowTemplates.RowWidth, 390f));
        top3.Spacing = 10f;
        top3.ChildAlignment = TextAnchor.UpperCenter;
        // Rows keep the size their template gives them; the group only stacks them.
        top3.ChildControlWidth = top3.ChildControlHeight = false;
        top3.ChildForceExpandWidth = top3.ChildForceExpandHeight = false;
        screen._globalTop3ItemsParent = UIBuild.Rect(top3.GameObject);

        var view = UIBuild.Image(tab, "GlobalScrollView", new Vector2(0f, topY - 410f), new Vector2(1000f, LeaderBoardUI.GlobalListHeightWithPlayer),
            new Color(0f, 0f, 0f, 0.2f));
        var viewRect = view.RectTransform;
        // With the pivot on the top edge, `CreateGlobalRows` can change the height between 730 and
        // 530 and only the bottom edge moves, leaving the list just under the top three.
        viewRect.Pivot = new Vector2(0.5f, 1f);
        view.GameObject.AddComponent<RectMask2D>();
        screen._globalScrollViewRT = viewRect;
        var content = UIBuild.Child<RectTransform>(viewRect, "Content", Vector2.Zero, new Vector2(LeaderBoardRowTemplates.RowWidth, 0f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var list = view.GameObject.AddComponent<OptimizedListManager>();
        list.Container = content;
        list.Mask = viewRect;
        list.Template = LeaderBoardRowTemplates.GlobalBot;
        list.Spacing = 10f;
        list._scrollRect = scroll;
        screen._globalOptimizedList = list;
        screen._globalPlayerListParent = content;

        // The row's centre is 90 below the bottom of the shortened list, at `topY` - 1030. That
        // lies in the 200 units freed when the list shrinks from 730 to 530, so the row and the
        // full-height list must not show together.
        var docked = UIBuild.Child<RectTransform>(tab, "DockedPlayer", new Vector2(0f, topY - 410f - LeaderBoardUI.GlobalListHeightWithDockedRow - 90f),
            new Vector2(LeaderBoardRowTemplates.RowWidth, LeaderBoardRowTemplates.RowHeight));
        screen._dockedGlobalPlayerItem = LeaderBoardRowTemplates.BuildRow(docked.GameObject, player: true, league: false);
        // Off until `CreateGlobalRows` finds the player missing from the board's rows; it then
        // fills this row and turns it on.
        docked.GameObject.SetActive(false);
    }
}
