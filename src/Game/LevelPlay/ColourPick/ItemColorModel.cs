namespace Corvane;

/// <summary>One real colour of the colour table: the creature's sprite in that colour and the tint its trails take.</summary>
public sealed class ItemColorModel : BaseModel
{
    public ItemColors itemColor;

    /// <summary>Tint colour handed to the trail effects.</summary>
    public Color colorSprite = Color.White;

    /// <summary>Name of the item sprite of that colour in the texture library.</summary>
    public string sprite = string.Empty;

    private object? boxedTint;

    /// <summary><see cref="colorSprite"/> as the effects take it, boxed once while it stays the same, so painting a jellyfish allocates nothing.</summary>
    public object BoxedTint()
    {
        if (boxedTint is not Color boxed || boxed != colorSprite)
        {
            boxedTint = colorSprite;
        }

        return boxedTint;
    }
}
