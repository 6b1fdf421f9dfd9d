using System.Collections;
using System.Globalization;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Plays the older menu board as a menu that placed it would: it makes the board at its first frame, and every
/// <see cref="period"/> seconds counts a level won, updates the board and raises "LEADERBOARD_ANIMATION", which lifts the
/// player's row out of the list and drops it a few places higher.
/// </summary>
internal sealed class MenuBoardDemo : Behaviour
{
    public const int Users = 10;

    public LeaderboardController? board;
    public int level = 5;
    public float period = 6f;
    public Text? status;

    protected override void Start()
    {
        if (board == null)
        {
            return;
        }

        board.CreateBoard(level, Users, true);
        Report(string.Format(CultureInfo.InvariantCulture, "board made at level {0}: YOU at rank {1}", level + 1, board.userOrderNum));
        StartCoroutine(Levels());
    }

    private IEnumerator Levels()
    {
        while (board != null)
        {
            yield return new WaitForSeconds(period);
            var before = board.userOrderNum;
            board.UpdateBoard(++level);
            EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.LEADERBOARD_ANIMATION, new EventParam());
            var after = board.selectedFakeUser != null && board.selectedFakeUser.textName != null ? board.selectedFakeUser.textName.Value : "?";
            Report(string.Format(CultureInfo.InvariantCulture, "level {0} won: rank {1} → {2}, YOU drops in after {3}",
                level + 1, before, board.userOrderNum, after));
        }
    }

    private void Report(string line)
    {
        if (status != null)
        {
            status.Value = line;
        }
    }
}
