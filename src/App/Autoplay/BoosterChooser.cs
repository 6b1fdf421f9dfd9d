namespace App.Autoplay;

/// <summary>One button of the booster bar as the bot sees it.</summary>
internal readonly record struct BoosterOffer(GameConstants.PowerupType Type, bool Unlocked, int Stock);

/// <summary>
/// When and with what the bot reaches for a booster, as a player would: near a failure (few moves left, or the danger
/// line counting), once a level, the first booster of the bar that is unlocked and in stock (the swap only while the
/// launcher holds two bubbles); and which bubble or lane it then taps: the one holding most.
/// </summary>
internal static class BoosterChooser
{
    public const int FewMovesLeft = 3;

    public static bool NearFailure(int movesLeft, bool dangerLineCounting) => movesLeft <= FewMovesLeft || dangerLineCounting;

    public static GameConstants.PowerupType? Choose(IReadOnlyList<BoosterOffer> offers, bool nearFailure, bool usedThisLevel, bool canSwap)
    {
        if (!nearFailure || usedThisLevel)
        {
            return null;
        }

        for (var i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            if (offer.Unlocked && offer.Stock > 0 && (offer.Type != GameConstants.PowerupType.Swap || canSwap))
            {
                return offer.Type;
            }
        }

        return null;
    }

    /// <summary>The index of the largest count (the first on a tie); −1 when there is none or every count is 0.</summary>
    public static int Largest(IReadOnlyList<int> counts)
    {
        var best = -1;
        for (var i = 0; i < counts.Count; i++)
        {
            if (counts[i] > 0 && (best < 0 || counts[i] > counts[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
