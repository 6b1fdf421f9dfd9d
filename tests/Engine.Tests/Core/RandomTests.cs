/*
 * Checks that random draws can be repeated and stay within their bounds. The static Random is
 * tested with a seeded runtime open, by saving and restoring its State; RandomGenerator is tested
 * alone, with fixed seeds that make each run draw the same numbers.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class RandomTests
{
    [Fact]
    public void Restoring_the_state_replays_the_same_draws()
    {
        using var t = new TestRuntime(seed: 99);
        // Moves past the seed's starting state, so restoring can't pass by merely starting over.
        Random.Range(0, 10);
        var saved = Random.State;
        var first = Enumerable.Range(0, 50).Select(_ => (Random.Range(0, 1000), Random.Range(-1f, 1f), Random.InsideUnitCircle)).ToArray();
        Random.State = saved;
        var again = Enumerable.Range(0, 50).Select(_ => (Random.Range(0, 1000), Random.Range(-1f, 1f), Random.InsideUnitCircle)).ToArray();
        Assert.Equal(first, again);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_does_not()
    {
        var a = new RandomGenerator(7);
        var b = new RandomGenerator(7);
        var c = new RandomGenerator(8);
        var sa = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    public void Int_ranges_exclude_the_upper_bound_and_reach_every_value(int min, int max)
    {
        // With a fixed seed, reaching every value in 2000 draws is a repeatable result, not a
        // matter of luck.
        var g = new RandomGenerator(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = g.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Empty_ranges_give_the_lower_bound_and_float_ranges_stay_inside_both_bounds()
    {
        var g = new RandomGenerator(5);
        Assert.Equal(4, g.Range(4, 4));
        // A reversed range counts as empty and gives its first argument.
        Assert.Equal(4, g.Range(4, 2));
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(g.Range(2f, 3f), 2f, 3f);
            // The margin above 1 allows for float rounding at the circle's edge.
            Assert.True(g.InsideUnitCircle.LengthSquared() <= 1.0001f);
        }
    }
}
