/*
 * Sells or gives lives from one popup. OnShowing wires the buttons once, then ShowLives works out
 * how many lives are missing, stores that in currNeedLifeCount and picks which button group is
 * visible. Each granting handler first disables the buttons, then adds lives to the manager, then
 * raises the heart flight, then hides. That order matters because AddLife raises no event and the
 * lives widget counts back from the manager's new total. While the popup is open, LIFE_UPDATED
 * makes it recount, or close once lives are full.
 */
using PublisherSdk;

namespace Corvane;

/// <summary>
/// "life_refill": all missing lives for coins, one life for a rewarded video, or, once per player and only with no lives
/// left, a free gift of lives. The lives widget counts the new lives up as its hearts land.
/// </summary>
public sealed class LifeRefillPopup : Popup
{
    public const string VideoPlacement = "rv_life_refill";

    public Template? refillItemTemplate;
    public Transform? refillItemContainer;
    public Text? textRemainingTime;
    public Text? textLifeCount;
    public Text? textCoinPrice;
    public Button? buttonCoin;
    public Button? buttonAds;
    public GameObject? containerButtons;
    public GameObject? containerFreeReward;
    public Text? textFreeLifeC;
    public Button? buttonFreeReward;
    public LifeManager? lifeManager;
    public List<LifeRefillItem> lifeItems = new();
    /// <summary>
    /// Set by ShowLives and read again on purchase, so the lives charged for are the ones last
    /// displayed.
    /// </summary>
    public int currNeedLifeCount;

    /// <summary>
    /// Guards the listener wiring: OnShowing runs at each showing, and adding the listeners again
    /// would make one tap buy twice.
    /// </summary>
    private bool setted;

    public override void OnShowing(object?[]? inData)
    {
        _ = inData;
        if (!setted)
        {
            setted = true;
            lifeManager ??= LifeManager.Instance;
            buttonCoin?.OnClick.AddListener(BuyWithCoinsClicked);
            buttonAds?.OnClick.AddListener(VideoClicked);
            // The gift button is wired only if the gift is unused at the first showing;
            // FreeRewardClicked checks the flag again on each tap.
            if (lifeManager != null && lifeManager.HasFreeLifeReward)
            {
                buttonFreeReward?.OnClick.AddListener(FreeRewardClicked);
            }
        }

        // Must come before the report below, because it decides whether the coin and video buttons
        // are visible; with the free gift on offer, no video button is reported.
        ShowLives();
        if (containerButtons != null && containerButtons.ActiveSelf)
        {
            AdPlacements.ReportButtonShown(VideoPlacement);
        }

        SetButtonsInteractable(true);
    }

    /// <summary>Disables the buttons and hides the popup.</summary>
    public void HideThePopup()
    {
        SetButtonsInteractable(false);
        Hide(true);
    }

    /// <summary>Adds lives up to the most, without any event.</summary>
    public void AddLife(int addedC) => lifeManager?.AddLife(addedC);

