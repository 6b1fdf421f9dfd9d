/*
 * Lists the rows of the end-to-end fault tests: each FaultCase says how a data folder is damaged
 * or a game disturbed, and what log line, exit code, files and saved progress must follow. Cases
 * joins five lazy generators, and Named picks one row from them by its exact name. File and the
 * local functions Value, Font and Level build a base row, and a with expression then replaces the
 * properties that differ, Damage included. Delegates such as Damage, Runner and Also are only
 * stored here; they do their work when a row is run. Rows that need a game still running supply a
 * Runner built on RunningGame and return the GameRun to be checked.
 */
using System.Text.Json.Nodes;

namespace EndToEnd.Faults;

/// <summary>
/// The fault table: every damaged shape of every file of the data folder, then the faults of the disk, the folder, the
/// process and the content. Each row starts the real game.
/// </summary>
internal static class FaultTable
{
    /// <summary>
    /// Six shapes against the seven files in DamagedFiles give 42 rows. A value added to FileShape
    /// adds a row for each of those files, so the expectations there must hold for it too.
    /// </summary>
    private static readonly FileShape[] Shapes = Enum.GetValues<FileShape>();

    /// <summary>
    /// Nothing is built until the sequence is enumerated, and each enumeration builds the rows
    /// anew, so two reads give separate FaultCase objects.
    /// </summary>
    public static IEnumerable<FaultCase> Cases => DamagedFiles().Concat(SaveValues()).Concat(DiskAndFolder()).Concat(ProcessEnds()).Concat(Content());

    /// <summary>
    /// Single throws on no match and also on two, so a row name must be unique across all five
    /// groups. The damaged-file rows are named like "save.json: Empty".
    /// </summary>
    public static FaultCase Named(string name) => Cases.Single(c => c.Name == name);

    private static IEnumerable<FaultCase> DamagedFiles()
    {
        // In the save's WrongTypes row the text is a JSON object of the right layout, so just the
        // value that is no number falls to 0 and level 3 is kept. The other five shapes leave no
        // usable save, and the backup's progress is expected instead.
        foreach (var shape in Shapes)
        {
            // The save: a damaged file is set aside and its backup, the save before it, is played from.
            yield return shape == FileShape.WrongTypes
                ? File("save.json", shape, """{ "game_manager": { "num_coins": 120, "num_coins2": "lots" }, "level_manager": { "level_index_total": 3, "level_index": 3, "max_level_index": 89 } }""") with
                {
                    Log = "$.game_manager.num_coins2 holds \"lots\", not a whole number; using 0",
                    Progress = _ => new Progress(FaultFolder.SavedLevel, 0),
                    Also = (folder, _) => Assert.Equal((FaultFolder.BackupLevel, FaultFolder.BackupCoins), BackupProgress(folder)),
                }
                : File("save.json", shape) with
                {
                    Log = "[AtomicFile] save.json was unreadable; using its backup",
                    Progress = _ => Progress.FromBackup,
                };

            // One expectation serves all six shapes. In the WrongTypes text Level_ID is a string
            // among the ints, so the file parses as JSON and must still be treated as damaged.
            yield return File("prefs.json", shape, """{ "ints": { "Level_ID": "two" }, "floats": {}, "strings": {} }""") with
            {
                Log = "[AtomicFile] prefs.json is damaged; kept it as prefs.json.corrupt-",
            };

            // Choices that cannot be read are refused, stay refused at the next start, and are asked for again.
            yield return File("privacy.json", shape, """{ "analytics": "no", "personalizedAds": 1 }""") with
            {
                Log = "[Privacy] The privacy choices could not be read; analytics and personalised ads are refused",
                Also = (folder, _) =>
                {
                    // Reading the file back proves that the game replaced it with valid JSON, even
                    // where a directory stood in its place.
                    var privacy = JsonNode.Parse(folder.Read("privacy.json"))!;
                    // A missing key fails the row as well, because casting a null node to bool
                    // throws.
                    Assert.False((bool)privacy["analytics"]!);
                    Assert.True((bool)privacy["askAgain"]!);
                },
            };

            // WrongTypes expects the backup here too, unlike save.json, where a single bad value
            // is replaced and the rest of the file is kept.
            yield return File("purchases.json", shape, """{ "premium": "yes", "owned": {} }""") with
            {
                Log = "[AtomicFile] purchases.json was unreadable; using its backup",
            };

            // Overrides are the player's or a tester's own file: read, never written, so left as they are.
            yield return File("remote.json", shape, """{ "CrvRemoteSpinner": { "spawn_algorithm_index": "many" } }""") with
            {
                Log = shape == FileShape.WrongTypes ? "[RemoteSettings] The override of CrvRemoteSpinner in remote.json does not fit" : "[RemoteSettings] remote.json",
                Kept = Kept.LeftInPlace,
            };

            // Appended files: the damaged part stays, and what the game adds starts on a line of its own.
            yield return File("analytics.jsonl", shape, """{"time": 5, "kind": []}""") with
            {
                Damage = folder =>
                {
                    // Analytics must be allowed before the start, since AssertRecordsStandAlone
                    // fails when the game has added no records of its own.
                    folder.Write("privacy.json", """{ "analytics": true, "personalizedAds": true }""");
                    // This Damage replaces the one File had set, so it has to apply the shape
                    // itself.
                    FileShapes.Apply(folder, "analytics.jsonl", shape, """{"time": 5, "kind": []}""");
                },
                Args = FaultCase.OneLevel,
                Log = shape switch
                {
                    FileShape.Empty => null,
                    FileShape.DirectoryInItsPlace => "[Analytics] Could not append to",
                    _ => "[Analytics] analytics.jsonl ended mid-line",
                },
                Kept = shape == FileShape.DirectoryInItsPlace ? Kept.LeftInPlace : Kept.AppendedTo,
                Progress = run => Progress.SavedPlusWins(run),
                Also = shape == FileShape.DirectoryInItsPlace ? null : (folder, _) => AssertRecordsStandAlone(folder),
            };

            // Just the directory stops the log from being opened. Any other content is acceptable
            // in a plain text log, so no message is expected and the game appends to what is
            // there.
            yield return File("game.log", shape, """{"not": "a log"}""") with
            {
                Log = shape == FileShape.DirectoryInItsPlace ? "cannot open log file" : null,
                Kept = shape == FileShape.DirectoryInItsPlace ? Kept.LeftInPlace : Kept.AppendedTo,
            };
        }
    }

