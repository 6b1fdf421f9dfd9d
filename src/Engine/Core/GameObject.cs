/*
 * Keeps one scene node's components and active flag, and tells the rest of the engine when either
 * changes. A new object makes its transform first, then joins a scene as a root. Adding a
 * component attaches it, lists it and hands it to the runtime's Lifecycle, which may run Awake and
 * OnEnable before the call returns. Switching the object on or off reaches Lifecycle just when the
 * state, taken through the parents, really flips. A current Runtime must exist before an object is
 * made.
 */
namespace Engine;

/// <summary>A node of the scene graph: a name, an active flag, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "GameObject")
        : this(name, null)
    {
    }

    /// <summary>Makes an object whose transform is of type <paramref name="transformType"/> (a <see cref="Transform"/> subclass; a plain one when null).</summary>
    public GameObject(string name, Type? transformType)
    {
        Name = name;
        var runtime = Runtime.Current;
        // Activator needs a public parameterless constructor, and the cast throws for a type that
        // is not a Transform, in both cases before the object has joined a scene.
        Transform = transformType == null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        Transform.Attach(this);
        components.Add(Transform);
        Scene = runtime.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    public Transform Transform { get; private set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }

            layer = value;

            // Colliders filter their contacts by layer: they are told, rather than looking every step.
            for (var i = 0; i < components.Count; i++)
            {
                // A collider whose World is null does not match the pattern, so its object's new
                // layer is stored without a notice.
                if (components[i] is Collider2D { World: { } world } collider)
                {
                    world.NoteCollider(collider);
                }
            }
        }
    }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // A pending destroy does not count here: the object stays active until the destroy
            // really runs.
            if (IsDestroyed)
            {
                return false;
            }

            // The walk begins with this object and uses a reference test, because == on engine
            // objects treats a destroyed one as null. One inactive ancestor is enough for false;
            // otherwise the scene decides.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return Scene.IsActivated;
        }
    }

    /// <summary>
    /// This is the live list, not a copy: a caller that runs callbacks while walking it must expect
    /// it to change.
    /// </summary>
    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var runtime = Runtime.Current;
        // The state is measured on both sides of the write, since the flag alone does not show
        // whether anything changed. Under an inactive parent, SetActive(true) gives false before
        // and false after: the flag is stored, no callback runs, and the child wakes when the
        // parent is activated.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            runtime.Lifecycle.HierarchyActiveChanged(this, nowActive);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        }

        // An object has a single transform, so a transform type is never appended: the present one
        // is returned if it already fits, or else swapped. Asking for plain Transform where a
        // subclass sits returns the subclass instance.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(Transform))
            {
                return Transform;
            }

            ReplaceTransform((Transform)Activator.CreateInstance(type)!);
            return Transform;
        }

        var component = (Component)Activator.CreateInstance(type)!;
        // Attaching and listing come before ComponentAdded, because that may call Awake at once,
        // and Awake must be able to reach its object and find itself among the components.
        component.Attach(this);
        AppendComponent(component);
        Runtime.Current.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // The match is by runtime type, so T may be a base class or an interface, and the
            // earliest in the list wins. The flag is checked because a destroyed object's
            // components stay listed.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Transform.FindInTree<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Transform.CollectInTree(result, includeInactive);
        return result.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // An inactive level is skipped rather than ending the walk, because an ancestor can
            // still be active: from a switched-off object under an active parent, the search goes
            // on at the parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                result.AddRange(t.GameObject.GetComponents<T>());
            }
        }

        return result.ToArray();
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.FindGameObject(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    internal void RemoveComponent(Component component)
    {
        // The component leaves the list before the notice goes out, so the notice reaches the
        // colliders and bodies that remain.
        components.Remove(component);
        ComponentsChanged();
    }

    /// <summary>Adds an attached component at the end of the list (new ones and live copies).</summary>
    internal void AppendComponent(Component component)
    {
        components.Add(component);
        ComponentsChanged();
    }

    /// <summary>The colliders and bodies keep the list of this object's behaviours that hear contacts: they are told, rather than looking at every contact.</summary>
    private void ComponentsChanged()
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider2D collider:
                    collider.Listeners.MarkStale(this);
                    break;
                case Rigidbody2D body:
                    body.Listeners.MarkStale(this);
                    break;
            }
        }
    }

    /// <summary>
    /// No comparison and no call to Lifecycle: OnEnable and OnDisable do not follow, so the caller
    /// must bring the behaviours in line itself.
    /// </summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.TakeOver(old);
        // The replacement takes the old transform's slot, which keeps the component order.
        // References still held to the old one compare equal to null once it is flagged below.
        components[components.IndexOf(old)] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
    }
}
