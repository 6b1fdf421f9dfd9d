/*
 * Pins the default values, field layout and enum numbers of the level data types. No runtime or
 * scene is needed, since the records are plain objects that the tests construct directly.
 */
using Corvane;

namespace Game.Tests.LevelPlay;

public sealed class LevelRecordsTests
{
    [Fact]
    public void ADefaultContainerDefinitionIsSizeOneLockedNeedingFiftyWithTwoColourEntries()
    {
        var item = new LevelItemModel();
        Assert.Equal(1, item.containerSize);
        Assert.True(item.isLocked);
        Assert.Equal(50, item.progressOffset);
        Assert.False(item.useMaxItemCountForContainer);
        // ColorNumber has no member with value 0, so a default entry names no colour number until
        // the level data sets one.
        Assert.Equal(new ColorNumber[] { 0, 0 }, item.itemNumbers);
        Assert.Equal(new[] { ItemColors.AllColors, ItemColors.AllColors }, item.itemColors);
        Assert.False(item.SetPosition);
        Assert.Equal(Vector2.Zero, item.startPos);
        // Each definition owns its colour array; a shared default would let colours written to one
        // container show up in another.
        Assert.NotSame(item.itemColors, new LevelItemModel().itemColors);
    }

    [Fact]
    public void LevelDataAndItsAssetShareFieldsAndDefaults()
    {
        var model = new LevelDataModel();
        Assert.Equal((60, 1, 0, false), (model.LevelMoveCount, model.LevelColorCount, model.ContainersSizeOffset, model.UseMaxItemForAllContainers));
        Assert.Equal(GameConstants.LevelDifficulty.normal, model.difficulty);
        Assert.Empty(model.LauncherItems);
        Assert.Empty(model.StartingItems);
        Assert.Empty(model.Breakables);
        Assert.Empty(model.LevelTargets);

        // The asset has the model's fields, then the obstacles its level's template places (which the run-time copy does not carry).
        static List<(string, Type)> Fields(Type t) => t.GetFields().Select(f => (f.Name, f.FieldType)).ToList();
        var shared = Fields(typeof(LevelDataModel));
        Assert.Equal(shared, Fields(typeof(LevelDataSO)).Take(shared.Count));
        Assert.Equal(
            new[] { nameof(LevelDataSO.StickySurfaces), nameof(LevelDataSO.Chains), nameof(LevelDataSO.Vacuums), nameof(LevelDataSO.VideoObstacles) },
            Fields(typeof(LevelDataSO)).Skip(shared.Count).Select(f => f.Item1));
        var asset = new LevelDataSO();
        Assert.Equal((60, 1), (asset.LevelMoveCount, asset.LevelColorCount));
        Assert.Empty(asset.StickySurfaces);
        Assert.Empty(asset.Chains);
        Assert.Empty(asset.Vacuums);
        Assert.Empty(asset.VideoObstacles);
    }

    /// <summary>
    /// The parameterless constructor supplies the wildcard objective, while the five-argument one
    /// must store its values unchanged, in the order type, colour number, colour, extra target,
    /// count.
    /// </summary>
    [Fact]
    public void ADefaultObjectiveIsAnyColourTimesOneHundredForty()
    {
        var target = new ItemTargetModel();
        Assert.Equal((TargetType.Color, ColorNumber.AllColors, ItemColors.AllColors, ExtraTarget.None, 140), (target.targetType, target.targetColor, target.itemColor, target.extraTarget, target.itemCount));
        var ice = new ItemTargetModel(TargetType.Extra, ColorNumber.None, ItemColors.None, ExtraTarget.Ice, 3);
        Assert.Equal((TargetType.Extra, ColorNumber.None, ItemColors.None, ExtraTarget.Ice, 3), (ice.targetType, ice.targetColor, ice.itemColor, ice.extraTarget, ice.itemCount));
    }

    /// <summary>
    /// Inserting or reordering a member shifts the numbers and fails here. The two colour enums do
    /// not line up: AllColors is 0 in ItemColors but 10 in ColorNumber, so a cast from one to the
    /// other does not carry the meaning over.
    /// </summary>
    [Theory]
    [InlineData(typeof(ItemColors), "AllColors=0,Red=1,Green=2,Blue=3,Orange=4,Purple=5,Pink=6,Yellow=7,Aqua=8,Black=9,White=10,None=11")]
    [InlineData(typeof(ColorNumber), "Color1=1,Color2=2,Color3=3,Color4=4,Color5=5,Color6=6,Color7=7,Color8=8,Color9=9,AllColors=10,None=11")]
    [InlineData(typeof(TargetType), "Color=0,Extra=1")]
    [InlineData(typeof(ExtraTarget), "None=0,Ice=1,Box=2")]
    public void ColourAndObjectiveEnumsKeepTheirNumbers(Type enumType, string expected)
    {
        // The values arrive boxed, and unboxing straight to int works only for enums whose
        // underlying type is int.
        var actual = string.Join(",", Enum.GetValues(enumType).Cast<object>().Select(v => $"{v}={(int)v}"));
        Assert.Equal(expected, actual);
    }
}
