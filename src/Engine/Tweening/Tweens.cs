namespace Engine;

/// <summary>
/// The tweening layer's front: makes tweens of any value through a getter and setter, sequences and delayed calls, and
/// kills, completes, pauses or plays them by target or all at once. Reads the current runtime, so a new runtime starts
/// with no tweens.
/// </summary>
public static class Tweens
{
    private static TweenEngine Engine => Runtime.Current.Tweens;

    /// <summary>The ease of every tween that sets none (out-quad unless changed). Sequences default to linear.</summary>
    public static Ease DefaultEase
    {
        get => Engine.DefaultEase;
        set => Engine.DefaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    public static bool DefaultAutoKill
    {
        get => Engine.DefaultAutoKill;
        set => Engine.DefaultAutoKill = value;
    }

    /// <summary>Multiplies the time of every tween, on top of the game's time scale for the scaled ones.</summary>
    public static float TimeScale
    {
        get => Engine.TimeScale;
        set => Engine.TimeScale = value < 0f ? 0f : value;
    }

    public static int TweenersCapacity => Engine.TweenerCapacity;

    public static int SequencesCapacity => Engine.SequenceCapacity;

    /// <summary>How many value tweens and sequences may be alive before the capacity grows (with a warning).</summary>
    public static void SetTweensCapacity(int tweeners, int sequences) => Engine.SetCapacity(tweeners, sequences);

    public static Sequence Sequence() => new(Engine.NewSequence());

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(TweenValueKind.Float, false, null, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    /// <summary>An integer tween: the value moves as a float and is rounded each time it is written.</summary>
    public static Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Create(TweenValueKind.Int, false, null, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenValueKind.Vector2, false, null, getter, setter, new Vector4(endValue.X, endValue.Y, 0f, 0f), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenValueKind.Vector3, false, null, getter, setter, new Vector4(endValue, 0f), duration);

    public static Tweener To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Create(TweenValueKind.Vector4, false, null, getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(TweenValueKind.Color, false, null, getter, setter, ToVector(endValue), duration);

    /// <summary>Tweens only the alpha of a colour; red, green and blue are left as they are.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Create(TweenValueKind.Color, false, null, getter, setter, new Vector4(0f, 0f, 0f, endAlpha), duration, 8);

    /// <summary>
    /// A tween of a property of <paramref name="target"/>, whose getter and setter receive the target: with static lambdas
    /// nothing is allocated. The target is also what kill and complete by target find.
    /// </summary>
    public static Tweener To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        Create(TweenValueKind.Float, true, target, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        Create(TweenValueKind.Vector2, true, target, getter, setter, new Vector4(endValue.X, endValue.Y, 0f, 0f), duration);

    public static Tweener To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        Create(TweenValueKind.Vector3, true, target, getter, setter, new Vector4(endValue, 0f), duration);

    public static Tweener To(object target, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration) =>
        Create(TweenValueKind.Color, true, target, getter, setter, ToVector(endValue), duration);

    public static Tweener ToAlpha(object target, Func<object, Color> getter, Action<object, Color> setter, float endAlpha, float duration) =>
        Create(TweenValueKind.Color, true, target, getter, setter, new Vector4(0f, 0f, 0f, endAlpha), duration, 8);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, on real time by default. It is a tween:
    /// kill it, or kill all, and it never calls. With loops it calls at the end of each.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Engine.NewTweener();
        core.Duration = MathF.Max(0f, delay);
        core.Ease = Ease.Linear;
        core.Independent = ignoreTimeScale;
        core.OnStepComplete = callback;
        return new Tweener(core);
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/> on every step.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var value = from;
        return To(() => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
    }

    /// <summary>The value <paramref name="t"/> (0..1) of the way from <paramref name="from"/> to <paramref name="to"/> under an ease.</summary>
    public static float EasedValue(float from, float to, float t, Ease ease) => from + (to - from) * Easing.Evaluate(ease, t);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; with <paramref name="complete"/> they end first.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        targetOrId is null ? 0 : Engine.ForTarget(targetOrId, TargetAction.Kill, complete);

    /// <summary>Kills every tween, sequence and delayed call. Returns how many there were.</summary>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    public static int Complete(object targetOrId, bool withCallbacks = false) =>
        targetOrId is null ? 0 : Engine.ForTarget(targetOrId, TargetAction.Complete, withCallbacks);

    public static int Pause(object targetOrId) => targetOrId is null ? 0 : Engine.ForTarget(targetOrId, TargetAction.Pause, false);

    public static int Play(object targetOrId) => targetOrId is null ? 0 : Engine.ForTarget(targetOrId, TargetAction.Play, false);

    /// <summary>True when a tween of <paramref name="targetOrId"/> is alive (and, when asked, playing).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfPlaying = false) =>
        targetOrId is not null && Engine.ForTarget(targetOrId, TargetAction.Count, alsoCheckIfPlaying) > 0;

    public static int TotalActiveTweens() => Engine.CountRunning(false);

    public static int TotalPlayingTweens() => Engine.CountRunning(true);

    internal static Tweener Create(TweenValueKind kind, bool takesTarget, object? target, Delegate getter, Delegate setter, Vector4 end, float duration, byte mask = 0)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (takesTarget)
        {
            ArgumentNullException.ThrowIfNull(target);
        }

        var core = Engine.NewTweener();
        core.Access = new TweenAccess { Kind = kind, TakesTarget = takesTarget, Target = target, Getter = getter, Setter = setter };
        core.Mask = mask == 0 ? TweenAccess.FullMask(kind) : mask;
        core.EndValue = end;
        core.Duration = MathF.Max(0f, duration);
        core.Target = target;
        return new Tweener(core);
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
