namespace Engine;

/// <summary>
/// A named builder of an object tree: what an editor would keep as a prefab. <see cref="Object.Instantiate(Template, Transform?)"/>
/// builds a fresh tree each time; the whole tree exists before any of its components wakes.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void BuildInto(GameObject root) => build(root);

    public override string ToString() => $"Template {Name}";
}
