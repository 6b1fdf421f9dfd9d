namespace Corvane;

/// <summary>The offer the booster reward popup shows: a booster granted for a rewarded video, or for free.</summary>
public sealed class PowerupRewardModel : BaseModel
{
    public bool isFree;
    public GameConstants.PowerupType type;
    public string title = string.Empty;

    /// <summary>Never set: the popup shows the picture of <see cref="type"/>.</summary>
    public Sprite? icon;

    public string explanation = string.Empty;

    /// <summary>Never set.</summary>
    public BaseModel? model;

    /// <summary>Boosters granted.</summary>
    public int count;
}
