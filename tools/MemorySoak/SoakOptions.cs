/*
 * Turns the command line into an immutable set of options. Parse starts from the defaults and
 * swaps in a changed copy for each flag, so the last of a repeated flag wins, except that --env
 * adds up. An unknown flag or a missing value throws FormatException, which Program.cs prints
 * together with Usage.
 */
using System.Globalization;

namespace MemorySoak;

/// <summary>The soak's flags.</summary>
internal sealed record SoakOptions
{
    public const string Usage = """
        Usage: MemorySoak [options]
          --levels N        level outcomes to play (default 1000)
          --seed N          the game's seed (default 3)
          --at L,L,...      outcomes after which to measure (default 100,200,500,1000; the last is always measured)
          --game DLL        the built game (default src/App/bin/Release/net10.0/BubbleDrop.dll under the repository)
          --data-dir DIR    the data folder (default a fresh temporary folder)
          --keep-smaps DIR  also copy /proc/PID/smaps at each measure into DIR
          --env NAME=VALUE  set a variable in the game's environment (repeatable), e.g. a runtime setting to compare
        """;

    public int Levels { get; init; } = 1000;

    public int Seed { get; init; } = 3;

    /// <summary>
    /// May be unsorted, repeated or beyond Levels, since Marks drops what doesn't fit: with Levels
    /// at 300 the default gives 100, 200 and 300.
    /// </summary>
    public IReadOnlyList<int> At { get; init; } = [100, 200, 500, 1000];

    public string? Game { get; init; }

    public string? DataDir { get; init; }

    public string? KeepSmaps { get; init; }

    /// <summary>
    /// Kept in command-line order; Program.cs assigns them in turn, so the later of two equal names
    /// wins.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> Environment { get; init; } = [];

    /// <summary>The outcome counts to measure at: the asked ones up to the last level, and the last level itself.</summary>
    public SortedSet<int> Marks() => new(At.Where(l => l < Levels).Append(Levels));

    public static SoakOptions Parse(string[] args)
    {
        var options = new SoakOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step lands on the next flag. When nothing
            // follows, i stays put and the message names the flag.
            string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--levels" => options with { Levels = Positive(Value()) },
                "--seed" => options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--at" => options with { At = Value().Split(',').Select(Positive).ToArray() },
                "--game" => options with { Game = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--keep-smaps" => options with { KeepSmaps = Value() },
                "--env" => options with { Environment = [.. options.Environment, Variable(Value())] },
                _ => throw new FormatException($"unknown option '{args[i]}'"),
            };
        }

        return options;
    }

    /// <summary>
    /// Zero, negative, overflowing and non-numeric text all end in the same FormatException.
    /// </summary>
    private static int Positive(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new FormatException($"'{text}' is not a number above 0");

    /// <summary>
    /// Splits at the first '=': A=B=C gives A and B=C, and A= gives an empty value. An index of 0
    /// (no name) or -1 (no '=') is refused.
    /// </summary>
    private static KeyValuePair<string, string> Variable(string text) =>
        text.IndexOf('=', StringComparison.Ordinal) is > 0 and var eq ? new(text[..eq], text[(eq + 1)..]) : throw new FormatException($"--env needs NAME=VALUE, not '{text}'");
}
