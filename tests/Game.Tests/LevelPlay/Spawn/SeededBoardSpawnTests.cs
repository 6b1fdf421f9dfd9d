/*
 * Checks that container draws over a real board depend on nothing but the seed. DrawOverBoard
 * settles three containers, sets up the spawn algorithm and writes each draw as one line of text,
 * which the test then compares between seeds.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class SeededBoardSpawnTests
{
    /// <summary>A board of resting containers, then twenty draws of the default algorithm over it.</summary>
    private static List<string> DrawOverBoard(int seed)
    {
        using var rt = new TestRuntime(seed);
        var board = BoardScene.Create(rt);
        board.SpawnWith(1, new Vector2(-2f, -3.6f), "R3 B2");
        board.SpawnWith(1, new Vector2(2f, -3.6f), "G4");
        board.SpawnWith(3, new Vector2(0f, 0f), "Y2 R1");
        // Lets the containers come to rest, so that the distances the draws measure no longer
        // change.
        rt.Seconds(2f);
        // Must come first: the algorithm is read from the picker just after this call and then
        // bound to the board by SetVariables.
        board.Pick.CreateAList();
        var model = new ItemPossibilityModel
        {
            itemPossibilities = new[] { ItemColors.Red, ItemColors.Blue, ItemColors.Green, ItemColors.Yellow, ItemColors.Pink }
                .Select(c => new PossibilityModel(c, 25)).ToArray(),
        };
        var algorithm = board.Pick.SpawnAlgorithm!;
        algorithm.SetVariables(board.Holder, model);
        // The algorithm has to read its moves from the real board root, because the loop below
        // sets them there.
        Assert.Same(board.Root, algorithm.topbarController);

        var drawn = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            // Moves run from 20 down to 1, so the draws fall on both sides of the limit of 14
            // below which moves count as critical.
            board.Root.moves = 20 - i;
            algorithm.CalculateTheNextBubble();
            drawn.Add($"{algorithm.nextBubbleSize} {algorithm.nextBubbleColors[0]}/{algorithm.nextBubbleColors[1]} {algorithm.useMaxItemCountForContainer}");
        }

        return drawn;
    }

    [Fact]
    public void SameSeedOverTheSameBoardDrawsTheSameContainers()
    {
        var first = DrawOverBoard(31);

        Assert.Equal(first, DrawOverBoard(31));
        Assert.NotEqual(first, DrawOverBoard(32));
    }
}
