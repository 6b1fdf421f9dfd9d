using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta;

/// <summary>
/// The real game's home screen, and a popup that redraws a countdown every frame, held steady: once warm, a frame
/// allocates nothing.
/// (The level in play and the level-completed popup are measured in bench/, GameFrameBenchmark and play-allocations.)
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData("home", 0, null, 0)]
    [InlineData("the refill popup over home, counting down", 2, "life_refill", 2)]
    public void A_steady_frame_allocates_nothing(string screen, int livesLost, string? popup, int newTexts)
    {
        using var t = new TestRuntime();
        MainSceneFixture.StartGame();
        t.Seconds(3f);

        // A new player starts in level 1: back home, as after a won level.
        Object.FindObjectOfType<GameController>()!.ReturnToHome(true, GameConstants.LevelType.Normal, 10);
        t.Seconds(3f);
        var lives = LifeManager.Instance!;
        lives.LoseLife(livesLost);
        if (popup is not null)
        {
            PopupManager.Instance!.Show(popup);
        }

        // Warm-up: the popup's entrance, pools and buffers at their steady sizes, and ten seconds of countdown, so every
        // digit the measured seconds show has been drawn once (the font makes a glyph the first time it draws it).
        t.Seconds(12f);
        Assert.Equal(5 - livesLost, lives.LifeCount);
        var allocating = new List<(int Frame, long Bytes)>();
        for (var frame = 0; frame < 120; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Frames();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
            {
                allocating.Add((frame, allocated));
            }
        }

        // Two seconds of countdown change the popup's timer twice: only the frames that make its new text may allocate.
        Assert.True(allocating.Count <= newTexts, $"{screen}: frames allocating {string.Join(", ", allocating.Select(a => $"{a.Frame}: {a.Bytes} B"))}");
    }
}
