/*
 * Design draws a level's launcher containers, starting containers, breakables and targets, then
 * writes them out as JSON text by hand, which keeps one entry per line. All random choices come
 * from one generator seeded by the level number, so the order of the draws is part of the result.
 * Item and Place build the containers; AppendList and AppendPresent write the lists and decide
 * where commas go.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace LevelGen;

/// <summary>Turns a level's plan and its built-in objectives and move count into the level file's JSON.</summary>
public static class LevelDesigner
{
    private const int DefaultMoveCount = 60;

    // Real colours for locked containers: they keep these whatever colours the level draws.
    private static readonly string[] LockedColours = { "Red", "Blue", "Green", "Orange", "Purple", "Pink", "Yellow", "Aqua", "Black" };

    // Where falling starters and locked ones sit, relative to the launcher's parent; starters beyond these fall from a random point.
    private static readonly (float X, float Y)[] StarterSpots = { (-1.6f, 1.0f), (1.6f, 1.5f), (0f, -0.5f), (-2.2f, -1.5f), (2.2f, -1.0f) };

    public static string Design(LevelPlan plan, IReadOnlyList<Objective> objectives, int? builtInMoves)
    {
        // The same plan and objectives give the same file on each run. Adding, removing or
        // reordering a draw below changes every later choice in the level.
        var random = new System.Random(plan.Number * 7919);
        var slots = objectives.Where(o => !o.Ice).Select(o => o.Slot).Distinct().ToList();
        // The highest slot counts, not how many slots are used: objectives for slots 1 and 4 with
        // one extra colour give 4 + 1 = 5.
        var colourCount = Math.Max(slots.Count == 0 ? 1 : slots.Max(), slots.Count) + plan.ExtraColours;

        // Scripted containers pair the objective colours so that each drop shares a colour with the one before it,
        // the first thing a player learns: shared colours gather on touch.
        var launcher = new List<JsonObject>();
        var previous = slots[0];
        for (var i = 0; i < plan.ScriptedCount; i++)
        {
            var other = slots[(i + 1 + random.Next(slots.Count)) % slots.Count];
            // A draw that repeats the previous colour moves on to the next slot in the list,
            // wrapping at the end. With a single slot both halves share that colour.
            if (other == previous && slots.Count > 1)
            {
                other = slots[(slots.IndexOf(previous) + 1) % slots.Count];
            }

            // Swapping sides on odd turns keeps the shared colour in the same place in both
            // neighbours: from slot 1, drawing 3 and then 2 gives (1, 3) and (2, 3).
            var first = i % 2 == 0 ? previous : other;
            var second = i % 2 == 0 ? other : previous;
            // A plan value of 1 alternates sizes 1 and 2; any other value is the larger of two
            // sizes, so 3 gives 3 or 2.
            var size = plan.SmallestScriptedSize == 1 ? 1 + i % 2 : plan.SmallestScriptedSize - random.Next(2);
            launcher.Add(Item(size, false, plan.FullContainers, first, second));
            previous = other;
        }

        var starting = new List<JsonObject>();
        for (var i = 0; i < plan.FallingStarters; i++)
        {
            var a = slots[random.Next(slots.Count)];
            var b = slots[random.Next(slots.Count)];
            var item = Item(2 + random.Next(2), false, plan.FullContainers, a, b);
            // The count before the add is this container's index. Locked starters carry on the
            // same count, so after two falling ones the first locked one takes the third spot.
            Place(item, starting.Count);
            starting.Add(item);
        }

        for (var i = 0; i < plan.LockedStarters; i++)
        {
            var first = LockedColours[random.Next(LockedColours.Length)];
            var second = LockedColours[random.Next(LockedColours.Length)];
            // Built without Item, because a locked container names real colours under itemColors
            // instead of colour slots under itemNumbers.
            var item = new JsonObject
            {
                ["containerSize"] = 3 + random.Next(2),
                ["isLocked"] = true,
                ["progressOffset"] = 20 + 10 * random.Next(3),
                ["itemColors"] = new JsonArray(first, second),
            };
            Place(item, starting.Count);
            starting.Add(item);
        }

        var ice = objectives.Where(o => o.Ice).Sum(o => o.Count);
        var breakables = new List<JsonObject>();
        // Spare blocks come only with an ice objective: 12 to break and 3 spare place 15, while no
        // ice objective places none whatever the plan says.
        for (var i = 0; i < (ice > 0 ? ice + plan.SpareIce : 0); i++)
        {
            breakables.Add(new JsonObject { ["breakableType"] = "Ice" });
        }

        for (var i = 0; i < plan.Boxes; i++)
        {
            breakables.Add(new JsonObject { ["breakableType"] = "Box" });
        }

        var targets = objectives.Select(o => o.Ice
            ? new JsonObject { ["targetType"] = "Extra", ["targetColor"] = "None", ["itemColor"] = "None", ["extraTarget"] = "Ice", ["itemCount"] = o.Count }
            : new JsonObject { ["targetType"] = "Color", ["targetColor"] = "Color" + o.Slot, ["itemColor"] = "AllColors", ["extraTarget"] = "None", ["itemCount"] = o.Count }).ToList();

        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"difficulty\": \"{plan.Difficulty}\",\n");
        // A normal level with full containers leaves this out and relies on the flag Item puts on
        // each container.
        if (plan.FullContainers && plan.Role != "normal")
        {
            text.Append("  \"UseMaxItemForAllContainers\": true,\n");
        }

        if (plan.SizeOffset > 0)
        {
            text.Append($"  \"ContainersSizeOffset\": {plan.SizeOffset},\n");
        }

        // The game's built-in count wins over the plan's own, and the default serves only when
        // both are null.
        text.Append($"  \"LevelMoveCount\": {builtInMoves ?? plan.OwnMoveCount ?? DefaultMoveCount},\n");
        text.Append($"  \"LevelColorCount\": {colourCount},\n");
        AppendList(text, "LauncherItems", launcher, false);
        AppendList(text, "StartingItems", starting, false);
        AppendList(text, "Breakables", breakables, false);
        var obstacles = plan.Obstacles;
        // Without obstacles this is the file's last list and takes no comma. Any must therefore be
        // true exactly when at least one list below has entries, or the JSON breaks.
        AppendList(text, "LevelTargets", targets, !obstacles.Any);
        AppendPresent(text, ("StickySurfaces", ObstacleLayouts.StickySurfaces(obstacles.Sticky)), ("Chains", ObstacleLayouts.ChainsFor(obstacles.Chain, obstacles.ChainThreshold)),
            ("Vacuums", ObstacleLayouts.VacuumsFor(obstacles.Vacuum)), ("VideoObstacles", ObstacleLayouts.VideoObstacles(obstacles.Video)));
        text.Append("}\n");
        return text.ToString();
    }

    private static JsonObject Item(int size, bool locked, bool full, int first, int second)
    {
        var item = new JsonObject { ["containerSize"] = Math.Clamp(size, 1, 4), ["isLocked"] = locked };
        if (full)
        {
            item["useMaxItemCountForContainer"] = true;
        }

        item["itemNumbers"] = new JsonArray("Color" + first, "Color" + second);
        return item;
    }

    private static void Place(JsonObject item, int index)
    {
        // Starters past the last spot get no position keys at all.
        if (index < StarterSpots.Length)
        {
            item["SetPosition"] = true;
            item["startPos"] = new JsonObject { ["x"] = StarterSpots[index].X, ["y"] = StarterSpots[index].Y };
        }
    }

    // The obstacle lists a level has, each written only when it holds something, the last without a trailing comma.
    private static void AppendPresent(StringBuilder text, params (string Name, List<JsonObject> Entries)[] lists)
    {
        // Empty lists are dropped before the loop, so the last index is that of a list really
        // written.
        var present = lists.Where(l => l.Entries.Count > 0).ToList();
        for (var i = 0; i < present.Count; i++)
        {
            AppendList(text, present[i].Name, present[i].Entries, i == present.Count - 1);
        }
    }

    private static void AppendList(StringBuilder text, string name, List<JsonObject> entries, bool last)
    {
        var end = last ? "\n" : ",\n";
        if (entries.Count == 0)
        {
            // An empty list still gets its key, with its comma decided as for a full one.
            text.Append($"  \"{name}\": []{end}");
            return;
        }

        text.Append($"  \"{name}\": [\n");
        for (var i = 0; i < entries.Count; i++)
        {
            text.Append("    ").Append(Compact(entries[i])).Append(i < entries.Count - 1 ? ",\n" : "\n");
        }

        text.Append($"  ]{end}");
    }

    // One entry on one line, with a space after each colon and comma as the hand-written files have it.
    private static string Compact(JsonNode node) => node switch
    {
        JsonObject obj => "{ " + string.Join(", ", obj.Select(p => $"\"{p.Key}\": {Compact(p.Value!)}")) + " }",
        JsonArray array => "[" + string.Join(", ", array.Select(e => Compact(e!))) + "]",
        _ => node.ToJsonString(),
    };
}
