namespace Engine;

/// <summary>One row object of a <see cref="RecyclingScrollView"/>; the list's own rows derive from it.</summary>
public class RecyclingScrollCell : Behaviour
{
    /// <summary>The row this object shows now; −1 while it shows none.</summary>
    public int RowIndex { get; internal set; } = -1;
}
