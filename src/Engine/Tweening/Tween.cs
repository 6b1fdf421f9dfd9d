namespace Engine;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Handles are values, as routine handles are: the tween's state
/// is pooled and the handle carries the generation it was made for, so making a tween allocates nothing. Once the tween
/// has ended the handle goes inert (it reads as inactive and every call on it does nothing), even after its pooled state
/// serves a new tween. The default handle is inert from the start.
/// </summary>
public readonly struct Tween : ITween, IEquatable<Tween>
{
    internal Tween(TweenCore core)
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

    internal TweenCore? Core { get; }

    internal int Generation { get; }

    /// <summary>The state behind the handle while the tween lives; null once it has been killed.</summary>
    internal TweenCore? Live => Core is { } core && core.Generation == Generation && core.Active ? core : null;

    TweenCore? ITween.Live => Live;

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Core, Generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
