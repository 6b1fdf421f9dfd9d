namespace Corvane;

/// <summary>One colour of a level with its weight.</summary>
public sealed class PossibilityModel : BaseModel
{
    public ItemColors itemColor;
    public int itemPossibility;

    public PossibilityModel()
    {
    }

    public PossibilityModel(ItemColors itemColor, int itemPossibility)
    {
        this.itemColor = itemColor;
        this.itemPossibility = itemPossibility;
    }
}
