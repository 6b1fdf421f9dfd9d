/*
 * Turns the command line into one immutable record: Parse starts from the defaults and each flag
 * replaces the record with a changed copy, so a repeated flag keeps its last value. An unknown
 * flag, a missing value or a malformed number throws FormatException, which the program answers
 * with the usage text and exit code 2.
 */
using System.Globalization;

namespace KillSoak;

/// <summary>The soak's flags.</summary>
internal sealed record SoakOptions
{
    public const string Usage = """
        Usage: KillSoak [options]
          --cycles N        kills to make (default 300)
          --max-seconds S   latest moment of a kill after a start (default 8)
          --seed N          seed of the kill moments and of each start's game seed (default 1)
          --game DLL        the built game (default src/App/bin/Debug/net10.0/BubbleDrop.dll under the repository)
          --data-dir DIR    the data folder to soak (default a fresh temporary folder)
        """;

    public int Cycles { get; init; } = 300;

    public double MaxSeconds { get; init; } = 8;

    /// <summary>
    /// Each start's game seed is this times 100,000 plus the cycle number: seed 1 gives cycle 3 the
    /// seed 100003.
    /// </summary>
    public int Seed { get; init; } = 1;

    public string? Game { get; init; }

    public string? DataDir { get; init; }

    public static SoakOptions Parse(string[] args)
    {
        var options = new SoakOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index on, so a value is not read as the next flag: for "--seed
            // 7" at index 0 it returns index 1 and the loop goes on at 2.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--cycles" => options with { Cycles = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--max-seconds" => options with { MaxSeconds = double.Parse(Value(), CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--game" => options with { Game = Value() },
                "--data-dir" => options with { DataDir = Value() },
                _ => throw new FormatException($"unknown option '{args[i]}'"),
            };
        }

        return options;
    }
}
