/*
 * Runs the game frame by frame under AutoplayBot and measures the bytes this thread allocates
 * around each runtime.Frame call, less those the runtime reports for its physics step. A frame
 * counts only if the same level screen was up before and after it, the level's opening frames are
 * over, no popup is open and the pool made nothing new. Counted frames that allocated are listed
 * in dirty, and the asserts judge them after the run, so a failure shows many frames at once.
 */
using App.Autoplay;
using Engine;
using Corvane;

namespace App.Tests.Play;

/// <summary>
/// The real game headless, the bot playing several levels: once a level's pool holds enough bubbles and jellyfish, the
/// frames of play (drops, exchanges, bursts, their effects and sounds) allocate nothing in the game's code. The bytes
/// Aether allocates inside its own step are left out, and so are the frames in which the pool had to grow.
/// </summary>
public sealed class PlayAllocationTests
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int Levels = 3;
    private const int LevelStartFrames = 60;

    [Fact]
    public void Drops_and_bursts_allocate_nothing_in_game_code_once_the_level_pool_is_warm()
    {
        var folder = Path.Combine(Path.GetTempPath(), "bd-app-tests", Guid.NewGuid().ToString("N"));
        var counted = 0;
        var dirty = new List<string>();
        try
        {
            using var runtime = new Runtime(new RuntimeOptions
            {
                DataDirectory = folder,
                ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
                Seed = 1,
                Headless = true,
                LogToFile = false,
                LogToStandardError = false,
            });
            PublisherSdk.Sdk.Install(new PublisherSdk.DesktopPublisherSdk());
            Scenes.RegisterAll();
            SceneManager.LoadScene(Scenes.First);
            LevelStartRequest.Start(null);
            var input = new ScriptedInput();
            runtime.InputSource = input;
            AutoplayBot.Start(input, null);

            LevelScreen? shown = null;
            var started = 0;
            var sinceStart = 0;
            // Ends when the fourth level screen appears, so that three are played through. The cap
            // of 108,000 frames, 30 minutes of game time, stops a run that never gets there.
            for (var frame = 0; started <= Levels && frame < 60 * 60 * 30; frame++)
            {
                var level = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
                var pool = level != null ? level.GetComponent<BoardPool>() : null;
                var madeBefore = pool != null ? pool.Made : 0;
                // Read after the lookups above, so that what they allocate is not charged to the
                // frame.
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var physicsBefore = runtime.PhysicsStepAllocatedBytes;
                runtime.Frame(FrameSeconds);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - (runtime.PhysicsStepAllocatedBytes - physicsBefore);

                var now = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
                // The frame that brings up a new screen is never counted. Since shown keeps its
                // value while no screen is up, the same screen coming back is not taken for
                // another start.
                if (now != null && !ReferenceEquals(now, shown))
                {
                    shown = now;
                    started++;
                    sinceStart = 0;
                    continue;
                }

                sinceStart++;
                var inPlay = now != null && ReferenceEquals(now, level) && pool != null && sinceStart > LevelStartFrames
                    && PopupManager.InstanceOrNull?.TopmostOpenPopup() == null;
                if (!inPlay || pool!.Made != madeBefore)
                {
                    continue;
                }

                counted++;
                if (allocated != 0)
                {
                    dirty.Add($"frame {frame} (level {now!.levelIndex}): {allocated} B");
                }
            }
        }
        finally
        {
            // The runtime is already disposed here, as its using ends with the try block.
            Directory.Delete(folder, true);
        }

        // Without this floor, a run that counted no frames would pass with an empty list.
        Assert.True(counted > 1000, $"only {counted} frames of play were counted");
        Assert.True(dirty.Count == 0, $"{dirty.Count} of {counted} frames of play allocated:\n{string.Join("\n", dirty.Take(40))}");
    }
}
