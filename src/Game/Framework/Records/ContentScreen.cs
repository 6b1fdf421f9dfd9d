namespace Corvane;

/// <summary>One page of the home screen: its id and its bottom-bar pictures.</summary>
public sealed class ContentScreen : Behaviour
{
    public GameConstants.ScreenID screenID;
    public Sprite? screenIcon;
    public Sprite? activeIcon;

    public GameConstants.ScreenID ScreenID => screenID;

    public Sprite? ScreenIcon => screenIcon;

    public Sprite? ActiveScreenIcon => activeIcon;
}
