using System.Collections;
using Corvane;
using Orbalt;

/// <summary>
/// The leaderboard screen: the global board (the top three with medals, the rest in a recycled list, the player docked
/// below it when out of the list) and the player's league in its own tab. It rebuilds its rows at each show, each new
/// season and each profile change, scrolls to the player's row, and starts the next season when the season-end window
/// hands it the league to go on in.
/// </summary>
public sealed class LeaderBoardUI : Behaviour, ILeaderBoardScreen
{
    public const float GlobalListHeightWithPlayer = 730f;
    public const float GlobalListHeightWithDockedRow = 530f;

    public Transform? _globalPlayerListParent;
    public Template? _globalPlayerListItemTemplate;
    public Template? _leaguePlayerListItemTemplate;
    public Template? _globalLocalPlayerListItemTemplate;
    public Template? _leagueLocalPlayerListItemTemplate;
    public LeaderBoardPlayerListItem? _dockedGlobalPlayerItem;
    public RectTransform? _globalScrollViewRT;
    public OptimizedListManager? _globalOptimizedList;
    public RectTransform? _globalTop3ItemsParent;
    public RectTransform? _leaderBoardLeagueParent;
    public Template?[] _leaderBoardLeagueTemplates = Array.Empty<Template?>();
    public LeaderBoardLeagueUI? _leaderBoardLeagueUI;
    public GameObject? _leagueTab;
    public GameObject? _globalTab;
    public Image? _globalTabButton;
    public Image? _leagueTabButton;
    public Template? _promoteAreaTemplate;
    public Template? _demoteAreaTemplate;
    public Button? _avatarButton;
    public string _tagForFocus = string.Empty;

    private LeaderBoardSystem? _leaderBoardSystem;
    private bool _globalDisplayed;
    private float _updateTimer;
    private bool _init;
    private Vector2 _focusPos;
    private LeaderBoardPlayerListItem? _playerListItem;
    private readonly EventSubscriptions subscriptions;

    public LeaderBoardUI() =>
        subscriptions = new() { { ProfileManager.Events.PROFILE_UPDATED, OnProfileUpdated } };

    /// <summary>The screen shows while its own object and its root are both on.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>Its league tab opens the season-end window, which starts the next season when it closes.</summary>
    public bool ShowsSeasonEnd => true;

    public void SetShown(bool shown) => GameObject.SetActive(shown);

    /// <summary>Whether the global tab is the one shown.</summary>
    public bool GlobalDisplayed => _globalDisplayed;

    /// <summary>The point of the global list the screen scrolls to; (0, 0) while the player is not in the list.</summary>
    public Vector2 FocusPos => _focusPos;

    /// <summary>The player's row of the league tab from the last build; null when the player is in the top three.</summary>
    public LeaderBoardPlayerListItem? PlayerListItem => _playerListItem;

    /// <summary>Set up once by the leaderboard system: the league tab, every row, and the system's notices.</summary>
    public void Init(LeaderBoardSystem leaderBoardSystem)
    {
        if (_init)
        {
            return;
        }

        _leaderBoardSystem = leaderBoardSystem;
        InitLeagueTab();
        CreatePlayerLists();
        _init = true;
        _avatarButton?.OnClick.AddListener(ShowAvatarWindow);
        LeaderBoardSystem.OnLeagueStarted += CreatePlayerLists;
        LeaderBoardSystem.OnLeaderBoardDisplayed += OnLeaderBoardDisplayed;
    }

    /// <summary>Switches between the global and the league tab and scrolls to the player.</summary>
    public void ToggleGlobalLeaderTab()
    {
        _globalDisplayed = !_globalDisplayed;
        ShowTabs();
        if (_globalTabButton != null && _leagueTabButton != null)
        {
            (_globalTabButton.Sprite, _leagueTabButton.Sprite) = (_leagueTabButton.Sprite, _globalTabButton.Sprite);
            (_globalTabButton.Color, _leagueTabButton.Color) = (_leagueTabButton.Color, _globalTabButton.Color);
        }

        FocusOnPlayer();
    }

