namespace Corvane;

/// <summary>The look of one objective: its icon, and either a slider with "curr/max" or the remaining count that turns into a tick.</summary>
public sealed class TopbarTargetVisual : Behaviour
{
    public enum TargetVisualType
    {
        Slider,
        Color,
    }

    public Transform? AnimPoint;
    public Image? Icon;
    public TargetVisualType VisualType = TargetVisualType.Color;
    public Text? sliderTextProgress;
    public Slider? sliderProgress;
    public Text? colorTextProgress;
    public Image? iconTick;
    public bool animPlaying;

    // Made once: every item that reaches the icon pulses it.
    private Action? pulseEnded;

    public void SetIcon(Sprite? sprite)
    {
        if (Icon == null)
        {
            return;
        }

        // An image without a sprite would draw a plain white square; an objective without an icon shows none.
        Icon.Sprite = sprite;
        Icon.Enabled = sprite != null;
        if (sprite == null)
        {
            Debug.LogWarning("[TopbarTargetVisual] No icon for this objective; its icon is hidden");
        }
    }

    public Transform? GetAnimPoint() => AnimPoint;

    public void SetVisual(int curr, int max, bool playAnimation)
    {
        if (VisualType == TargetVisualType.Slider)
        {
            if (sliderTextProgress != null)
            {
                sliderTextProgress.Value = curr + "/" + max;
            }

            if (sliderProgress != null)
            {
                var ratio = max == 0 ? 1f : (float)curr / max;
                // A small head start keeps the first items visible on a long bar.
                if (curr > 0 && ratio < max * 0.5f)
                {
                    ratio += 0.15f;
                }

                sliderProgress.Value = Math.Min(ratio, 1f);
            }

            return;
        }

        var remaining = max - curr;
        if (colorTextProgress != null)
        {
            colorTextProgress.Value = CountText.Of(remaining);
        }

        if (playAnimation && !animPlaying && Transform.ChildCount > 0)
        {
            animPlaying = true;
            var pulsed = Transform.GetChild(0);
            var scale = pulsed.LocalScale;
            Tweens.Sequence()
                .Append(pulsed.TweenScale(scale * 0.8f, 0.025f).SetEase(Ease.Linear))
                .Append(pulsed.TweenScale(scale, 0.025f).SetEase(Ease.Linear))
                .SetTarget(this);
            Tweens.DelayedCall(0.07f, pulseEnded ??= () => animPlaying = false, false);
        }

        if (remaining > 0)
        {
            if (playAnimation)
            {
                PlaySound("topbar-target-one");
            }

            return;
        }

        if (colorTextProgress != null)
        {
            colorTextProgress.GameObject.SetActive(false);
        }

        if (iconTick != null)
        {
            iconTick.GameObject.SetActive(true);
        }

        if (playAnimation)
        {
            PlaySound("topbar-target-completed");
        }
    }

    private static void PlaySound(string id)
    {
        SoundManager.InstanceOrNull?.Play(id, false, 0f, 1f, 1f, false);

        Haptics.LightImpact();
    }
}
