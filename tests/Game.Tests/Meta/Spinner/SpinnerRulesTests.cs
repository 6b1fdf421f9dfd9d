using Corvane;

namespace Game.Tests.Meta;

public sealed class SpinnerRulesTests
{
    // A pool in a tiny notation: "c100" a coin prize of 100, "Octopus2" 2 octopus boosters; "/5" gives a chance (1 unless set).
    private static SpinnerPrizeModel[] Pool(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Prize).ToArray();

    private static SpinnerPrizeModel Prize(string token)
    {
        var parts = token.Split('/');
        var chance = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        var head = parts[0];
        if (head[0] == 'c')
        {
            return new SpinnerPrizeModel { pType = SpinnerPrizeModel.PrizeType.coin, count = int.Parse(head[1..], System.Globalization.CultureInfo.InvariantCulture), chance = chance };
        }

        var digits = head.IndexOfAny("0123456789".ToCharArray());
        return new SpinnerPrizeModel
        {
            pType = SpinnerPrizeModel.PrizeType.power,
            powerType = Enum.Parse<GameConstants.PowerupType>(head[..digits]),
            count = int.Parse(head[digits..], System.Globalization.CultureInfo.InvariantCulture),
            chance = chance,
        };
    }

    private static string Text(IEnumerable<SpinnerPrizeModel> prizes) =>
        string.Join(" ", prizes.Select(p => p.pType == SpinnerPrizeModel.PrizeType.coin ? "c" + p.count : p.powerType.ToString() + p.count));

    [Theory]
    // Open boosters first, then coins from high to low, then from low to high while a count stands fewer than twice.
    [InlineData("c100 Octopus1 c50 Magnet2 c25", "Octopus Magnet", "Octopus1 Magnet2 c100 c50 c25 c25")]
    // A booster not yet open never stands on the wheel.
    [InlineData("c100 Octopus1 c50 Magnet2 c25", "Octopus", "Octopus1 c100 c50 c25 c25 c50")]
    [InlineData("Octopus1 Magnet1 Rocket2 c10 c25 c50 c100 c200", "", "c200 c100 c50 c25 c10 c10")]
    [InlineData("Octopus1 Magnet1 Rocket2 c10 c25 c50 c100 c200", "Octopus Magnet Rocket", "Octopus1 Magnet1 Rocket2 c200 c100 c50")]
    // Two coins of one count fill nothing more: the wheel holds fewer than six.
    [InlineData("c100 c100", "", "c100 c100")]
    // A count already standing twice is skipped on the way up; the list closes at six.
    [InlineData("c5 c7 c5 c9", "", "c9 c7 c5 c5 c7 c9")]
    [InlineData("c1 c2 c3 c4 c5 c6 c7", "", "c7 c6 c5 c4 c3 c2")]
    [InlineData("", "", "")]
    public void TheWheelTakesUpToSixPrizesInItsFourPasses(string pool, string open, string expected)
    {
        var opened = open.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<GameConstants.PowerupType>).ToHashSet();
        Assert.Equal(expected, Text(SpinnerPrizeSelection.Choose(Pool(pool), opened.Contains)));
    }

    [Theory]
    [InlineData(6, new[] { 0, 60, 120, 180, 240, 300 })]
    [InlineData(5, new[] { 0, 72, 144, 216, 288 })]
    [InlineData(7, new[] { 0, 51, 103, 154, 206, 257, 309 })]
    [InlineData(1, new[] { 0 })]
    public void SlotsShareTheTurnEvenly(int slots, int[] angles)
    {
        Assert.Equal(angles, Enumerable.Range(0, slots).Select(i => SpinnerPrizeSelection.SlotAngle(i, slots)));
    }

    [Fact]
    public void TheShuffleOrdersByItsDrawnKeysAndARecordInTwoSlotsKeepsTheLaterAngle()
    {
        var c10 = Prize("c10");
        var c50 = Prize("c50");
        var octopus = Prize("Octopus1");
        // Four words a key: the first word is the key's highest. c10 draws 3, c50 draws 1, the octopus 2, c10 again 0.
        var words = new Queue<uint>(new uint[] { 3, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0 });

        var slots = SpinnerPrizeSelection.Shuffle(new[] { c10, c50, octopus, c10 }, words.Dequeue);

        Assert.Equal(new[] { c10, c50, octopus, c10 }, slots);
        Assert.Equal(new[] { 270, 90, 180 }, new[] { c10.angle, c50.angle, octopus.angle });
    }

    [Theory]
    // Chances 10 20 30: slot 0 takes [0, 10), slot 1 [10, 30), slot 2 [30, 60); the total itself falls to slot 1.
    [InlineData("c1/10 c2/20 c3/30", 0f, 0)]
    [InlineData("c1/10 c2/20 c3/30", 9.99f, 0)]
    [InlineData("c1/10 c2/20 c3/30", 10f, 1)]
    [InlineData("c1/10 c2/20 c3/30", 29.99f, 1)]
    [InlineData("c1/10 c2/20 c3/30", 30f, 2)]
    [InlineData("c1/10 c2/20 c3/30", 60f, 1)]
    // A slot without chance never wins, not even at its own boundary.
    [InlineData("c1/10 c2/0 c3/30", 10f, 2)]
    // Nothing won and no chance in the second slot: the last slot with a chance, else the first.
    [InlineData("c1/10 c2/0 c3/30", 40f, 2)]
    [InlineData("c1/10 c2/0 c3/0", 10f, 0)]
    [InlineData("c1/0 c2/0 c3/0", 0f, 0)]
    // One prize, or none: never past the end.
    [InlineData("c1/5", 5f, 0)]
    [InlineData("c1/0", 0f, 0)]
    [InlineData("", 0f, -1)]
    public void TheDrawFallsInTheSlotWhoseRangeHoldsIt(string slots, float r, int winner)
    {
        Assert.Equal(winner, SpinnerDraw.WinnerIndex(Pool(slots), r));
    }

    [Theory]
    [InlineData(0, -3, 10, 357f + 3600f)]
    [InlineData(0, 9, 14, 9f + 5040f)]
    [InlineData(60, -10, 12, 50f + 4320f)]
    [InlineData(300, 9, 10, 309f + 3600f)]
    public void TheWheelStopsOnTheWinnersAngleWithinItsSlotAfterWholeTurns(int angle, int jitter, int turns, float target)
    {
        Assert.Equal(target, SpinnerDraw.TargetRotation(angle, jitter, turns));
    }

    [Theory]
    [InlineData(3, 3, true, false)]
    [InlineData(2, 3, false, true)]
    [InlineData(1, 3, false, true)]
    [InlineData(0, 3, false, false)]
    [InlineData(1, 1, true, false)]
    public void TheFreeSpinNeedsAFullCycleAndAVideoSpinsTheRest(int left, int total, bool free, bool ad)
    {
        Assert.Equal((free, ad), SpinnerButtons.Shown(left, total));
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(-4, "00:00:00")]
    public void TheCountdownShowsWholeHoursPastADay(int seconds, string text)
    {
        Assert.Equal(text, SpinnerManager.FormatTime(seconds));
    }
}
