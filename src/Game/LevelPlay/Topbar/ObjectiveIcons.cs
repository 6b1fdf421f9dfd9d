namespace Corvane;

/// <summary>
/// The objective icon table: one small jellyfish per item colour, in that colour and with its colour's marking on the
/// dome (a dot, a stripe, a ring, a cross...), so no objective is told apart by colour alone; and the whole ice block and
/// box for the objectives that count broken obstacles.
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

        icons.Add(Extra(ExtraTarget.Ice, "ice-0"));
        icons.Add(Extra(ExtraTarget.Box, "box-0"));
        return icons.ToArray();
    }

    private static ItemTargetIconModel Extra(ExtraTarget kind, string frame) => new()
    {
        targetType = TargetType.Extra,
        itemColor = ItemColors.None,
        extraTarget = kind,
        itemIcon = ObstacleSprites.Find(frame),
    };

    /// <summary>The colour's jellyfish, the very sprite its items on the board wear.</summary>
    public static Sprite Icon(ItemColors colour, Color tint) => JellySprites.For(colour, tint);
}
