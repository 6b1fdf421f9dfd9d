using System.Globalization;

namespace Corvane;

/// <summary>The save's key of each level ("Level0", "Level1", …), made once per index for the whole process.</summary>
internal static class LevelSaveKeys
{
    private static string[] keys = Array.Empty<string>();

    public static string Of(int index)
    {
        var known = keys;
        if (index < known.Length)
        {
            return known[index];
        }

        var grown = new string[Math.Max(index + 1, known.Length * 2)];
        for (var i = 0; i < grown.Length; i++)
        {
            grown[i] = i < known.Length ? known[i] : "Level" + i.ToString(CultureInfo.InvariantCulture);
        }

        keys = grown;
        return grown[index];
    }
}
