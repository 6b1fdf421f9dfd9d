using KillSoak;

// Kills headless autoplay with SIGKILL at random moments, again and again on one data folder, and counts what the
// kills cost: files left unreadable, and wins the outcome lines reported that the save no longer holds. A kill may
// cost the level in play, never a level already reported won.
SoakOptions options;
try
{
    options = SoakOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"KillSoak: {e.Message}");
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

var game = Path.GetFullPath(options.Game ?? Path.Combine(RepositoryRoot(), "src", "App", "bin", "Debug", "net10.0", "BubbleDrop.dll"));
if (!File.Exists(game))
{
    Console.Error.WriteLine($"KillSoak: the game is not built at {game}");
    return 2;
}

var folder = Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), "bubble-drop-kill-soak", Guid.NewGuid().ToString("N")));
Directory.CreateDirectory(folder);
var random = new Random(options.Seed);
var unreadable = 0;
var killsLosingWins = 0;
var mostLostByOneKill = 0;
var refusedStarts = 0;
var winsReported = 0;
for (var cycle = 1; cycle <= options.Cycles; cycle++)
{
    var killAfter = TimeSpan.FromSeconds(0.2 + random.NextDouble() * (options.MaxSeconds - 0.2));
    var run = KilledRun.Play(game, folder, options.Seed * 100_000 + cycle, killAfter);
    winsReported += run.WinsReported;
    if (run.EndedOnItsOwn is { } code)
    {
        refusedStarts++;
        Console.WriteLine($"cycle {cycle}: the game ended by itself with exit code {code}");
    }

    var bad = DataFolderCheck.Unreadable(folder);
    unreadable += bad.Count;
    var lost = Math.Max(0, run.HighestReportedWin - DataFolderCheck.SavedWins(folder));
    if (lost > 0)
    {
        killsLosingWins++;
    }

    mostLostByOneKill = Math.Max(mostLostByOneKill, lost);
    if (bad.Count > 0 || lost > 0)
    {
        Console.WriteLine($"cycle {cycle}: killed after {killAfter.TotalSeconds:F2} s; unreadable: [{string.Join(", ", bad)}]; reported wins lost: {lost}");
    }
}

Console.WriteLine($"{options.Cycles} cycles in {folder}: {unreadable} unreadable files, {killsLosingWins} kills lost a reported win " +
    $"(at most {mostLostByOneKill} by one kill), {refusedStarts} starts ended by themselves, {winsReported} wins reported, " +
    $"{DataFolderCheck.SavedWins(folder)} levels won in the save");
return unreadable == 0 && killsLosingWins == 0 && refusedStarts == 0 ? 0 : 1;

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
