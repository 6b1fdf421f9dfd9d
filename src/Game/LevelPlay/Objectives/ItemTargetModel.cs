namespace Corvane;

/// <summary>One objective: collect items of a colour, or break obstacles of a kind.</summary>
public sealed class ItemTargetModel : BaseModel
{
    public TargetType targetType;

    /// <summary>The level colour slot of a colour objective; AllColors for any colour; None for an extra objective.</summary>
    public ColorNumber targetColor = ColorNumber.AllColors;

    /// <summary>The real colour once the level's colours are drawn.</summary>
    public ItemColors itemColor = ItemColors.AllColors;

    public ExtraTarget extraTarget;

    public int itemCount = 140;

    public ItemTargetModel()
    {
    }

    public ItemTargetModel(TargetType targetType, ColorNumber targetColor, ItemColors itemColor, ExtraTarget extraTarget, int itemCount)
    {
        this.targetType = targetType;
        this.targetColor = targetColor;
        this.itemColor = itemColor;
        this.extraTarget = extraTarget;
        this.itemCount = itemCount;
    }
}
