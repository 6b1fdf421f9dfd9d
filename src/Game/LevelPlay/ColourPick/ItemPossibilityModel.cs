namespace Corvane;

/// <summary>The colours of one prepared level, in draw order, with their weights.</summary>
public sealed class ItemPossibilityModel : BaseModel
{
    public int levelIndex;

    public PossibilityModel[] itemPossibilities =
    {
        new(ItemColors.Red, 25),
        new(ItemColors.Green, 25),
        new(ItemColors.Pink, 25),
        new(ItemColors.Black, 25),
        new(ItemColors.Yellow, 25),
        new(ItemColors.Aqua, 25),
    };

    /// <summary>The level's colours in draw order.</summary>
    public List<ItemColors> Colors()
    {
        var colors = new List<ItemColors>(itemPossibilities.Length);
        CopyColorsTo(colors);
        return colors;
    }

    /// <summary>Replaces the contents of <paramref name="colors"/> with the level's colours in draw order.</summary>
    public void CopyColorsTo(List<ItemColors> colors)
    {
        colors.Clear();
        foreach (var possibility in itemPossibilities)
        {
            colors.Add(possibility.itemColor);
        }
    }

    public int WeightSum()
    {
        var sum = 0;
        foreach (var possibility in itemPossibilities)
        {
            sum += possibility.itemPossibility;
        }

        return sum;
    }
}
