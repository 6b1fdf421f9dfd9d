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
        foreach (var possibility in itemPossibilities)
        {
            colors.Add(possibility.itemColor);
        }

        return colors;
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
