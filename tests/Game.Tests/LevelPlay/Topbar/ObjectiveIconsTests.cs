using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Topbar;

public sealed class ObjectiveIconsTests : IDisposable
{
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void EveryColoursIconDiffersInItsMarkingNotOnlyInColour()
    {
        var colours = Enum.GetValues<ItemColors>().Where(c => c is not ItemColors.AllColors and not ItemColors.None).ToArray();
        var tint = new Color(0.3f, 0.4f, 0.8f, 1f);
        var pixels = colours.ToDictionary(c => c, c => Pixels(ObjectiveIcons.Icon(c, tint)));

        foreach (var a in colours)
        {
            foreach (var b in colours.Where(b => b > a))
            {
                Assert.False(pixels[a].SequenceEqual(pixels[b]), $"{a} and {b} look the same in one colour");
            }
        }
    }

    [Fact]
    public void TheTableHasOneColourRowPerColourModel()
    {
        var models = new[]
        {
            new ItemColorModel { itemColor = ItemColors.Red, colorSprite = new Color(1f, 0.2f, 0.2f, 1f) },
            new ItemColorModel { itemColor = ItemColors.Aqua, colorSprite = new Color(0.2f, 0.9f, 0.9f, 1f) },
        };
        var table = ObjectiveIcons.Build(models);

        Assert.Equal(new[] { ItemColors.Red, ItemColors.Aqua }, table.Select(r => r.itemColor));
        Assert.All(table, r => Assert.Equal((TargetType.Color, ExtraTarget.None), (r.targetType, r.extraTarget)));
        Assert.All(table, r => Assert.NotNull(r.itemIcon));
    }

    private byte[] Pixels(Sprite sprite)
    {
        Assert.True(rt.Runtime.Textures.TryGet(sprite.TextureKey, out var texture));
        return texture.Pixels;
    }
}
