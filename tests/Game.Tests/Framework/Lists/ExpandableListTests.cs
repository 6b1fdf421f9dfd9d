/*
 * Runs the expandable list against the twenty-row scene and checks which placeholders hold rows,
 * what the rows hear, and where the content ends up. Building the scene has already run the list's
 * setup, so a test starts at offset 0 with the first rows shown. From there it scrolls, expands,
 * collapses, resets or refreshes, plays the animation out with Settle, then reads offset, heights
 * and log. The expected numbers all follow from 200-tall rows in a 1000-tall window.
 */
namespace Game.Tests.Framework.Lists;

public sealed class ExpandableListTests
{
    [Fact]
    public void OnlyTheVisiblePlaceholdersHoldRowsAndScrollingReusesThemBothWays()
    {
        using var s = new ExpandableListScene();
        Assert.Equal("0 1 2 3 4", s.Shown);
        Assert.Equal(5, s.Made);
        Assert.Equal(20, s.List.listItemPlaceholders.Count);

        // Drops what the rows heard while the scene was built, so the log below holds the effect
        // of one scroll alone.
        s.Log.Clear();
        s.ScrollTo(200f);
        Assert.Equal("1 2 3 4 5", s.Shown);
        // Row 0's object is handed to index 5, and a reused row hears Setup without another
        // Initialize.
        Assert.Equal(["removed 0", "setup 5"], s.Log);

        // The window now spans 350 to 1350, from inside row 1 (200 to 400) to inside row 6 (1200
        // to 1400), so six rows are needed at once.
        s.ScrollTo(350f);
        Assert.Equal("1 2 3 4 5 6", s.Shown); // a row cut at each edge

        s.ScrollTo(0f);
        Assert.Equal("0 1 2 3 4", s.Shown);
        // The sixth object was made for the six-row view; scrolling back to the top finds enough
        // rows to reuse.
        Assert.Equal(6, s.Made);
        Assert.Equal(0, s.Offset);
    }

    [Fact]
    public void AJumpPastEveryShownRowFindsTheWindowFromTheSideItWentTo()
    {
        using var s = new ExpandableListScene();

        // 3000 is the furthest offset there is: 20 × 200 of content less the 1000 of the window.
        s.ScrollTo(3000f);
        Assert.Equal("15 16 17 18 19", s.Shown);

        s.ScrollTo(400f);
        Assert.Equal("2 3 4 5 6", s.Shown);
        // Neither jump shares a row with the view before it, yet the first five objects serve all
        // three views.
        Assert.Equal(5, s.Made);
    }

    [Fact]
    public void ARowAddedOnTopMovesTheOffsetByItsHeightChangeSoTheRowsBelowStay()
    {
        using var s = new ExpandableListScene();
        s.ScrollTo(1000f);
        // Placeholder 4, just above the window, was left 300 tall: the content moves down with it, the rows stay put.
        var placeholder = s.List.listItemPlaceholders[4];
        placeholder.SizeDelta = new Vector2(placeholder.SizeDelta.X, 300f);
        // With placeholder 4 now spanning 800 to 1100, row 5 starts at 1100, so this offset puts
        // it back at the window's top.
        s.ScrollTo(1100f);
        Assert.Equal("5 6 7 8 9", s.Shown);

        // 1050 lies inside the stretched placeholder 4, which therefore gets a row and returns to
        // the normal height.
        s.ScrollTo(1050f);

        Assert.Equal("4 5 6 7 8 9", s.Shown);
        Assert.Equal(RowHeight, s.HeightOf(4));
        Assert.Equal(950f, s.Offset); // 1050 + (200 − 300): row 5 still starts 50 below the window's top
    }

    // Start offset, the row expanded by an extra height → the offset it scrolls to.
    [Theory]
    [InlineData(0f, 2, 200f, 100f)] // centred: its middle 600 in the middle of the window
    [InlineData(0f, 19, 200f, 3200f)] // near the end: no further than the grown content allows
    [InlineData(100f, 0, 200f, 0f)] // near the top: never above 0
    [InlineData(0f, 3, 1000f, 600f)] // taller than the window: its top at the window's top
    public void AnExpandedRowGrowsAndIsBroughtToTheMiddle(float start, int index, float extra, float offset)
    {
        using var s = new ExpandableListScene();
        s.ScrollTo(start);

        // Offset is the grown row's middle less 500, then clamped. Row 19 spans 3800 to 4200, so
        // 4000 − 500 = 3500 is cut to 4200 − 1000 = 3200; row 0 would give 200 − 500 = −300 and
        // stops at 0.
        s.List.ExpandListItem(index, extra);
        Assert.True(s.List.IsExpandingOrCollapsing);
        // User scrolling is switched off while the list moves the content itself, and must come
        // back once the animation ends.
        Assert.False(s.Scroll.Enabled);
        s.Settle();

        Assert.Equal(offset, s.Offset, 2);
        Assert.Equal(RowHeight + extra, s.HeightOf(index), 2);
        Assert.Equal(index, s.List.expandedItemIndex);
        Assert.False(s.List.IsExpandingOrCollapsing);
        Assert.True(s.Scroll.Enabled);
        // A placeholder without a row passes, so this checks the flag only when the row is on
        // screen.
        Assert.True(s.Row(index)?.IsExpanded ?? true);
    }

