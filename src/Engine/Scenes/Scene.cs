namespace Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool activated)
    {
        Name = name;
        IsActivated = activated;
    }

    public string Name { get; }

    /// <summary>False while a background load holds its activation: no callbacks, no drawing, no lookups.</summary>
    public bool IsActivated { get; internal set; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal List<GameObject> Roots => roots;

    internal void AddRoot(GameObject go)
    {
        go.Scene = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        // From the end: the roots that leave most often are the newest (objects made as roots, then parented).
        var index = roots.LastIndexOf(go);
        if (index >= 0)
        {
            roots.RemoveAt(index);
        }
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        Transform.HierarchyChanged();
    }

    public override string ToString() => Name;
}
