namespace Corvane;

/// <summary>One icon of the objective icon table: which objective it stands for and its picture.</summary>
public sealed class ItemTargetIconModel : BaseModel
{
    public TargetType targetType;
    public ItemColors itemColor;
    public ExtraTarget extraTarget;
    public Sprite? itemIcon;
}
