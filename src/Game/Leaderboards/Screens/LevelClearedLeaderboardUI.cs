/*
 * Fills the level-completed popup's compact league tab and keeps its countdown current. Init
 * fetches the leaderboard system, has LeagueRows build the rows under the tab's two parents, and
 * brings the player's row into view; until it has run, Update does nothing. Update then refreshes
 * the countdown about once a second, or hides it once the season's end is logged. The scroll
 * happens twice: at once, then as a one-second ease started by a coroutine after the frame ends.
 */
using System.Collections;
using Orbalt;

/// <summary>
/// The level-completed popup's small league board: the player's league with the fresh star, its separators and the
/// season's countdown, scrolled to the player's row. Built again each time the popup shows it.
/// </summary>
public sealed class LevelClearedLeaderboardUI : Behaviour
{
    public Vector2 _focusPos;
    public LeaderBoardLeagueUI? _leaderBoardLeagueUI;
    public Template? _promoteAreaTemplate;
    public Template? _demoteAreaTemplate;
    public Template? _leaguePlayerListItemTemplate;
    public Template? _leagueLocalPlayerListItemTemplate;

    private LeaderBoardPlayerListItem? _playerListItem;
    private LeaderBoardSystem? _leaderBoardSystem;
    private float _updateTimer;
    private bool _init;

    /// <summary>The player's row of the last build; null when the player is in the top three.</summary>
    public LeaderBoardPlayerListItem? PlayerListItem => _playerListItem;

    public void Init()
    {
        _leaderBoardSystem = LeaderBoardSystem.Instance;
        CreatePlayerLists();
        _init = true;
        _updateTimer = 0f;
        // Written here at once, since Update lets a full second pass before its first refresh.
        if (_leaderBoardSystem?.LeagueLeaderBoard is { } board)
        {
            _leaderBoardLeagueUI?.UpdateCountdown(board.RemainingTime);
        }
    }

    protected override void Update()
    {
        var board = _leaderBoardSystem?.LeagueLeaderBoard;
        if (!_init || board == null || _leaderBoardLeagueUI == null)
        {
            return;
        }

        if (board.SeasonEndedLogged)
        {
            _leaderBoardLeagueUI.CheckAndToggleTimerParent(false);
            return;
        }

        _leaderBoardLeagueUI.CheckAndToggleTimerParent(true);
        _updateTimer += Time.DeltaTime;
        // The timer restarts from zero and drops any excess; no error builds up, because the
        // remaining time is read afresh from the board.
        if (_updateTimer >= 1f)
        {
            _leaderBoardLeagueUI.UpdateCountdown(board.RemainingTime);
            _updateTimer = 0f;
        }
    }

    private void CreatePlayerLists()
    {
        Debug.Log("Create player list");
        var board = _leaderBoardSystem?.LeagueLeaderBoard;
        var tab = _leaderBoardLeagueUI;
        if (board == null || tab == null)
        {
            return;
        }

        // Has to precede the build, which reads the player list a single time.
        board.UpdateBotsProgression();
        _playerListItem = LeagueRows.Build(board.PlayerInfos, tab.LeaguePlayerListParent, tab.LeagueTop3ItemsParent,
            new LeagueRows.Templates(_leaguePlayerListItemTemplate, _leagueLocalPlayerListItemTemplate, _promoteAreaTemplate, _demoteAreaTemplate));
        // Without a row in the list there is nothing to scroll to: a player at index 2 (rank 3)
        // goes under the top-three parent and Build returns null.
        if (_playerListItem == null || tab.LeagueScrollRect is not { } scroll)
        {
            return;
        }

        // The template leaves the panel switched off, and a coroutine needs an active object to
        // start on.
        GameObject.SetActive(true);
        if (scroll.Content != null)
        {
            // The focus position is worked out from the rows' places, which are only valid once
            // the layout has run.
            LayoutRebuilder.ForceRebuildLayoutImmediate(scroll.Content);
        }

        var row = (RectTransform)_playerListItem.Transform;
        scroll.FocusOnItem(row);
        StartCoroutine(EaseToPlayer(scroll, row));
    }

    private static IEnumerator EaseToPlayer(ScrollRect scroll, RectTransform row)
    {
        yield return new WaitForEndOfFrame();
        // A new build during the wait destroys the old rows immediately, so the captured row may
        // be gone.
        if (!Object.IsAlive(scroll) || !Object.IsAlive(row))
        {
            yield break;
        }

        if (scroll.Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(scroll.Content);
        }

        // Back to the top, because the routine eases from wherever the view stands at its first
        // step.
        scroll.NormalizedPosition = new Vector2(0f, 1f);
        yield return scroll.FocusOnItemRoutine(row, 1f);
    }
}
