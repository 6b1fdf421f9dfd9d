using App.Autoplay;

namespace App.Tests.Autoplay;

public sealed class BoosterChooserTests
{
    private const GameConstants.PowerupType Octopus = GameConstants.PowerupType.Octopus;
    private const GameConstants.PowerupType Magnet = GameConstants.PowerupType.Magnet;
    private const GameConstants.PowerupType Swap = GameConstants.PowerupType.Swap;

    [Theory]
    // Moves left, danger line counting: near a failure with 3 moves or fewer, or with the line counting.
    [InlineData(4, false, false)]
    [InlineData(3, false, true)]
    [InlineData(0, false, true)]
    [InlineData(30, true, true)]
    public void The_bot_is_near_a_failure_with_few_moves_or_the_danger_line_counting(int moves, bool line, bool near)
    {
        Assert.Equal(near, BoosterChooser.NearFailure(moves, line));
    }

    [Theory]
    // Offers in bar order as "Type:unlocked:stock"; near a failure, used already this level, launcher holds two bubbles.
    [InlineData("Octopus:1:2 Magnet:1:2", true, false, true, Octopus)]
    [InlineData("Octopus:1:0 Magnet:1:2", true, false, true, Magnet)]
    [InlineData("Octopus:0:2 Magnet:1:1", true, false, true, Magnet)]
    [InlineData("Swap:1:3 Magnet:1:1", true, false, false, Magnet)]
    [InlineData("Swap:1:3 Magnet:1:1", true, false, true, Swap)]
    // Not near a failure, already used this level, or nothing in stock: no booster.
    [InlineData("Octopus:1:2", false, false, true, null)]
    [InlineData("Octopus:1:2", true, true, true, null)]
    [InlineData("Octopus:1:0 Magnet:0:2", true, false, true, null)]
    [InlineData("", true, false, true, null)]
    public void The_bot_takes_the_first_open_booster_in_stock_once_a_level(string offers, bool near, bool used, bool canSwap, GameConstants.PowerupType? expected)
    {
        var parsed = offers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(o => o.Split(':'))
            .Select(p => new BoosterOffer(Enum.Parse<GameConstants.PowerupType>(p[0]), p[1] == "1", int.Parse(p[2]))).ToList();

        Assert.Equal(expected, BoosterChooser.Choose(parsed, near, used, canSwap));
    }

    [Theory]
    [InlineData("3 7 7 2", 1)]
    [InlineData("0 0", -1)]
    [InlineData("", -1)]
    [InlineData("0 4", 1)]
    public void The_target_is_the_one_holding_most_the_first_on_a_tie(string counts, int index)
    {
        Assert.Equal(index, BoosterChooser.Largest(counts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList()));
    }
}
