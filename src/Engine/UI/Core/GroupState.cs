namespace Engine;

/// <summary>The combined alpha and flags of the canvas groups over an element.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1f, true, true);

    public GroupState Apply(CanvasGroup group) =>
        new(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);

    /// <summary>A group that ignores its parents starts over from itself.</summary>
    public static GroupState From(CanvasGroup group) => new(group.Alpha, group.Interactable, group.BlocksRaycasts);
}
