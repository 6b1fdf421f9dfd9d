namespace Corvane;

/// <summary>
/// Every effect name the game's code raises with "EFFECT_PLAY". The raisers take their names from here, so the effect table
/// can be checked against one list; a name missing from the table plays nothing. Breakables name their effects in their
/// own content table.
/// </summary>
public static class EffectNames
{
    /// <summary>A bubble starts to shake before it pops.</summary>
    public const string BubbleBlast = "bubble-blast";

    /// <summary>A bubble pops.</summary>
    public const string BubblePop = "bubble-pop";

    /// <summary>A locked bubble opens.</summary>
    public const string ChainReaction = "chain-reaction";

    /// <summary>The two trails behind a flying jellyfish, painted in its colour.</summary>
    public const string TrailBubble = "trail-bubble";

    public const string TrailBubble2 = "trail-bubble-2";

    /// <summary>Behind a progress token flying to a locked bubble.</summary>
    public const string TrailTarget = "trail-target";

    /// <summary>The new current bubble after a swap booster, and a chain's padlock bursting.</summary>
    public const string StarBlast = "star-blast";

    /// <summary>A rewarded-video obstacle blasted away: chips of rock and a flash, then the smoke it leaves.</summary>
    public const string RvBubbleBlast = "rv-bubble-blast";

    public const string RvBubbleSmoke = "rv-bubble-smoke";

    /// <summary>The star trails from the move counter at the level end.</summary>
    public const string LevelEndStar = "levelendstar";

    /// <summary>Behind a level-end coin flying into the counter.</summary>
    public const string LevelEndCoinTrail = "level-end-coin-trail";

    public static IReadOnlyList<string> All { get; } = new[]
    {
        BubbleBlast, BubblePop, ChainReaction, TrailBubble, TrailBubble2, TrailTarget, StarBlast, RvBubbleBlast, RvBubbleSmoke, LevelEndStar,
        LevelEndCoinTrail,
    };
}