    public void BuyWithCoinsClicked()
    {
        if (lifeManager == null)
        {
            return;
        }

        // With 2 of 5 lives left and a price of 15, three are missing and the cost is 3 × 15 = 45
        // coins.
        var price = currNeedLifeCount * lifeManager.OneLifePrice;
        var coins = CoinManager.Instance;
        // Too few coins, or no coin manager, leads to the shop instead, with nothing charged or
        // added.
        if (coins == null || coins.CoinCount < price)
        {
            Hide(true);
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.shop));
            return;
        }

        SetButtonsInteractable(false);
        coins.AddCoin(-price, "Life");
        // The index counts from zero, so index 6 is logged as level 7; without a level manager it
        // is logged as level 1.
        var level = (LevelManager.Instance?.currLevelIndex ?? 0) + 1;
        coins.CreateTrasactionItem(
            level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            currNeedLifeCount,
            TransactionType.Out,
            price,
            GameConstants.TransactionCurrencyCost.coins,
            string.Empty,
            coins.CoinCount,
            GameConstants.TransactionPlacement.Life_refill,
            string.Empty,
            "life_refill");
        lifeManager.AddLife(currNeedLifeCount);
        // Raised after AddLife, since LifeContainer subtracts this number from LifeCount to find
        // where its count-up starts.
        RaiseHeartFlight(currNeedLifeCount);
        Hide(true);
    }

    public void VideoClicked()
    {
        if (AdPlacements.ReadyRewardedVideo() is not { } ads)
        {
            return;
        }

        SetButtonsInteractable(false);
        // The callback grants exactly one life, however many are missing, and hides the popup
        // whether or not the video was watched to the end.
        ads.ShowRewardedVideo(VideoPlacement, watched =>
        {
            if (watched)
            {
                lifeManager?.AddLife(1);
                RaiseHeartFlight(1);
            }
            else
            {
                Debug.Log(AdPlacements.VideoNotWatched);
            }

            Hide(true);
        });
    }

    public void FreeRewardClicked()
    {
        if (lifeManager == null || !lifeManager.HasFreeLifeReward)
        {
            return;
        }

        SetButtonsInteractable(false);
        // Cleared before the lives are given, so another call stops at the check above; the flag
        // is saved with the lives, which keeps the gift to once per player.
        lifeManager.HasFreeLifeReward = false;
        EventManager.TriggerEvent(LifeManager.Events.LIFE_FREE_REWARD_USED, new EventParam());
        var gift = RemoteConfigLoader.remoteConfirmed.reward_life_count;
        lifeManager.AddLife(gift);
        RaiseHeartFlight(gift);
        Hide(true);
    }

    private readonly EventSubscriptions subscriptions;

    /// <summary>
    /// Filled in the constructor because a C# field initializer cannot refer to the instance method
    /// LifeUpdated.
    /// </summary>
    public LifeRefillPopup() => subscriptions = new() { { LifeManager.Events.LIFE_UPDATED, LifeUpdated } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Update()
    {
        if (textRemainingTime != null && lifeManager != null && lifeManager.TimeModel is not null)
        {
            textRemainingTime.Value = lifeManager.GetRemainingTime(1);
        }
    }

    private void LifeUpdated(EventParam p)
    {
        _ = p;
        // A popup that is hidden or on its way out must not redraw or call Hide a second time.
        if (lifeManager == null || state is State.Hidden or State.Hidding)
        {
            return;
        }

        // A refill may complete the lives while the popup is open; nothing is missing then, so it
        // closes rather than offer zero lives for zero coins.
        if (lifeManager.LifeCount >= lifeManager.TotalLifeCount)
        {
            Hide(true);
            return;
        }

        ShowLives();
    }

    // The hearts, the missing lives and their price, and either the free gift or the coin and video buttons.
    private void ShowLives()
    {
        if (lifeManager == null)
        {
            return;
        }

        LifeHearts.Update(lifeItems, refillItemTemplate, refillItemContainer, lifeManager);
        var missing = lifeManager.TotalLifeCount - lifeManager.LifeCount;
        currNeedLifeCount = missing;
        SetText(textLifeCount, "+" + missing.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(textCoinPrice, (missing * lifeManager.OneLifePrice).ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Both conditions are needed: a player with one life left sees the coin and video buttons
        // even if the gift is unused.
        var gift = lifeManager.HasFreeLifeReward && lifeManager.LifeCount == 0;
        if (gift)
        {
            SetText(textFreeLifeC, "+" + RemoteConfigLoader.remoteConfirmed.reward_life_count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (containerFreeReward != null)
        {
            containerFreeReward.SetActive(gift);
        }

        if (containerButtons != null)
        {
            containerButtons.SetActive(!gift);
        }
    }

    private static void RaiseHeartFlight(int count) =>
        EventManager.TriggerEvent(LifeManager.Events.PLAY_LIFE_ADD_ANIM, new EventParam { paramInt = count });

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private void SetButtonsInteractable(bool interactable) =>
        LifeHearts.SetInteractable(interactable, buttonCoin, buttonAds, buttonFreeReward);
}
