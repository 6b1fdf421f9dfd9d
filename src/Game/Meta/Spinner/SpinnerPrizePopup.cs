/*
 * Shows the prize handed over by the wheel and pays it out once, single or doubled. OnShowing
 * takes the winner from the first element of the passed data and clears the granted flag; a claim,
 * a finished video or OnAdClosed then leads to Grant, followed by Hide. Grant does the paying: it
 * adds coins and writes their records itself, then sends an event with the final count for
 * listeners. The granted flag is shared by these paths, so whichever comes first decides the
 * multiplier and later ones pay nothing until the next showing.
 */
using System.Globalization;
using PublisherSdk;

namespace Corvane;

/// <summary>
/// "spinnerPrize": the won prize over turning rays, taken as it stands or doubled by a rewarded video. Coins are credited
/// here with their records; every prize is announced with "SPINNER_REWARDED", whose booster prizes the booster manager credits.
/// </summary>
public sealed class SpinnerPrizePopup : Popup
{
    public const string DoubleVideoPlacement = "rv_spinner_double_reward";
    public const string CoinReason = "spinner-reward-coin";
    public const string NoVideo = "Rewarded video not available.";
    public const float RaysDegreesPerSecond = 70f;

    public RectTransform? prizeBG;
    public Image? imageIcon;
    public Text? textCount;
    public Button? buttonClaim;
    public Button? buttonDouble;
    public SpinnerPrizeModel? winnerPrize;

    /// <summary>
    /// Keeps the click listeners from being added again on later showings, which would run each
    /// handler several times per click.
    /// </summary>
    private bool setted;
    private bool granted;

    public override void OnShowing(object?[]? inData)
    {
        if (!setted)
        {
            setted = true;
            buttonClaim?.OnClick.AddListener(ClaimClicked);
            buttonDouble?.OnClick.AddListener(DoubleClicked);
        }

        // Missing data or another type gives null; Grant then pays nothing, though the buttons
        // still close the popup.
        winnerPrize = inData is { Length: > 0 } ? inData[0] as SpinnerPrizeModel : null;
        granted = false;
        if (imageIcon != null)
        {
            imageIcon.Sprite = winnerPrize?.icon;
        }

        if (textCount != null && winnerPrize != null)
        {
            var name = winnerPrize.pType switch
            {
                SpinnerPrizeModel.PrizeType.coin => "Coins",
                SpinnerPrizeModel.PrizeType.power => winnerPrize.powerType.ToString(),
                _ => string.Empty,
            };
            textCount.Value = GameManager.AbbreviateNumber(winnerPrize.count) + " " + name;
        }

        SetInteractable(buttonClaim, true);
        SetInteractable(buttonDouble, true);
        if (buttonDouble != null && buttonDouble.GameObject.ActiveInHierarchy)
        {
            AdPlacements.ReportButtonShown(DoubleVideoPlacement);
        }
    }

    public void ClaimClicked()
    {
        if (granted)
        {
            return;
        }

        SetInteractable(buttonClaim, false);
        SetInteractable(buttonDouble, false);
        Grant(1);
        Hide(true);
    }

    public void DoubleClicked()
    {
        if (granted)
        {
            return;
        }

        var ads = AdPlacements.Ads;
        if (ads == null || !ads.IsRewardedVideoAvailable())
        {
            // The plain claim stays there.
            Debug.Log(NoVideo);
            return;
        }

        // While the video runs, granted is still false, so only the disabled buttons hold back a
        // second click.
        SetInteractable(buttonClaim, false);
        SetInteractable(buttonDouble, false);
        ads.ShowRewardedVideo(DoubleVideoPlacement, watched =>
        {
            if (!watched)
            {
                // The prize was won already; only its doubling is lost.
                Debug.Log(AdPlacements.VideoNotWatched);
            }

            // An unfinished video still pays the single prize, so closing it early never costs the
            // player the win.
            Grant(watched ? 2 : 1);
            Hide(true);
        });
    }

    /// <summary>The makers' ad-closed step: the doubled prize.</summary>
    public void OnAdClosed()
    {
        Grant(2);
        Hide(true);
    }

    protected override void Update()
    {
        if (prizeBG != null)
        {
            // Scaling by the frame time keeps the speed independent of frame rate: a 0.02 s frame
            // turns the rays 1.4 degrees.
            prizeBG.LocalRotation *= Rotations.AboutZ(RaysDegreesPerSecond * Time.DeltaTime);
        }
    }

    /// <summary>Credits the prize <paramref name="multiplier"/> times, once per showing.</summary>
    private void Grant(int multiplier)
    {
        if (granted || winnerPrize == null)
        {
            return;
        }

        granted = true;
        // A fresh model carries the multiplied count, because winnerPrize is the same object the
        // wheel holds in its slots and changing it would alter the wheel's prize.
        var prize = new SpinnerPrizeModel { pType = winnerPrize.pType, count = multiplier * winnerPrize.count, icon = winnerPrize.icon };
        if (winnerPrize.pType == SpinnerPrizeModel.PrizeType.power)
        {
            prize.powerType = winnerPrize.powerType;
        }

        if (winnerPrize.pType == SpinnerPrizeModel.PrizeType.coin && CoinManager.Instance is { } coins)
        {
            // Read before AddCoin, since both record balances are built up from it. With 100 coins
            // and a doubled prize of 50, AddCoin gets 100 and the records show 50 at balance 150,
            // then 50 at balance 200.
            var before = coins.CoinCount;
            coins.AddCoin(multiplier * winnerPrize.count, CoinReason);
            var level = (LevelManager.InstanceOrNull?.totalLevelIndex ?? 0).ToString(CultureInfo.InvariantCulture);
            Record(coins, level, before + winnerPrize.count, GameConstants.TransactionPlacement.Spinner_reward);
            if (multiplier >= 2)
            {
                Record(coins, level, before + multiplier * winnerPrize.count, GameConstants.TransactionPlacement.Spinner_coin_rv_multiplier);
            }
        }

        EventManager.TriggerEvent(SpinnerManager.Events.SPINNER_REWARDED, new EventParam { model = prize });
    }

    /// <summary>
    /// Each record carries one undoubled share of the prize; winnerPrize is non-null here because
    /// Grant returns early otherwise.
    /// </summary>
    private void Record(CoinManager coins, string level, int balance, GameConstants.TransactionPlacement placement) =>
        coins.CreateTrasactionItem(
            level,
            winnerPrize!.count,
            TransactionType.In,
            0,
            GameConstants.TransactionCurrencyCost.rv,
            string.Empty,
            balance,
            placement,
            string.Empty,
            string.Empty);

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}
