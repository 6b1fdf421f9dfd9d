namespace Corvane;

/// <summary>One reward of the level's reward list. The top bar writes the level's coin reward into the Coin entry.</summary>
public sealed class RewardModel : BaseModel
{
    public RewardType rewardType;
    public Sprite? sprite;
    public int count;

    /// <summary>The reward is flown when it is claimed.</summary>
    public bool hasTarget;

    /// <summary>Where coins of this reward land on the home screen.</summary>
    public RectTransform? targetTransform;
}
