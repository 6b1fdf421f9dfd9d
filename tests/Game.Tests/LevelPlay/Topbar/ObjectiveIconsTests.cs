/*
 * Checks the objective icons from drawing to display: that the generated sprites can be told apart
 * by shape, that the table holds the expected rows, that the table reaches the target manager on
 * waking, and that an image copes with a missing icon. The sprite comparison goes through Pixels,
 * which reads the texture held by the test runtime.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay.Topbar;

public sealed class ObjectiveIconsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own runtime and disposes it
    /// afterwards.
    /// </summary>
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void EveryColoursIconDiffersInItsMarkingNotOnlyInColour()
    {
        var colours = Enum.GetValues<ItemColors>().Where(c => c is not ItemColors.AllColors and not ItemColors.None).ToArray();
        // One tint is shared by all the icons, so any difference in the pixels must come from the
        // marking.
        var tint = new Color(0.3f, 0.4f, 0.8f, 1f);
        var pixels = colours.ToDictionary(c => c, c => Pixels(ObjectiveIcons.Icon(c, tint)));

        foreach (var a in colours)
        {
            // Taking only b above a compares each pair once and never an icon with itself.
            foreach (var b in colours.Where(b => b > a))
            {
                Assert.False(pixels[a].SequenceEqual(pixels[b]), $"{a} and {b} look the same in one colour");
            }
        }
    }

    [Fact]
    public void TheTableHasOneColourRowPerColourModelAndOneRowPerObstacleKind()
    {
        var models = new[]
        {
            new ItemColorModel { itemColor = ItemColors.Red, colorSprite = new Color(1f, 0.2f, 0.2f, 1f) },
            new ItemColorModel { itemColor = ItemColors.Aqua, colorSprite = new Color(0.2f, 0.9f, 0.9f, 1f) },
        };
        var table = ObjectiveIcons.Build(models);

        var colourRows = table.Where(r => r.targetType == TargetType.Color).ToList();
        // The comparison is ordered, so the colour rows must follow the order of the models.
        Assert.Equal(new[] { ItemColors.Red, ItemColors.Aqua }, colourRows.Select(r => r.itemColor));
        Assert.All(colourRows, r => Assert.Equal(ExtraTarget.None, r.extraTarget));
        Assert.Equal(new[] { ExtraTarget.Ice, ExtraTarget.Box }, table.Where(r => r.targetType == TargetType.Extra).Select(r => r.extraTarget));
        Assert.All(table, r => Assert.NotNull(r.itemIcon));
    }

    [Fact]
    public void TheIconTableIsFilledAsSoonAsItWakesBeforeAnyLevelAsksForAnIcon()
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        var colours = new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        var targets = new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
        // Added last, when the colour and target managers already exist. No time is stepped before
        // the assertions, so the icons must be in place once the component is added.
        new GameObject("ObjectiveIcons").AddComponent<ObjectiveIconTable>();

        Assert.NotEmpty(colours.itemColors);
        Assert.Equal(colours.itemColors.Select(c => c.itemColor), targets.targetIcons.Where(i => i.targetType == TargetType.Color).Select(i => i.itemColor));
        Assert.All(colours.itemColors, c => Assert.NotNull(targets.GetIcon(TargetType.Color, c.itemColor, ExtraTarget.None)?.itemIcon));
        Assert.NotNull(targets.GetIcon(TargetType.Extra, ItemColors.None, ExtraTarget.Ice)?.itemIcon);
    }

    [Fact]
    public void AnObjectiveWithoutAnIconHidesItsImageInsteadOfDrawingAWhiteSquare()
    {
        var visual = new GameObject("Visual").AddComponent<TopbarTargetVisual>();
        visual.Icon = new GameObject("Icon").AddComponent<Image>();

        visual.SetIcon(null);
        Assert.False(visual.Icon.Enabled);
        Assert.Contains(rt.Logs, l => l.Type == LogType.Warning && l.Message.Contains("No icon", StringComparison.Ordinal));

        // A real icon after the null one shows that the image is switched on again.
        visual.SetIcon(ObjectiveIcons.Icon(ItemColors.Red, new Color(0.9f, 0.2f, 0.2f, 1f)));
        Assert.True(visual.Icon.Enabled);
        Assert.NotNull(visual.Icon.Sprite);
    }

    // The icons share one atlas: the pixels of the icon's own rectangle.
    private byte[] Pixels(Sprite sprite)
    {
        Assert.True(rt.Runtime.Textures.TryGet(sprite.TextureKey, out var texture));
        var bytes = new List<byte>();
        for (var row = (int)sprite.Rect.Y; row < (int)sprite.Rect.YMax; row++)
        {
            // Pixels are four bytes each and rows are as wide as the whole texture. With a texture
            // 64 wide and X 16, row 2 starts at byte (2 * 64 + 16) * 4 = 576.
            bytes.AddRange(texture.Pixels.Skip((row * texture.Width + (int)sprite.Rect.X) * 4).Take((int)sprite.Rect.Width * 4));
        }

        return bytes.ToArray();
    }
}
