/*
 * Maps a booster type to a freshly built popup model through one switch, with a shared helper
 * filling the fields, so callers share no state.
 */
namespace Corvane;

/// <summary>What the reward popup offers for each booster when the player has neither stock nor coins enough.</summary>
public static class PowerupRewardOffers
{
    /// <summary>
    /// Swap has no arm of its own: the default serves it, so a type added without an arm gets
    /// swap's wording and count of 3 under its own type.
    /// </summary>
    public static PowerupRewardModel For(GameConstants.PowerupType type) => type switch
    {
        GameConstants.PowerupType.Octopus => Offer(type, "OCTOPUS", "Pops a bubble you choose!", 1),
        GameConstants.PowerupType.Magnet => Offer(type, "MAGNET", "Gathers all same color jellyfish!", 1),
        GameConstants.PowerupType.Tornado => Offer(type, "TORNADO", "Shuffles all jellyfish!", 1),
        GameConstants.PowerupType.Rocket => Offer(type, "ROCKET", "Pop any bubbles it touches!", 1),
        _ => Offer(type, "SWAP", "Swap with the next bubble!", 3),
    };

    private static PowerupRewardModel Offer(GameConstants.PowerupType type, string title, string explanation, int count) =>
        new() { isFree = false, type = type, title = title, explanation = explanation, count = count };
}
