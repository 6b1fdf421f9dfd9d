namespace Corvane;

/// <summary>One container definition: a scripted launcher container or a container on the board at the start.</summary>
public sealed class LevelItemModel : BaseModel
{
    /// <summary>Size class, 1-based into the container table.</summary>
    public int containerSize = 1;

    /// <summary>Fill with the maximum item count instead of a random count between minimum and maximum.</summary>
    public bool useMaxItemCountForContainer;

    /// <summary>A starting container that begins locked and opens after <see cref="progressOffset"/> progress.</summary>
    public bool isLocked = true;

    public int progressOffset = 50;

    /// <summary>Colour slots of the items; unlocked containers take the level's colours of these slots.</summary>
    public ColorNumber[] itemNumbers = new ColorNumber[2];

    /// <summary>The two item colours, alternating, the first colour first.</summary>
    public ItemColors[] itemColors = { ItemColors.AllColors, ItemColors.AllColors };

    /// <summary>Place a starting container at <see cref="startPos"/> rather than at a random point.</summary>
    public bool SetPosition;

    /// <summary>Local position of a starting container, relative to the launcher's parent.</summary>
    public Vector2 startPos;
}
