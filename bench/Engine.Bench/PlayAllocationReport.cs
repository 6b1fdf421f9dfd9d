using Corvane;
using Engine.Desktop;

namespace Engine.Bench;

/// <summary>
/// The bytes the game allocates per frame over several levels played as the window plays them: the real game headless
/// (seed 1), the bot dropping bubbles, boosters, popups, flights and level starts included, and the sounds played
/// through MonoGame's audio (run it with <c>ALSOFT_DRIVERS=null</c> where there is no sound device). Counting starts
/// 3 s after the main scene is in, as the window's frame statistics do after their warm-up. The bytes allocated
/// inside Aether's step are shown apart, and the frames that allocated most are listed with what was on screen, to
/// find what to look at in an allocation trace. Run with
/// <c>dotnet run -c Release --project bench/Engine.Bench -- play-allocations [LEVELS]</c>.
/// </summary>
internal static class PlayAllocationReport
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpFrames = 180;
    private const int LevelStartFrames = 60;
    private const int Listed = 12;
    private const string LevelCompletedPopupName = "LevelCompletedPopup";

    public static int Run(int levels)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("bd-play-allocations").FullName;
        var frames = new List<FrameRecord>(60 * 60 * 10 * levels);
        var dropFrames = new List<long>(1000 * levels);
        var growthFrames = 0;
        int outcomes;
        using (var runtime = BenchGame.Start(dataDirectory, 1))
        {
            runtime.Audio.Backend = new MonoGameAudioBackend();
            var mainSceneFrame = -1;
            var sinceLevelStart = int.MaxValue;
            LevelScreen? shown = null;
            var startedLevels = 0;
            Launcher? launcher = null;
            TopbarController? topbar = null;
            var levelEnds = 0;
            var inLevelEnd = false;
            var levelEndSeen = false;
            string? lastPopup = null;
            for (var frame = 0; startedLevels <= levels; frame++)
            {
                if (frame > 60 * 60 * 60)
                {
                    Console.Error.WriteLine($"play-allocations: {levels} levels were not played in an hour of game time");
                    return 1;
                }

                var pool = shown != null ? shown.GetComponent<BoardPool>() : null;
                var madeBefore = pool != null ? pool.Made : 0;
                var madeBubblesBefore = launcher != null ? launcher.Id : 0;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var physicsBefore = runtime.PhysicsStepAllocatedBytes;
                runtime.Frame(FrameSeconds);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var physics = runtime.PhysicsStepAllocatedBytes - physicsBefore;
                if (mainSceneFrame < 0 && SceneManager.GetActiveScene().Name == GameScenes.Main)
                {
                    mainSceneFrame = frame;
                }

                var level = LevelManager.InstanceOrNull?.currInstantiatedLevelScreen;
                if (level != null && !ReferenceEquals(level, shown))
                {
                    shown = level;
                    launcher = null;
                    topbar = level.GetComponentInChildren<TopbarController>(true);
                    levelEndSeen = false;
                    startedLevels++;
                    sinceLevelStart = 0;
                }
                else if (sinceLevelStart < int.MaxValue)
                {
                    sinceLevelStart++;
                }

                // The launcher is made once the level has started.
                if (launcher == null && level != null)
                {
                    launcher = level.GetComponentInChildren<Launcher>(true);
                    madeBubblesBefore = launcher != null ? launcher.Id : 0;
                }

                // A level's end: from its last target met (the celebration, its stars, confetti and coin flights) until
                // the level-completed popup, with its own coin flights, has closed.
                var popup = OpenPopup();
                if (!levelEndSeen && topbar != null && ReferenceEquals(level, shown) && topbar.levelEnded)
                {
                    levelEndSeen = true;
                    inLevelEnd = true;
                    levelEnds++;
                }
                else if (inLevelEnd && lastPopup == LevelCompletedPopupName && popup != LevelCompletedPopupName)
                {
                    inLevelEnd = false;
                }

                lastPopup = popup;
                if (mainSceneFrame >= 0 && frame >= mainSceneFrame + WarmUpFrames)
                {
                    frames.Add(new FrameRecord(frame, allocated, physics, sinceLevelStart < LevelStartFrames, popup, level != null ? level.levelIndex : 0, inLevelEnd ? levelEnds : 0));
                    // A frame in which the launcher set up its next bubble, its level's pool big enough for the board.
                    if (pool != null && launcher != null && ReferenceEquals(level, shown) && launcher.Id != madeBubblesBefore)
                    {
                        if (pool.Made == madeBefore)
                        {
                            dropFrames.Add(allocated - physics);
                        }
                        else
                        {
                            growthFrames++;
                        }
                    }
                }
            }

            outcomes = startedLevels - 1;
        }

        Directory.Delete(dataDirectory, true);
        Console.WriteLine($"{outcomes} levels played, {frames.Count} frames counted (from 3 s after the main scene is in)");
        Console.WriteLine("| frames | count | B/frame | of them in Aether's step | B/frame without it | frames allocating nothing (Aether aside) |");
        Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: |");
        Row("all", frames);
        Row("the first second of a level", frames.Where(f => f.LevelStart).ToList());
        Row("the rest (play, popups, home)", frames.Where(f => !f.LevelStart).ToList());
        Row("the first level end (celebration to level-completed popup closed)", frames.Where(f => f.LevelEnd == 1).ToList());
        Row("the level ends after it", frames.Where(f => f.LevelEnd > 1).ToList());
        var levelEndBytes = frames.Where(f => f.LevelEnd > 0).GroupBy(f => f.LevelEnd)
            .Select(g => FormattableString.Invariant($"{g.Sum(f => f.Allocated - f.Physics) / 1024.0:0.0} KB in {g.Count()} frames"));
        Console.WriteLine($"Each level end in turn (Aether aside): {string.Join("; ", levelEndBytes)}");
        Console.WriteLine();
        dropFrames.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"Frames that set up the launcher's next bubble from a warm pool: {dropFrames.Count}, median {(dropFrames.Count > 0 ? dropFrames[dropFrames.Count / 2] : 0)} B, mean {(dropFrames.Count > 0 ? dropFrames.Average() : 0):0} B (Aether aside; {growthFrames} more in which the pool grew)"));
        Console.WriteLine();
        Console.WriteLine("The frames that allocated most (Aether aside):");
        foreach (var f in frames.OrderByDescending(f => f.Allocated - f.Physics).Take(Listed))
        {
            Console.WriteLine(FormattableString.Invariant($"  frame {f.Frame}: {f.Allocated - f.Physics} B ({f.What()}{(f.LevelStart ? ", level start" : "")})"));
        }

        return 0;
    }

    // The popup's own name, so recording what is on screen allocates nothing in the frames being counted.
    private static string? OpenPopup()
    {
        var popups = PopupManager.InstanceOrNull;
        var popup = popups?.TopmostOpenPopup();
        return popup != null ? popup.Name : null;
    }

    private static void Row(string name, List<FrameRecord> frames)
    {
        if (frames.Count == 0)
        {
            Console.WriteLine($"| {name} | 0 | | | | |");
            return;
        }

        double count = frames.Count;
        var allocated = frames.Sum(f => f.Allocated) / count;
        var physics = frames.Sum(f => f.Physics) / count;
        var clean = frames.Count(f => f.Allocated == f.Physics) / count;
        Console.WriteLine(FormattableString.Invariant($"| {name} | {frames.Count} | {allocated:0} | {physics:0} | {allocated - physics:0} | {clean:P1} |"));
    }

    // LevelEnd: in a level's end, which one (the first is 1); otherwise 0.
    private readonly record struct FrameRecord(int Frame, long Allocated, long Physics, bool LevelStart, string? Popup, int Level, int LevelEnd)
    {
        public string What() => Popup is not null ? $"popup {Popup}" : Level > 0 ? $"level {Level}" : "home";
    }
}
