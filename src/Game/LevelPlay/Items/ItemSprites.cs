namespace Corvane;

/// <summary>
/// The sprite of an item colour: the named sprite when one exists, else the built-in jellyfish painted in the colour
/// with its marking (the same sprite as the colour's objective icon).
/// </summary>
public static class ItemSprites
{
    public static Sprite Find(ItemColorModel colorModel) =>
        Named(colorModel) ?? JellySprites.For(colorModel.itemColor, colorModel.colorSprite);

    private static Sprite? Named(ItemColorModel colorModel) =>
        string.IsNullOrEmpty(colorModel.sprite) ? null : Sprites.Find(colorModel.sprite);
}
