namespace Corvane;

/// <summary>
/// The dimming background of the swap tutorial: it fades in over the level and only then takes taps, and fades out when the
/// player swaps.
/// </summary>
public sealed class LauncherTutorialBackground : Behaviour
{
    public const float ShownAlpha = 0.98f;
    public const float FadeInSeconds = 0.3f;
    public const float FadeOutSeconds = 0.15f;

    public CanvasGroup? group;

    public void Show()
    {
        var g = Group();
        GameObject.SetActive(true);
        Tweens.Kill(this);
        g.Interactable = false;
        Tweens.To(() => g.Alpha, a => g.Alpha = a, ShownAlpha, FadeInSeconds).SetTarget(this).OnComplete(() => g.Interactable = true);
    }

    public void Hide()
    {
        var g = Group();
        Tweens.Kill(this);
        g.Interactable = false;
        Tweens.To(() => g.Alpha, a => g.Alpha = a, 0f, FadeOutSeconds).SetTarget(this).OnComplete(() => GameObject.SetActive(false));
    }

    private CanvasGroup Group()
    {
        if (group == null)
        {
            group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        }

        return group;
    }
}
