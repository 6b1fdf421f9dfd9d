namespace Corvane;

/// <summary>One row of <see cref="ChallengeTable"/>: <c>level</c> names a file under content/challenges/.</summary>
public sealed class ChallengeTableRow
{
    public string level = string.Empty;
    public int levelReach;
    public int priceCount;
    public int rewardCount;
}
