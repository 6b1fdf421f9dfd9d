/*
 * Fills one leaderboard row from a PlayerInfo and a 1-based rank. Init writes the parts common to
 * all rows, then hands over to ShowMedal for the top three or to ShowRank for the rest, and each
 * of these hides what the other shows in the rank's place. The view fields are set from outside,
 * by LeaderBoardRowTemplates for one, and may be null, in which case that part is skipped. A row
 * can be given to Init again for another player, so the profile listener is added once and reads
 * Info when tapped.
 */
using System.Globalization;
using Corvane;
using Orbalt;

/// <summary>
/// One row of a leaderboard: name (as plain text), points, avatar, and either the medal of a top-three place (with the
/// league's reward for it) or the rank with its trend arrow. The player's own row opens the profile when tapped.
/// </summary>
public sealed class LeaderBoardPlayerListItem : Behaviour
{
    public Text? _playerNameText;
    public Text? _pointsText;
    public Image? _avatarImage;
    public Text? _rankText;
    public GameObject? _rankTrendParent;
    public GameObject? _rankTrendUpImage;
    public GameObject? _rankTrendDownImage;
    public Image? _rankMedalImage;
    public IUISprite? _goldMedalSprite;
    public IUISprite? _silverMedalSprite;
    public IUISprite? _bronzeMedalSprite;
    public GameObject? _tapes;
    public GameObject? _greenBG;
    public GameObject? _redBG;
    public GameObject? _greenOutline;
    public RewardView? _reward;
    public Text? _rewardText;
    public Button? _button;
    public bool showProfile = true;

    /// <summary>
    /// Keeps a repeated Init from adding OpenProfile again, which would ask for the popup several
    /// times per tap.
    /// </summary>
    private bool profileWired;

    /// <summary>The row shown now; null before the first <see cref="Init"/>.</summary>
    public PlayerInfo? Info { get; private set; }

    /// <summary>The 1-based rank shown now.</summary>
    public int Rank { get; private set; }

    /// <summary>
    /// The rank is 1-based, while GetRank on the boards counts from 0. The league flag only affects
    /// the medal branch, where it decides whether a reward is looked up.
    /// </summary>
    public void Init(PlayerInfo playerInfo, int rank, bool league, bool globalPlayerInsideList)
    {
        Info = playerInfo;
        Rank = rank;
        SetText(_playerNameText, playerInfo.Username);
        SetText(_pointsText, playerInfo.CurPoints.ToString(CultureInfo.InvariantCulture));
        if (_avatarImage != null)
        {
            _avatarImage.Sprite = playerInfo.Avatar;
        }

        _greenOutline?.SetActive(globalPlayerInsideList);
        if (playerInfo.IsPlayer && showProfile && _button != null && !profileWired)
        {
            profileWired = true;
            _button.OnClick.AddListener(OpenProfile);
        }

        // Rank 3 still gets a medal; rank 4 is the first drawn as a number.
        if (rank < 4)
        {
            ShowMedal(rank, league);
        }
        else
        {
            ShowRank(rank, playerInfo.RankingTrend);
        }
    }

    private void ShowMedal(int rank, bool league)
    {
        _rankText?.GameObject.SetActive(false);
        // Stays null on the global board and when the league lists no reward for this place, and
        // the reward view is then hidden below, so a reused row does not keep an earlier reward.
        var reward = league ? CurrentLeagueTopReward(rank) : null;
        if (league)
        {
            _rankTrendParent?.SetActive(false);
        }

        if (_reward != null)
        {
            _reward.GameObject.SetActive(reward != null);
            if (reward != null)
            {
                _reward.Init(reward);
                SetText(_rewardText, reward.Count.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (_rankMedalImage != null)
        {
            _rankMedalImage.GameObject.SetActive(true);
            _rankMedalImage.Sprite = rank switch
            {
                1 => _goldMedalSprite,
                2 => _silverMedalSprite,
                _ => _bronzeMedalSprite,
            };
        }
    }

    private void ShowRank(int rank, RankingTrend trend)
    {
        _rankMedalImage?.GameObject.SetActive(false);
        _reward?.GameObject.SetActive(false);
        _tapes?.SetActive(false);
        if (_rankText != null)
        {
            _rankText.GameObject.SetActive(true);
            _rankText.Value = rank.ToString(CultureInfo.InvariantCulture);
        }

        // RankingTrend.None hides the arrows' parent; otherwise the comparisons below leave just
        // the matching arrow active.
        _rankTrendParent?.SetActive(trend != RankingTrend.None);
        _rankTrendUpImage?.SetActive(trend == RankingTrend.Up);
        _rankTrendDownImage?.SetActive(trend == RankingTrend.Down);
    }

    // The reward of a 1-based top-three rank in the player's league; none when the league lists fewer.
    private static Reward? CurrentLeagueTopReward(int rank)
    {
        var board = LeaderBoardSystem.Instance?.LeagueLeaderBoard;
        // TopReward takes a zero-based place, so rank 1 asks for index 0.
        return board == null ? null : LeagueEndTexts.TopReward(board.GetCurrentLeague(), rank - 1);
    }

    private void OpenProfile()
    {
        // Checked again at tap time, because the listener stays on the button even if a later Init
        // gave the row to another player.
        if (Info is { IsPlayer: true } && showProfile)
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.profile));
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
