namespace Corvane;

/// <summary>
/// One challenge: its state, its level (the template and the challenge's own level file), the level number at which it
/// opens, its price in coins and the coins it shows as its reward. Only the state is saved.
/// </summary>
public sealed class ChallengeModel : BaseModel
{
    public ChallengeState state;
    public Template? levelScreen;

    /// <summary>The challenge's own level data, read from its file.</summary>
    public LevelDataSO? levelData;

    public int levelReach;
    public int priceCount;
    public int rewardCount;
}
