/*
 * Turns the text of one level file into a LevelDataSO, taking the names of the data classes'
 * fields as the JSON keys. Parse builds the tree; ReadLevel then walks its members and hands each
 * value to a helper for its kind, with lists of records going through Array to one Read method per
 * record. Bad values do not throw: they are added to the problem list the caller passed in, and
 * reading goes on with a fallback. A null level means nothing could be read, and the list then
 * says why. Whether the values make sense together is checked afterwards by LevelFileValidator,
 * not here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane;

/// <summary>
/// Reads a level file's JSON tree into a <see cref="LevelDataSO"/>, field by field. Every field that is unknown or of the
/// wrong kind is reported by its path and keeps its default, so one pass finds all of a file's faults.
/// </summary>
internal sealed class LevelFileReader
{
    /// <summary>
    /// The name lists serve only the hint in Unknown; the switch of each Read method decides what
    /// is read. A new field needs both: listed here without a case, it would be reported as unknown
    /// with its own name as the suggestion.
    /// </summary>
    private static readonly string[] LevelFields =
    {
        nameof(LevelDataSO.UseMaxItemForAllContainers), nameof(LevelDataSO.ContainersSizeOffset), nameof(LevelDataSO.LauncherItems),
        nameof(LevelDataSO.StartingItems), nameof(LevelDataSO.Breakables), nameof(LevelDataSO.difficulty),
        nameof(LevelDataSO.LevelMoveCount), nameof(LevelDataSO.LevelColorCount), nameof(LevelDataSO.LevelTargets),
        nameof(LevelDataSO.StickySurfaces), nameof(LevelDataSO.Chains), nameof(LevelDataSO.Vacuums), nameof(LevelDataSO.VideoObstacles),
    };

    private static readonly string[] ItemFields =
    {
        nameof(LevelItemModel.containerSize), nameof(LevelItemModel.useMaxItemCountForContainer), nameof(LevelItemModel.isLocked),
        nameof(LevelItemModel.progressOffset), nameof(LevelItemModel.itemNumbers), nameof(LevelItemModel.itemColors),
        nameof(LevelItemModel.SetPosition), nameof(LevelItemModel.startPos),
    };

    private static readonly string[] BreakableFields = { nameof(LevelBreakableModel.breakableType) };

    private static readonly string[] TargetFields =
    {
        nameof(ItemTargetModel.targetType), nameof(ItemTargetModel.targetColor), nameof(ItemTargetModel.itemColor),
        nameof(ItemTargetModel.extraTarget), nameof(ItemTargetModel.itemCount),
    };

    private static readonly string[] StickyFields = { nameof(LevelStickySurfaceModel.points) };

    private static readonly string[] ChainFields =
    {
        nameof(LevelChainModel.start), nameof(LevelChainModel.end), nameof(LevelChainModel.progressOffset), nameof(LevelChainModel.chainOffset),
    };

    private static readonly string[] VacuumFields = { nameof(LevelVacuumModel.inlet), nameof(LevelVacuumModel.inletRotation), nameof(LevelVacuumModel.outlet) };

    private static readonly string[] VideoObstacleFields =
    {
        nameof(LevelVideoObstacleModel.position), nameof(LevelVideoObstacleModel.size), nameof(LevelVideoObstacleModel.rotation),
    };

    /// <summary>
    /// Vector keys are lower case, unlike the X and Y members they fill, so a file that writes "X"
    /// is told of "x".
    /// </summary>
    private static readonly string[] VectorFields = { "x", "y" };

    private readonly string file;
    /// <summary>
    /// Owned by the caller, who reads it after the run; this class only appends, so problems stand
    /// in the order they were met.
    /// </summary>
    private readonly List<LevelProblem> problems;

    public LevelFileReader(string file, List<LevelProblem> problems)
    {
        this.file = file;
        this.problems = problems;
    }

    /// <summary>Parses <paramref name="json"/>; null (with a problem) when it is not JSON at all.</summary>
    public JsonNode? Parse(string json)
    {
        try
        {
            // The JSON text null parses to a null node without an exception. It is reported
            // separately, since ReadLevel returns null for it without giving a reason.
            var root = JsonNode.Parse(json, null, ContentJson.DocumentOptions);
            if (root is null)
            {
                Problem(string.Empty, "the file holds null instead of a level object");
            }

            return root;
        }
        catch (JsonException e)
        {
            // The exception counts lines and positions from zero, hence the + 1. The position
            // counts bytes, so it runs ahead of the visible column after non-ASCII characters.
            Problem(string.Empty, $"not valid JSON (line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}): {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Expects the result of Parse. Gives null only when there is no JSON object to read; an object
    /// with faults in every field still gives a level, made of defaults.
    /// </summary>
    public LevelDataSO? ReadLevel(JsonNode? root)
    {
        if (root is null)
        {
            // Parse has already reported why there is no tree, so a problem added here would list
            // the same fault twice.
            return null;
        }

        if (root is not JsonObject obj)
        {
            Problem(string.Empty, $"a level file must hold one JSON object, not {Describe(root)}");
            return null;
        }

        // Starting from a fresh record is what gives absent keys their defaults: a file without
        // LevelMoveCount gets 60 moves and no problem is reported.
        var level = new LevelDataSO();

        foreach (var (key, value) in obj)
        {
            // Keys match by exact case, so "levelMoveCount" lands in the default branch and its
            // value is not read.
            switch (key)
            {
                case nameof(LevelDataSO.UseMaxItemForAllContainers):
                    // The field's current value goes in as the fallback, so a value of the wrong
                    // kind leaves the default in place.
                    level.UseMaxItemForAllContainers = Bool(value, key, level.UseMaxItemForAllContainers);
                    break;
                case nameof(LevelDataSO.ContainersSizeOffset):
                    level.ContainersSizeOffset = Int(value, key, level.ContainersSizeOffset);
                    break;
                case nameof(LevelDataSO.LauncherItems):
                    // The key becomes the start of the path of everything below it: a bad size in
                    // the second entry is reported at LauncherItems[1].containerSize.
                    level.LauncherItems = Array(value, key, ReadItem);
                    break;
                case nameof(LevelDataSO.StartingItems):
                    level.StartingItems = Array(value, key, ReadItem);
                    break;
                case nameof(LevelDataSO.Breakables):
                    level.Breakables = Array(value, key, ReadBreakable);
                    break;
                case nameof(LevelDataSO.difficulty):
                    level.difficulty = Enum(value, key, level.difficulty);
                    break;
                case nameof(LevelDataSO.LevelMoveCount):
                    level.LevelMoveCount = Int(value, key, level.LevelMoveCount);
                    break;
                case nameof(LevelDataSO.LevelColorCount):
                    level.LevelColorCount = Int(value, key, level.LevelColorCount);
                    break;
                case nameof(LevelDataSO.LevelTargets):
                    level.LevelTargets = Array(value, key, ReadTarget);
                    break;
                case nameof(LevelDataSO.StickySurfaces):
                    level.StickySurfaces = Array(value, key, ReadStickySurface);
                    break;
                case nameof(LevelDataSO.Chains):
                    level.Chains = Array(value, key, ReadChain);
                    break;
                case nameof(LevelDataSO.Vacuums):
                    level.Vacuums = Array(value, key, ReadVacuum);
                    break;
                case nameof(LevelDataSO.VideoObstacles):
                    level.VideoObstacles = Array(value, key, ReadVideoObstacle);
                    break;
                default:
                    // Fields of the level itself have no parent, so the path is empty and the key
                    // is reported alone.
                    Unknown(string.Empty, key, LevelFields);
                    break;
            }
        }

        return level;
    }

    /// <summary>
    /// Reads one entry of LauncherItems or StartingItems; path is the entry's place, such as
    /// StartingItems[2], and prefixes every problem found inside it.
    /// </summary>
    private LevelItemModel ReadItem(JsonObject obj, string path)
    {
        var item = new LevelItemModel();
        foreach (var (key, value) in obj)
        {
            var field = path + "." + key;
            switch (key)
            {
                case nameof(LevelItemModel.containerSize):
                    item.containerSize = Int(value, field, item.containerSize);
                    break;
                case nameof(LevelItemModel.useMaxItemCountForContainer):
                    item.useMaxItemCountForContainer = Bool(value, field, item.useMaxItemCountForContainer);
                    break;
                case nameof(LevelItemModel.isLocked):
                    item.isLocked = Bool(value, field, item.isLocked);
                    break;
                case nameof(LevelItemModel.progressOffset):
                    item.progressOffset = Int(value, field, item.progressOffset);
                    break;
                case nameof(LevelItemModel.itemNumbers):
                    // The fallback is used only when the value is not a list. Faults inside a list
                    // are reported one by one and the list is still taken.
                    item.itemNumbers = Pair(value, field, item.itemNumbers);
                    break;
                case nameof(LevelItemModel.itemColors):
                    item.itemColors = Pair(value, field, item.itemColors);
                    break;
                case nameof(LevelItemModel.SetPosition):
                    item.SetPosition = Bool(value, field, item.SetPosition);
                    break;
                case nameof(LevelItemModel.startPos):
                    item.startPos = Vector(value, field, item.startPos);
                    break;
                default:
                    Unknown(path, key, ItemFields);
                    break;
            }
        }

        return item;
    }

    /// <summary>
    /// An entry whose type cannot be read is still returned, holding the default type, so it keeps
    /// its place in the list.
    /// </summary>
    private LevelBreakableModel ReadBreakable(JsonObject obj, string path)
    {
        var breakable = new LevelBreakableModel();
        foreach (var (key, value) in obj)
        {
            if (key == nameof(LevelBreakableModel.breakableType))
            {
                breakable.breakableType = Enum(value, path + "." + key, breakable.breakableType);
            }
            else
            {
                Unknown(path, key, BreakableFields);
            }
        }

        return breakable;
    }

    private ItemTargetModel ReadTarget(JsonObject obj, string path)
    {
        var target = new ItemTargetModel();
        foreach (var (key, value) in obj)
        {
            var field = path + "." + key;
            switch (key)
            {
                case nameof(ItemTargetModel.targetType):
                    // TEnum is inferred from the field passed as fallback, so each key accepts the
                    // values of its own field's enum and the problem text lists those names.
                    target.targetType = Enum(value, field, target.targetType);
                    break;
                case nameof(ItemTargetModel.targetColor):
                    target.targetColor = Enum(value, field, target.targetColor);
                    break;
                case nameof(ItemTargetModel.itemColor):
                    target.itemColor = Enum(value, field, target.itemColor);
                    break;
                case nameof(ItemTargetModel.extraTarget):
                    target.extraTarget = Enum(value, field, target.extraTarget);
                    break;
                case nameof(ItemTargetModel.itemCount):
                    target.itemCount = Int(value, field, target.itemCount);
                    break;
                default:
                    Unknown(path, key, TargetFields);
                    break;
            }
        }

        return target;
    }

    private LevelStickySurfaceModel ReadStickySurface(JsonObject obj, string path)
    {
        var surface = new LevelStickySurfaceModel();
        foreach (var (key, value) in obj)
        {
            if (key == nameof(LevelStickySurfaceModel.points))
            {
                // Array has already made sure that each point is an object, so Vector only has to
                // check its members. A part left out counts as 0: {"x": 2} gives (2, 0).
                surface.points = Array(value, path + "." + key, (point, at) => Vector(point, at, Vector2.Zero));
            }
            else
            {
                Unknown(path, key, StickyFields);
            }
        }

        return surface;
    }

    /// <summary>
    /// A chain that names only its anchors keeps the model's own progressOffset of 50 and its
    /// default link spacing.
    /// </summary>
    private LevelChainModel ReadChain(JsonObject obj, string path)
    {
        var chain = new LevelChainModel();
        foreach (var (key, value) in obj)
        {
            var field = path + "." + key;
            switch (key)
            {
                case nameof(LevelChainModel.start):
                    chain.start = Vector(value, field, chain.start);
                    break;
                case nameof(LevelChainModel.end):
                    chain.end = Vector(value, field, chain.end);
                    break;
                case nameof(LevelChainModel.progressOffset):
                    chain.progressOffset = Int(value, field, chain.progressOffset);
                    break;
                case nameof(LevelChainModel.chainOffset):
                    chain.chainOffset = Float(value, field, chain.chainOffset);
                    break;
                default:
                    Unknown(path, key, ChainFields);
                    break;
            }
        }

        return chain;
    }

    private LevelVacuumModel ReadVacuum(JsonObject obj, string path)
    {
        var vacuum = new LevelVacuumModel();
        foreach (var (key, value) in obj)
        {
            var field = path + "." + key;
            switch (key)
            {
                case nameof(LevelVacuumModel.inlet):
                    // The fallback is zero rather than the field's own value, so an inlet given
                    // without y gets y = 0. An absent key leaves the field as the model sets it.
                    vacuum.inlet = Vector(value, field, Vector2.Zero);
                    break;
                case nameof(LevelVacuumModel.inletRotation):
                    vacuum.inletRotation = Float(value, field, vacuum.inletRotation);
                    break;
                case nameof(LevelVacuumModel.outlet):
                    vacuum.outlet = Vector(value, field, Vector2.Zero);
                    break;
                default:
                    Unknown(path, key, VacuumFields);
                    break;
            }
        }

        return vacuum;
    }

    private LevelVideoObstacleModel ReadVideoObstacle(JsonObject obj, string path)
    {
        var obstacle = new LevelVideoObstacleModel();
        foreach (var (key, value) in obj)
        {
            var field = path + "." + key;
            switch (key)
            {
                case nameof(LevelVideoObstacleModel.position):
                    obstacle.position = Vector(value, field, obstacle.position);
                    break;
                case nameof(LevelVideoObstacleModel.size):
                    // The fallback works for each part by itself: a size that gives only x keeps
                    // the model's default for y.
                    obstacle.size = Vector(value, field, obstacle.size);
                    break;
                case nameof(LevelVideoObstacleModel.rotation):
                    obstacle.rotation = Float(value, field, obstacle.rotation);
                    break;
                default:
                    Unknown(path, key, VideoObstacleFields);
                    break;
            }
        }

        return obstacle;
    }

    /// <summary>
    /// Reads a list of objects, calling read for each with its indexed path. Entries that are not
    /// objects are reported and left out, so the result can be shorter than the list, and later
    /// entries then move up while their reported paths keep the file's index. The name hides
    /// System.Array inside this class, as Enum hides System.Enum, which is why both types are
    /// written in full here.
    /// </summary>
    private T[] Array<T>(JsonNode? node, string field, Func<JsonObject, string, T> read)
    {
        if (node is not JsonArray array)
        {
            Problem(field, $"must be a list, not {Describe(node)}");
            return System.Array.Empty<T>();
        }

        var result = new List<T>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var path = $"{field}[{i}]";
            if (array[i] is JsonObject entry)
            {
                result.Add(read(entry, path));
            }
            else
            {
                Problem(path, $"must be an object, not {Describe(array[i])}");
            }
        }

        return result.ToArray();
    }

    /// <summary>
    /// Reads a two-value list of enum members. Callers get the fallback only when the value is not
    /// a list at all.
    /// </summary>
    private TEnum[] Pair<TEnum>(JsonNode? node, string field, TEnum[] fallback)
        where TEnum : struct, System.Enum
    {
        if (node is not JsonArray array)
        {
            Problem(field, $"must be a list of two {typeof(TEnum).Name} values, not {Describe(node)}");
            return fallback;
        }

        if (array.Count != 2)
        {
            // A wrong count does not end the reading, so faults in the entries are found in the
            // same pass. The result then has the file's length, not two.
            Problem(field, $"must hold exactly two {typeof(TEnum).Name} values, not {array.Count}");
        }

        var result = new TEnum[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            // An unreadable entry becomes the enum's zero value, whether or not the enum names
            // one. It is not taken from the fallback, which may have no entry at that index.
            result[i] = Enum(array[i], $"{field}[{i}]", default(TEnum));
        }

        return result;
    }

    /// <summary>
    /// Reads x and y separately over the fallback, so one bad or missing part does not lose the
    /// other. With a fallback of (1, 1), {"x": 2, "z": 5} gives (2, 1) and one problem, for the
    /// unknown z.
    /// </summary>
    private Vector2 Vector(JsonNode? node, string field, Vector2 fallback)
    {
        if (node is not JsonObject obj)
        {
            Problem(field, $"must be an object with x and y, not {Describe(node)}");
            return fallback;
        }

        var result = fallback;
        foreach (var (key, value) in obj)
        {
            switch (key)
            {
                case "x":
                    result.X = Float(value, field + ".x", fallback.X);
                    break;
                case "y":
                    result.Y = Float(value, field + ".y", fallback.Y);
                    break;
                default:
                    Unknown(field, key, VectorFields);
                    break;
            }
        }

        return result;
    }

    private bool Bool(JsonNode? node, string field, bool fallback)
    {
        // A JSON null arrives as a null node, so kind is null too and falls through to the problem
        // below. The string "true" and the number 1 are refused as well.
        var kind = node?.GetValueKind();
        if (kind is JsonValueKind.True or JsonValueKind.False)
        {
            return kind == JsonValueKind.True;
        }

        Problem(field, $"must be true or false, not {Describe(node)}");
        return fallback;
    }

    private int Int(JsonNode? node, string field, int fallback)
    {
        // The number must be written as an integer that fits 32 bits: 2.5, 60.0 and 3000000000 all
        // fail in TryGetValue and end in the problem below.
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int result))
        {
            return result;
        }

        Problem(field, $"must be a whole number, not {Describe(node)}");
        return fallback;
    }

    private float Float(JsonNode? node, string field, float fallback)
    {
        // Whole numbers are accepted too. The finite check is needed because a number too large
        // for a float, such as 1e40, can be read as infinity instead of failing.
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out float result) && float.IsFinite(result))
        {
            return result;
        }

        Problem(field, $"must be a number, not {Describe(node)}");
        return fallback;
    }

    /// <summary>
    /// Accepts a member's name in its exact case or its number. Everything else, including null,
    /// lists and objects, falls through to the one problem at the end, which names the allowed
    /// members.
    /// </summary>
    private TEnum Enum<TEnum>(JsonNode? node, string field, TEnum fallback)
        where TEnum : struct, System.Enum
    {
        if (node is JsonValue value)
        {
            var kind = value.GetValueKind();
            if (kind == JsonValueKind.String)
            {
                var text = value.GetValue<string>();
                // The name is looked up before parsing because Enum.Parse is more lenient: it also
                // takes digits in a string, such as "3", and comma-separated names, and it throws
                // on an unknown one.
                if (System.Array.IndexOf(System.Enum.GetNames<TEnum>(), text) >= 0)
                {
                    return System.Enum.Parse<TEnum>(text);
                }
            }
            else if (kind == JsonValueKind.Number && value.TryGetValue(out int number))
            {
                // Unboxing an int straight to an enum works only when the enum is based on int;
                // one declared over byte or long would throw here.
                var candidate = (TEnum)(object)number;
                // The cast takes any int, so the value must be checked against the members: for
                // ItemColors, 11 gives None while 12 is refused.
                if (System.Enum.IsDefined(candidate))
                {
                    return candidate;
                }
            }
        }

        Problem(field, $"{Describe(node)} is not a {typeof(TEnum).Name} (one of {string.Join(", ", System.Enum.GetNames<TEnum>())})");
        return fallback;
    }

    /// <summary>
    /// Reports a key that no case took. The hint compares without case, so it catches wrong
    /// capitals but not misspellings: "levelmovecount" is pointed to "LevelMoveCount", while
    /// "moves" gets no suggestion.
    /// </summary>
    private void Unknown(string path, string key, string[] known)
    {
        var field = path.Length == 0 ? key : path + "." + key;
        var near = System.Array.Find(known, k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
        Problem(field, near is null ? "unknown field" : $"unknown field; did you mean \"{near}\"?");
    }

    /// <summary>
    /// Every fault goes through here, which ties it to the file. An empty field means that the
    /// problem concerns the file as a whole.
    /// </summary>
    private void Problem(string field, string message) => problems.Add(new LevelProblem(file, field, message));

    /// <summary>
    /// Words the found value for a problem text. Objects and lists are only named, to keep the
    /// message short, while strings are quoted so that "60" can be told from the number 60.
    /// </summary>
    private static string Describe(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject => "an object",
        JsonArray => "a list",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => $"\"{v.GetValue<string>()}\"",
        _ => node.ToJsonString(),
    };
}
