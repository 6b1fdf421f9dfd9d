/*
 * Turns the program's argument list into one immutable set of options, or into a message saying
 * what is wrong with it. Parse starts from a record holding the defaults and walks the arguments
 * from left to right, replacing the record with a changed copy for each flag. Flags that take a
 * value read it through nested helpers that move the same loop index. Rules that span two flags
 * are checked only after the loop, so the order of flags on the command line does not matter to
 * them.
 */
using System.Globalization;

namespace App;

/// <summary>The executable's flags.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The defaults quoted here, 2400 clicks and 1 outcome, are typed by hand and must be changed
    /// together with the initialisers of SpamClicks and SkipAfter.
    /// </summary>
    public const string Usage = """
        Usage: BubbleDrop [options]
          --headless          run without a window (fixed 1/60 s frames)
          --frames N          stop after N frames
          --data-dir DIR      keep saves, settings and logs in DIR
          --content-dir DIR   read levels, fonts and sounds from DIR
          --seed N            seed of the game's random generator
          --level N           start at level N
          --levels N          with --autoplay, stop after N level outcomes
          --memory-stats      with --autoplay, add the process's memory figures to each outcome line
          --log-detail        also log the detail lines of play (each drop's spawn choices)
          --autoplay          let the bot play
          --scene NAME        open a test scene instead of the game
          --screenshot FILE   save the last frame as a PNG (window only)
          --dev               developer keys and panel
          --button-spam       with --dev, click random buttons until X (or --spam-clicks clicks)
          --spam-seed N       the clicker's seed (0 draws one and logs it)
          --spam-clicks N     the clicker stops by itself after N clicks (default 2400)
          --skip-days D       headless: move the date D days on after --skip-after level outcomes
          --skip-after N      the outcomes before --skip-days moves the date (default 1)
          --help              show this text
        """;

    public bool Headless { get; init; }

    /// <summary>
    /// Null means the flag was not given; Parse refuses 0 and below, so a value it sets is at least
    /// 1.
    /// </summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    /// <summary>
    /// Zero and negative seeds are accepted, and a run without the flag gets 1.
    /// </summary>
    public int Seed { get; init; } = 1;

    public int? Level { get; init; }

    public int? Levels { get; init; }

    public bool Autoplay { get; init; }

    public bool MemoryStats { get; init; }

    public bool LogDetail { get; init; }

    public string? Scene { get; init; }

    public string? Screenshot { get; init; }

    public bool Dev { get; init; }

    public bool ButtonSpam { get; init; }

    /// <summary>
    /// Stays 0 when the flag is absent, the same value the usage text gives for drawing a seed.
    /// </summary>
    public int SpamSeed { get; init; }

    public int SpamClicks { get; init; } = 2400;

    public int? SkipDays { get; init; }

    public int SkipAfter { get; init; } = 1;

    public bool Help { get; init; }

    /// <summary>Reads the flags; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Null on success; each path that returns null sets a message first.
        error = null;
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as it stands, even one starting with a dash, so "--seed -5"
            // yields -5.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{arg} needs a value");
                }

                // Advancing the loop's own index consumes the value; otherwise the next pass would
                // read it as an option. With "--level 3" at index 0, i becomes 1 here and the loop
                // goes on at 2.
                return args[++i];
            }

            int Number()
            {
                var text = Value();
                // Invariant culture keeps parsing the same on every machine. A number too large
                // for an int fails here too and gets the same message as text.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    throw new FormatException($"{arg} needs a whole number, not '{text}'");
                }

                return n;
            }

            int Positive()
            {
                var n = Number();
                if (n <= 0)
                {
                    throw new FormatException($"{arg} needs a number above 0");
                }

                return n;
            }

            // The helpers and the unknown-option arm report mistakes by throwing, since a switch
            // expression's arm cannot return from Parse. The first mistake ends parsing, even
            // after --help.
            try
            {
                // Names match exactly, case included, so "--Dev" and "--level=3" are unknown
                // options. A repeated flag overwrites the earlier value: "--level 2 --level 5"
                // leaves 5.
                result = arg switch
                {
                    "--headless" => result with { Headless = true },
                    "--frames" => result with { Frames = Positive() },
                    "--data-dir" => result with { DataDir = Value() },
                    "--content-dir" => result with { ContentDir = Value() },
                    "--seed" => result with { Seed = Number() },
                    "--level" => result with { Level = Positive() },
                    "--levels" => result with { Levels = Positive() },
                    "--autoplay" => result with { Autoplay = true },
                    "--memory-stats" => result with { MemoryStats = true },
                    "--log-detail" => result with { LogDetail = true },
                    "--scene" => result with { Scene = Value() },
                    "--screenshot" => result with { Screenshot = Value() },
                    "--dev" => result with { Dev = true },
                    "--button-spam" => result with { ButtonSpam = true },
                    "--spam-seed" => result with { SpamSeed = Number() },
                    "--spam-clicks" => result with { SpamClicks = Positive() },
                    "--skip-days" => result with { SkipDays = Positive() },
                    "--skip-after" => result with { SkipAfter = Positive() },
                    "--help" or "-h" => result with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        // A headless run draws no frame, so it has none to save: said at once rather than ending as if one were saved.
        if (result.Screenshot is not null && result.Headless)
        {
            error = "--screenshot needs the window: a --headless run draws no frame to save";
            return null;
        }

        // Tested on the finished record, so "--button-spam --dev" passes just as "--dev
        // --button-spam" does.
        if (result.ButtonSpam && !result.Dev)
        {
            error = "--button-spam needs --dev";
            return null;
        }

        return result;
    }
}
