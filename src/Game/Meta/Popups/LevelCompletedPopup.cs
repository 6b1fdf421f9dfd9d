/*
 * Shows a won level's rewards and carries the claim through to the next level or the home screen.
 * Each showing rebuilds the reward lines, then reopens the buttons through buttonCanClick as its
 * last step before the optional league panel. A tap closes that gate and waits for its ad
 * callback, which starts ClaimSequence with a factor of 1 or multiplier. That routine books the
 * coins, pays them by flights or through the home return, hides the popup and hands over to the
 * level manager.
 */
using System.Collections;
using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// "level_completed": the won level's rewards, claimed plainly after an interstitial or doubled by a rewarded video; the
/// coins fly into the popup's counter, then the next level starts or the home screen opens.
/// </summary>
public sealed class LevelCompletedPopup : Popup
{
    public Text? textLevelIndex;
    public Text? textInfo;
    public Button? buttonClaim;
    public Button? buttonClaimDouble;
    public int multiplier = 2;
    public LevelManager? levelManager;
    /// <summary>
    /// Set on the first showing, so later showings of the same popup do not add the button
    /// listeners again.
    /// </summary>
    public bool setted;
    public GameConstants.LevelType levelType;
    public int levelIndex;
    public Template? templateObject;
    /// <summary>
    /// Parent of the created lines; when it is null they go under the popup itself.
    /// </summary>
    public RectTransform? rewardItemsContainer;
    public CoinContainer? coinContainer;
    public Vector2 defaultPos;
    public RewardModel?[] models = Array.Empty<RewardModel?>();
    public List<RewardItem> childs = new();
    public List<RewardItem> items = new();
    /// <summary>
    /// Gate shared by both claim buttons: the first accepted tap closes it, so one showing cannot
    /// start a plain and a double claim together.
    /// </summary>
    public bool buttonCanClick;
    /// <summary>
    /// The first entry of the showing's data, or null if that is no RewardModel. Its count is what
    /// the transactions book and what a claim going home pays; the flights use each line's own
    /// model instead.
    /// </summary>
    public RewardModel? currRewardCoin;
    public GameObject? leaderboardContainer;
    public LeaderBoardLeagueUI? _leaderboardUI;
    public LevelClearedLeaderboardUI? _levelClearedleaderboardUI;

    public override void OnShowing(object?[]? inData)
    {
        // Inactive lines are included, so nothing is left over from an earlier showing.
        foreach (var line in GetComponentsInChildren<RewardItem>(true))
        {
            Destroy(line.GameObject);
        }

        childs = new List<RewardItem>();
        items = new List<RewardItem>();

        if (!setted)
        {
            setted = true;
            levelManager = LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();
            buttonClaim?.OnClick.AddListener(ClaimClicked);
            buttonClaimDouble?.OnClick.AddListener(ClaimDoubleClicked);
        }

        leaderboardContainer?.SetActive(false);
        // Only a button the player can see counts as shown, so a hidden parent also suppresses the
        // report.
        if (buttonClaimDouble != null && buttonClaimDouble.GameObject.ActiveInHierarchy)
        {
            AdPlacements.ReportButtonShown(AdPlacements.LevelCompletedDoubleCoin);
        }

        // Copied at each showing, because the texts, the leaderboard check and the later claim all
        // read these fields; without a manager they keep their former values.
        if (levelManager != null)
        {
            levelType = levelManager.currLevelType;
            levelIndex = levelManager.currLevelIndex;
        }

        if (coinContainer != null)
        {
            coinContainer.CheckCoinCount();
            if (coinContainer.Transform is RectTransform counter)
            {
                counter.TweenAnchorPos(defaultPos, 0.5f);
            }
        }

        if (levelType == GameConstants.LevelType.Challenge)
        {
            // A challenge is no level of the path: no level number is shown for it.
            SetText(textLevelIndex, string.Empty);
            SetText(textInfo, "CHALLENGE COMPLETED!");
            EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_COMPLETED, new EventParam { paramInt = levelIndex });
        }
        else
        {
            // A challenge's line must not stay on the popups of the levels after it.
            SetText(textInfo, string.Empty);
            // Indexes count from zero, so levelIndex 0 reads "Level 1".
            SetText(textLevelIndex, "Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture));
        }

        var rewards = inData ?? Array.Empty<object?>();
        // Sized before the loop because SetModel writes by index; entries that are no RewardModel
        // stay null and get no line.
        models = new RewardModel?[rewards.Length];
        currRewardCoin = rewards.Length > 0 ? rewards[0] as RewardModel : null;
        Debug.Log("Completed Reward: " + (currRewardCoin?.count ?? 0).ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < rewards.Length; i++)
        {
            if (rewards[i] is RewardModel model)
            {
                SetModel(i, model);
            }
        }

        buttonCanClick = true;

        // Compared with the zero-based index: a start of 5 first shows the panel on "Level 6".
        if (RemoteConfigLoader.remoteConfirmed.leaderboard_enabled && levelIndex >= RemoteConfigLoader.remoteConfirmed.leaderboard_level_start)
        {
            leaderboardContainer?.SetActive(true);
            Tweens.Sequence().AppendInterval(0.1f).AppendCallback(ShowLeaguePanel).SetTarget(this);
        }
    }

