using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null and converts to false,
/// so game code tests liveness with <c>obj == null</c> or <c>if (obj)</c>, never with <c>is null</c>;
/// engine code asks <see cref="IsAlive(Object?)"/>, which also tells the null analysis.
/// </summary>
public abstract class Object
{
    private string name = string.Empty;

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has really been destroyed (after the frame's deferred destroys).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True from the moment Destroy is asked for until the destroy runs.</summary>
    internal bool DestroyPending { get; set; }

    public int GetInstanceID() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static bool operator ==(Object? a, Object? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        if (!aAlive || !bAlive)
        {
            return aAlive == bAlive;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is Object other ? this == other : obj == null && !IsAlive(this);

    public override int GetHashCode() => GetInstanceID();

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>True when <paramref name="obj"/> is there: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] Object? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The same for a reference that may or may not be an engine object (a sprite, a canvas camera).</summary>
    public static bool IsAlive([NotNullWhen(true)] object? obj) => obj is Object o ? !o.IsDestroyed : obj is not null;

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(Object? obj, float delay = 0f) => Runtime.Current.Lifecycle.Destroy(obj, delay);

    /// <summary>Destroys at once, outside the frame order; for tools and tests.</summary>
    public static void DestroyImmediate(Object? obj) => Runtime.Current.Lifecycle.DestroyNow(obj);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (IsAlive(go))
        {
            Runtime.Current.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
        }
    }

    public static T Instantiate<T>(T original) where T : Object => Runtime.Current.Instantiator.Clone(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : Object =>
        Runtime.Current.Instantiator.Clone(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Object =>
        Runtime.Current.Instantiator.Clone(original, parent, position, rotation, true);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Current.Instantiator.Build(template, parent, null, null);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Instantiator.Build(template, parent, position, rotation);

    /// <summary>The first active, enabled component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}
