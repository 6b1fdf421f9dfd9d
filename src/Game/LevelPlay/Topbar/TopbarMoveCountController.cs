namespace Corvane;

/// <summary>The move counter of the top bar, and the "+N" text a play-on shows while the counter counts up.</summary>
public sealed class TopbarMoveCountController : Behaviour
{
    public Text? textMoveCount;
    public Text? textAddedCount;

    public void UpdateText(int val)
    {
        if (textMoveCount != null)
        {
            textMoveCount.Value = CountText.Of(val);
        }
    }

    /// <summary>Shows "+<paramref name="addedVal"/>" and counts the counter up from <paramref name="currVal"/> over addedVal × 0.1 s.</summary>
    public void UpdateTextAnimation(int currVal, int addedVal)
    {
        if (textAddedCount != null)
        {
            textAddedCount.Value = CountText.Plus(addedVal);
            textAddedCount.GameObject.SetActive(true);
            var color = textAddedCount.Color;
            color.A = 0f;
            textAddedCount.Color = color;
            textAddedCount.TweenFade(1f, 0.15f);
        }

        UpdateText(currVal);
        var shown = currVal;
        Tweens.To(() => shown, v =>
            {
                shown = v;
                UpdateText(v);
            }, currVal + addedVal, addedVal * 0.1f)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (textAddedCount != null)
                {
                    textAddedCount.TweenFade(0f, 0.15f);
                }
            });
    }
}
