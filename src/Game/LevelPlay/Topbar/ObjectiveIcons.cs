namespace Corvane;

/// <summary>
/// The objective icon table: one small jellyfish per item colour, in that colour and with its colour's marking on the
/// dome (a dot, a stripe, a ring, a cross...), so no objective is told apart by colour alone.
/// </summary>
public static class ObjectiveIcons
{
    public static ItemTargetIconModel[] Build(IReadOnlyList<ItemColorModel> colours)
    {
        var icons = new List<ItemTargetIconModel>();
        foreach (var colour in colours)
        {
            icons.Add(new ItemTargetIconModel
            {
                targetType = TargetType.Color,
                itemColor = colour.itemColor,
                extraTarget = ExtraTarget.None,
                itemIcon = Icon(colour.itemColor, colour.colorSprite),
            });
        }

        return icons.ToArray();
    }

    /// <summary>The colour's jellyfish, the very sprite its items on the board wear.</summary>
    public static Sprite Icon(ItemColors colour, Color tint) => JellySprites.For(colour, tint);
}
