/*
 * Start takes the button's own x as the column's open position, then puts the column and
 * background in the folded state. A button click or a background tap starts Fold with the opposite
 * of isOn; Fold flips isOn at once and then sets the slides off one by one. A click clears
 * canClick, and the end of Fold or a disable sets it again. ShowFolded jumps to the folded state
 * with no animation, for both Start and OnDisable.
 */
using System.Collections;

namespace Corvane;

/// <summary>
/// The fold-out settings: its button slides a column of setting buttons in and out over a darkened background, one after
/// another; a tap on the background folds it away. The button waits until a fold is over before it answers again.
/// </summary>
public sealed class SettingsButton : Behaviour
{
    public const float SlideGap = 0.05f;
    /// <summary>
    /// Multiplies xPos, so the folded column lies on the same side but four times as far out: open
    /// at -60, folded at -240.
    /// </summary>
    public const float ClosedFactor = 4f;

    public bool isOn;
    public float duration = 0.3f;
    public Button? settingsBtn;
    public Image? settingsIcon;
    public Image? blackBG;
    public RectTransform[] settingButtons = Array.Empty<RectTransform>();
    public RectTransform? settingsBtnTransform;
    public Color colorBlack;
    public float xPos;
    public bool canClick = true;

    protected override void Start()
    {
        colorBlack = Color.Black;
        settingsBtn?.OnClick.AddListener(Clicked);
        if (settingsBtnTransform != null)
        {
            // Read before ShowFolded runs below, which works out the folded position from it.
            xPos = settingsBtnTransform.AnchoredPosition.X;
        }

        if (blackBG != null && blackBG.GetComponent<Button>() is { } background)
        {
            background.OnClick.AddListener(() => StartCoroutine(Fold(!isOn)));
        }

        ShowFolded();
    }

    // Folded away with its screen: a fold cut short by the screen going leaves neither the column out nor the button deaf.
    protected override void OnDisable()
    {
        isOn = false;
        canClick = true;
        ShowFolded();
    }

    private void Clicked()
    {
        if (!canClick)
        {
            return;
        }

        canClick = false;
        if (settingsBtnTransform != null)
        {
            Tweens.Sequence()
                .Append(settingsBtnTransform.TweenScale(0.8f, 0.05f).SetEase(Ease.Linear))
                .Append(settingsBtnTransform.TweenScale(1f, 0.05f).SetEase(Ease.Linear))
                .SetTarget(settingsBtnTransform);
        }

        StartCoroutine(Fold(!isOn));
    }

    private IEnumerator Fold(bool open)
    {
        if (open == isOn)
        {
            yield break;
        }

        isOn = open;
        Transform.Parent?.SetAsLastSibling();
        if (blackBG != null)
        {
            blackBG.KillTweens();
            // Off as soon as closing starts, so a tap on the fading background cannot start
            // another fold.
            blackBG.RaycastTarget = open;
            if (open)
            {
                blackBG.GameObject.SetActive(true);
                blackBG.TweenColor(colorBlack.WithAlpha(1f), duration).SetEase(Ease.Linear);
            }
            else
            {
                var background = blackBG;
                blackBG.TweenFade(0f, duration).SetEase(Ease.Linear).OnComplete(() => background.GameObject.SetActive(false));
            }
        }

        var count = settingButtons.Length;
        for (var i = 0; i < count; i++)
        {
            // Opening runs from the first button to the last and closing runs back: 0, 1, 2 out,
            // then 2, 1, 0 in.
            var button = settingButtons[open ? i : count - 1 - i];
            if (button != null)
            {
                button.TweenAnchorPosX(open ? xPos : ClosedFactor * xPos, duration).SetEase(Ease.Linear);
            }

            if (i < count - 1)
            {
                yield return new WaitForSeconds(SlideGap);
            }
        }

        // The last slide has only just started here, so its full duration is waited out: five
        // buttons take 4 × 0.05 + 0.3 = 0.5 seconds.
        yield return new WaitForSeconds(duration);
        canClick = true;
    }

    private void ShowFolded()
    {
        foreach (var button in settingButtons)
        {
            if (button != null)
            {
                button.KillTweens();
                button.AnchoredPosition = new Vector2(ClosedFactor * xPos, button.AnchoredPosition.Y);
            }
        }

        if (blackBG != null)
        {
            blackBG.KillTweens();
            blackBG.RaycastTarget = false;
            blackBG.Color = colorBlack.WithAlpha(0f);
            blackBG.GameObject.SetActive(false);
        }
    }
}
