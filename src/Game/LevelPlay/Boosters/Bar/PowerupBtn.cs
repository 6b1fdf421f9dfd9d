namespace Corvane;

/// <summary>
/// One button of the booster bar. Its look follows its model: locked with the level it opens at, the stock, or the price
/// (with coins enough or not). A press selects the booster, or offers it for a video when neither stock nor coins can pay.
/// </summary>
public sealed class PowerupBtn : Behaviour
{
    public const float ClickScale = 0.75f;
    public const float ClickStepSeconds = 0.05f;
    public const float AddCountDelay = 0.35f;
    public const float AddCountFadeSeconds = 0.4f;

    public Image? Icon;
    public Button? Button;
    public Sprite? lockImg;
    public Text? addCountTxt;
    public PowerupModel? Model;
    public PowerupState[] States = Array.Empty<PowerupState>();
    public PowerupState? CurrState;
    public Vector3 defaultScale = Vector3.One;

    /// <summary>The bar it belongs to, which says whether presses count now.</summary>
    public PowerupUIController? bar;

    private Tween? addCountTween;
    private Sequence? clickAnimSeq;

    public void SetButton(PowerupModel model)
    {
        Model = model;
        States = GetComponentsInChildren<PowerupState>(true);
        if (Button != null)
        {
            Button.OnClick.AddListener(BtnClicked);
        }

        UpdateTheState();
    }

    /// <summary>Unlocks a locked model once the player's level reaches its level, announcing it.</summary>
    public void UnlockCheck(int level)
    {
        if (Model == null || Model.unlocked || level < Model.unlockLevel)
        {
            return;
        }

        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_UNLOCKED, new EventParam { model = Model });
        Model.unlocked = true;
        UpdateTheState();
    }

    public void UpdateTheState()
    {
        if (Model == null)
        {
            return;
        }

        SwitchState(PowerupButtonRules.StateOf(Model.unlocked, Model.count, CoinManager.InstanceOrNull?.CoinCount ?? 0, Model.price));
    }

    public void SwitchState(GameConstants.PowerupState newState)
    {
        if (CurrState != null)
        {
            CurrState.ExitState();
        }

        CurrState = Array.Find(States, s => s.State == newState);
        if (CurrState == null)
        {
            Debug.LogError("State Not Found");
        }

        if (Model == null)
        {
            return;
        }

        var locked = newState == GameConstants.PowerupState.Locked;
        if (Icon != null)
        {
            Icon.Sprite = locked ? lockImg : Model.icon;
        }

        var text = newState switch
        {
            GameConstants.PowerupState.Locked => LockedText(Model.unlockLevel),
            GameConstants.PowerupState.Stack => CountText.Of(Model.count),
            _ => CountText.Of(Model.price),
        };
        if (CurrState != null)
        {
            CurrState.EnterState(text);
        }
    }

    // Every change of the balance refreshes the buttons; the lock's text is made again only for another level.
    private string LockedText(int level)
    {
        if (lockedText is null || lockedLevel != level)
        {
            lockedLevel = level;
            lockedText = "Lv " + level;
        }

        return lockedText;
    }

    private int lockedLevel;
    private string? lockedText;

    public void BtnClicked()
    {
        if (Model == null)
        {
            return;
        }

        var coins = CoinManager.InstanceOrNull?.CoinCount ?? 0;
        var press = PowerupButtonRules.PressOf(Model.unlocked, Model.count, coins, Model.price, bar == null || bar.TakesPresses);
        if (press == PowerupButtonRules.Press.Nothing)
        {
            return;
        }

        PlayClickAnimation();
        if (press == PowerupButtonRules.Press.Offer)
        {
            PopupManager.InstanceOrNull?.Show(nameof(GameConstants.PopupId.reward_power_up), new object?[] { PowerupRewardOffers.For(Model.type) });
            return;
        }

        EventManager.TriggerEvent(PowerupManager.Events.POWERUP_SELECTED, new EventParam { model = Model });
    }

    /// <summary>Flashes "+N" over the button; a flash already running is left to finish.</summary>
    public void PlayAddCountAnimation(int count)
    {
        if (addCountTween != null || addCountTxt == null)
        {
            return;
        }

        var text = addCountTxt;
        text.Value = "+" + count;
        text.Color = text.Color.WithAlpha(1f);
        text.GameObject.SetActive(true);
        addCountTween = text.TweenFade(0f, AddCountFadeSeconds).SetDelay(AddCountDelay).SetEase(Ease.Linear).OnComplete(() =>
        {
            addCountTween = null;
            text.GameObject.SetActive(false);
            text.Color = text.Color.WithAlpha(1f);
        });
    }

    public void SetInteractable(bool val)
    {
        if (Button != null)
        {
            Button.Interactable = val;
        }
    }

    protected override void Start() => defaultScale = Transform.LocalScale;

    private void PlayClickAnimation()
    {
        if (clickAnimSeq.IsActive() && clickAnimSeq.IsPlaying())
        {
            clickAnimSeq.Kill();
            Transform.LocalScale = defaultScale;
        }

        clickAnimSeq = Tweens.Sequence().SetTarget(this)
            .Append(Transform.TweenScale(defaultScale * ClickScale, ClickStepSeconds).SetEase(Ease.Linear))
            .Append(Transform.TweenScale(defaultScale, ClickStepSeconds).SetEase(Ease.Linear));
    }
}
