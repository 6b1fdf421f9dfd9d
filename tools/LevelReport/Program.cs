/*
 * Parses the options, finds or builds the game, and lists every pair of level and seed as a game
 * to play. The games run as tasks that share one GameRunner, with a semaphore limiting how many
 * are under way and a lock guarding the shared results. Once all have finished, ReportTable makes
 * the text. The table goes to standard output and progress to standard error, so the table can be
 * redirected alone.
 */
using System.Diagnostics;
using LevelReport;

// Plays every level with the game's autoplay bot over several seeds, each game a headless run of the game itself,
// and prints one row per level: win rate, moves used, bursts. Tune the levels from this table, not from guesses.
var options = ReportOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"LevelReport: {error}");
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}

var root = RepositoryRoot();
var app = options.App ?? BuildApp(root);
if (app is null || !File.Exists(app))
{
    Console.Error.WriteLine($"LevelReport: the game build {app ?? "(none)"} does not exist");
    return 2;
}

var runner = new GameRunner(options, app);
var games = new List<(int Level, int Seed)>();
// One entry per pair: levels 1-90 with seeds 1-5 make 450 games.
for (var level = options.FirstLevel; level <= options.LastLevel; level++)
{
    for (var seed = options.FirstSeed; seed <= options.LastSeed; seed++)
    {
        games.Add((level, seed));
    }
}

var results = new List<GameResult>();
var gate = new SemaphoreSlim(options.Parallel);
var clock = Stopwatch.StartNew();
// ToArray starts every task at once, since Select alone is lazy; each then waits at the gate for
// its turn.
var tasks = games.Select(async game =>
{
    await gate.WaitAsync();
    try
    {
        var result = await runner.PlayAsync(game.Level, game.Seed);
        // The lock covers the count as well as the list, so progress numbers come out in order and
        // without repeats.
        lock (results)
        {
            results.Add(result);
            var state = result.Error ?? (result.Won ? "won" : "failed " + result.Reason);
            Console.Error.WriteLine($"[{results.Count}/{games.Count}] level {game.Level} seed {game.Seed}: {state}, {result.MovesUsed} moves, {result.Bursts} bursts");
        }
    }
    finally
    {
        // Released in a finally block, because a slot lost to an exception would leave fewer for
        // the waiting games.
        gate.Release();
    }
}).ToArray();
await Task.WhenAll(tasks);

var levelsFolder = Path.Combine(options.ContentDir ?? Path.Combine(root, "content"), "levels");
var table = ReportTable.Build(results, level => LevelInfo.Read(levelsFolder, level), options.LastSeed - options.FirstSeed + 1);
Console.Out.Write(table);
Console.Error.WriteLine($"LevelReport: {games.Count} games in {clock.Elapsed.TotalSeconds:0} s");
if (options.Out is not null)
{
    // The file says what it measured and how to measure it again.
    var title = $"# Autoplay report: levels {options.FirstLevel} to {options.LastLevel}, seeds {options.FirstSeed} to {options.LastSeed}\n\n"
        + $"Made with `dotnet run --project tools/LevelReport -- {string.Join(' ', args)}`.\n\n";
    File.WriteAllText(options.Out, title + table);
}

// A lost game is a normal result; only a game that ended without an outcome gives exit code 1.
// Code 2 means nothing was played.
return results.Any(r => r.Error is not null) ? 1 : 0;

static string? BuildApp(string root)
{
    var build = Process.Start(new ProcessStartInfo("dotnet", new[] { "build", Path.Combine(root, "src", "App"), "-c", "Release", "-nologo", "-v", "q" })
    {
        RedirectStandardOutput = true,
        UseShellExecute = false,
    })!;
    // The output is read to its end before the wait; the other way round, a build that fills the
    // pipe would never exit.
    var output = build.StandardOutput.ReadToEnd();
    build.WaitForExit();
    if (build.ExitCode != 0)
    {
        Console.Error.WriteLine(output);
        return null;
    }

    // The path has to match the configuration passed to the build above and the game's target
    // framework.
    return Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "BubbleDrop.dll");
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BubbleDrop.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
