namespace Corvane;

/// <summary>
/// The dimming background of the swap tutorial (an image with a button): it fades in over the level and only then takes
/// taps, and fades out when the player swaps.
/// </summary>
public sealed class LauncherTutorialBackground : Behaviour
{
    public const float ShownAlpha = 0.98f;
    public const float FadeInSeconds = 0.3f;
    public const float FadeOutSeconds = 0.15f;

    public Image? image;
    public Button? button;

    public void Show()
    {
        Find();
        GameObject.SetActive(true);
        Tweens.Kill(this);
        SetInteractable(false);
        Fade(ShownAlpha, FadeInSeconds, () => SetInteractable(true));
    }

    public void Hide()
    {
        Find();
        Tweens.Kill(this);
        SetInteractable(false);
        Fade(0f, FadeOutSeconds, () => GameObject.SetActive(false));
    }

    private void Fade(float alpha, float seconds, Action done)
    {
        var target = image;
        if (target == null)
        {
            done();
            return;
        }

        Tweens.ToAlpha(() => target.Color, c => target.Color = c, alpha, seconds).SetTarget(this).OnComplete(done);
    }

    private void SetInteractable(bool value)
    {
        if (button != null)
        {
            button.Interactable = value;
        }
    }

    private void Find()
    {
        if (image == null)
        {
            image = GetComponent<Image>();
        }

        if (button == null)
        {
            button = GetComponent<Button>();
        }
    }
}
