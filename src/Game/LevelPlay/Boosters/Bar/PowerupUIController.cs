namespace Corvane;

/// <summary>
/// The booster bar under the board: one button per booster the remote order offers. It slides in when the level is ready
/// and after a play-on, slides away while a booster other than the swap is chosen and at the level's end, keeps every
/// button in step with the stock and the coins, and starts the first-unlock overlay of a booster that has just opened.
/// From the win or the failure on, and while a booster is still at work, it takes no presses.
/// </summary>
public sealed partial class PowerupUIController : Behaviour
{
    public const float SlideSeconds = 0.35f;
    public const float DebugSlideSeconds = 0.2f;

    /// <summary>The bar's shown y: lower on a screen less than twice as tall as it is wide.</summary>
    public const float ShownY = -175f;

    public const float ShownYTallScreen = -125f;

    public Template? btnTemplate;
    public RectTransform? layoutContainer;
    public Text? textNotEnoughMoney;
    public PowerupUITutorial? powerupUITutorial;
    public Canvas? canvas;
    public PowerupManager? powerupManager;
    public RectTransform? rectT;
    public PowerupBtn[] powerupBtns = Array.Empty<PowerupBtn>();
    public PowerupModel? tutorialModel;

    /// <summary>The level's booster dispatcher: while one of its boosters is at work the bar takes no presses.</summary>
    public PowerupController? powerupController;

    private Tween? notEnoughMoneyTween;
    private bool levelOver;

    /// <summary>True while a press on a button counts.</summary>
    public bool TakesPresses => !levelOver && (powerupController == null || !powerupController.IsBusy);

    /// <summary>Slides the bar up to its shown place; returns that y.</summary>
    public float ShowTheBar(float duration, Ease ease)
    {
        var y = (float)Screen.Height / Math.Max(1, Screen.Width) < 2f ? ShownY : ShownYTallScreen;
        Slide(y, duration, ease);
        return y;
    }

    public void HideTheBar(float duration, Ease ease) => Slide(-Height, duration, ease);

    /// <summary>Every locked button whose booster opens at the player's level (over every pass of the order) unlocks.</summary>
    public void UnlockCheck()
    {
        var level = PowerupManager.PlayerLevelNumber();
        foreach (var button in powerupBtns)
        {
            button.UnlockCheck(level);
        }
    }

    public void ButtonCheck()
    {
        foreach (var button in powerupBtns)
        {
            button.UpdateTheState();
        }
    }

    public PowerupBtn? GetButton(PowerupModel? model)
    {
        var index = IndexOf(model);
        if (index < 0)
        {
            Debug.LogError("Powerup Button Not Found");
            return null;
        }

        return powerupBtns[index];
    }

    public int GetButtonIndex(PowerupModel? model)
    {
        var index = IndexOf(model);
        if (index < 0)
        {
            Debug.LogError("Powerup Button Not Found");
            return 0;
        }

        return index;
    }

    /// <summary>
    /// A grant the booster manager has credited: the button of its booster, if the bar has one, flashes "+N", and every
    /// button is refreshed.
    /// </summary>
    public void ShowGrant(PowerupModel model, int count)
    {
        var index = IndexOf(model);
        if (index >= 0)
        {
            powerupBtns[index].PlayAddCountAnimation(count);
        }

        ButtonCheck();
    }

    protected override void Start()
    {
        powerupManager ??= PowerupManager.Instance;
        rectT ??= Transform as RectTransform;
        if (rectT != null)
        {
            rectT.AnchoredPosition = new Vector2(rectT.AnchoredPosition.X, -Height);
        }

        if (powerupController == null)
        {
            var level = GetComponentInParent<LevelScreen>(true);
            powerupController = level != null ? level.GetComponentInChildren<PowerupController>(true) : null;
        }

        CreateButtons();
        UnlockCheck();
    }

    private float Height => rectT != null ? rectT.Rect.Height : 0f;

    private void CreateButtons()
    {
        var models = powerupManager != null ? powerupManager.ActivePowerUps : Array.Empty<PowerupModel>();
        if (btnTemplate is null || layoutContainer == null)
        {
            Logger.LogWarning(PowerupManager.LogTag, "The booster bar has no button template; it shows no buttons");
            return;
        }

        powerupBtns = new PowerupBtn[models.Length];
        for (var i = 0; i < models.Length; i++)
        {
            var button = Instantiate(btnTemplate, layoutContainer).GetComponent<PowerupBtn>()!;
            button.bar = this;
            button.SetButton(models[i]);
            powerupBtns[i] = button;
        }
    }

    private int IndexOf(PowerupModel? model)
    {
        for (var i = 0; model != null && i < powerupBtns.Length; i++)
        {
            if (powerupBtns[i].Model?.type == model.type)
            {
                return i;
            }
        }

        return -1;
    }

    private void Slide(float y, float duration, Ease ease)
    {
        if (rectT == null)
        {
            return;
        }

        Tweens.Kill(rectT);
        rectT.TweenAnchorPosY(y, duration).SetEase(ease).SetTarget(rectT);
    }
}
