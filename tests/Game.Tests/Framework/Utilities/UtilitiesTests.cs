/*
 * Pins down the exact behaviour of a set of static helpers, including edge cases where they differ
 * from what a reader might expect. Most tests call a helper directly and compare its result, while
 * those for pointer input, coroutines and child objects step the TestRuntime by frames or seconds
 * first. The file searches run on a real folder tree below the runtime's data directory. The
 * runtime is created per test case and disposed after it, since xUnit builds a new instance each
 * time.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.Utilities;

public sealed class UtilitiesTests : IDisposable
{
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// For 12 and 18 the search starts at 12 and stops at 6, the first value that divides both.
    /// When the smaller value is zero or negative there is nothing to search and the result is 1,
    /// so 0 and 5 give 1, not 5.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(7, 5, 1)]
    [InlineData(0, 5, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(-4, 8, 1)]
    [InlineData(9, 9, 9)]
    public void GcdSearchesDownFromTheSmallerValue(int a, int b, int expected) => Assert.Equal(expected, Corvane.Utilities.GCD(a, b));

    /// <summary>
    /// The character [ directly follows Z in ASCII, so it guards the upper end of the range check;
    /// Ä shows that letters outside ASCII pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData('A', 'a')]
    [InlineData('Z', 'z')]
    [InlineData('a', 'a')]
    [InlineData('Ä', 'Ä')]
    [InlineData('[', '[')]
    public void CharToLowerLowersOnlyAsciiCapitals(char c, char expected) => Assert.Equal(expected, Corvane.Utilities.CharToLower(c));

    [Fact]
    public void CsvSplitsAtEveryLineFeedAndDelimiterWithoutQuoting()
    {
        // Empty text still yields one row holding one empty field, so callers do not get an empty
        // list for it.
        var empty = Corvane.Utilities.ParseCSVFile(string.Empty, ',');
        Assert.Single(empty);
        Assert.Equal(new[] { string.Empty }, empty[0]);

        // Two line feeds make three rows. The comma inside the quotes splits too, the quote
        // characters stay in the fields, and the carriage return stays on the last field of its
        // row.
        var rows = Corvane.Utilities.ParseCSVFile("a,\"b,c\"\r\n\n", ',');
        Assert.Equal(3, rows.Count);
        Assert.Equal(new[] { "a", "\"b", "c\"\r" }, rows[0]);
        Assert.Equal(new[] { string.Empty }, rows[2]);
    }

    [Fact]
    public void JsonTextHasNoBlanksAndCanEscapeItsQuotes()
    {
        // The expected text puts n before l, so it relies on the dictionary being enumerated in
        // insertion order.
        var data = new Dictionary<string, object?> { ["n"] = 1, ["l"] = new List<object?> { true, "x" } };

        Assert.Equal("{\"n\":1,\"l\":[true,\"x\"]}", Corvane.Utilities.ConvertToJsonString(data, false));
        Assert.Equal("{\\\"n\\\":1,\\\"l\\\":[true,\\\"x\\\"]}", Corvane.Utilities.ConvertToJsonString(data, true));
    }

    [Fact]
    public void CompareListsConsumesMatchedItems()
    {
        // Order does not matter but the number of equal items does. Matched items are taken out of
        // both lists, so a caller that still needs them must pass copies.
        var a = new List<int> { 1, 2, 2 };
        var b = new List<int> { 2, 1, 2 };
        Assert.True(Corvane.Utilities.CompareLists(a, b));
        Assert.Empty(a);
        Assert.Empty(b);

        // Only the 1 has a partner and is removed; 3 and 2 remain in their lists, which shows the
        // lists are changed even when the answer is false.
        var c = new List<int> { 3, 1 };
        var d = new List<int> { 1, 2 };
        Assert.False(Corvane.Utilities.CompareLists(c, d));
        Assert.Equal(new[] { 3 }, c);
        Assert.Equal(new[] { 2 }, d);

        Assert.True(Corvane.Utilities.CompareLists(new List<int>(), new List<int>()));
        Assert.False(Corvane.Utilities.CompareLists(new List<int> { 1 }, new List<int>()));
    }

    [Fact]
    public void ListHelpersMapFilterAndSwap()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        // The type arguments are the result type first and the source type second.
        Assert.Equal(new[] { "1", "2", "3", "4" }, Corvane.Utilities.Map<string, int>(list, i => i.ToString()));

        // Filter removes the items the predicate accepts, the reverse of LINQ's Where, and works
        // on the list itself: dropping the even numbers leaves 1 and 3.
        Corvane.Utilities.Filter(list, i => i % 2 == 0);
        Assert.Equal(new[] { 1, 3 }, list);
        Corvane.Utilities.Filter(list, _ => true);
        Assert.Empty(list);

        var x = 1;
        var y = 2;
        Corvane.Utilities.SwapValue(ref x, ref y);
        Assert.Equal((2, 1), (x, y));
    }

    [Fact]
    public void EasesRotationAndDigest()
    {
        // Both values fit a cubic curve: 0.5³ = 0.125 going in and 1 − 0.5³ = 0.875 coming out.
        Assert.Equal(0.125f, Corvane.Utilities.EaseIn(0.5f));
        Assert.Equal(0.875f, Corvane.Utilities.EaseOut(0.5f));
        // The angle is in degrees and turns counter-clockwise, from (1, 0) to (0, 1). Five
        // decimals hide the rounding of sine and cosine.
        var turned = Vector2Extension.Rotate(new Vector2(1, 0), 90f);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Corvane.Utilities.CalculateMD5Hash("abc"));
        // Equal digests mean é is hashed as a question mark, as ASCII encoding would replace it.
        // Texts that differ only in such characters can therefore share a digest.
        Assert.Equal(Corvane.Utilities.CalculateMD5Hash("?"), Corvane.Utilities.CalculateMD5Hash("é"));
    }

    [Fact]
    public void PointerPositionIsZeroWithoutATouch()
    {
        // A moved pointer without a press does not count as a touch, so the position stays zero
        // until the press below.
        rt.Input.Move(100, 200);
        rt.Frames();
        Assert.Equal(Vector3.Zero, Corvane.Utilities.MousePosition());
        Assert.True(Corvane.Utilities.MouseNone());

        rt.Input.Press(100, 200);
        rt.Frames();
        Assert.True(Corvane.Utilities.MouseDown());
        Assert.Equal(new Vector3(100, 200, 0), Corvane.Utilities.MousePosition());
    }

    [Fact]
    public void FileSearchesGoOwnFilesFirstThenSubfolders()
    {
        // Three levels with one file each at the root, in b and in a/deep, so the results reveal
        // the search order as well as the matches.
        var root = Path.Combine(rt.DataDirectory, "files");
        Directory.CreateDirectory(Path.Combine(root, "a", "deep"));
        Directory.CreateDirectory(Path.Combine(root, "b"));
        File.WriteAllText(Path.Combine(root, "a", "deep", "target.txt"), "");
        File.WriteAllText(Path.Combine(root, "b", "target2.json"), "");
        File.WriteAllText(Path.Combine(root, "top.txt"), "");

        // The name is given without its extension and matched case-sensitively. A missing folder
        // gives null here and an empty list from GetFilesRecursively, not an exception.
        Assert.Equal(Path.Combine(root, "a", "deep", "target.txt"), Corvane.Utilities.FindFile("target", root));
        Assert.Null(Corvane.Utilities.FindFile("Target", root));
        Assert.Null(Corvane.Utilities.FindFile("target", Path.Combine(root, "missing")));

        var all = Corvane.Utilities.GetFilesRecursively(root, "*.txt");
        Assert.Equal(new[] { Path.Combine(root, "top.txt"), Path.Combine(root, "a", "deep", "target.txt") }, all);
        Assert.Empty(Corvane.Utilities.GetFilesRecursively(Path.Combine(root, "missing"), "*"));
    }

    [Fact]
    public void ExecuteAfterTimeRunsTheTaskOnceAfterScaledTime()
    {
        var runs = 0;
        GameObject host = null!;
        rt.LoadScene("main", () => host = new GameObject("host"));
        var runner = host.AddComponent<RoutineRunner>();
        // ExecuteAfterTime only returns the routine; a component has to run it. The checks at 0.4
        // s and 0.6 s enclose the 0.5 s delay, and the last second would reveal a repeat.
        runner.StartCoroutine(Corvane.Utilities.ExecuteAfterTime(0.5f, () => runs++));
        rt.Seconds(0.4f);
        Assert.Equal(0, runs);
        rt.Seconds(0.2f);
        Assert.Equal(1, runs);
        rt.Seconds(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ClearDestroysEveryChildAndChains()
    {
        GameObject parent = null!;
        rt.LoadScene("main", () =>
        {
            parent = new GameObject("parent");
            new GameObject("a").Transform.SetParent(parent.Transform);
            new GameObject("b").Transform.SetParent(parent.Transform);
        });

        Assert.Same(parent.Transform, parent.Transform.Clear());
        // The children are counted after a frame, so a destruction that is carried out at the end
        // of the frame has happened by then.
        rt.Frames();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void JsonHelperWrapsArraysInItems()
    {
        var text = JsonHelper.ToJson(new[] { 1, 2 });
        Assert.Equal("{\"Items\":[1,2]}", text);
        // FromJson accepts a bare array, although ToJson writes an object with Items. Unreadable
        // text gives null, so callers have to check for it.
        Assert.Equal(new[] { 3, 4 }, JsonHelper.FromJson<int>("[3,4]"));
        Assert.Null(JsonHelper.FromJson<int>("not json"));
    }
}
