using Orbalt;

/// <summary>
/// The league tab: the league's name, the rewards waiting in the league above, the countdown to the season's end, the
/// league's rows, and, when it listens to the season's results, the season-end window that reports them.
/// </summary>
public sealed class LeaderBoardLeagueUI : Behaviour
{
    public GameObject? timerParent;
    public Text? _countdownText;
    public Text? _leagueName;
    public RectTransform? _leaguePlayerListParent;
    public RectTransform? _leagueTop3ItemsParent;
    public Template? _leagueEndUI;
    public Template? _leagueEndFailUI;
    public ScrollRect? _leagueScrollRect;
    public GameObject? _nextRewardsGO;
    public RectTransform? _nextRewardsParent;
    public Template? _rewardViewTemplate;
    public bool _listenToEvents = true;

    private LeaderBoardData? _leaderBoardData;
    private Action<int>? _seasonEndCallback;
    private LeagueLeaderboard? _leagueLeaderBoard;
    private LeagueLeaderboard? listenedBoard;

    public RectTransform? LeaguePlayerListParent => _leaguePlayerListParent;

    public RectTransform? LeagueTop3ItemsParent => _leagueTop3ItemsParent;

    public ScrollRect? LeagueScrollRect => _leagueScrollRect;

    /// <summary>The board the tab was last set up with.</summary>
    public LeagueLeaderboard? LeagueLeaderBoard => _leagueLeaderBoard;

    /// <summary>
    /// Shows the player's league of <paramref name="leaderboard"/>. With <paramref name="listenToEvents"/> the tab opens the
    /// season-end window on the board's results and hands <paramref name="seasonEndCallback"/> the league to go on in.
    /// </summary>
    public void Init(LeaderBoardData data, LeagueLeaderboard leaderboard, Action<int>? seasonEndCallback, bool listenToEvents = true)
    {
        _leaderBoardData = data;
        _leagueLeaderBoard = leaderboard;
        _seasonEndCallback = seasonEndCallback;
        _listenToEvents = listenToEvents;
        var index = leaderboard.CurrentLeagueIndex;
        if (_leagueName != null)
        {
            _leagueName.Value = leaderboard.GetLeagueIndex(index).Name;
        }

        ShowNextRewards(data, leaderboard, index);
        Listen(listenToEvents ? leaderboard : null);
    }

    /// <summary>Writes the time left in the season into the countdown.</summary>
    public void UpdateCountdown(TimeSpan remainingTime)
    {
        if (_countdownText != null)
        {
            _countdownText.Value = LeagueCountdownText.Format(remainingTime);
        }
    }

    public void CheckAndToggleTimerParent(bool val)
    {
        if (timerParent != null && timerParent.ActiveSelf != val)
        {
            timerParent.SetActive(val);
        }
    }

    protected override void OnDestroy() => Listen(null);

    private void ShowNextRewards(LeaderBoardData data, LeagueLeaderboard leaderboard, int index)
    {
        LeagueRows.Clear(_nextRewardsParent);
        var leagues = data.Leagues.Count;
        var next = index < leagues - 1 ? leaderboard.GetLeagueIndex(index + 1).LeagueRewards : null;
        _nextRewardsGO?.SetActive(next is { Count: > 0 });
        if (next is null || _rewardViewTemplate is null || _nextRewardsParent == null)
        {
            return;
        }

        foreach (var reward in next)
        {
            Instantiate(_rewardViewTemplate, _nextRewardsParent).GetComponent<RewardView>()?.Init(reward);
        }
    }

    // One board at a time, once: a second set-up never adds a second window per result.
    private void Listen(LeagueLeaderboard? board)
    {
        if (listenedBoard == board)
        {
            return;
        }

        if (listenedBoard != null)
        {
            listenedBoard.PlayerPromoted -= PlayerPromoted;
            listenedBoard.PlayerStay -= PlayerStay;
            listenedBoard.PlayerDemoted -= PlayerDemoted;
        }

        listenedBoard = board;
        if (board != null)
        {
            board.PlayerPromoted += PlayerPromoted;
            board.PlayerStay += PlayerStay;
            board.PlayerDemoted += PlayerDemoted;
        }
    }

    private void PlayerPromoted(int previousLeague, int newLeague, int rank, int points) =>
        OpenWindow(_leagueEndUI, LeaderBoardLeagueResult.Promote, previousLeague, newLeague, rank);

    private void PlayerStay(int previousLeague, int newLeague, int rank, int points) =>
        OpenWindow(_leagueEndUI, LeaderBoardLeagueResult.Stay, newLeague, newLeague, rank);

    private void PlayerDemoted(int previousLeague, int newLeague, int rank, int points) =>
        OpenWindow(_leagueEndFailUI, LeaderBoardLeagueResult.Demote, previousLeague, newLeague, rank);

    private void OpenWindow(Template? template, LeaderBoardLeagueResult result, int previousLeague, int league, int rank)
    {
        if (template is null || _leaderBoardData is null)
        {
            Debug.LogWarning("[LeaderBoardLeagueUI] No season-end window to open for " + result);
            return;
        }

        var window = Instantiate(template).GetComponent<LeaderBoardLeagueEndUI>();
        window?.Init(_leaderBoardData, result, previousLeague, league, rank, _seasonEndCallback);
    }
}
