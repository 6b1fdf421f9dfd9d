using System.Globalization;
using System.Text.Json.Nodes;
using Vector4 = Microsoft.Xna.Framework.Vector4;

namespace Corvane;

/// <summary>
/// Runs, on a worker thread while the boot screen shows, the shared collection and value code that the first level's
/// build and its first frames would otherwise wait for the JIT to compile in their own frames: the instantiations over
/// value types the level's objects, its spawn tables and its start's analytics line use the first time they run (a
/// bubble's colours by colour, the board's animation clips by size, the boosters' types), and the engine's code the level
/// first runs (<see cref="FirstUseCode.PrepareLevelCode"/>). Nothing here touches the game's state or draws from its
/// generator.
/// </summary>
internal static class FirstLevelWarmUp
{
    public static void Run()
    {
        foreach (var _ in new[] { 1f, 2f }.Select(static (value, index) => value.ToString(CultureInfo.InvariantCulture) + index))
        {
        }

        _ = Array.Empty<int>();
        Vector3? position = Vector3.One;
        Quaternion? rotation = Quaternion.Identity;
        _ = position.Value;
        _ = rotation.Value;

        var counts = new Dictionary<string, int>();
        var cells = new Dictionary<(int, int, int), int>();
        for (var i = 0; i < 20; i++)
        {
            counts["key" + i] = i;
            cells[(i, i, i)] = i;
        }

        _ = counts.TryGetValue("key1", out _);
        var numbers = new List<int> { 1, 2, 3 };
        _ = numbers.Contains(2);
        _ = new[] { 1, 2, 3 }.AsSpan(1);
        _ = new Dictionary<string, string> { ["a"] = "b" }.ToArray();
        _ = new JsonObject { ["amount"] = JsonValue.Create(1.5m) }.ToJsonString();
        var corners = new List<Vector3>(4) { Vector3.One };
        corners.Clear();
        _ = new List<Vector4>(4);

        var colours = new List<ItemColors> { ItemColors.None };
        _ = colours.Contains(ItemColors.None);
        var byColour = new OrderedDictionary<ItemColors, List<Item>>();
        for (var i = 0; i < 8; i++)
        {
            byColour[(ItemColors)i] = new List<Item>();
        }

        _ = byColour.TryGetValue(ItemColors.None, out _);
        foreach (var entry in byColour)
        {
            _ = entry.Value;
        }

        var clipsBySize = new Dictionary<float, (AnimationClip, AnimationClip)>();
        clipsBySize[1f] = default;
        _ = clipsBySize.TryGetValue(1f, out _);
        _ = EqualityComparer<GameConstants.PowerupType>.Default.Equals(default, default);
        FirstUseCode.PrepareLevelCode();
    }
}
