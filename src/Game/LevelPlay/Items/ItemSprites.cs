namespace Corvane;

/// <summary>The sprite of an item colour: the named sprite when one exists, else the built-in jellyfish tinted with the colour.</summary>
public static class ItemSprites
{
    public static Sprite Find(ItemColorModel colorModel) =>
        (string.IsNullOrEmpty(colorModel.sprite) ? null : Sprites.Find(colorModel.sprite)) ?? Sprites.Jelly;

    public static Color Tint(ItemColorModel colorModel) =>
        !string.IsNullOrEmpty(colorModel.sprite) && Sprites.Find(colorModel.sprite) != null ? Color.White : colorModel.colorSprite;
}
