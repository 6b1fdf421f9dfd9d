using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Meta;

/// <summary>
/// The real game's screens that redraw a countdown every frame, held steady: once warm, a frame allocates nothing.
/// (The level in play and the level-completed popup are measured in bench/, GameFrameBenchmark and play-allocations.)
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    [Theory]
    [InlineData("home, a life refilling")]
    [InlineData("the refill popup over home")]
    public void A_steady_frame_allocates_nothing(string screen)
    {
        using var t = new TestRuntime();
        MainSceneFixture.StartGame();
        t.Seconds(3f);
        var lives = LifeManager.Instance!;
        lives.LoseLife(2);
        if (screen.Contains("popup", StringComparison.Ordinal))
        {
            PopupManager.Instance!.Show("life_refill");
        }

        // Warm-up: the popup's entrance, pools and buffers at their steady sizes, and ten seconds of countdown, so every
        // digit the measured seconds show has been drawn once (the font makes a glyph the first time it draws it).
        t.Seconds(12f);
        Assert.Equal(3, lives.LifeCount);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Seconds(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two seconds of countdown change the timer's text twice: those two strings are all a frame may make.
        Assert.True(allocated <= 2 * 64, $"{screen}: 120 frames allocated {allocated} B");
    }
}
