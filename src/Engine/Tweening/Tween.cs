namespace Engine;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Tweens are pooled: once this one has ended, the handle goes
/// inert (it reads as inactive and every call on it does nothing), even after its pooled state serves a new tween.
/// </summary>
public abstract class Tween
{
    private WaitForTweenCompletion? completion;

    private protected Tween(TweenCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    /// <summary>The object this tween animates (used by kill, complete and the other calls by target).</summary>
    public object? Target => Live?.Target;

    public object? Id => Live?.Id;

    /// <summary>Multiplies this tween's own time (1 by default).</summary>
    public float TimeScale
    {
        get => Live?.TimeScale ?? 1f;
        set
        {
            if (Live is { } core)
            {
                core.TimeScale = value < 0f ? 0f : value;
            }
        }
    }

    internal TweenCore Core { get; }

    internal int Generation { get; }

    /// <summary>The state behind the handle while the tween lives; null once it has been killed.</summary>
    internal TweenCore? Live => Core.Generation == Generation && Core.Active ? Core : null;

    internal WaitForTweenCompletion Completion => completion ??= new WaitForTweenCompletion(this);
}
