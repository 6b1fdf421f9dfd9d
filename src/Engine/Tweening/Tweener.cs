namespace Engine;

/// <summary>
/// A handle to a tween of one value: a property moved between two ends, punched, shaken or sent along a path. A value,
/// like <see cref="Tween"/>, which it converts to.
/// </summary>
public readonly struct Tweener : ITween, IEquatable<Tweener>
{
    private readonly Tween handle;

    internal Tweener(TweenerCore core) => handle = new Tween(core);

    /// <inheritdoc cref="Tween.Target"/>
    public object? Target => handle.Target;

    /// <inheritdoc cref="Tween.Id"/>
    public object? Id => handle.Id;

    /// <inheritdoc cref="Tween.TimeScale"/>
    public float TimeScale
    {
        get => handle.TimeScale;
        set
        {
            var h = handle;
            h.TimeScale = value;
        }
    }

    internal TweenerCore? Value => handle.Live as TweenerCore;

    /// <summary>The pooled state the handle points at, live or not.</summary>
    internal TweenCore? Core => handle.Core;

    TweenCore? ITween.Live => handle.Live;

    public static implicit operator Tween(Tweener tweener) => tweener.handle;

    /// <summary>Plays from the end value to where the property is now, and jumps to the end value at once.</summary>
    public Tweener From(bool relative = false) => ApplyFrom(null, relative);

    /// <summary>Plays from <paramref name="start"/> to the end value, and jumps to <paramref name="start"/> at once.</summary>
    public Tweener From(float start, bool relative = false) => ApplyFrom(new Vector4(start, 0f, 0f, 0f), relative);

    public Tweener From(Vector2 start, bool relative = false) => ApplyFrom(new Vector4(start.X, start.Y, 0f, 0f), relative);

    public Tweener From(Vector3 start, bool relative = false) => ApplyFrom(new Vector4(start, 0f), relative);

    public Tweener From(Color start, bool relative = false) => ApplyFrom(new Vector4(start.R, start.G, start.B, start.A), relative);

    /// <summary>
    /// Turns a path tween's object to face along the path, towards the point <paramref name="lookAhead"/> (a fraction of the
    /// path) further on. In the 2D mode <paramref name="forward2D"/> names the object's axis that leads (+x by default).
    /// </summary>
    public Tweener SetLookAt(float lookAhead, Vector3? forward2D = null)
    {
        if (Value is { Shape: TweenShape.Path } core && core.IsFresh)
        {
            core.Path.LookAhead = Mathf.Clamp(lookAhead, 0.0001f, 1f);
            if (forward2D is { } f && (f.X != 0f || f.Y != 0f))
            {
                core.Path.Forward2D = f;
            }
        }

        return this;
    }

    /// <summary>Closes a path tween: after the last point it travels back to where it started.</summary>
    public Tweener SetClosed(bool closed = true)
    {
        if (Value is { Shape: TweenShape.Path } core && core.IsFresh)
        {
            core.Path.Closed = closed;
        }

        return this;
    }

    private Tweener ApplyFrom(Vector4? start, bool relative)
    {
        if (Value is not { } core || !core.ApplyFrom(start, relative))
        {
            Debug.LogWarning("From only applies to a value tween that has not started yet");
        }

        return this;
    }

    public bool Equals(Tweener other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Tweener other && Equals(other);

    public override int GetHashCode() => handle.GetHashCode();

    public static bool operator ==(Tweener a, Tweener b) => a.Equals(b);

    public static bool operator !=(Tweener a, Tweener b) => !a.Equals(b);
}