    /// <summary>
    /// The season-end window's answer: the league to go on in. Every outcome gets new bots (the season's end reset their
    /// seed) and a new season; a new league also gets its own tab. Then the board shows again.
    /// </summary>
    public void ResetLeagueWithNewOne(int newLeague)
    {
        var system = _leaderBoardSystem ?? LeaderBoardSystem.Instance;
        var board = system?.LeagueLeaderBoard;
        if (system == null || board == null)
        {
            return;
        }

        var changed = newLeague != board.CurrentLeagueIndex;
        system.StartNextSeason(newLeague);
        if (changed)
        {
            InitLeagueTab();
            CreatePlayerLists();
        }

        system.Show(true);
    }

    protected override void OnEnable()
    {
        FocusOnPlayer();
        subscriptions.Listen();
    }

    protected override void OnDisable() => subscriptions.Stop();

    protected override void OnDestroy()
    {
        if (_init)
        {
            LeaderBoardSystem.OnLeagueStarted -= CreatePlayerLists;
            LeaderBoardSystem.OnLeaderBoardDisplayed -= OnLeaderBoardDisplayed;
        }
    }

    protected override void Update()
    {
        if (!_init)
        {
            return;
        }

        _updateTimer += Time.DeltaTime;
        if (_updateTimer < 1f)
        {
            return;
        }

        _updateTimer = 0f;
        var board = (_leaderBoardSystem ?? LeaderBoardSystem.Instance)?.LeagueLeaderBoard;
        if (board != null && _leaderBoardLeagueUI != null)
        {
            _leaderBoardLeagueUI.UpdateCountdown(board.RemainingTime);
        }
    }

    private void InitLeagueTab()
    {
        var system = _leaderBoardSystem;
        var board = system?.LeagueLeaderBoard;
        if (system == null || board == null)
        {
            return;
        }

        if (_leaderBoardLeagueUI != null)
        {
            DestroyImmediate(_leaderBoardLeagueUI.GameObject);
            _leaderBoardLeagueUI = null;
        }

        var templates = _leaderBoardLeagueTemplates;
        var template = templates.Length == 0 ? null : templates[Math.Clamp(board.CurrentLeagueIndex, 0, templates.Length - 1)];
        if (template is null)
        {
            Debug.LogWarning("[LeaderBoardUI] No league tab template for league " + board.CurrentLeagueIndex);
            return;
        }

        var tab = Instantiate(template, _leaderBoardLeagueParent);
        _leagueTab = tab;
        _leaderBoardLeagueUI = tab.GetComponent<LeaderBoardLeagueUI>();
        _leaderBoardLeagueUI?.Init(system.Data, board, ResetLeagueWithNewOne);
        _leaderBoardLeagueUI?.UpdateCountdown(board.RemainingTime);
        ShowTabs();
    }

    private void ShowTabs()
    {
        _leagueTab?.SetActive(!_globalDisplayed);
        _globalTab?.SetActive(_globalDisplayed);
    }

    private void CreatePlayerLists()
    {
        var system = _leaderBoardSystem;
        if (system == null)
        {
            return;
        }

        Debug.Log("Create player lists");
        var global = system.GlobalLeaderBoard;
        if (global != null)
        {
            CreateGlobalRows(global);
        }

        var league = system.LeagueLeaderBoard;
        if (league != null && _leaderBoardLeagueUI != null)
        {
            CreatePlayersList(league.PlayerInfos);
        }
    }

    private void CreateGlobalRows(GlobalLeaderBoard global)
    {
        var rows = global.PlayerInfos;
        var player = global.LocalPLayerInfo;
        var contains = rows.Contains(player);
        if (_dockedGlobalPlayerItem != null)
        {
            _dockedGlobalPlayerItem.GameObject.SetActive(!contains);
            if (!contains)
            {
                _dockedGlobalPlayerItem.Init(player, global.GetRank() + 1, false, false);
            }
        }

        if (_globalScrollViewRT != null)
        {
            _globalScrollViewRT.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, contains ? GlobalListHeightWithPlayer : GlobalListHeightWithDockedRow);
            LayoutRebuilder.ForceRebuildLayoutImmediate(_globalScrollViewRT);
        }

