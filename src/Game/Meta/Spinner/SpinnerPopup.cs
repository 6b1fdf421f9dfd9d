namespace Corvane;

/// <summary>
/// "spinner": the wheel with its six slots and a pip per spin of the cycle. The free spin comes once a period, a video
/// spins for the rest of the cycle, and whenever the free spin is not there a spin can be bought for coins. A spin draws
/// the winner by weight with the seeded generator, turns the wheel 10 to 14 times in 5 s onto it and opens "spinnerPrize".
/// </summary>
public sealed class SpinnerPopup : Popup
{
    public const int DefaultCoinSpinPrice = 20;
    public const string VideoPlacement = "spinner_rv";
    public const string CoinSpinReason = "spinner_bought";
    public const float SpinSeconds = 5f;
    public const int MinTurns = 10;
    public const int MaxTurns = 14;

    public AnimationCurve? spinnerCurve;
    public Button? buttonHide;
    public RectTransform? spinner;
    public Button? buttonAd;
    public Button? buttonCurrency;
    public Button? buttonFree;
    public Text? textDiamondCount;
    public Template? spinAttemptItemTemplate;
    public RectTransform? spinAttemptContainer;
    public SpinAttemptItem[] spinAttemptItems = Array.Empty<SpinAttemptItem>();
    public RectTransform? infoMessageContainer;
    public RectTransform? timedContainer;
    public Text? timedTxt;
    public int angleOffset = 10;
    public SpinnerPrize[] prizeItems = Array.Empty<SpinnerPrize>();
    public SpinnerManager? spinnerManager;
    public SpinnerPrizeModel[] prizeModels = Array.Empty<SpinnerPrizeModel>();
    public bool buttonCanClick;

    /// <summary>The wheel's picture, redrawn with one wedge per prize shown.</summary>
    public Image? wheelImage;

    /// <summary>How far from the middle the slot views stand.</summary>
    public float slotRadius = 240f;

    public int coinSpinPrice = DefaultCoinSpinPrice;
    public Text? coinPriceText;

    private bool setted;

    /// <summary>True from a spin's start until its prize popup opens.</summary>
    public bool Spinning { get; private set; }