    // The league's rows with the fresh star; the panel's tab starts no season and opens no season-end window.
    private void ShowLeaguePanel()
    {
        // Checked again here because this runs 0.1 s after the showing, when the popup may already
        // be out of sight.
        var system = Orbalt.LeaderBoardSystem.Instance;
        var board = system?.LeagueLeaderBoard;
        if (system == null || board == null || _leaderboardUI == null || leaderboardContainer == null || !leaderboardContainer.ActiveInHierarchy)
        {
            return;
        }

        board.UpdateBotsProgression();
        _leaderboardUI.Init(system.Data, board, null, listenToEvents: false);
        _leaderboardUI.GameObject.SetActive(true);
        _levelClearedleaderboardUI?.Init();
    }

    /// <summary>
    /// The index must lie within models, which OnShowing sizes. The model is stored even when there
    /// is no template to build a line from.
    /// </summary>
    public void SetModel(int index, RewardModel rewardModel)
    {
        models[index] = rewardModel;
        if (templateObject is null)
        {
            return;
        }

        var line = Instantiate(templateObject, rewardItemsContainer != null ? rewardItemsContainer : Transform).GetComponent<RewardItem>();
        if (line != null)
        {
            items.Add(line);
            line.SetModel(rewardModel);
        }
    }

    /// <summary>The claim paid by a watched video, with the double factor.</summary>
    public void OnAdClosed() => StartClaim(multiplier);

    private void ClaimClicked()
    {
        if (!buttonCanClick)
        {
            return;
        }

        buttonCanClick = false;
        AdPlacements.ShowInterstitial(AdPlacements.LevelCompletedInterstitial, shown =>
        {
            AdPlacements.LogInterstitial(shown);
            StartClaim(1);
        });
    }

    private void ClaimDoubleClicked()
    {
        if (!buttonCanClick)
        {
            return;
        }

        buttonCanClick = false;
        // A video that starts but is not watched to the end still pays the plain reward.
        var shown = AdPlacements.TryShowRewardedVideo(AdPlacements.LevelCompletedDoubleCoin, watched =>
        {
            if (watched)
            {
                StartClaim(multiplier);
                return;
            }

            Debug.Log(AdPlacements.VideoNotWatched);
            Hide(true);
            StartClaim(1);
        });
        // No video could be shown, so no claim is under way and the buttons must answer again.
        if (!shown)
        {
            buttonCanClick = true;
        }
    }

