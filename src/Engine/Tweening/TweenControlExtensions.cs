namespace Engine;

/// <summary>
/// Playing, pausing, ending and asking about a tween. Every call accepts an ended tween, and a handle that may hold
/// none (<c>Tween?</c>), and then does nothing (or answers false/0). A tween inside a sequence is driven by the
/// sequence: controlling it alone is refused.
/// </summary>
public static class TweenControlExtensions
{
    public static T Play<T>(this T tween)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core && !core.Playing && !core.IsComplete)
        {
            core.Playing = true;
            Fire(core.OnPlay);
        }

        return tween;
    }

    public static T Pause<T>(this T tween)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core && core.Playing)
        {
            core.Playing = false;
            Fire(core.OnPause);
        }

        return tween;
    }

    public static void TogglePause<T>(this T tween)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core)
        {
            if (core.Playing)
            {
                tween.Pause();
            }
            else
            {
                tween.Play();
            }
        }
    }

    /// <inheritdoc cref="TogglePause{T}(T)"/>
    public static void TogglePause<T>(this T? tween)
        where T : struct, ITween => tween?.TogglePause();

    /// <summary>Back to the start values and playing again (its delay too, unless <paramref name="includeDelay"/> is off).</summary>
    public static void Restart<T>(this T tween, bool includeDelay = true)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core)
        {
            core.Rewind(includeDelay);
            core.Playing = true;
        }
    }

    /// <inheritdoc cref="Restart{T}(T, bool)"/>
    public static void Restart<T>(this T? tween, bool includeDelay = true)
        where T : struct, ITween => tween?.Restart(includeDelay);

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind<T>(this T tween, bool includeDelay = true)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core)
        {
            core.Rewind(includeDelay);
            core.Playing = false;
        }
    }

    /// <inheritdoc cref="Rewind{T}(T, bool)"/>
    public static void Rewind<T>(this T? tween, bool includeDelay = true)
        where T : struct, ITween => tween?.Rewind(includeDelay);

    /// <summary>
    /// Jumps to the end values (an endless tween: the end of its current loop). Without <paramref name="withCallbacks"/>
    /// nothing it would have called on the way runs: no update, loop or complete callback, nothing inside a sequence.
    /// It is then killed as usual when auto-kill is on.
    /// </summary>
    public static void Complete<T>(this T tween, bool withCallbacks = false)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core)
        {
            core.Engine.Complete(core, withCallbacks);
        }
    }

    /// <inheritdoc cref="Complete{T}(T, bool)"/>
    public static void Complete<T>(this T? tween, bool withCallbacks = false)
        where T : struct, ITween => tween?.Complete(withCallbacks);

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end, callbacks included.</summary>
    public static void Kill<T>(this T tween, bool complete = false)
        where T : struct, ITween
    {
        if (Control(tween.Live) is { } core)
        {
            core.Engine.Finish(core, complete);
        }
    }

    /// <inheritdoc cref="Kill{T}(T, bool)"/>
    public static void Kill<T>(this T? tween, bool complete = false)
        where T : struct, ITween => tween?.Kill(complete);

    /// <summary>True until the tween is killed (which happens at completion unless auto-kill is off).</summary>
    public static bool IsActive<T>(this T tween)
        where T : struct, ITween => tween.Live is not null;

    /// <inheritdoc cref="IsActive{T}(T)"/>
    public static bool IsActive<T>(this T? tween)
        where T : struct, ITween => tween is { } t && t.IsActive();

    /// <summary>True while it (or the sequence it sits in) advances: started or waiting its delay, not paused, not complete.</summary>
    public static bool IsPlaying<T>(this T tween)
        where T : struct, ITween => tween.Live?.Root is { Playing: true, IsComplete: false };

    /// <inheritdoc cref="IsPlaying{T}(T)"/>
    public static bool IsPlaying<T>(this T? tween)
        where T : struct, ITween => tween is { } t && t.IsPlaying();

    public static bool IsComplete<T>(this T tween)
        where T : struct, ITween => tween.Live?.IsComplete ?? false;

    /// <inheritdoc cref="IsComplete{T}(T)"/>
    public static bool IsComplete<T>(this T? tween)
        where T : struct, ITween => tween is { } t && t.IsComplete();

    /// <summary>The length of one loop, or of all loops (-1 as a loop count gives infinity).</summary>
    public static float Duration<T>(this T tween, bool includeLoops = true)
        where T : struct, ITween
    {
        if (tween.Live is not { } core)
        {
            return 0f;
        }

        if (!includeLoops)
        {
            return core.Duration;
        }

        return core.Loops < 0 ? float.PositiveInfinity : core.Duration * core.Loops;
    }

    /// <inheritdoc cref="Duration{T}(T, bool)"/>
    public static float Duration<T>(this T? tween, bool includeLoops = true)
        where T : struct, ITween => tween is { } t ? t.Duration(includeLoops) : 0f;

    /// <summary>Time played since the delay ended: in all loops, or in the current one.</summary>
    public static float Elapsed<T>(this T tween, bool includeLoops = true)
        where T : struct, ITween
    {
        if (tween.Live is not { } core)
        {
            return 0f;
        }

        return (float)(includeLoops ? core.Elapsed : core.Position);
    }

    /// <inheritdoc cref="Elapsed{T}(T, bool)"/>
    public static float Elapsed<T>(this T? tween, bool includeLoops = true)
        where T : struct, ITween => tween is { } t ? t.Elapsed(includeLoops) : 0f;

    public static int CompletedLoops<T>(this T tween)
        where T : struct, ITween => tween.Live?.CompletedLoops ?? 0;

    public static int CompletedLoops<T>(this T? tween)
        where T : struct, ITween => tween is { } t ? t.CompletedLoops() : 0;

    public static int Loops<T>(this T tween)
        where T : struct, ITween => tween.Live?.Loops ?? 0;

    public static int Loops<T>(this T? tween)
        where T : struct, ITween => tween is { } t ? t.Loops() : 0;

    public static float Delay<T>(this T tween)
        where T : struct, ITween => tween.Live?.Delay ?? 0f;

    public static float Delay<T>(this T? tween)
        where T : struct, ITween => tween is { } t ? t.Delay() : 0f;

    /// <summary>A routine wait for this tween: <c>yield return tween.WaitForCompletion();</c> resumes once it completes or dies.</summary>
    public static CustomYieldInstruction WaitForCompletion<T>(this T tween)
        where T : struct, ITween => new WaitForTweenCompletion(tween.Live);

    /// <inheritdoc cref="WaitForCompletion{T}(T)"/>
    public static CustomYieldInstruction WaitForCompletion<T>(this T? tween)
        where T : struct, ITween => new WaitForTweenCompletion(tween?.Live);

    private static TweenCore? Control(TweenCore? core)
    {
        if (core is null)
        {
            return null;
        }

        if (core.Parent is not null)
        {
            Debug.LogWarning("A tween inside a sequence is controlled through its sequence");
            return null;
        }

        return core;
    }

    private static void Fire(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
