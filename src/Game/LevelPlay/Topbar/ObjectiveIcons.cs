namespace Corvane;

/// <summary>
/// The objective icon table: one small jellyfish per item colour, in that colour and with a marking of its own on the
/// dome (a dot, a stripe, a ring, a cross...), so no objective is told apart by colour alone.
/// </summary>
public static class ObjectiveIcons
{
    public const int Size = 96;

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

    public static Sprite Icon(ItemColors colour, Color tint)
    {
        var key = "objective-icon-" + colour;
        var library = Runtime.Current.Textures;
        if (!library.TryGet(key, out var texture))
        {
            var image = BuiltinPictures.Jelly(Size);
            var pixel = 2f / Size;
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var body = image.Get(x, y);
                    if (body.A <= 0f)
                    {
                        continue;
                    }

                    var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                    var mark = ShapeFields.Coverage(Marking(colour, p) / pixel);
                    var shaded = new Color(body.R * tint.R, body.G * tint.G, body.B * tint.B, body.A);
                    image.Set(x, y, Color.Lerp(shaded, MarkColour(tint), mark));
                }
            }

            texture = image.ToTexture(key);
            library.Add(texture);
        }

        return Sprite.Create(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), 100f, default, key);
    }

    // A light mark on dark colours and a dark one on light colours.
    private static Color MarkColour(Color tint) =>
        tint.R * 0.3f + tint.G * 0.59f + tint.B * 0.11f > 0.6f ? new Color(0.15f, 0.15f, 0.25f, 1f) : Color.White;

    /// <summary>Distance to the colour's marking on the dome, above the eyes.</summary>
    private static float Marking(ItemColors colour, Vector2 p)
    {
        var centre = new Vector2(0f, 0.44f);
        return colour switch
        {
            ItemColors.Red => ShapeFields.Circle(p, centre, 0.13f),
            ItemColors.Green => ShapeFields.Box(p, centre, new Vector2(0.34f, 0.05f), 0.04f),
            ItemColors.Blue => MathF.Abs(ShapeFields.Circle(p, centre, 0.12f)) - 0.04f,
            ItemColors.Orange => ShapeFields.Union(ShapeFields.Circle(p, centre - new Vector2(0.15f, 0f), 0.08f), ShapeFields.Circle(p, centre + new Vector2(0.15f, 0f), 0.08f)),
            ItemColors.Purple => ShapeFields.Union(
                ShapeFields.Segment(p, centre + new Vector2(-0.11f, -0.11f), centre + new Vector2(0.11f, 0.11f), 0.05f),
                ShapeFields.Segment(p, centre + new Vector2(-0.11f, 0.11f), centre + new Vector2(0.11f, -0.11f), 0.05f)),
            ItemColors.Pink => ShapeFields.Star(p, centre, 0.17f, 0.08f, 5),
            ItemColors.Yellow => ShapeFields.Polygon(p, stackalloc Vector2[] { centre + new Vector2(0f, 0.14f), centre + new Vector2(0.13f, 0f), centre + new Vector2(0f, -0.14f), centre + new Vector2(-0.13f, 0f) }),
            ItemColors.Aqua => ShapeFields.Union(
                ShapeFields.Circle(p, centre - new Vector2(0.18f, 0f), 0.06f),
                ShapeFields.Union(ShapeFields.Circle(p, centre, 0.06f), ShapeFields.Circle(p, centre + new Vector2(0.18f, 0f), 0.06f))),
            ItemColors.Black => ShapeFields.Box(p, centre, new Vector2(0.05f, 0.14f), 0.03f),
            ItemColors.White => ShapeFields.Segment(p, centre + new Vector2(-0.2f, -0.06f), centre + new Vector2(0.2f, 0.06f), 0.04f),
            _ => 1f,
        };
    }
}
