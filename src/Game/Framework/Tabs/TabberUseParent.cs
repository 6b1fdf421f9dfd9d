namespace Corvane;

/// <summary>When <see cref="useParent"/> is on, the list it belongs to is taken from <see cref="parent"/>'s children at start.</summary>
public sealed class TabberUseParent
{
    public bool useParent;
    public Transform? parent;
}
