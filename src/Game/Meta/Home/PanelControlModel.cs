namespace Corvane;

/// <summary>The bottom-bar images that belong to one home panel's control.</summary>
public sealed class PanelControlModel
{
    public GameConstants.ScreenID screenID;
    public Image[] images = Array.Empty<Image>();
}