    // The sequence outlives the popup's own object, which switches off when its hide ends.
    private void StartClaim(int factor) => RoutineRunner.Run(ClaimSequence(factor));

    private bool ClaimGoesHome()
    {
        var rule = FindObjectOfType<IHomeReturnRule>();
        // With the menu in use, a challenge goes home even when EveryTimeReturnToHome is off; an
        // ordinary level needs that flag.
        return rule != null && rule.MenuSystemActive && (rule.EveryTimeReturnToHome || levelType == GameConstants.LevelType.Challenge);
    }

    private IEnumerator ClaimSequence(int factor)
    {
        var count = currRewardCoin?.count ?? 0;
        // Booked before any coin is added, since the balances written are worked out from the
        // current CoinCount.
        RecordTransactions(count, factor);
        if (factor > 1)
        {
            ShowMultipliedCounts(factor);
        }

        // Decided once, so the way of paying and the destination agree: a claim going home skips
        // the flights and passes its coins to ReturnToHome.
        var goesHome = ClaimGoesHome();
        if (!goesHome)
        {
            var rewards = RewardManager.InstanceOrNull;
            // Without a counter position the coins land at the popup's own position.
            var landing = coinContainer != null && coinContainer.GetCoinPos() is { } pos ? pos.Position : Transform.Position;
            foreach (var line in items)
            {
                var model = line != null ? line.GetModel() : null;
                if (model == null || !model.hasTarget)
                {
                    continue;
                }

                var from = line!.GetIcon() is { } icon ? icon.Transform.Position : line.Transform.Position;
                if (rewards != null)
                {
                    // The amount travels with the flight: a count of 20 at factor 2 sends 40.
                    rewards.PlayRewardCoinAnim(from, landing, model.count * factor);
                }
                else
                {
                    // No reward manager means no flight, so the coins are added directly.
                    CoinManager.Instance?.AddCoin(model.count * factor, RewardManager.RewardReason);
                }
            }

            // Keeps the popup open until the flights are over, with 0.1 s to spare.
            yield return new WaitForSeconds((rewards != null ? rewards.GetTotalMoveDuration() : 0f) + 0.1f);
        }

        Hide(false);
        // Hands over 0.1 s before the hide animation's length has passed.
        yield return new WaitForSeconds(animDuration - 0.1f);
        var manager = levelManager ?? LevelManager.InstanceOrNull;
        if (manager == null)
        {
            yield break;
        }

        if (goesHome)
        {
            // Pays here what the skipped flights would have carried, taken from the first reward
            // only.
            manager.ReturnToHome(true, levelType, factor * count);
        }
        else
        {
            manager.LevelNextClicked(true);
        }
    }

    // The lines show what the claim pays before the coins fly.
    private void ShowMultipliedCounts(int factor)
    {
        foreach (var line in items)
        {
            if (line != null && line.GetModel() is { } model)
            {
                line.ShowCount(model.count * factor);
            }
        }
    }

    private void RecordTransactions(int count, int factor)
    {
        var coins = CoinManager.Instance;
        if (coins == null)
        {
            return;
        }

        var level = (levelManager?.totalLevelIndex ?? 0).ToString(CultureInfo.InvariantCulture);
        coins.CreateTrasactionItem(level, count, TransactionType.In, 0, GameConstants.TransactionCurrencyCost.rv, string.Empty,
            coins.CoinCount + count, GameConstants.TransactionPlacement.Level_end, string.Empty, string.Empty);
        // A multiplied claim writes a second record beside the plain one. With 100 coins, a count
        // of 20 and factor 2, the balances are 120 and then 140, while both records carry 20.
        if (factor >= 2)
        {
            coins.CreateTrasactionItem(level, count, TransactionType.In, 0, GameConstants.TransactionCurrencyCost.rv, string.Empty,
                coins.CoinCount + factor * count, GameConstants.TransactionPlacement.Level_end_rv_multiplier, string.Empty, string.Empty);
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