    private static IEnumerable<FaultCase> SaveValues()
    {
        // The two sections are pasted in as raw JSON text; in a $$ string the doubled braces mark
        // the inserted values and single braces are literal. The file stays readable, so a value
        // out of range is clamped and the backup must keep its own level and coins, which Also
        // checks.
        FaultCase Value(string name, string gameManager, string levelManager, string log, Progress progress) => new(name)
        {
            Target = "save.json",
            Damage = folder => folder.Write("save.json", $$"""{ "game_manager": {{gameManager}}, "level_manager": {{levelManager}} }"""),
            Log = log,
            Progress = _ => progress,
            Also = (folder, _) => Assert.Equal((FaultFolder.BackupLevel, FaultFolder.BackupCoins), BackupProgress(folder)),
        };

        // A valid section for the rows that damage something else: level_index_total 3 must come
        // through unchanged as level 3 in Progress.
        const string level3 = """{ "level_index_total": 3, "level_index": 3, "max_level_index": 89 }""";
        const string coins120 = """{ "num_coins": 120, "num_coins2": 120 }""";
        // The two coin fields differ on purpose: num_coins2 decides the result, so 1e300 becomes
        // 1000000000 and the 120 in num_coins has no effect on it.
        yield return Value("save: coins of 1e300", """{ "num_coins": 120, "num_coins2": 1e300 }""", level3,
            "$.game_manager.num_coins2 is 1e300, outside 0 to 1000000000; using 1000000000", new Progress(3, 1_000_000_000));
        // Clamping goes to the nearest bound, so -40 becomes 0 and neither the 120 in num_coins
        // nor the backup's coins are used.
        yield return Value("save: negative coins", """{ "num_coins": 120, "num_coins2": -40 }""", level3,
            "$.game_manager.num_coins2 is -40, outside 0 to 1000000000; using 0", new Progress(3, 0));
        // Just the level is reset: -5 becomes 0, while the valid 120 coins beside it are kept.
        yield return Value("save: negative level", coins120, """{ "level_index_total": -5, "level_index": -5, "max_level_index": 89 }""",
            "$.level_manager.level_index_total is -5, outside 0 to 1000000000; using 0", new Progress(0, 120));
        // Value has no parameter for a third section, so the with expression swaps in a Damage
        // that writes life_manager too. 99 lives become 5, and level and coins stay as saved.
        yield return Value("save: lives out of range", coins120, level3,
            "$.life_manager.life_count is 99, outside 0 to 5; using 5", Progress.AsSaved) with
        {
            Damage = folder => folder.Write("save.json", $$"""{ "game_manager": {{coins120}}, "level_manager": {{level3}}, "life_manager": { "life_count": 99 } }"""),
        };
    }

