using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A window that exists once per window type: a dimming background and a panel that fade in while the panel grows with
/// a slight overshoot, and fade out while it shrinks after a slight pull back. A second window of the same type removes
/// its own component at creation.
/// </summary>
public abstract class UniquePopupWindow<T> : Behaviour
    where T : UniquePopupWindow<T>
{
    private static readonly RuntimeLocal<T?> instance = new(static () => null);

    public CanvasGroup? _background;
    public CanvasGroup? _windows;
    public float _showDuration = 0.3f;
    public Ease _showEase = Ease.OutBack;
    public float _hideDuration = 0.3f;
    public Ease _hideEase = Ease.InBack;

    private Tween? _backgroundTween;
    private Tween? _popupAlphaTween;
    private Tween? _popupScaleTween;

    /// <summary>The registered window of this type, while it is alive.</summary>
    public static T? Instance
    {
        get
        {
            var current = instance.Value;
            return current != null ? current : null;
        }
    }

    public virtual void Show(bool skipAnimation)
    {
        if (!StartOver(out var background, out var window))
        {
            return;
        }

        background.GameObject.SetActive(true);
        window.GameObject.SetActive(true);
        if (skipAnimation)
        {
            background.Alpha = 1f;
            window.Alpha = 1f;
            window.Transform.LocalScale = Vector3.One;
            return;
        }

        background.Alpha = 0f;
        _backgroundTween = background.TweenFade(1f, _showDuration);
        window.Alpha = 0f;
        _popupAlphaTween = window.TweenFade(1f, _showDuration);
        window.Transform.LocalScale = Vector3.Zero;
        _popupScaleTween = window.Transform.TweenScale(1f, _showDuration).SetEase(_showEase);
    }

    public virtual void Hide(bool skipAnimation)
    {
        if (!StartOver(out var background, out var window))
        {
            return;
        }

        if (skipAnimation)
        {
            background.Alpha = 0f;
            window.Alpha = 0f;
            background.GameObject.SetActive(false);
            window.GameObject.SetActive(false);
            return;
        }

        _backgroundTween = background.TweenFade(0f, _hideDuration).OnComplete(() => background.GameObject.SetActive(false));
        _popupAlphaTween = window.TweenFade(0f, _hideDuration).OnComplete(() => window.GameObject.SetActive(false));
        _popupScaleTween = window.Transform.TweenScale(0f, _hideDuration).SetEase(_hideEase);
    }

    protected override void Awake()
    {
        var current = instance.Value;
        if (current != null && current != this)
        {
            Destroy(this);
            return;
        }

        instance.Value = (T)this;
    }

    /// <summary>Ends every running tween of the window at its end value and forgets it.</summary>
    private void CleanWindowTweens()
    {
        End(ref _backgroundTween);
        End(ref _popupAlphaTween);
        End(ref _popupScaleTween);
    }

    private static void End(ref Tween? tween)
    {
        if (tween.IsActive())
        {
            tween.Complete(true);
        }

        tween = null;
    }

    /// <summary>Ends the running tweens and hands out the two parts; false, with a warning, when either is missing.</summary>
    private bool StartOver([NotNullWhen(true)] out CanvasGroup? background, [NotNullWhen(true)] out CanvasGroup? window)
    {
        CleanWindowTweens();
        background = _background;
        window = _windows;
        if (Object.IsAlive(background) && Object.IsAlive(window))
        {
            return true;
        }

        Debug.LogWarning($"[UniquePopupWindow] {GameObject.Name} needs its background and window set");
        return false;
    }
}
