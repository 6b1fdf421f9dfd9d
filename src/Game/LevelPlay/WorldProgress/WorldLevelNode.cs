namespace Corvane;

/// <summary>One node of the level-group strip: the icon inside its frame.</summary>
public sealed class WorldLevelNode : Behaviour
{
    public Image? innerIcon;
}
