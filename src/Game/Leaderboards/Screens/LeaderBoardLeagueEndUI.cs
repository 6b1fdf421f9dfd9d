using System.Globalization;
using Corvane;
using Orbalt;
using PublisherSdk;

/// <summary>
/// The season-end window: the result with the final rank in its colour, the league's trophy, a ribbon for the top three
/// and the rewards, paid when the window closes. After a demotion it also offers to keep the league for coins. Either
/// way it hands the league to go on in to the leaderboard screen, which starts the next season.
/// </summary>
public sealed class LeaderBoardLeagueEndUI : Behaviour
{
    public const string SaveRankReason = "SaveRank";
    public const string SaveRankPlacementId = "leaderboard_save_rank";

    public Image? _trophyIcon;
    public Image? _ribbonIcon;
    public Text? _descriptionText;
    public Text? _savePriceText;
    public IUISprite?[] _trophySprites = Array.Empty<IUISprite?>();
    public IUISprite?[] _ribbonSprites = Array.Empty<IUISprite?>();
    public GameObject? rewardContainer;
    public Text? _totalRewardsText;
    public Button? _closeButton;
    public Button? _saveRankButton;

    private Action<int>? _saveRankCallBack;
    private LeaderBoardData? _leaderBoardData;
    private int _league;
    private List<Reward> _rewards = new();
    private bool _promote;
    private bool finished;
    private bool wired;

    /// <summary>The rewards the window pays on closing.</summary>
    public IReadOnlyList<Reward> Rewards => _rewards;

    /// <summary>True once the window has paid or kept the league (it goes at the end of the frame).</summary>
    public bool Finished => finished;

    /// <summary>Whether the season ended in a promotion.</summary>
    public bool Promote => _promote;

    /// <summary>The window still open in this run, if any.</summary>
    public static LeaderBoardLeagueEndUI? Open => FindObjectOfType<LeaderBoardLeagueEndUI>();

    public void Init(LeaderBoardData data, LeaderBoardLeagueResult result, int previousLeague, int league, int rank, Action<int>? endCallBack)
    {
        rewardContainer?.SetActive(false);
        _promote = false;
        _leaderBoardData = data;
        _league = league;
        WireButtons();

        SetSprite(_trophyIcon, Pick(_trophySprites, result == LeaderBoardLeagueResult.Demote ? previousLeague : league));
        if (_ribbonIcon != null)
        {
            _ribbonIcon.GameObject.SetActive(rank is >= 0 and < 3);
            SetSprite(_ribbonIcon, Pick(_ribbonSprites, rank));
        }

        var leagueData = LeagueAt(data, league);
        var previousData = LeagueAt(data, previousLeague);
        _promote = result == LeaderBoardLeagueResult.Promote;
        if (_descriptionText != null)
        {
            _descriptionText.Value = leagueData is null ? string.Empty : LeagueEndTexts.Description(result, rank, LeagueEndTexts.LeagueName(leagueData));
        }

        _rewards = leagueData is null || previousData is null ? new List<Reward>() : LeagueEndTexts.Rewards(result, rank, previousData, leagueData);
        if (_savePriceText != null)
        {
            _savePriceText.Value = data.SaveCurrentLeaguePrice.ToString(CultureInfo.InvariantCulture);
        }

        _saveRankCallBack = endCallBack;
        if (_rewards.Count > 0)
        {
            rewardContainer?.SetActive(true);
            if (_totalRewardsText != null)
            {
                _totalRewardsText.Value = LeagueEndTexts.Total(_rewards).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Pays the rewards (as coins flying home), closes the window and goes on in the league it was opened for.</summary>
    public void Close()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        var system = LeaderBoardSystem.Instance;
        if (system != null)
        {
            system.HideEndLeague(_rewards);
        }
        else
        {
            Debug.LogWarning("[LeaderBoardLeagueEndUI] No leaderboard system to pay the season's rewards through");
        }

        Finish(_league);
    }

    /// <summary>Keeps the league the player dropped from, for the price in coins; too few coins opens the shop instead.</summary>
    public void SaveRank()
    {
        if (finished || _leaderBoardData is null)
        {
            return;
        }

        var price = _leaderBoardData.SaveCurrentLeaguePrice;
        var coins = CoinManager.Instance;
        if (coins == null || coins.CoinCount < price)
        {
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.shop));
            return;
        }

        finished = true;
        coins.AddCoin(-price, SaveRankReason);
        var level = ((LevelManager.InstanceOrNull?.currLevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        coins.CreateTrasactionItem(level, 1, TransactionType.Out, price, GameConstants.TransactionCurrencyCost.coins, string.Empty,
            coins.CoinCount, GameConstants.TransactionPlacement.Leaderboard_save_rank, string.Empty, SaveRankPlacementId);
        Finish(_league + 1);
    }

    protected override void Update()
    {
        if (!Input.GetBackKeyDown() || Sdk.Current.IsOverlayOpen || PopupShown())
        {
            return;
        }

        Close();
    }

    // Quitting with the window open pays at once (no coins are left to fly) and starts the next season before the save.
    protected override void OnApplicationQuit()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        LeagueRewardPayment.CreditAtOnce(_rewards);
        Finish(_league);
    }

    private void Finish(int league)
    {
        Destroy(GameObject);
        _saveRankCallBack?.Invoke(league);
    }

    private void WireButtons()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        _closeButton?.OnClick.AddListener(Close);
        _saveRankButton?.OnClick.AddListener(SaveRank);
    }

    private static bool PopupShown()
    {
        var popups = PopupManager.InstanceOrNull;
        return popups != null && popups.activePopups.Exists(p => p != null && p.state is Popup.State.Shown or Popup.State.Showing);
    }

    private static LeagueData? LeagueAt(LeaderBoardData data, int index) =>
        data.Leagues.Count == 0 ? null : data.Leagues[Math.Clamp(index, 0, data.Leagues.Count - 1)];

    private static IUISprite? Pick(IUISprite?[] sprites, int index) =>
        sprites.Length == 0 ? null : sprites[Math.Clamp(index, 0, sprites.Length - 1)];

    private static void SetSprite(Image? image, IUISprite? sprite)
    {
        if (image != null && sprite != null)
        {
            image.Sprite = sprite;
        }
    }
}
