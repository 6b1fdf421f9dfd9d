namespace Engine;

/// <summary>A bottom-bar button of a <see cref="ScrollSnap"/> panel view: set up per panel, shown active for the current panel.</summary>
public interface IPanelButton
{
    /// <summary>The panel's screen name this button stands for.</summary>
    string ContentName { get; }

    void Setup(string contentName, IUISprite? contentIcon, IUISprite? activeIcon);

    void SetButtonActive(float minWidth, Color selectedColor);

    void SetButtonDisable();
}
