namespace Engine;

/// <summary>
/// Playing, pausing, ending and asking about a tween. Every call accepts a null or ended tween and then does nothing
/// (or answers false/0). A tween inside a sequence is driven by the sequence: controlling it alone is refused.
/// </summary>
public static class TweenControlExtensions
{
    public static T Play<T>(this T tween)
        where T : Tween
    {
        if (Control(tween) is { } core && !core.Playing && !core.IsComplete)
        {
            core.Playing = true;
            Fire(core.OnPlay);
        }

        return tween!;
    }

    public static T Pause<T>(this T tween)
        where T : Tween
    {
        if (Control(tween) is { } core && core.Playing)
        {
            core.Playing = false;
            Fire(core.OnPause);
        }

        return tween!;
    }

    public static void TogglePause(this Tween? tween)
    {
        if (Control(tween) is { } core)
        {
            if (core.Playing)
            {
                tween!.Pause();
            }
            else
            {
                tween!.Play();
            }
        }
    }

    /// <summary>Back to the start values and playing again (its delay too, unless <paramref name="includeDelay"/> is off).</summary>
    public static void Restart(this Tween? tween, bool includeDelay = true)
    {
        if (Control(tween) is { } core)
        {
            core.Rewind(includeDelay);
            core.Playing = true;
        }
    }

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind(this Tween? tween, bool includeDelay = true)
    {
        if (Control(tween) is { } core)
        {
            core.Rewind(includeDelay);
            core.Playing = false;
        }
    }

    /// <summary>
    /// Jumps to the end values (an endless tween: the end of its current loop). Without <paramref name="withCallbacks"/>
    /// nothing it would have called on the way runs: no update, loop or complete callback, nothing inside a sequence.
    /// It is then killed as usual when auto-kill is on.
    /// </summary>
    public static void Complete(this Tween? tween, bool withCallbacks = false)
    {
        if (Control(tween) is { } core)
        {
            core.Engine.Complete(core, withCallbacks);
        }
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end, callbacks included.</summary>
    public static void Kill(this Tween? tween, bool complete = false)
    {
        if (Control(tween) is { } core)
        {
            core.Engine.Finish(core, complete);
        }
    }

    /// <summary>True until the tween is killed (which happens at completion unless auto-kill is off).</summary>
    public static bool IsActive(this Tween? tween) => tween?.Live is not null;

    /// <summary>True while it (or the sequence it sits in) advances: started or waiting its delay, not paused, not complete.</summary>
    public static bool IsPlaying(this Tween? tween) => tween?.Live?.Root is { Playing: true, IsComplete: false };

    public static bool IsComplete(this Tween? tween) => tween?.Live?.IsComplete ?? false;

    /// <summary>The length of one loop, or of all loops (-1 as a loop count gives infinity).</summary>
    public static float Duration(this Tween? tween, bool includeLoops = true)
    {
        if (tween?.Live is not { } core)
        {
            return 0f;
        }

        if (!includeLoops)
        {
            return core.Duration;
        }

        return core.Loops < 0 ? float.PositiveInfinity : core.Duration * core.Loops;
    }

    /// <summary>Time played since the delay ended: in all loops, or in the current one.</summary>
    public static float Elapsed(this Tween? tween, bool includeLoops = true)
    {
        if (tween?.Live is not { } core)
        {
            return 0f;
        }

        return (float)(includeLoops ? core.Elapsed : core.Position);
    }

    public static int CompletedLoops(this Tween? tween) => tween?.Live?.CompletedLoops ?? 0;

    public static int Loops(this Tween? tween) => tween?.Live?.Loops ?? 0;

    public static float Delay(this Tween? tween) => tween?.Live?.Delay ?? 0f;

    /// <summary>A routine wait for this tween: <c>yield return tween.WaitForCompletion();</c> resumes once it completes or dies.</summary>
    public static CustomYieldInstruction WaitForCompletion(this Tween? tween) =>
        tween is null ? new WaitForTweenCompletion(null) : tween.Completion;

    private static TweenCore? Control(Tween? tween)
    {
        if (tween?.Live is not { } core)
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
