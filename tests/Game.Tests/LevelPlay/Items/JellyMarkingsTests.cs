/*
 * Checks the marks that tell jelly colours apart, from the lookup of a mark to the pixels painted
 * in the shared atlas. The tests take sprites from the game's own colour table, then read the
 * runtime's texture store through two helpers, one counting ink-coloured pixels and one copying a
 * sprite's cell. Each test gets its own runtime, held in a field and disposed after it.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Items;

public sealed class JellyMarkingsTests : IDisposable
{
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    private static IEnumerable<ItemColors> RealColours =>
        Enum.GetValues<ItemColors>().Where(c => c is not ItemColors.AllColors and not ItemColors.None);

    [Fact]
    public void EveryColourOfTheColourTableAndEveryRealColourHasAMarkingOfItsOwn()
    {
        var table = ItemColorTable.Instance.itemColors.Select(m => m.itemColor).ToArray();
        Assert.NotEmpty(table);

        // The two sets are checked apart because they may share colours, which would count as
        // duplicate marks if they were joined.
        foreach (var colours in new[] { table, RealColours.ToArray() })
        {
            var markings = colours.Select(JellyMarkings.Of).ToArray();
            Assert.DoesNotContain(JellyMarking.None, markings);
            Assert.Equal(markings.Length, markings.Distinct().Count());
        }
    }

    [Fact]
    public void ABoardItemAndItsColoursObjectiveIconWearTheSameMarkedSpriteFromOneAtlas()
    {
        var table = ItemColorTable.Instance.itemColors.Select(m => new ItemColorModel { itemColor = m.itemColor, colorSprite = m.colorSprite }).ToArray();
        var icons = ObjectiveIcons.Build(table);

        foreach (var model in table)
        {
            var item = ItemSprites.Find(model);
            var icon = icons.Single(i => i.itemColor == model.itemColor).itemIcon;
            Assert.Same(item, icon);
            Assert.Equal(JellySprites.AtlasKey, item.TextureKey);

            // The dome above the eyes shows the mark in the ink, not only the body's colour.
            var inked = InkedPixelsOnTheDome(item, JellyMarkings.Ink(model.colorSprite));
            Assert.True(inked > 60, $"{model.itemColor}: only {inked} pixels of its mark are in the ink");
        }
    }

    [Fact]
    public void AnotherTintRepaintsTheColoursCellInPlace()
    {
        var red = JellySprites.For(ItemColors.Red, new Color(0.9f, 0.2f, 0.2f, 1f));
        // The bytes are copied before the second call, since both calls return the same sprite and
        // a later read would only see the repainted cell.
        var before = Cell(red);
        var again = JellySprites.For(ItemColors.Red, new Color(0.2f, 0.9f, 0.2f, 1f));

        Assert.Same(red, again);
        Assert.False(before.SequenceEqual(Cell(again)));
    }

    private int InkedPixelsOnTheDome(Sprite sprite, Color ink)
    {
        Assert.True(rt.Runtime.Textures.TryGet(sprite.TextureKey, out var texture));
        var image = new PixelImage(texture.Width, texture.Height);
        texture.Pixels.CopyTo(image.Pixels, 0);

        // Picture y from 0.28 to 0.66 (−1 to 1, y up), above the eyes; rows count down from the top.
        var top = (int)(sprite.Rect.Y + sprite.Rect.Height * (1f - 0.66f) * 0.5f);
        // For a cell 100 pixels high the band runs from 17 to 36 below its top, as (1 − 0.66) / 2
        // = 0.17 and (1 − 0.28) / 2 = 0.36.
        var bottom = (int)(sprite.Rect.Y + sprite.Rect.Height * (1f - 0.28f) * 0.5f);
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = (int)sprite.Rect.X; x < (int)sprite.Rect.XMax; x++)
            {
                count += Near(image.Get(x, y), ink) ? 1 : 0;
            }
        }

        return count;
    }

    private byte[] Cell(Sprite sprite)
    {
        Assert.True(rt.Runtime.Textures.TryGet(sprite.TextureKey, out var texture));
        var bytes = new List<byte>();
        for (var row = (int)sprite.Rect.Y; row < (int)sprite.Rect.YMax; row++)
        {
            // Pixels lie row by row at four bytes each, so in a texture 512 wide, row 2 of a cell
            // at X 128 starts at byte (2 × 512 + 128) × 4 = 4608.
            bytes.AddRange(texture.Pixels.Skip((row * texture.Width + (int)sprite.Rect.X) * 4).Take((int)sprite.Rect.Width * 4));
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Each channel may differ by just under 0.05, and alpha is left out.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.05f && MathF.Abs(a.G - b.G) < 0.05f && MathF.Abs(a.B - b.B) < 0.05f;
}
