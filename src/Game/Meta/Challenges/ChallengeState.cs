namespace Corvane;

/// <summary>Where a challenge stands: not open yet, open for sale, bought and not played, won, or lost.</summary>
public enum ChallengeState
{
    ReachLevel = 0,
    OnSale = 1,
    New = 2,
    Completed = 3,
    Failed = 4,
}
