using System.Collections;

namespace Corvane;

/// <summary>
/// "feedback": a toast of the level's outcome. "You Win!" drops in on the win banner, any other message on the fail
/// banner; it bounces, stays a moment and falls away, and the popup closes.
/// </summary>
public sealed class FeedbackPopup : Popup
{
    public const string WinMessage = "You Win!";

    public RectTransform? winFeedback;
    public Text? winInfoTxt;
    public RectTransform? failFeedback;
    public Text? failInfoTxt;
    public RectTransform? selectedFeedback;
    public Text? selectedTxt;

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        winFeedback?.GameObject.SetActive(false);
        failFeedback?.GameObject.SetActive(false);

        var message = inData is { Length: > 0 } ? inData[0]?.ToString() ?? string.Empty : string.Empty;
        var win = message == WinMessage;
        selectedFeedback = win ? winFeedback : failFeedback;
        selectedTxt = win ? winInfoTxt : failInfoTxt;
        if (selectedTxt != null)
        {
            selectedTxt.Value = message;
        }

        if (selectedFeedback != null)
        {
            StartCoroutine(Toast(selectedFeedback));
        }
    }

    // In from above, a bounce, 1.5 s after the start a hop, then out below; every step linear. A routine, so the popup
    // closes on time even when a level's set-up kills every tween on the way.
    private IEnumerator Toast(RectTransform toast)
    {
        toast.KillTweens();
        toast.GameObject.SetActive(true);
        toast.AnchoredPosition = new Vector2(0f, 2000f);
        yield return Step(toast, 0f, 0.3f);
        yield return Step(toast, 50f, 0.1f);
        yield return Step(toast, 0f, 0.1f);
        yield return new WaitForSeconds(1f);
        yield return Step(toast, 50f, 0.1f);
        yield return Step(toast, -2000f, 0.4f);
        Hide(true);
    }

    private static WaitForSeconds Step(RectTransform toast, float y, float seconds)
    {
        toast.TweenAnchorPosY(y, seconds).SetEase(Ease.Linear);
        return new WaitForSeconds(seconds);
    }
}