    private static IEnumerable<FaultCase> DiskAndFolder()
    {
        // Every write fails as on a full disk: play goes on, each file's failure is logged once, no temporary file stays,
        // and the save on disk is the one from before.
        yield return new FaultCase("disk: full (injected writer)")
        {
            Args = FaultCase.OneLevel,
            Disk = "full",
            Target = "save.json",
            Log = "No space left on device",
            Kept = Kept.LeftInPlace,
            Also = (folder, run) =>
            {
                // The level must still be played to its outcome although no write succeeds.
                Assert.Single(run.Outcomes);
                Assert.Empty(folder.Names("*.tmp"));
                // Exactly one message is required: none would hide the failure, and more would
                // mean that it is logged at each retry.
                Assert.Equal(1, Count(run.Errors, "[AtomicFile] Could not write " + folder.PathOf("save.json")));
            },
        };

        // A folder that refuses every write: one line per file, not one per frame.
        yield return new FaultCase("disk: writes refused (injected writer)")
        {
            Args = FaultCase.OneLevel,
            Disk = "denied",
            Log = "is denied",
            Kept = Kept.NotApplicable,
            Also = (folder, run) =>
            {
                Assert.Single(run.Outcomes);
                Assert.Equal(1, Count(run.Errors, "[AtomicFile] Could not write " + folder.PathOf("prefs.json")));
            },
        };

        // The data folder argument points at save.json itself, so the game must stop with exit
        // code 3 before any play. Progress is null because there is no saved progress to compare.
        yield return new FaultCase("folder: a file in its place")
        {
            DataDir = folder => folder.PathOf("save.json"),
            ExitCode = 3,
            Log = "is a file, not a folder",
            Kept = Kept.NotApplicable,
            Progress = null,
        };

        // /proc is the kernel's virtual file system, where no directory can be created even by
        // root, so the row does not depend on the rights of the user running the tests.
        yield return new FaultCase("folder: its parent cannot be written")
        {
            DataDir = _ => "/proc/bubble-drop-test/data",
            ExitCode = 3,
            Log = "BubbleDrop: cannot create the data folder /proc/bubble-drop-test/data",
            Kept = Kept.NotApplicable,
            Progress = null,
        };

        // A second game on the folder says which folder is in use and leaves; the first plays on and quits in order.
        yield return new FaultCase("folder: in use by a second game")
        {
            ExitCode = 4,
            Log = "is in use by another Bubble Drop",
            Kept = Kept.NotApplicable,
            Runner = (folder, _) =>
            {
                // A million frames keep the first game alive while the second starts and ends. The
                // using kills it if an assertion fails in between.
                using var first = new RunningGame($"--headless --frames 1000000 --data-dir \"{folder.Data}\"");
                // Without this wait the second game could reach the folder first, and the wrong
                // one of the two would be turned away.
                Assert.True(first.WaitFor("[SaveManager] Save file path", 60), "the first game never reached the main scene");
                // Start returns only when the second game has ended, so the signal below cannot
                // free the folder for it.
                var second = GameRun.Start($"{FaultCase.QuickStart} --data-dir \"{folder.Data}\"");
                first.Signal("TERM");
                var firstRun = first.WaitForExit(60);
                Assert.Equal(0, firstRun.ExitCode);
                Assert.Contains(folder.Data, second.Errors);
                // The second run is the one returned, since exit code 4 and the expected log line
                // belong to it.
                return second;
            },
        };

        // A log past its limit is rotated at start-up: one older copy, and a fresh file.
        yield return new FaultCase("log: grown past its limit")
        {
            Target = "game.log",
            Damage = folder => System.IO.File.WriteAllText(folder.PathOf("game.log"), new string('x', 99) + "\n" + string.Concat(Enumerable.Repeat(new string('y', 1023) + "\n", 5 * 1024))),
            Log = "[SaveManager] Save file path",
            Kept = Kept.NotApplicable,
            Also = (folder, _) =>
            {
                // Damage wrote one line of 100 bytes and 5 * 1024 lines of 1024 bytes, 5242980
                // bytes in all. The same length here shows that the old log was moved whole, with
                // nothing cut or added.
                Assert.Equal(5L * 1024 * 1024 + 100, new FileInfo(folder.PathOf("game.log.1")).Length);
                Assert.True(new FileInfo(folder.PathOf("game.log")).Length < 1024 * 1024);
            },
        };
    }

    /// <summary>
    /// Both kinds of ending wait for a first outcome, so there is a win or loss to compare with the
    /// save. The expected 137 of the kill row is 128 plus signal number 9.
    /// </summary>
    private static IEnumerable<FaultCase> ProcessEnds()
    {
        // A quit signal mid-play is an orderly quit: the save holds every win reported.
        foreach (var signal in new[] { "TERM", "INT", "HUP" })
        {
            yield return new FaultCase($"process: SIG{signal} during play")
            {
                Log = $"[Runtime] SIG{signal} received; quitting",
                Kept = Kept.NotApplicable,
                Progress = run => Progress.SavedPlusWins(run),
                Runner = (folder, _) => SignalAfterFirstOutcome(folder, game => game.Signal(signal)),
            };
        }

        // kill -9 right after a reported win: no reported win is lost, and the folder is free for the next start.
        yield return new FaultCase("process: kill -9 during play")
        {
            ExitCode = 137,
            Log = "\"outcome\":",
            Kept = Kept.NotApplicable,
            Progress = run => Progress.SavedPlusWins(run),
            Runner = (folder, _) => SignalAfterFirstOutcome(folder, game => game.KillHard()),
        };
    }

