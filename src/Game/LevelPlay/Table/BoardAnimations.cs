namespace Corvane;

/// <summary>The animations of the board's templates: a jellyfish that idles or swims, and the item holder's "Shake".</summary>
public static class BoardAnimations
{
    public const string SwimTrigger = "swim";
    public const string IdleTrigger = "idle";
    public const string ShakeTrigger = "Shake";

    private static readonly RuntimeLocal<Dictionary<float, (AnimationClip, AnimationClip)>> itemClipsBySize = new(static () => new());

    /// <summary>An item's skin: a slow breathing while idle, a quicker squash and stretch while it swims.</summary>
    public static Animator AddItemAnimator(GameObject skin, SpriteRenderer target, float baseScale)
    {
        var (idle, swim) = ItemClips(baseScale);
        var animator = skin.AddComponent<Animator>();
        animator.Target = target;
        animator.AddState("Idle", idle).AddState("Swim", swim);
        animator.DefaultState = "Idle";
        animator.AddTriggerTransition(SwimTrigger, "Swim").AddTriggerTransition(IdleTrigger, "Idle");
        return animator;
    }

    /// <summary>The item holder: still, until "Shake" swells and wobbles it for the length of a burst's shake.</summary>
    public static Animator AddHolderAnimator(GameObject holder)
    {
        var length = GameConstants.BubbleShakeDuration;
        var shake = new AnimationClip { Name = "Shake", Loop = false }
            .With(AnimatedProperty.LocalScale, new AnimationCurve(
                new Keyframe(0f, 1f),
                new Keyframe(length * 0.2f, 1.16f),
                new Keyframe(length * 0.4f, 0.92f),
                new Keyframe(length * 0.6f, 1.1f),
                new Keyframe(length * 0.8f, 0.97f),
                new Keyframe(length, 1f)));
        var animator = holder.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip { Name = "Idle", Loop = true }).AddState("Shake", shake, "Idle");
        animator.DefaultState = "Idle";
        animator.AddTriggerTransition(ShakeTrigger, "Shake");
        return animator;
    }

    // Every jellyfish of a size breathes and swims alike, and a clip is never changed once made: one pair serves them
    // all, so a new bubble's jellyfish make no clips of their own.
    private static (AnimationClip Idle, AnimationClip Swim) ItemClips(float baseScale)
    {
        var made = itemClipsBySize.Value;
        if (!made.TryGetValue(baseScale, out var clips))
        {
            clips = (
                new AnimationClip { Name = "Idle", Loop = true }
                    .With(AnimatedProperty.LocalScaleX, Pulse(baseScale, baseScale * 1.04f, 1.4f))
                    .With(AnimatedProperty.LocalScaleY, Pulse(baseScale, baseScale * 0.96f, 1.4f)),
                new AnimationClip { Name = "Swim", Loop = true }
                    .With(AnimatedProperty.LocalScaleX, Pulse(baseScale * 1.12f, baseScale * 0.94f, 0.36f))
                    .With(AnimatedProperty.LocalScaleY, Pulse(baseScale * 0.88f, baseScale * 1.1f, 0.36f)));
            made[baseScale] = clips;
        }

        return clips;
    }

    private static AnimationCurve Pulse(float from, float to, float period) =>
        new(new Keyframe(0f, from), new Keyframe(period / 2f, to), new Keyframe(period, from));
}
