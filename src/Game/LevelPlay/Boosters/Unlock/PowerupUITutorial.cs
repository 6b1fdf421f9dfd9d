using System.Collections;

namespace Corvane;

/// <summary>
/// The first-unlock overlay: the first time a booster opens, the screen darkens and a copy of its button stands where the
/// real one is, with a pulsing hand. A tap, taken only a second after it appeared, selects the booster for the player,
/// and its explanation popup then wears its tutorial look.
/// </summary>
public sealed class PowerupUITutorial : Behaviour
{
    public const int ShowingSortOrder = 500;
    public const float DimAlpha = 0.98f;
    public const float DimSeconds = 0.35f;
    public const float TapDelay = 1f;
    public const float HandPulseSeconds = 0.3f;
    public const string PlaceholderName = "EmptyObj";

    public Image? imgBG;
    public RectTransform? handPivot;
    public Button? btnClick;

    /// <summary>Its first child is a row laid out as the bar's.</summary>
    public RectTransform? powerupBtnContainer;

    public Canvas? canvas;
    public int originalSortOrder;
    public PowerupBtn? unlockedBtn;
    public GameObject? buttonClone;
    public Vector3 defaultHandScale = Vector3.One;

    private Tween? handTween;

    /// <summary>Shows the overlay on <paramref name="powerupBtn"/>, the bar's button number <paramref name="btnIndex"/>, after <paramref name="delay"/> seconds.</summary>
    public void ShowTutorial(PowerupBtn powerupBtn, int btnIndex, float posY, float delay)
    {
        SetClickable(false);
        if (handPivot != null)
        {
            handPivot.GameObject.SetActive(false);
        }

        StartCoroutine(ShowAfter(powerupBtn, btnIndex, posY, delay));
    }

    public void TutorialBtnClicked()
    {
        if (btnClick == null || !btnClick.Interactable)
        {
            return;
        }

        DisableTutorial();
        var manager = PowerupManager.InstanceOrNull;
        if (manager != null)
        {
            manager.TutorialShowing = true;
        }

        if (unlockedBtn != null)
        {
            unlockedBtn.BtnClicked();
        }

        // Only a preview opens the explanation popup; a press that offered the booster, fired the swap or found
        // nothing to act on leaves the flag off, so the next explanation popup has its cancel button.
        var popup = PopupManager.InstanceOrNull?.GetPopupById(nameof(GameConstants.PopupId.power_up));
        if (manager != null && (popup == null || popup.state is Popup.State.Hidden or Popup.State.Hidding))
        {
            manager.TutorialShowing = false;
        }
    }

    public void DisableTutorial()
    {
        if (imgBG != null)
        {
            imgBG.TweenFade(0f, 0.2f);
        }

        var visible = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        if (handPivot != null)
        {
            handPivot.SetParent(visible, false);
            handPivot.GameObject.SetActive(false);
        }

        SetClickable(false);
        if (buttonClone != null)
        {
            buttonClone.SetActive(false);
            buttonClone.Transform.SetParent(powerupBtnContainer, false);
            Destroy(buttonClone);
            buttonClone = null;
        }

        handTween?.Kill();
        handTween = null;
        if (handPivot != null)
        {
            handPivot.LocalScale = defaultHandScale;
        }

        if (canvas != null)
        {
            canvas.SortingOrder = originalSortOrder;
        }

        visible.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        canvas ??= GetComponentInParent<Canvas>(true);
        originalSortOrder = canvas != null ? canvas.SortingOrder : 0;
        defaultHandScale = handPivot != null ? handPivot.LocalScale : Vector3.One;
        if (btnClick != null)
        {
            btnClick.OnClick.AddListener(TutorialBtnClicked);
        }
    }

    private IEnumerator ShowAfter(PowerupBtn powerupBtn, int btnIndex, float posY, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (canvas != null)
        {
            canvas.SortingOrder = ShowingSortOrder;
        }

        unlockedBtn = powerupBtn;
        CopyTheButton(powerupBtn, btnIndex, posY);

        if (handPivot != null)
        {
            handTween = handPivot.TweenScale(new Vector3(0.8f, 0.8f, 0f), HandPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }

        if (imgBG != null)
        {
            imgBG.Color = imgBG.Color.WithAlpha(0f);
            imgBG.TweenFade(DimAlpha, DimSeconds).OnComplete(() =>
            {
                if (handPivot != null)
                {
                    handPivot.GameObject.SetActive(true);
                }
            });
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(true);
        }

        Tweens.DelayedCall(TapDelay, () => SetClickable(true), ignoreTimeScale: true).SetTarget(this);
    }

    // A copy of the real button in the mirror row, at the real one's place: placeholders the size of a button stand for
    // the buttons before it (made once; later showings reuse them).
    private void CopyTheButton(PowerupBtn powerupBtn, int btnIndex, float posY)
    {
        if (powerupBtnContainer == null || powerupBtnContainer.ChildCount == 0)
        {
            Logger.LogWarning(PowerupManager.LogTag, "The unlock overlay has no row to copy the button into");
            return;
        }

        var row = powerupBtnContainer.GetChild(0);
        var size = powerupBtn.Transform is RectTransform real ? real.SizeDelta : Vector2.Zero;
        var missing = (PowerupManager.InstanceOrNull?.ActivePowerUps.Length ?? 0) - row.ChildCount - 1;
        for (var i = 0; i < missing; i++)
        {
            UIBuild.Child<RectTransform>(row, PlaceholderName, Vector2.Zero, size);
        }

        powerupBtnContainer.AnchoredPosition = new Vector2(powerupBtnContainer.AnchoredPosition.X, posY);
        buttonClone = Instantiate(powerupBtn.GameObject, row);
        buttonClone.Transform.SetSiblingIndex(btnIndex);
        var copy = buttonClone.GetComponent<PowerupBtn>();
        if (copy != null)
        {
            copy.SetInteractable(false);
        }

        if (handPivot != null)
        {
            handPivot.SetParent(buttonClone.Transform, false);
            handPivot.AnchoredPosition = Vector2.Zero;
        }
    }

    private void SetClickable(bool on)
    {
        if (btnClick == null)
        {
            return;
        }

        btnClick.Interactable = on;
        btnClick.GameObject.SetActive(on);
    }
}