    public override void OnShowing(object?[]? inData)
    {
        _ = inData;
        spinnerManager = SpinnerManager.Instance;
        FillSlots();
        if (!setted)
        {
            setted = true;
            buttonAd?.OnClick.AddListener(AdClicked);
            buttonFree?.OnClick.AddListener(FreeClicked);
            buttonCurrency?.OnClick.AddListener(CurrencyClicked);
            buttonHide?.OnClick.AddListener(HideClicked);
        }

        ShowPips();
        SetButtonsInteractable(true);
        ShowButtons();
        if (spinner != null)
        {
            Tweens.Kill(spinner);
            spinner.LocalRotation = Quaternion.Identity;
        }

        if (coinPriceText != null)
        {
            coinPriceText.Value = coinSpinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Spinning = false;
        buttonCanClick = true;
    }

    public void FreeClicked()
    {
        if (!TakeClick())
        {
            return;
        }

        Spin(SpinnerRewardType.Free);
        spinnerManager?.OnFreeSpinUsed();
    }

    public void CurrencyClicked()
    {
        if (!TakeClick())
        {
            return;
        }

        var coins = CoinManager.Instance;
        if (coins == null || coins.CoinCount < coinSpinPrice)
        {
            // Nothing is taken, and the wheel stays usable under the offer to visit the shop.
            buttonCanClick = true;
            PopupManager.Instance?.Show(nameof(GameConstants.PopupId.spinnerNotEnough));
            return;
        }

        coins.AddCoin(-coinSpinPrice, CoinSpinReason);
        Spin(SpinnerRewardType.Currency);
    }

    public void AdClicked()
    {
        if (!TakeClick())
        {
            return;
        }

        if (AdPlacements.ReadyRewardedVideo() is not { } ads)
        {
            buttonCanClick = true;
            return;
        }

        SetButtonsInteractable(false);
        ads.ShowRewardedVideo(VideoPlacement, watched =>
        {
            if (watched)
            {
                Spin(SpinnerRewardType.Ad);
                return;
            }

            Debug.Log(AdPlacements.VideoNotWatched);
            SetButtonsInteractable(true);
            buttonCanClick = true;
        });
    }

    /// <summary>The makers' ad-closed step: a spin paid by a video.</summary>
    public void OnAdClosed() => Spin(SpinnerRewardType.Ad);

    protected override void Update()
    {
        if (spinnerManager == null || timedTxt == null)
        {
            return;
        }

        var register = spinnerManager.GetElapsedTimeModel();
        if (register == null || register.timeCompleted)
        {
            if (spinnerManager.spinAttemptCounter > 0)
            {
                timedTxt.Value = "Daily spin available!";
                timedContainer?.GameObject.SetActive(true);
                infoMessageContainer?.GameObject.SetActive(false);
            }
            else
            {
                infoMessageContainer?.GameObject.SetActive(true);
            }

            return;
        }

        timedTxt.Value = "Time to free spin : " + SpinnerManager.FormatTime(register.remainingTime);
        timedContainer?.GameObject.SetActive(true);
    }

    private bool TakeClick()
    {
        if (!buttonCanClick)
        {
            return false;
        }

        buttonCanClick = false;
        return true;
    }

    private void HideClicked()
    {
        if (buttonCanClick)
        {
            Hide(true);
        }
    }

    private void Spin(SpinnerRewardType paid)
    {
        SetButtonsInteractable(false);
        var winnerIndex = SpinnerDraw.WinnerIndex(prizeModels, Random.Range(0f, SpinnerDraw.Total(prizeModels)));
        if (winnerIndex < 0 || spinnerManager == null)
        {
            Logger.LogWarning(SpinnerManager.LogTag, "The wheel has no prizes; nothing was spun");
            SetButtonsInteractable(true);
            buttonCanClick = true;
            return;
        }

        Spinning = true;
        var winner = prizeModels[winnerIndex];
        var target = SpinnerDraw.TargetRotation(winner.angle, Random.Range(-angleOffset, angleOffset), Random.Range(MinTurns, MaxTurns + 1));
        var total = spinnerManager.GetTotalSpinAttempt();
        var pip = total - spinnerManager.spinAttemptCounter;
        var pipItem = paid != SpinnerRewardType.Currency && pip >= 0 && pip < spinAttemptItems.Length ? spinAttemptItems[pip] : null;
        pipItem?.Rotate();

        var spinEvent = paid switch
        {
            SpinnerRewardType.Free => SpinnerManager.Events.SPINNER_FREE_USED,
            SpinnerRewardType.Currency => SpinnerManager.Events.SPINNER_CURRENCY_USED,
            _ => SpinnerManager.Events.SPINNER_AD_USED,
        };
        EventManager.TriggerEvent(spinEvent, new EventParam { model = winner });

        if (spinner == null)
        {
            SpinEnded(winner, pipItem);
            return;
        }

        var turn = spinner.TweenLocalRotate(new Vector3(0f, 0f, target), SpinSeconds, RotateMode.FastBeyond360).SetTarget(spinner);
        if (spinnerCurve != null)
        {
            turn.SetEase(spinnerCurve);
        }

        turn.OnComplete(() => SpinEnded(winner, pipItem));
    }

    private void SpinEnded(SpinnerPrizeModel winner, SpinAttemptItem? pipItem)
    {
        if (pipItem != null)
        {
            pipItem.StopRotation();
            pipItem.SetCheckImageActive(true);
            pipItem.SetSpinImageActive(false);
        }

        if (spinnerManager != null && spinnerManager.spinAttemptCounter == 0)
        {
            infoMessageContainer?.GameObject.SetActive(true);
        }

        PopupManager.Instance?.Show(nameof(GameConstants.PopupId.spinnerPrize), new object?[] { winner });
        ShowButtons();
        SetButtonsInteractable(true);
        Spinning = false;
        buttonCanClick = true;
    }

    // Slot view i shows prize i at the angle of slot i; views beyond the prizes are hidden, and the wheel has a wedge per prize.
    private void FillSlots()
    {
        prizeModels = spinnerManager != null ? spinnerManager.GetPrizes() : Array.Empty<SpinnerPrizeModel>();
        for (var i = 0; i < prizeItems.Length; i++)
        {
            var view = prizeItems[i];
            var shown = i < prizeModels.Length;
            view.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            view.SetPrize(prizeModels[i]);
            var degrees = SpinnerPrizeSelection.SlotAngle(i, prizeModels.Length);
            var radians = degrees * MathF.PI / 180f;
            if (view.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * slotRadius;
            }

            view.Transform.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, -degrees));
        }

        if (wheelImage != null)
        {
            wheelImage.Sprite = SpinnerPictures.Wheel(prizeModels.Length);
        }
    }

    // Pip i stands for spin i of the cycle: a check once used, the spin picture while left.
    private void ShowPips()
    {
        var total = spinnerManager != null ? spinnerManager.GetTotalSpinAttempt() : 0;
        var left = spinnerManager != null ? spinnerManager.spinAttemptCounter : 0;
        for (var i = 0; i < spinAttemptItems.Length; i++)
        {
            var pip = spinAttemptItems[i];
            pip.GameObject.SetActive(i < total);
            pip.StopRotation();
            var used = i < total - left;
            pip.SetCheckImageActive(used);
            pip.SetSpinImageActive(!used);
        }

        infoMessageContainer?.GameObject.SetActive(left == 0);
    }

    // No spin left: neither; a full cycle: the free spin; otherwise a video spin. Coins buy a spin whenever the free one is not there.
    private void ShowButtons()
    {
        var total = spinnerManager != null ? spinnerManager.GetTotalSpinAttempt() : 0;
        var left = spinnerManager != null ? spinnerManager.spinAttemptCounter : 0;
        var (free, ad) = SpinnerButtons.Shown(left, total);
        buttonFree?.GameObject.SetActive(free);
        buttonAd?.GameObject.SetActive(ad);
        buttonCurrency?.GameObject.SetActive(!free);
        if (ad)
        {
            AdPlacements.ReportButtonShown(VideoPlacement);
        }
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in new[] { buttonAd, buttonFree, buttonHide, buttonCurrency })
        {
            if (button != null)
            {
                button.Interactable = interactable;
            }
        }
    }
}