    private static IEnumerable<FaultCase> Content()
    {
        FaultCase Font(string name, string log, params string[] files) => new(name)
        {
            Damage = folder =>
            {
                // The fonts are emptied rather than deleted, so the files are found but hold
                // nothing to load.
                foreach (var file in files)
                {
                    System.IO.File.WriteAllBytes(Path.Combine(folder.OwnContent(), "fonts", file), Array.Empty<byte>());
                }
            },
            Args = FaultCase.OneLevel,
            Log = log,
            Kept = Kept.NotApplicable,
            Progress = run => Progress.SavedPlusWins(run),
            Also = (_, run) => Assert.Single(run.Outcomes),
        };

        yield return Font("content: the regular font empty", "[Text] Font", "DejaVuSans.ttf");
        // With the bold font emptied as well there is nothing to fall back on, yet one level must
        // still be played to its outcome.
        yield return Font("content: both fonts empty", "[Text] No usable font", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf");

        // Level 4 is the next to play: without its file, level 5 is played as level 5, and level 4 is passed over.
        FaultCase Level(string name, Action<string> damage) => new(name)
        {
            Damage = folder => damage(Path.Combine(folder.OwnContent(), "levels", "level-004.json")),
            Args = FaultCase.OneLevel,
            Log = "[LevelManager] Level 4 (play position 3) is missing; skipped",
            Kept = Kept.NotApplicable,
            Progress = run => Progress.SavedPlusWins(run, FaultFolder.SavedLevel + 1),
            Also = (_, run) => Assert.Equal(5, (int)run.Outcomes.Single()["level"]!),
        };

        // Play positions count from 0, so level 4 is position 3. Passing over it moves the
        // starting point to SavedLevel + 1, to which the run's wins are added.
        yield return Level("content: a level file missing", System.IO.File.Delete);
        // The JSON stops after the colon, so the file exists but cannot be parsed; the row expects
        // the same "missing; skipped" line as a deleted file.
        yield return Level("content: a level file broken", path => System.IO.File.WriteAllText(path, "{ \"LevelMoveCount\": "));
    }

    /// <summary>
    /// Inside this class the name File means this method, which is why the framework's class is
    /// written out as System.IO.File. The wrongTypes text is used for the WrongTypes shape alone.
    /// </summary>
    private static FaultCase File(string name, FileShape shape, string wrongTypes = "{}") => new($"{name}: {shape}")
    {
        Target = name,
        Damage = folder => FileShapes.Apply(folder, name, shape, wrongTypes),
    };

    /// <summary>
    /// Fifty levels leave plenty to play when the first outcome appears, so the end falls during
    /// play. Levels finished before the game stops are in the returned output too, and count as
    /// wins.
    /// </summary>
    private static GameRun SignalAfterFirstOutcome(FaultFolder folder, Action<RunningGame> end)
    {
        using var game = new RunningGame($"--headless --autoplay --seed 1 --levels 50 --data-dir \"{folder.Data}\"");
        Assert.True(game.WaitFor("\"outcome\":", 120), "no level outcome within 120 s");
        end(game);
        return game.WaitForExit(60);
    }

    /// <summary>
    /// Gives level_index_total and num_coins2 of the backup, in that order. A missing section or
    /// value throws and so fails the row.
    /// </summary>
    private static (int, int)? BackupProgress(FaultFolder folder)
    {
        var save = JsonNode.Parse(folder.Read("save.json.bak"))!;
        return ((int)save["level_manager"]!["level_index_total"]!, (int)save["game_manager"]!["num_coins2"]!);
    }

    private static void AssertRecordsStandAlone(FaultFolder folder)
    {
        var lines = folder.Read("analytics.jsonl").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The game's own records; the damaged line the folder held (an earlier run's, from the year's first second) stays as it was.
        var records = lines.Where(l => l.StartsWith("{\"time\":\"", StringComparison.Ordinal) && !l.StartsWith("{\"time\":\"2026-01-01T00:00:00.", StringComparison.Ordinal)).ToArray();
        // Assert.All passes on an empty list, so this check must come first.
        Assert.NotEmpty(records);
        // Parse rejects anything after the first JSON value, so two records run together on one
        // line fail.
        Assert.All(records, record => JsonNode.Parse(record));
    }

    /// <summary>
    /// Counts matches that do not overlap: "aa" is found twice in "aaaa". The part must not be
    /// empty, as the search moves on by its length.
    /// </summary>
    private static int Count(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