    [Fact]
    public void ExpandingAnotherRowCollapsesTheFirstAndCentresTheNewOneAsItWillBeAfterTheShrink()
    {
        using var s = new ExpandableListScene();
        s.Row(2)!.Grow(200f);
        s.Settle();
        Assert.Equal(100f, s.Offset, 2);

        s.Log.Clear();
        s.List.ExpandListItem(4, 200f);
        s.Settle();

        // Other calls may be logged as rows enter and leave the window, so only the collapses are
        // compared.
        Assert.Equal(["collapsed 2"], s.Log.Where(l => l.StartsWith("collapsed")));
        Assert.Equal(RowHeight, s.HeightOf(2), 2);
        Assert.Equal(400f, s.HeightOf(4), 2);
        Assert.Equal(500f, s.Offset, 2); // row 4 spans 800 to 1200 once row 2 has shrunk: its middle in the window's middle
        Assert.False(s.Row(2)!.IsExpanded);
        Assert.True(s.Row(4)!.IsExpanded);
    }

    [Fact]
    public void ACollapseCentresTheRowAndLeavesNothingExpanded()
    {
        using var s = new ExpandableListScene();
        // Grown to 600, row 3 spans 600 to 1200 and is centred at offset 400, so the shrink below
        // has to move the content as well.
        s.Row(3)!.Grow(400f);
        s.Settle();

        s.Row(3)!.Shrink();
        s.Settle();

        Assert.Equal(-1, s.List.expandedItemIndex);
        Assert.Equal(RowHeight, s.HeightOf(3), 2);
        Assert.Equal(200f, s.Offset, 2); // its middle 700 in the middle of the window
        Assert.Contains("collapsed 3", s.Log);
        Assert.True(s.Scroll.Enabled);
    }

    [Fact]
    public void ExpandingTheExpandedRowAgainKeepsItExpandedAtTheNewHeightAndItHearsTheCollapse()
    {
        using var s = new ExpandableListScene();
        s.Row(1)!.Grow(200f);
        s.Settle();

        s.Row(1)!.Grow(300f);
        s.Settle();

        Assert.Equal(1, s.List.expandedItemIndex);
        // The extra height is added to the collapsed 200, not to the 400 the row already had.
        Assert.Equal(500f, s.HeightOf(1), 2);
        Assert.Contains("collapsed 1", s.Log);
        Assert.True(s.Row(1)!.IsExpanded);
    }

    [Fact]
    public void RequestsDuringAnAnimationAndForRowsOutsideTheListAreIgnored()
    {
        using var s = new ExpandableListScene();
        // Valid indices run from 0 to 19, so 20 is the first one past the end.
        s.List.ExpandListItem(20, 200f);
        s.List.ExpandListItem(-1, 200f);
        s.List.CollapseListItem(99, false);
        Assert.False(s.List.IsExpandingOrCollapsing);

        s.List.ExpandListItem(1, 200f);
        // Lets the expansion get under way, so that the two requests after it arrive while it is
        // still running.
        s.T.Frames(3);
        s.List.ExpandListItem(3, 200f);
        s.List.CollapseListItem(1, false);
        s.Settle();

        Assert.Equal(1, s.List.expandedItemIndex);
        Assert.Equal(400f, s.HeightOf(1), 2);
        Assert.Equal(RowHeight, s.HeightOf(3), 2);
    }

    [Fact]
    public void AResetMidAnimationStopsItAndGivesTheScrollBack()
    {
        using var s = new ExpandableListScene();
        s.ScrollTo(600f);
        s.List.ExpandListItem(5, 600f);
        s.T.Frames(4);

        s.List.Reset();
        // Waits longer than a whole animation, so one that survived the reset would still show up
        // in the offset, the height or the log.
        s.Settle();

        Assert.False(s.List.IsExpandingOrCollapsing);
        Assert.True(s.Scroll.Enabled);
        Assert.Equal(-1, s.List.expandedItemIndex);
        Assert.Equal(0f, s.Offset);
        Assert.Equal("0 1 2 3 4", s.Shown);
        // A reset drops the expansion without telling the row that it collapsed.
        Assert.DoesNotContain("collapsed 5", s.Log);
    }

    [Fact]
    public void RefreshSetsUpEveryShownRowAgainAndAnEmptyListShowsNothing()
    {
        using var s = new ExpandableListScene();
        // Grown to 300, row 1 has its middle at 350, so the offset stays clamped at 0 and rows 0
        // to 4 remain in view.
        s.List.ExpandListItem(1, 100f);
        s.Settle();
        s.Log.Clear();

        s.List.Refresh();

        // The plus sign shows that the refresh passes the expanded state on to row 1 and leaves
        // the expansion in place.
        Assert.Equal(["setup 0", "setup 1+", "setup 2", "setup 3", "setup 4"], s.Log.Take(5));

        using var empty = new ExpandableListScene(rows: 0);
        empty.List.Refresh();
        // With no rows even index 0 is out of range, so no animation may start.
        empty.List.ExpandListItem(0, 100f);
        Assert.Equal(string.Empty, empty.Shown);
        Assert.False(empty.List.IsExpandingOrCollapsing);
    }

    private const float RowHeight = ExpandableListScene.RowHeight;
}
