/*
 * Runs exchanges on plain strings, without game objects or physics. The constructor parses a text
 * into the colour map, Receive and Give change that map, and Describe writes it back as text for
 * comparison.
 */
using Corvane;

namespace Game.Tests.LevelPlay;

/// <summary>A side of an exchange over a bare colour map; items are strings such as "R0".</summary>
internal sealed class MapParty : IExchangeParty<string>
{
    public MapParty(string contents, float scaleX = 1f)
    {
        Items = Parse(contents);
        ScaleX = scaleX;
    }

    public OrderedDictionary<ItemColors, List<string>>? Items { get; }

    public float ScaleX { get; }

    /// <summary>
    /// The colour needs an entry already, or the indexer throws; new items go after those present.
    /// </summary>
    public void Receive(ItemColors color, List<string> items) => Items![color].AddRange(items);

    public void Give(ItemColors color) => Items!.Remove(color);

    /// <summary>"R3 B2": red 3 then blue 2, in that entry order.</summary>
    public static OrderedDictionary<ItemColors, List<string>> Parse(string contents)
    {
        // An empty text gives an empty map, and "R0" gives a red entry with no items. A repeated
        // colour replaces the earlier list.
        var map = new OrderedDictionary<ItemColors, List<string>>();
        foreach (var part in contents.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var color = Letter(part[0]);
            var count = int.Parse(part[1..]);
            map[color] = Enumerable.Range(0, count).Select(i => $"{part[0]}{i}").ToList();
        }

        return map;
    }

    public string Describe() => string.Join(" ", Items!.Select(p => $"{Letter(p.Key)}{p.Value.Count}"));

    private static ItemColors Letter(char c) => c switch
    {
        'R' => ItemColors.Red,
        'B' => ItemColors.Blue,
        'G' => ItemColors.Green,
        'Y' => ItemColors.Yellow,
        'P' => ItemColors.Pink,
        _ => throw new ArgumentException($"unknown colour letter {c}"),
    };

    /// <summary>
    /// Reverses the parsing switch for its five colours; others become '?' instead of throwing.
    /// </summary>
    private static char Letter(ItemColors c) => c switch
    {
        ItemColors.Red => 'R',
        ItemColors.Blue => 'B',
        ItemColors.Green => 'G',
        ItemColors.Yellow => 'Y',
        ItemColors.Pink => 'P',
        _ => '?',
    };
}
