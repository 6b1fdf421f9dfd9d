namespace EndToEnd.Faults;

/// <summary>
/// One row of the fault table: how the data folder (or the game's content) is damaged, how the game is started, and
/// what must follow: the exit code, a line in what the game printed, the damaged file kept, and the progress the save
/// holds after the next, healthy start.
/// </summary>
internal sealed record FaultCase(string Name)
{
    /// <summary>A start that reaches the main scene, loads every file and quits in order.</summary>
    public const string QuickStart = "--headless --frames 450";

    public const string OneLevel = "--headless --autoplay --seed 1 --levels 1";

    public Action<FaultFolder> Damage { get; init; } = _ => { };

    /// <summary>The file the damage is done to, whose bytes the kept-file check compares.</summary>
    public string? Target { get; init; }

    public string Args { get; init; } = QuickStart;

    /// <summary>The data folder argument; the case's folder unless a case names another place.</summary>
    public Func<FaultFolder, string> DataDir { get; init; } = folder => folder.Data;

    /// <summary>How the injected disk fails ("full" or "denied"); null for the real disk.</summary>
    public string? Disk { get; init; }

    /// <summary>A run of the case's own (signals, a second game, a kill) in place of one start with <see cref="Args"/>.</summary>
    public Func<FaultFolder, FaultCase, GameRun>? Runner { get; init; }

    public int ExitCode { get; init; }

    /// <summary>Text the first run must print (standard error or output); null when the damage is nothing to speak of.</summary>
    public string? Log { get; init; }

    public Kept Kept { get; init; } = Kept.MovedAside;

    /// <summary>The level and coins the save holds after the next start, from what the first run printed; null to skip the next start.</summary>
    public Func<GameRun, Progress>? Progress { get; init; } = _ => Faults.Progress.AsSaved;

    /// <summary>More checks, run right after the first run (before the next start changes the folder).</summary>
    public Action<FaultFolder, GameRun>? Also { get; init; }

    public override string ToString() => Name;
}

/// <summary>What became of the damaged file.</summary>
internal enum Kept
{
    /// <summary>Moved or copied aside as <c>&lt;name&gt;.corrupt-&lt;time&gt;</c>, with its damaged bytes.</summary>
    MovedAside,

    /// <summary>Left where it was, untouched (a file the game reads but never writes).</summary>
    LeftInPlace,

    /// <summary>Still at the start of the file, with new lines after it (a file the game appends to).</summary>
    AppendedTo,

    /// <summary>No file of the data folder is damaged.</summary>
    NotApplicable,
}

/// <summary>The level reached and, when known, the coins a save holds.</summary>
internal sealed record Progress(int Level, int? Coins)
{
    public static readonly Progress AsSaved = new(FaultFolder.SavedLevel, FaultFolder.SavedCoins);

    public static readonly Progress FromBackup = new(FaultFolder.BackupLevel, FaultFolder.BackupCoins);

    /// <summary>The saved level plus every win the run's outcome lines reported: no reported win lost.</summary>
    public static Progress SavedPlusWins(GameRun run, int from = FaultFolder.SavedLevel) => new(from + run.Wins, null);
}
