using System.Globalization;

namespace Corvane;

/// <summary>
/// Reading the level manager's remote texts: play orders ("3-1-2") and per-level override lists
/// ("Level 2: Color1=20-Ice=3+Level 5: 91"). Broken entries are reported and left out; broken objectives take defaults.
/// </summary>
internal static class RemoteLevelTexts
{
    /// <summary>The pieces of an order text, split at "-" with empty pieces dropped.</summary>
    public static string[] SplitOrder(string? text) =>
        (text ?? string.Empty).Split('-', StringSplitOptions.RemoveEmptyEntries);

    public static bool TryReadInt(string? piece, out int value) =>
        int.TryParse(piece?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The entries of an override list: the 1-based play position N of "Level N" and the trimmed value after ":".
    /// An entry without a readable N or without a value is reported and skipped.
    /// </summary>
    public static List<(int Position, string Value)> ParseOverrides(string? text, Action<string> report)
    {
        var entries = new List<(int, string)>();
        var cleaned = (text ?? string.Empty).Replace('"', ' ').Trim();
        foreach (var entry in cleaned.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = entry.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0 || !TryReadInt(pieces[0].Replace("Level ", string.Empty), out var position))
            {
                report($"entry \"{entry.Trim()}\" does not start with a level number");
                continue;
            }

            if (pieces.Length < 2 || pieces[1].Trim().Length == 0)
            {
                report($"entry \"{entry.Trim()}\" has no value");
                continue;
            }

            entries.Add((position, pieces[1].Trim()));
        }

        return entries;
    }

    /// <summary>
    /// The objectives of a "TargetColor" value such as "Color1=20-Color2=15-Ice=3", one per piece: a colour slot name (or
    /// number) gives a colour objective of that slot, an extra kind gives an extra objective. A piece whose name is neither
    /// counts items of any colour (slot AllColors), and one without a readable count counts 0; each such piece is reported
    /// through <paramref name="defaulted"/>.
    /// </summary>
    public static List<ItemTargetModel> ParseTargets(string value, Action<string> defaulted)
    {
        var targets = new List<ItemTargetModel>();
        foreach (var piece in value.Split('-', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=');
            var name = parts[0].Trim();
            if (parts.Length < 2 || !TryReadInt(parts[1], out var count))
            {
                defaulted($"objective \"{piece.Trim()}\" has no count, so it counts 0");
                count = 0;
            }

            if (TryName<ColorNumber>(name, out var slot))
            {
                targets.Add(new ItemTargetModel(TargetType.Color, slot, ItemColors.AllColors, ExtraTarget.None, count));
            }
            else if (TryName<ExtraTarget>(name, out var extra))
            {
                targets.Add(new ItemTargetModel(TargetType.Extra, ColorNumber.None, ItemColors.None, extra, count));
            }
            else
            {
                defaulted($"objective \"{piece.Trim()}\" names no colour slot or obstacle kind, so it takes any colour");
                targets.Add(new ItemTargetModel(TargetType.Color, ColorNumber.AllColors, ItemColors.AllColors, ExtraTarget.None, count));
            }
        }

        return targets;
    }

    // Names are compared case-sensitively; a number must name a defined value ("3" is Color3, "42" is nothing).
    private static bool TryName<TEnum>(string name, out TEnum value)
        where TEnum : struct, Enum
    {
        if (name.Length > 0 && !name.Contains(',') && Enum.TryParse(name, false, out value) && Enum.IsDefined(value))
        {
            return true;
        }

        value = default;
        return false;
    }
}
