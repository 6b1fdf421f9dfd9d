using System.Globalization;

namespace Corvane;

/// <summary>
/// Reads the remote text "powerup_active_index" ("1: Level 10+2: Level 20+3: Level 30"): which boosters the bar offers,
/// in which order, and from which level. A piece whose index or level cannot be read is left out without a word, so a
/// broken text gives a shorter bar, never an error.
/// </summary>
public static class PowerupActiveOrder
{
    /// <summary>The pieces that can be used, in the text's order: each booster number with the level it unlocks at.</summary>
    public static List<(int Index, int Level)> Parse(string? text)
    {
        var pieces = new List<(int, int)>();
        var cleaned = (text ?? string.Empty).Replace('"', ' ').Trim();
        foreach (var piece in cleaned.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !TryInt(parts[0], out var index) || !TryInt(parts[1].Replace("Level ", string.Empty), out var level))
            {
                continue;
            }

            pieces.Add((index, level));
        }

        return pieces;
    }

    /// <summary>
    /// The bar's list: for each piece, every model with that booster number (in the models' order) takes the piece's
    /// level and is switched on. Models no piece names stay off the bar.
    /// </summary>
    public static PowerupModel[] Apply(IReadOnlyList<PowerupModel> models, string? text)
    {
        var active = new List<PowerupModel>();
        foreach (var (index, level) in Parse(text))
        {
            foreach (var model in models)
            {
                if (model.activateIndex != index)
                {
                    continue;
                }

                model.unlockLevel = level;
                model.isActive = true;
                active.Add(model);
            }
        }

        return active.ToArray();
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