        LeagueRows.Clear(_globalTop3ItemsParent);
        for (var i = 0; i < Math.Min(3, rows.Count); i++)
        {
            var row = rows[i];
            LeagueRows.MakeRow(row.IsPlayer ? _globalLocalPlayerListItemTemplate : _globalPlayerListItemTemplate, _globalTop3ItemsParent)
                ?.Init(row, i + 1, false, false);
        }

        var remaining = rows.Count > 3 ? rows.GetRange(3, rows.Count - 3) : new List<PlayerInfo>();
        if (_globalOptimizedList == null)
        {
            return;
        }

        _globalOptimizedList.Init(remaining, 4);
        if (contains)
        {
            _focusPos = new Vector2(0f, _globalOptimizedList.TemplateSize * (remaining.Count - remaining.IndexOf(player)));
        }
    }

    private void CreatePlayersList(IReadOnlyList<PlayerInfo> rows)
    {
        var tab = _leaderBoardLeagueUI!;
        Debug.Log("create list");
        Debug.Log("player stars : " + (_leaderBoardSystem?.LeagueLeaderBoard?.LocalPLayerInfo.CurPoints ?? 0));
        Debug.Log("create players : " + rows.Count);
        _playerListItem = LeagueRows.Build(rows, tab.LeaguePlayerListParent, tab.LeagueTop3ItemsParent,
            new LeagueRows.Templates(_leaguePlayerListItemTemplate, _leagueLocalPlayerListItemTemplate, _promoteAreaTemplate, _demoteAreaTemplate));
        if (_playerListItem == null)
        {
            return;
        }

        // Inside the screen's root only: the root, which the system shows, keeps the screen hidden behind a season-end window.
        GameObject.SetActive(true);
        if (tab.LeagueScrollRect is { } scroll && scroll.Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(scroll.Content);
            scroll.FocusOnItem((RectTransform)_playerListItem.Transform);
        }
    }

    private void OnLeaderBoardDisplayed()
    {
        var system = _leaderBoardSystem;
        if (system == null)
        {
            return;
        }

        system.LeagueLeaderBoard?.UpdateBotsProgression();
        system.GlobalLeaderBoard?.UpdateBotsProgression();
        CopyProfile();
        CreatePlayerLists();
    }

    private void OnProfileUpdated(EventParam p)
    {
        CopyProfile();
        CreatePlayerLists();
        FocusOnPlayer();
    }

    private void CopyProfile()
    {
        var profile = ProfileManager.InstanceOrNull;
        var system = _leaderBoardSystem;
        if (profile == null || system == null)
        {
            return;
        }

        foreach (var board in new AbstractLeaderboard?[] { system.LeagueLeaderBoard, system.GlobalLeaderBoard })
        {
            if (board != null)
            {
                board.LocalPLayerInfo.Username = profile.GetProfileName();
                board.LocalPLayerInfo.Avatar = profile.GetProfileAvatar();
            }
        }
    }

    private void FocusOnPlayer()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (_globalDisplayed)
        {
            if (_focusPos != Vector2.Zero && _globalOptimizedList?._scrollRect is { } global)
            {
                StartCoroutine(FocusRoutine(global, null, _focusPos, 2f));
            }

            return;
        }

        if (_playerListItem != null && _leaderBoardLeagueUI?.LeagueScrollRect is { } league)
        {
            Debug.Log("Scroll to player in toggle global tab");
            StartCoroutine(FocusRoutine(league, (RectTransform)_playerListItem.Transform, Vector2.Zero, 1f));
        }
    }

    private static IEnumerator FocusRoutine(ScrollRect scroll, RectTransform? item, Vector2 point, float speed)
    {
        yield return new WaitForEndOfFrame();
        if (!Object.IsAlive(scroll))
        {
            yield break;
        }

        // Rows made while the screen was hidden are laid out only now that it shows.
        if (scroll.Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(scroll.Content);
        }

        scroll.NormalizedPosition = new Vector2(0f, 1f);
        var target = item != null && Object.IsAlive(item) ? scroll.CalculateFocusedScrollPosition(item) : scroll.CalculateFocusedScrollPosition(point);
        yield return scroll.LerpToScrollPositionRoutine(target, speed);
    }

    // The avatar button's window is not part of this screen: the tap does nothing.
    private static void ShowAvatarWindow()
    {
    }
}
