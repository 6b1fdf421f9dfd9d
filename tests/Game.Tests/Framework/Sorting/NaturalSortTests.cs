/*
 * Covers two separate natural orderings and two small sequence helpers. CustomSort orders texts by
 * a padded key from NaturalSortKey, so the length of a digit run decides, whereas
 * AlphanumComparatorFast compares digit chunks by value. The two can differ in their reasons even
 * where they agree on a result, so their cases are kept apart. Enumerate and RemoveAt are checked
 * for index, disposal and copying rules, with TrackedSequence as a probe for disposal.
 */
namespace Game.Tests.Framework.Sorting;

public sealed class NaturalSortTests
{
    private static readonly AlphanumComparatorFast Comparer = new();
    /// <summary>
    /// The same comparer seen through the non-generic interface, which takes object and so can be
    /// handed values that are not strings.
    /// </summary>
    private static readonly System.Collections.IComparer Untyped = Comparer;

    // Input (space-separated) → sorted output.
    [Theory]
    [InlineData("item10 item2 item1", "item1 item2 item10")]
    [InlineData("item2 item10 item1", "item1 item2 item10")]
    [InlineData("a1 a", "a a1")]
    [InlineData("007 7", "7 007")] // leading zeros count: three digits order after one
    [InlineData("b2 a10 a9 b1", "a9 a10 b1 b2")]
    [InlineData("x123456789012345678901234567890 x99", "x99 x123456789012345678901234567890")]
    [InlineData("Z a", "Z a")] // ordinal: capitals first, on every machine
    public void CustomSortOrdersDigitRunsByLength(string input, string expected)
    {
        var texts = input.Split(' ');

        Assert.Equal(expected, string.Join(' ', texts.CustomSort()));
        Assert.Equal(expected, string.Join(' ', CustomExtensions.CustomSort(texts)));
    }

    [Fact]
    public void EqualTextsKeepTheirInputOrder()
    {
        // Building the strings from char arrays gives two distinct objects with equal text. Two
        // literals would be one interned object, and Assert.Same could not tell their order.
        var first = new string("a1".ToCharArray());
        var second = new string("a1".ToCharArray());

        var sorted = new[] { "b", first, "a", second }.CustomSort().ToList();

        Assert.Equal(new[] { "a", "a1", "a1", "b" }, sorted);
        Assert.Same(first, sorted[1]);
        Assert.Same(second, sorted[2]);
    }

    [Fact]
    public void EveryRunIsPaddedToTheLongestText()
    {
        // At width 6 each one-character run gets five pad characters in front. Digits are padded
        // with spaces, which sort below any digit, so 2 comes before 10, and 7 before 007.
        Assert.Equal(new string('\uFFFF', 5) + "a" + new string(' ', 5) + "1", NaturalSortKey.Of("a1", 6));
        Assert.Equal("abc", NaturalSortKey.Of("abc", 3));
    }

    [Fact]
    public void SortingNothingGivesNothingAndTheSortIsWalkedAfresh()
    {
        Assert.Empty(Array.Empty<string>().CustomSort());

        var texts = new List<string> { "b", "a" };
        var sorted = texts.CustomSort();
        Assert.Equal(new[] { "a", "b" }, sorted);
        // The result is a lazy query over the list, so an item added after the call appears on the
        // next walk.
        texts.Add("a0");
        Assert.Equal(new[] { "a", "a0", "b" }, sorted);
    }

    // x, y → sign of Compare(x, y).
    [Theory]
    [InlineData("x2", "x10", -1)]
    [InlineData("x10", "x2", 1)]
    [InlineData("a", "a1", -1)] // a runs out first: 1 − 2
    [InlineData("7", "007", -1)] // equal values, then 1 − 3
    [InlineData("abc", "abc", 0)]
    [InlineData("a05b", "a5b", 1)]
    [InlineData("n123456789012345678901234567890", "n123456789012345678901234567891", -1)]
    [InlineData("n\u0663", "n2", 1)] // Arabic-Indic three compares by its value
    [InlineData("1a", "a1", -1)]
    public void TheComparerComparesDigitChunksByValue(string x, string y, int sign)
    {
        // Only the sign is compared, since the size of the result is a difference of lengths in
        // some cases and carries no meaning.
        Assert.Equal(sign, Math.Sign(Comparer.Compare(x, y)));
        Assert.Equal(sign, Math.Sign(Untyped.Compare(x, y)));
    }

    [Fact]
    public void ValuesThatAreNotTextsCompareEqual()
    {
        // Zero here means that the pair cannot be compared, not that the values are the same.
        Assert.Equal(0, Untyped.Compare("a", 5));
        Assert.Equal(0, Untyped.Compare(null, "a"));
        Assert.Equal(0, Comparer.Compare(null, "b"));
    }

    [Fact]
    public void EnumeratePairsItemsWithRunningIndicesOnEveryWalk()
    {
        var pairs = new[] { "first", "second", "third" }.Enumerate(5);

        Assert.Equal(new[] { (5, "first"), (6, "second"), (7, "third") }, pairs);
        // A second walk starts again at 5, so the running index belongs to the walk and not to the
        // sequence.
        Assert.Equal(5, pairs.First().index);
        Assert.Empty(Array.Empty<int>().Enumerate(0));
    }

    [Fact]
    public void EnumerateReleasesTheInputWhenAbandoned()
    {
        var input = new TrackedSequence();

        foreach (var _ in input.Enumerate(0))
        {
            // Leaving the loop disposes Enumerate's iterator, which must in turn dispose the
            // input's enumerator for Released to become true.
            break;
        }

        Assert.True(input.Released);
    }

    [Fact]
    public void RemoveAtCopiesTheArrayWithoutOneElement()
    {
        var source = new[] { 1, 2, 3 };

        Assert.Equal(new[] { 2, 3 }, source.RemoveAt(0));
        Assert.Equal(new[] { 1, 3 }, source.RemoveAt(1));
        Assert.Equal(new[] { 1, 2 }, source.RemoveAt(2));
        Assert.Empty(new[] { 9 }.RemoveAt(0));
        Assert.Equal(new[] { 1, 2, 3 }, source);
        // Index 3 equals the length, so it is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.RemoveAt(3));
    }

    private sealed class TrackedSequence : IEnumerable<int>
    {
        public bool Released { get; private set; }

        public IEnumerator<int> GetEnumerator()
        {
            // The finally block runs on disposal only once the walk has entered the try, so a
            // consumer must take at least one item. The second yield keeps the sequence unfinished
            // after that.
            try
            {
                yield return 1;
                yield return 2;
            }
            finally
            {
                Released = true;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
