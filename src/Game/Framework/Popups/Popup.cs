namespace Corvane;

/// <summary>
/// A dialog of the main scene, shown and hidden, never created per use. Showing fades it in and grows its content from
/// nothing; hiding fades it out.
/// </summary>
public class Popup : UIBase
{
    public enum State
    {
        Shown,
        Hidden,
        Showing,
        Hidding,
    }

    public delegate void PopupClosed(bool cancelled, object?[]? outData);

    public bool canAndroidBackClose = true;
    public float animDuration = 0.3f;
    public AnimationCurve? animCurve;
    public RectTransform? animContainer;
    public State state;
    public PopupClosed? callback;

    public float GetAnimDuration => animDuration;

    public bool CanAndroidBackClose => canAndroidBackClose;

    /// <summary>Switches the popup off, invisible and hidden.</summary>
    public virtual void Initialize()
    {
        GameObject.SetActive(false);
        CG.Alpha = 0f;
        state = State.Hidden;
    }

    public void Show() => Show(null, null);

    /// <summary>Starts the show; false when the popup was not hidden (the close callback is replaced all the same).</summary>
    public bool Show(object?[]? inData, PopupClosed? popupClosed)
    {
        callback = popupClosed;
        if (state != State.Hidden)
        {
            return false;
        }

        state = State.Showing;
        GameObject.SetActive(true);

        var fade = UIAnimation.Alpha(this, 0f, 1f, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.Play();

        if (animContainer != null)
        {
            var growX = UIAnimation.ScaleX(animContainer, 0f, 1f, animDuration);
            var growY = UIAnimation.ScaleY(animContainer, 0f, 1f, animDuration);
            foreach (var grow in new[] { growX, growY })
            {
                grow.style = UIAnimation.Style.Custom;
                grow.customCurve = animCurve;
                grow.startOnFirstFrame = true;
            }

            growY.OnAnimationFinished += _ => state = State.Shown;
            growX.Play();
            growY.Play();
        }
        else
        {
            fade.OnAnimationFinished += _ => state = State.Shown;
        }

        SetTextEffectsAlpha(1f);
        OnShowing(inData);
        return true;
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object?[]? outData)
    {
        if (state is State.Hidden or State.Hidding)
        {
            return;
        }

        if (state == State.Showing)
        {
            // The show stops where it is.
            UIAnimation.DestroyAllAnimations(GameObject);
            if (animContainer != null)
            {
                UIAnimation.DestroyAllAnimations(animContainer.GameObject);
            }
        }

        state = State.Hidding;
        var fade = UIAnimation.Alpha(this, 1f, 0f, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished += _ =>
        {
            state = State.Hidden;
            GameObject.SetActive(false);
        };
        fade.Play();

        SetTextEffectsAlpha(0f);
        callback?.Invoke(cancelled, outData);
        OnHiding();
    }

    /// <summary>Fills the popup's content; called last in a successful show.</summary>
    public virtual void OnShowing(object?[]? inData)
    {
    }

    /// <summary>Called last in a hide; overrides call the base first.</summary>
    public virtual void OnHiding()
    {
        if (PopupManager.Instance is { } manager)
        {
            manager.OnPopupHiding(this);
        }
    }

    private void SetTextEffectsAlpha(float alpha)
    {
        foreach (var effect in GetComponentsInChildren<Shadow>(true))
        {
            var color = effect.EffectColor;
            color.A = alpha;
            effect.EffectColor = color;
        }
    }
}
