namespace Engine;

/// <summary>The sprites a sprite-swap control shows in its states (none keeps the image's own).</summary>
public struct SpriteState
{
    public IUISprite? HighlightedSprite;
    public IUISprite? PressedSprite;
    public IUISprite? SelectedSprite;
    public IUISprite? DisabledSprite;
}
