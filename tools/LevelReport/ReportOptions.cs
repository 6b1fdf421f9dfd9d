/*
 * Holds the settings of a report run and reads them from the command line. Parse starts from the
 * defaults and replaces the record with a changed copy for each argument, so a repeated option
 * takes its last value. The helpers signal bad input by throwing, and Parse turns that into a null
 * result with a message.
 */
namespace LevelReport;

/// <summary>What to play and where: the level and seed ranges, the game build, how many games at once, where to write.</summary>
public sealed record ReportOptions
{
    public const string Usage = """
        usage: dotnet run --project tools/LevelReport -- [options]
          --levels A-B      play positions to play (default 1-90)
          --seeds A-B       seeds per level (default 1-5)
          --app FILE        the game's BubbleDrop.dll (default: build src/App in Release and use its output)
          --parallel N      games run at once (default: the processor count)
          --frames N        frame cap of one game (default 108000, 30 simulated minutes)
          --timeout S       wall-clock seconds before one game is stopped (default 600)
          --content-dir DIR play the levels, sounds and settings of DIR instead of the build's content (for trying changes)
          --out FILE        also write the table as Markdown to FILE
          --keep-data       keep each game's data folder (under the system temp folder)
        """;

    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 90;
    public int FirstSeed { get; init; } = 1;
    public int LastSeed { get; init; } = 5;
    /// <summary>
    /// Null makes the program build the game itself.
    /// </summary>
    public string? App { get; init; }
    public int Parallel { get; init; } = Environment.ProcessorCount;
    /// <summary>
    /// 30 minutes of 60 seconds at 60 frames a second.
    /// </summary>
    public int Frames { get; init; } = 108_000;
    public int TimeoutSeconds { get; init; } = 600;
    public string? ContentDir { get; init; }
    public string? Out { get; init; }
    public bool KeepData { get; init; }

    /// <summary>
    /// Returns null at the first bad argument, with the reason in error; on success error is empty.
    /// </summary>
    public static ReportOptions? Parse(string[] args, out string error)
    {
        var options = new ReportOptions();
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            // Takes the following argument and moves i onto it, so the loop's own step then passes
            // it: with "--levels" at 0, the value is read at 1 and the loop goes on at 2. When no
            // value follows, i stays put and the message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                // Numbers below 1 are raised to 1; a parallel count of 0 would otherwise create a
                // gate that lets no game through. Paths are made absolute against the current
                // folder.
                options = args[i] switch
                {
                    "--levels" => WithRange(options, Next(), (o, a, b) => o with { FirstLevel = a, LastLevel = b }),
                    "--seeds" => WithRange(options, Next(), (o, a, b) => o with { FirstSeed = a, LastSeed = b }),
                    "--app" => options with { App = Path.GetFullPath(Next()) },
                    "--parallel" => options with { Parallel = Math.Max(1, int.Parse(Next())) },
                    "--frames" => options with { Frames = Math.Max(1, int.Parse(Next())) },
                    "--timeout" => options with { TimeoutSeconds = Math.Max(1, int.Parse(Next())) },
                    "--content-dir" => options with { ContentDir = Path.GetFullPath(Next()) },
                    "--out" => options with { Out = Path.GetFullPath(Next()) },
                    "--keep-data" => options with { KeepData = true },
                    _ => throw new ArgumentException($"unknown option {args[i]}"),
                };
            }
            catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
            {
                error = e.Message;
                return null;
            }
        }

        return options;
    }

    /// <summary>
    /// Reads "A-B" or a single number and passes both ends to set, which picks the properties to
    /// change.
    /// </summary>
    private static ReportOptions WithRange(ReportOptions options, string text, Func<ReportOptions, int, int, ReportOptions> set)
    {
        // "3-7" gives 3 and 7, and "5" gives 5 for both ends. "-5" splits into an empty first
        // part, which fails to parse, and "1-2-3" fails on "2-3".
        var parts = text.Split('-', 2);
        var first = int.Parse(parts[0]);
        var last = parts.Length == 2 ? int.Parse(parts[1]) : first;
        // Ranges start at 1 or above and may not run backwards, so the caller's loops have at
        // least one game.
        if (first < 1 || last < first)
        {
            throw new ArgumentException($"{text} is not a range such as 1-90");
        }

        return set(options, first, last);
    }
}
