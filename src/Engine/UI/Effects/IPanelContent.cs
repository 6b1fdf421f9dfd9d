namespace Engine;

/// <summary>What a panel of a <see cref="ScrollSnap"/> tells its bottom-bar button: its name and its two icons.</summary>
public interface IPanelContent
{
    string ContentName { get; }

    IUISprite? ContentIcon { get; }

    IUISprite? ActiveIcon { get; }
}
