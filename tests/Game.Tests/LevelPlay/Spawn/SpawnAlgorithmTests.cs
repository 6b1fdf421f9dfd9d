/*
 * Checks how the spawn algorithms choose the size and colours of the next container, using fakes
 * for the board and the top bar. Make builds the algorithm with its picker and fakes; a test then
 * fills in distances, counts, colours, moves or progress and asks for a draw or for one step of
 * it. A draw rates the board as near, distant or far off, takes chances for size and colour group
 * from that and the state of the level, and picks a colour pair from the group. Many decisions are
 * read from the log, which holds them only when detail lines are on. Random picks are repeated
 * many times or compared by seed.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class SpawnAlgorithmTests
{
    /// <summary>
    /// Each level colour gets the same weight of 25. The fakes are returned so that a test can
    /// change the board or the top bar after setup and before a draw.
    /// </summary>
    private static (T Algorithm, FakeSpawnBoard Board, FakeTopbar Topbar, ItemColorPickManager Pick) Make<T>(
        Func<ItemColorPickManager, T> create,
        params ItemColors[] levelColors)
        where T : TabledSpawnAlgorithm
    {
        var pick = new GameObject("pick").AddComponent<ItemColorPickManager>();
        var algorithm = create(pick);
        var board = new FakeSpawnBoard();
        var topbar = new FakeTopbar();
        var model = new ItemPossibilityModel { itemPossibilities = levelColors.Select(c => new PossibilityModel(c, 25)).ToArray() };
        algorithm.SetVariables(board, model);
        // Set after SetVariables, which binds a top bar of its own on a real board; the fake has
        // to be the last one assigned.
        algorithm.topbarController = topbar;
        return (algorithm, board, topbar, pick);
    }

    /// <summary>
    /// In the two rows with breakables the distance part is 0, so the score is the border count
    /// plus a quarter of the breakables. 3 + 15 / 4 = 6 just reaches Distant, while 3 + 11 / 4 = 5
    /// stays FarOff.
    /// </summary>
    [Theory]
    // Four capacity-10 containers 1 to 1.5 units from the line: 2 x 7 + 4 = 18, Near.
    [InlineData(1f, 1.5f, 4, 0, ItemSpawnAlgorithm.DistanceStates.Near)]
    // The same between 3 and 3.5 units: 2 x 3 + 4 = 10, and the nearest (3) is below 3.4: Distant.
    [InlineData(3f, 3.5f, 4, 0, ItemSpawnAlgorithm.DistanceStates.Distant)]
    // Close but sparse: score 2 x 7 + 0 = 14 -> Near; with the farthest at 4.9 the score is 0 -> FarOff.
    [InlineData(1f, 1.5f, 0, 0, ItemSpawnAlgorithm.DistanceStates.Near)]
    [InlineData(1f, 4.9f, 0, 0, ItemSpawnAlgorithm.DistanceStates.FarOff)]
    // Score 6 to 11 while close: Distant. Breakables count a quarter each, whole division.
    [InlineData(1f, 4.9f, 3, 15, ItemSpawnAlgorithm.DistanceStates.Distant)]
    [InlineData(1f, 4.9f, 3, 11, ItemSpawnAlgorithm.DistanceStates.FarOff)]
    // The empty board: (99, 0) is FarOff.
    [InlineData(99f, 0f, 0, 0, ItemSpawnAlgorithm.DistanceStates.FarOff)]
    // Nearest 3.5 is not below 3.4 in the default algorithm.
    [InlineData(3.5f, 3.6f, 8, 0, ItemSpawnAlgorithm.DistanceStates.FarOff)]
    public void DefaultBoardTestScoresDistanceAndCrowding(float nearest, float farthest, int border, int breakables, ItemSpawnAlgorithm.DistanceStates expected)
    {
        using var rt = new TestRuntime();
        var (algorithm, board, _, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red);
        // The nearest distance goes in X and the farthest in Y, the same layout the board's
        // FindTheDistances returns.
        board.Distances = new Vector2(nearest, farthest);
        board.BorderCount = border;
        board.Breakables = breakables;

        Assert.Equal(expected, algorithm.CheckTheDistance());
    }

    [Fact]
    public void AlternativeBoardTestCountsANearestOf3Point5AsDistant()
    {
        using var rt = new TestRuntime();
        var (algorithm, board, _, _) = Make(p => new ESpawnAlgorithm(p), ItemColors.Red);
        // The same numbers as the last row of the default test, which ends as FarOff. Only the
        // algorithm differs, so its limit for the nearest container must lie above 3.5.
        board.Distances = new Vector2(3.5f, 3.6f);
        board.BorderCount = 8;

        Assert.Equal(ItemSpawnAlgorithm.DistanceStates.Distant, algorithm.CheckTheDistance());
    }

    [Fact]
    public void FirstTwoDrawsUseFarOffWhateverTheBoardThenTheBoardTestApplies()
    {
        using var rt = new TestRuntime();
        var (algorithm, board, _, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue);
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };
        // This board would score as Near, 2 x 7 + 4 = 18, so a FarOff result can only come from
        // the fixed start.
        board.Distances = new Vector2(1f, 1.5f);
        board.BorderCount = 4;

        algorithm.CalculateTheNextBubble();
        Assert.Equal(ItemSpawnAlgorithm.DistanceStates.FarOff, algorithm.distanceState);
        algorithm.CalculateTheNextBubble();
        Assert.Equal(ItemSpawnAlgorithm.DistanceStates.FarOff, algorithm.distanceState);
        algorithm.CalculateTheNextBubble();
        Assert.Equal(ItemSpawnAlgorithm.DistanceStates.Near, algorithm.distanceState);
        // The counter rises by one with each draw. The first two draws skip the board test and the
        // third is the first to use it.
        Assert.Equal(3, algorithm.AttemptCountToAlgorithm);

        // Setting the variables again puts the counter back to 0, so the fixed start applies anew.
        algorithm.SetVariables(board, algorithm.currColorModel!);
        Assert.Equal(0, algorithm.AttemptCountToAlgorithm);
        Assert.True(algorithm.Setted);
    }

    /// <summary>
    /// Tests that read decisions from the log need this option; without it the lines are not
    /// written and the checks would fail.
    /// </summary>
    private static RuntimeOptions WithDetailLines(RuntimeOptions options) => options with { LogDetail = true };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADrawWritesWhatItDecidedOnlyWhenDetailLinesAreOn(bool detail)
    {
        using var rt = new TestRuntime(configure: o => o with { LogDetail = detail });
        var (algorithm, board, _, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue);
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };

        algorithm.CalculateTheNextBubble();

        string[] lines = { "DefaultSpawnAlgorithm: CriticalMoveCount: ", "ChanceMultiplier: ", "Max Item USED: ", "Selected Color Group: " };
        // The same check serves both cases: each line must be present when detail is on and absent
        // when it is off.
        Assert.All(lines, line => Assert.Equal(detail, rt.Logged(LogType.Log, line)));
        // The draw itself has to work either way, so logging may not be what drives it.
        Assert.InRange(algorithm.nextBubbleSize, 1, 4);
    }

    /// <summary>
    /// After moves and progress come three colour-group chances (target, board, different) and four
    /// size chances. Moves are critical below 14 and the target is close from 75, so the four rows
    /// cover each pairing of the two. The logged chance is five times the multiplier, for example
    /// 1.3 x 5 = 6.5.
    /// </summary>
    [Theory]
    // moves, real progress of 100: the first draw (FarOff) of the default algorithm.
    [InlineData(5, 80f, 40f, 55f, 5f, 25f, 40f, 25f, 10f, "ChanceMultiplier: 1.3", "Chance: 6.5")]
    [InlineData(5, 10f, 65f, 25f, 10f, 55f, 45f, 0f, 0f, "ChanceMultiplier: 1.5", "Chance: 7.5")]
    [InlineData(30, 80f, 35f, 40f, 25f, 70f, 30f, 0f, 0f, "ChanceMultiplier: 0.8", "Chance: 4")]
    [InlineData(30, 10f, 20f, 40f, 40f, 70f, 30f, 0f, 0f, "ChanceMultiplier: 1", "Chance: 5")]
    public void DefaultChancesFollowMovesAndProgress(
        int moves, float progress, float target, float boardChance, float different, float s1, float s2, float s3, float s4, string multiplierLine, string chanceText)
    {
        using var rt = new TestRuntime(configure: WithDetailLines);
        var (algorithm, board, topbar, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue);
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };
        topbar.Moves = moves;
        // X is the amount required and Y the amount reached, so a progress of 80 means 80 of 100.
        topbar.Condition = new Vector2(100f, progress);

        algorithm.CalculateTheNextBubble();

        Assert.Equal(new[] { target, boardChance, different }, algorithm.ColorChances.Values);
        Assert.Equal(new[] { s1, s2, s3, s4 }, algorithm.BubbleSizeChances.Values);
        Assert.True(rt.Logged(LogType.Log, multiplierLine));
        // The flag drawn for this container is part of the line, so the expected text is built
        // from the algorithm's own result.
        Assert.True(rt.Logged(LogType.Log, "Max Item USED: " + algorithm.useMaxItemCountForContainer + " " + chanceText));
        Assert.True(rt.Logged(LogType.Log, $"DefaultSpawnAlgorithm: CriticalMoveCount: {moves < 14} TargetCompleteClose: {progress >= 75f} DistanceState: FarOff"));
        Assert.InRange(algorithm.nextBubbleSize, 1, 4);
    }

    [Fact]
    public void AlternativeChancesNeverDependOnTheMovesLeft()
    {
        // One progress value below and one above the limit of 75, so both target states are
        // covered.
        foreach (var progress in new[] { 10f, 90f })
        {
            var chances = new List<float[]>();
            foreach (var moves in new[] { 3, 40 })
            {
                // Each combination gets a fresh runtime, disposed at the end of its pass, so no
                // draw can affect the next.
                using var rt = new TestRuntime(configure: WithDetailLines);
                var (algorithm, board, topbar, _) = Make(p => new ESpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue);
                board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };
                topbar.Moves = moves;
                topbar.Condition = new Vector2(100f, progress);
                algorithm.CalculateTheNextBubble();
                chances.Add(algorithm.ColorChances.Values.Concat(algorithm.BubbleSizeChances.Values).ToArray());
                Assert.True(rt.Logged(LogType.Log, "ESpawnAlgorithm: CriticalMoveCount: "));
            }

            // Compared only within one progress value, for 3 and 40 moves; progress itself is free
            // to change the chances.
            Assert.Equal(chances[0], chances[1]);
        }
    }

    [Fact]
    public void AlternativeDistantRowDependsOnThreeOpenTargetColours()
    {
        using var rt = new TestRuntime();
        var (algorithm, board, topbar, pick) = Make(p => new ESpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue, ItemColors.Green);
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };
        board.Distances = new Vector2(3f, 3.5f);
        board.BorderCount = 4;
        // Skips past the two fixed FarOff draws, so the board set above is really tested and found
        // Distant.
        algorithm.AttemptCountToAlgorithm = 5;

        pick.currTargetColors = new List<ItemColors> { ItemColors.Red, ItemColors.Blue, ItemColors.Green };
        algorithm.CalculateTheNextBubble();
        Assert.Equal(new[] { 55f, 30f, 15f }, algorithm.ColorChances.Values);

        // Only the number of open targets changes, from three to two. The row that results adds up
        // to 110, so the values are weights and need not make 100.
        pick.currTargetColors = new List<ItemColors> { ItemColors.Red, ItemColors.Blue };
        algorithm.CalculateTheNextBubble();
        Assert.Equal(new[] { 40f, 45f, 25f }, algorithm.ColorChances.Values);
    }

    [Fact]
    public void SameSeedDrawsTheSameContainers()
    {
        // Builds everything anew for each call, so two runs share nothing but the seed.
        List<string> Run(int seed)
        {
            using var rt = new TestRuntime(seed);
            var (algorithm, board, topbar, pick) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue, ItemColors.Green, ItemColors.Yellow);
            pick.currTargetColors = new List<ItemColors> { ItemColors.Red, ItemColors.Green };
            board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue, ItemColors.Green };
            board.TopColors = new List<ItemColors> { ItemColors.Blue };
            board.Distances = new Vector2(2f, 3f);
            board.BorderCount = 5;
            var drawn = new List<string>();
            for (var i = 0; i < 40; i++)
            {
                // Moves fall from 40 to 1, which takes the draws through both the ordinary and the
                // critical rows.
                topbar.Moves = 40 - i;
                algorithm.CalculateTheNextBubble();
                drawn.Add($"{algorithm.nextBubbleSize}:{algorithm.nextBubbleColors[0]}/{algorithm.nextBubbleColors[1]}:{algorithm.useMaxItemCountForContainer}");
            }

            return drawn;
        }

        // Four separate runs are made here; none is kept for reuse.
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void AboutAThirdOfPairsFromSeveralCandidatesHoldOneColour()
    {
        using var rt = new TestRuntime(3);
        var (algorithm, _, _, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red);
        var candidates = new List<ItemColors> { ItemColors.Red, ItemColors.Blue, ItemColors.Green, ItemColors.Yellow };
        var single = 0;
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            algorithm.PickPair(candidates);
            Assert.Contains(algorithm.nextBubbleColors[0], candidates);
            Assert.Contains(algorithm.nextBubbleColors[1], candidates);
            single += algorithm.nextBubbleColors[0] == algorithm.nextBubbleColors[1] ? 1 : 0;
        }

        // Two independent, even picks from four colours would match in about a quarter of the
        // draws. The range of 0.32 to 0.38, or 1280 to 1520 of 4000, therefore pins the higher
        // share of single-colour pairs.
        Assert.InRange(single / (float)draws, 0.32f, 0.38f);

        // With a single candidate both places get that colour; the pair is never left half filled.
        algorithm.PickPair(new List<ItemColors> { ItemColors.Pink });
        Assert.Equal(new[] { ItemColors.Pink, ItemColors.Pink }, algorithm.nextBubbleColors);
    }

    [Fact]
    public void TargetGroupWithNoOpenTargetFallsBackToBoardColoursAndRemovesNothing()
    {
        using var rt = new TestRuntime(configure: WithDetailLines);
        var (algorithm, board, _, pick) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue);
        // An empty list stands for a level whose colour targets are all met, so the target group
        // has nothing to offer.
        pick.currTargetColors = new List<ItemColors>();
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };

        algorithm.SetNextBubbleColors(ItemSpawnAlgorithm.ColorGroups.TargetColors);

        Assert.True(rt.Logged(LogType.Log, "Selected Color Group: BoardColors"));
        // Both board colours are still candidates. A count below 2 would mean that the fallback
        // had filtered some of them out.
        Assert.True(rt.Logged(LogType.Log, "BoardColors: 2"));
        Assert.All(algorithm.nextBubbleColors, c => Assert.Contains(c, board.BoardColors));
    }

    [Fact]
    public void BoardGroupLeavesOutTargetColours()
    {
        using var rt = new TestRuntime(5);
        var (algorithm, board, _, pick) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue, ItemColors.Green);
        pick.currTargetColors = new List<ItemColors> { ItemColors.Red };
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue, ItemColors.Green };

        // The pick is random, so one draw without red would prove little; fifty make a leak very
        // likely to show.
        for (var i = 0; i < 50; i++)
        {
            algorithm.SetNextBubbleColors(ItemSpawnAlgorithm.ColorGroups.BoardColors);
            Assert.DoesNotContain(ItemColors.Red, algorithm.nextBubbleColors);
        }
    }

    [Fact]
    public void DifferentGroupDrawsTheLevelColoursMissingFromTheBoard()
    {
        using var rt = new TestRuntime(2);
        var (algorithm, board, _, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue, ItemColors.Green, ItemColors.Yellow);
        // Red and blue are on the board, which leaves green and yellow as the only level colours
        // this group may use.
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };

        for (var i = 0; i < 50; i++)
        {
            algorithm.SetNextBubbleColors(ItemSpawnAlgorithm.ColorGroups.DifferentColors);
            Assert.All(algorithm.nextBubbleColors, c => Assert.Contains(c, new[] { ItemColors.Green, ItemColors.Yellow }));
        }
    }

    [Fact]
    public void AOneColourLevelShowingItsColourEndsTheRestartsWithThatColour()
    {
        using var rt = new TestRuntime();
        var (algorithm, board, _, _) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Aqua);
        // The only level colour is already on the board, so no different colour is left to draw.
        // The warning shows that the groups kept passing the draw on until it was cut short with
        // the level's own colour.
        board.BoardColors = new[] { ItemColors.Aqua };

        algorithm.SetNextBubbleColors(ItemSpawnAlgorithm.ColorGroups.BoardColors);

        Assert.Equal(new[] { ItemColors.Aqua, ItemColors.Aqua }, algorithm.nextBubbleColors);
        Assert.True(rt.Logged(LogType.Warning, "kept handing over"));
    }

    [Fact]
    public void AnAllColoursObjectiveNeverBecomesAContainerColour()
    {
        using var rt = new TestRuntime(9);
        var (algorithm, board, _, pick) = Make(p => new DefaultSpawnAlgorithm(p), ItemColors.Red, ItemColors.Blue);
        // AllColors can be an objective but not the colour of an item. Once it is dropped, blue is
        // the only candidate, so each pair must be blue twice.
        pick.currTargetColors = new List<ItemColors> { ItemColors.AllColors, ItemColors.Blue };
        board.BoardColors = new[] { ItemColors.Red, ItemColors.Blue };

        for (var i = 0; i < 30; i++)
        {
            algorithm.SetNextBubbleColors(ItemSpawnAlgorithm.ColorGroups.TargetColors);
            Assert.Equal(new[] { ItemColors.Blue, ItemColors.Blue }, algorithm.nextBubbleColors);
        }
    }

    /// <summary>
    /// The running sums are 10, 30, 30 and 60. A draw of 30 still belongs to b and 30.01 already to
    /// c; 60.5 exceeds the total and gives the fallback.
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(10f, "a")]
    [InlineData(10.5f, "b")]
    [InlineData(30f, "b")]
    [InlineData(30.01f, "c")]
    [InlineData(60f, "c")]
    [InlineData(60.5f, "none")]
    public void WeightedLookupGivesASharedBoundaryToTheEarlierEntry(float r, string expected)
    {
        // The order of the entries matters, because the sums build up in that order. The zero
        // weight of z adds no range of its own, so no draw may land on it, even at the shared
        // boundary of 30.
        var weights = new Dictionary<string, float>
        {
            ["a"] = 10f,
            ["b"] = 20f,
            ["z"] = 0f,
            ["c"] = 30f,
        };

        Assert.Equal(expected, WeightedPick.Lookup(weights, r, "none"));
    }
}
