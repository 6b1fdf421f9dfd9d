namespace Corvane;

/// <summary>A board obstacle the player may tap (the rewarded-video obstacle): a tap selects it instead of dropping a container.</summary>
public interface ITappableObstacle
{
    /// <summary>On while the obstacle accepts a tap.</summary>
    bool AdActive { get; }

    /// <summary>On from the tap that plays the obstacle's video until the video's result comes back.</summary>
    bool VideoShowing { get; }

    /// <summary>The tap: a press that began on the obstacle and lifted without a drag.</summary>
    void ObjectSelected();
}
