namespace Engine;

/// <summary>
/// The fluent settings of every tween, each returning the tween for chaining. Set timing (delay, loops, speed, update
/// mode) before a tween goes into a sequence; inside one, the sequence's timing rules.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>With auto-kill off a completed tween stays alive, so it can be restarted or rewound.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.AutoKill = autoKill;
        }

        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.Id = id;
        }

        return tween;
    }

    /// <summary>The object that kill, complete and the other calls by target find this tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.Target = target;
        }

        return tween;
    }

    /// <summary>Kills the tween quietly once <paramref name="link"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject? link)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.Link = link;
        }

        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever), keeping the loop type.</summary>
    public static T SetLoops<T>(this T tween, int loops)
        where T : struct, ITween
    {
        if (Timing(tween) is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        }

        return tween;
    }

    public static T SetLoops<T>(this T tween, int loops, LoopType loopType)
        where T : struct, ITween
    {
        if (Timing(tween) is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }

        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before the first loop starts.</summary>
    public static T SetDelay<T>(this T tween, float delay)
        where T : struct, ITween
    {
        if (Timing(tween) is { } core)
        {
            core.Delay = MathF.Max(0f, delay);
        }

        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            SetStandardEase(core, ease, float.NaN, 0f);
        }

        return tween;
    }

    /// <summary>An ease with its overshoot (back eases) or amplitude (elastic eases).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            SetStandardEase(core, ease, overshoot, 0f);
        }

        return tween;
    }

    /// <summary>An elastic ease with its amplitude and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            SetStandardEase(core, ease, amplitude, period);
        }

        return tween;
    }

    /// <summary>Eases by a keyframed curve: its first key's time is the start of the tween, its last key's the end.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : struct, ITween
    {
        if (tween.Live is { } core && curve is not null)
        {
            core.EaseFunction = null;
            core.EaseCurve = curve;
        }

        return tween;
    }

    public static T SetEase<T>(this T tween, EaseFunction function)
        where T : struct, ITween
    {
        if (tween.Live is { } core && function is not null)
        {
            core.EaseCurve = null;
            core.EaseFunction = function;
        }

        return tween;
    }

    /// <summary>The end value (or path points) counts from the start value instead of being absolute.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : struct, ITween
    {
        if (tween.Live is TweenerCore { IsFresh: true, FromApplied: false } core)
        {
            core.Relative = relative;
        }

        return tween;
    }

    /// <summary>The duration given at creation becomes a speed: units (degrees for rotations) per second.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true)
        where T : struct, ITween
    {
        if (Timing(tween) is TweenerCore { IsFresh: true } core)
        {
            core.SpeedBased = speedBased;
        }

        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, so it keeps going at time scale 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : struct, ITween
    {
        if (Timing(tween) is { } core)
        {
            core.Independent = unscaled;
        }

        return tween;
    }

    /// <summary>Runs once per frame or once per fixed step; fixed-step tweens always run on game time.</summary>
    public static T SetUpdate<T>(this T tween, UpdateType updateType, bool unscaled = false)
        where T : struct, ITween
    {
        if (Timing(tween) is { } core)
        {
            core.UpdateType = updateType;
            core.Independent = unscaled && updateType == UpdateType.Normal;
            if (updateType == UpdateType.Fixed)
            {
                core.Engine.NoteFixedTween();
            }
        }

        return tween;
    }

    /// <summary>Runs when the tween first starts, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnStart = callback;
        }

        return tween;
    }

    /// <summary>Runs when the tween starts and whenever it resumes after a pause.</summary>
    public static T OnPlay<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnPlay = callback;
        }

        return tween;
    }

    public static T OnPause<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnPause = callback;
        }

        return tween;
    }

    /// <summary>Runs every time the tween moves.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnUpdate = callback;
        }

        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnStepComplete = callback;
        }

        return tween;
    }

    /// <summary>Runs when the last loop ends (never for an endless tween, unless it is completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnComplete = callback;
        }

        return tween;
    }

    /// <summary>Runs when the tween is killed, also by its own completion; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : struct, ITween
    {
        if (tween.Live is { } core)
        {
            core.OnKill = callback;
        }

        return tween;
    }

    private static void SetStandardEase(TweenCore core, Ease ease, float overshoot, float period)
    {
        core.EaseCurve = null;
        core.EaseFunction = null;
        core.Ease = ease;
        core.EaseOvershoot = overshoot;
        core.EasePeriod = period;
    }

    /// <summary>The core, when its timing may still change: alive and not nested (a sequence fixed its place already).</summary>
    private static TweenCore? Timing<T>(T tween)
        where T : struct, ITween
    {
        if (tween.Live is not { } core)
        {
            return null;
        }

        if (core.Parent is not null)
        {
            Debug.LogWarning("The timing of a tween inside a sequence is fixed when it is added");
            return null;
        }

        return core;
    }
}
