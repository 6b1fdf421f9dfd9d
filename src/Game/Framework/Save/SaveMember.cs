namespace Corvane;

/// <summary>One member of a saved record: its name and how the writer reads and writes it.</summary>
internal abstract class SaveMember
{
    protected SaveMember(string name, bool isProperty)
    {
        Name = name;
        IsProperty = isProperty;
    }

    public string Name { get; }

    /// <summary>A property's getter may throw; the member is then left out with a warning.</summary>
    public bool IsProperty { get; }

    public abstract void Write(SaveJsonWriter writer, object record, int depth);
}
