/*
 * Checks how level files are validated and read into records. A test writes JSON text into a
 * folder of its own and passes the path to LevelFileValidator, which yields problems with a file,
 * a field path and a message, or to LevelFileLoader, which yields the level as well. The rows of
 * the fault table start from one small valid level whose top-level fields Patch replaces, so that
 * the fault comes from the patch. Read returns its problems beside the level, while Load and
 * LoadFolder write them to the log, so their tests run under a TestRuntime.
 */
using System.Text.Json.Nodes;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class LevelFileValidatorTests : IDisposable
{
    /// <summary>
    /// The launcher container says isLocked false outright, because a missing isLocked counts as
    /// locked and a launcher container must be unlocked. The objective asks for Color1, inside the
    /// colour count of 2, and LevelMoveCount is left out so that its default applies.
    /// </summary>
    private const string BaseLevel = """
        {
          "LevelColorCount": 2,
          "LauncherItems": [ { "containerSize": 1, "isLocked": false, "itemNumbers": ["Color1", "Color2"] } ],
          "LevelTargets": [ { "targetType": "Color", "targetColor": "Color1", "itemCount": 10 } ]
        }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a fresh name gives every
    /// case an empty folder; the folder-loading test counts on finding just its own files there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bd-tests", "levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// File.WriteAllText does not create folders, so this one must exist before the first Write.
    /// </summary>
    public LevelFileValidatorTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// An empty patch leaves the base level's content as it is. Were the base itself faulty, a row
    /// below could pass, or a valid sample fail, for a reason outside its patch.
    /// </summary>
    [Fact]
    public void TheBaseFixtureIsValid() => Assert.Empty(Check("{}"));

    /// <summary>
    /// A row holds the patch, the exact field path and a part of the message. List entries count
    /// from zero, and a problem with a whole entry or list stops at its path, as in LevelTargets[0]
    /// or Breakables. Left-out fields are judged by their defaults: with no itemNumbers, slot 0 is
    /// reported as beyond the colour count, and with no chainOffset, anchors 0.25 apart are closer
    /// than the default link of 0.3.
    /// </summary>
    [Theory]
    [InlineData("""{ "LauncherItems": [ { "isLocked": false, "itemNumbers": ["Color1", "Color3"] } ] }""", "LauncherItems[0].itemNumbers[1]", "Color3 is beyond the level's colour count 2")]
    [InlineData("""{ "LauncherItems": [ { "isLocked": false, "itemNumbers": ["AllColors", "Color1"] } ] }""", "LauncherItems[0].itemNumbers[0]", "AllColors is beyond")]
    [InlineData("""{ "LauncherItems": [ { "isLocked": false } ] }""", "LauncherItems[0].itemNumbers[0]", "slot 0 is beyond")]
    [InlineData("""{ "StartingItems": [ { "isLocked": false, "itemNumbers": ["Color2", "Color9"] } ] }""", "StartingItems[0].itemNumbers[1]", "Color9 is beyond")]
    [InlineData("""{ "LauncherItems": [ { "containerSize": 5, "isLocked": false, "itemNumbers": ["Color1", "Color1"] } ] }""", "LauncherItems[0].containerSize", "5 is beyond the container table (sizes 1 to 4)")]
    [InlineData("""{ "StartingItems": [ { "containerSize": 0 } ] }""", "StartingItems[0].containerSize", "0 is beyond the container table")]
    [InlineData("""{ "LauncherItems": [ { "itemNumbers": ["Color1", "Color1"] } ] }""", "LauncherItems[0].isLocked", "must be unlocked")]
    [InlineData("""{ "LevelTargets": [ { "targetType": "Extra", "targetColor": "None", "extraTarget": "Ice", "itemCount": 3 } ], "Breakables": [ { "breakableType": "Ice" } ] }""", "LevelTargets[0]", "needs 3 Ice breakables but the level has 1")]
    [InlineData("""{ "LevelTargets": [ { "targetType": "Extra", "extraTarget": "Box", "itemCount": 1 } ], "Breakables": [ { "breakableType": "Ice" } ] }""", "LevelTargets[0]", "needs 1 Box breakables but the level has 0")]
    [InlineData("""{ "LevelTargets": [ { "targetType": "Extra", "itemCount": 1 } ] }""", "LevelTargets[0].extraTarget", "needs an obstacle kind")]
    [InlineData("""{ "LevelTargets": [ { "targetType": "Color", "targetColor": "Color4", "itemCount": 5 } ] }""", "LevelTargets[0].targetColor", "Color4 is beyond the level's colour count 2")]
    [InlineData("""{ "LevelTargets": [ { "targetType": "Color", "targetColor": "None", "itemCount": 5 } ] }""", "LevelTargets[0].targetColor", "None is beyond")]
    [InlineData("""{ "LevelTargets": [ { "itemCount": 0 } ] }""", "LevelTargets[0].itemCount", "at least 1")]
    [InlineData("""{ "LevelTargets": [] }""", "LevelTargets", "at least one objective")]
    [InlineData("""{ "LevelColorCount": 11 }""", "LevelColorCount", "outside 1 to 10")]
    [InlineData("""{ "LevelMoveCount": 0 }""", "LevelMoveCount", "at least 1")]
    [InlineData("""{ "ContainersSizeOffset": -1 }""", "ContainersSizeOffset", "must not be negative")]
    [InlineData("""{ "LevelMoveCount": "thirty" }""", "LevelMoveCount", "must be a whole number, not \"thirty\"")]
    [InlineData("""{ "LevelMoveCount": 12.5 }""", "LevelMoveCount", "must be a whole number, not 12.5")]
    [InlineData("""{ "UseMaxItemForAllContainers": 1 }""", "UseMaxItemForAllContainers", "must be true or false")]
    [InlineData("""{ "difficulty": "extreme" }""", "difficulty", "\"extreme\" is not a LevelDifficulty (one of normal, hard, super_hard)")]
    [InlineData("""{ "difficulty": 7 }""", "difficulty", "7 is not a LevelDifficulty")]
    [InlineData("""{ "Breakables": [ { "breakableType": "Glass" } ] }""", "Breakables[0].breakableType", "is not a BreakableType")]
    [InlineData("""{ "Breakables": [ "Ice" ] }""", "Breakables[0]", "must be an object")]
    [InlineData("""{ "Breakables": { "breakableType": "Ice" } }""", "Breakables", "must be a list")]
    [InlineData("""{ "LauncherItems": [ { "isLockd": false, "isLocked": false, "itemNumbers": ["Color1", "Color1"] } ] }""", "LauncherItems[0].isLockd", "unknown field")]
    [InlineData("""{ "levelMoveCount": 30 }""", "levelMoveCount", "did you mean \"LevelMoveCount\"?")]
    [InlineData("""{ "LauncherItems": [ { "isLocked": false, "itemNumbers": ["Color1", "Color1", "Color2"] } ] }""", "LauncherItems[0].itemNumbers", "exactly two ColorNumber values, not 3")]
    [InlineData("""{ "StartingItems": [ { "itemColors": ["Red"] } ] }""", "StartingItems[0].itemColors", "exactly two ItemColors values, not 1")]
    [InlineData("""{ "StartingItems": [ { "startPos": { "x": "left", "y": 2 } } ] }""", "StartingItems[0].startPos.x", "must be a number")]
    [InlineData("""{ "StartingItems": [ { "startPos": { "x": 1, "z": 2 } } ] }""", "StartingItems[0].startPos.z", "unknown field")]
    [InlineData("""{ "StartingItems": [ { "progressOffset": -5 } ] }""", "StartingItems[0].progressOffset", "must not be negative")]
    [InlineData("""{ "Vacuums": [ { "inlet": { "x": -2, "y": -8 } } ] }""", "Vacuums[0].outlet", "a vacuum needs an outlet")]
    [InlineData("""{ "Vacuums": [ { "outlet": { "x": 2, "y": -2 } } ] }""", "Vacuums[0].inlet", "a vacuum needs an inlet")]
    [InlineData("""{ "Vacuums": [ { "inlet": { "x": 0, "y": 0 }, "outlet": { "x": 1, "y": 1 }, "InletRotation": 90 } ] }""", "Vacuums[0].InletRotation", "did you mean \"inletRotation\"?")]
    [InlineData("""{ "Chains": [ { "start": { "x": 0, "y": 0 }, "end": { "x": 0.25, "y": 0 } } ] }""", "Chains[0]", "its anchors are 0.25 apart, closer than one link (0.3)")]
    [InlineData("""{ "Chains": [ { "start": { "x": 0, "y": 0 }, "end": { "x": 2, "y": 0 }, "chainOffset": 0 } ] }""", "Chains[0].chainOffset", "must be above 0")]
    [InlineData("""{ "Chains": [ { "start": { "x": 0, "y": 0 }, "end": { "x": 2, "y": 0 }, "progressOffset": -1 } ] }""", "Chains[0].progressOffset", "must not be negative")]
    [InlineData("""{ "Chains": [ { "start": { "x": 0, "y": "low" }, "end": { "x": 2, "y": 0 } } ] }""", "Chains[0].start.y", "must be a number")]
    [InlineData("""{ "StickySurfaces": [ { "points": [] } ] }""", "StickySurfaces[0].points", "at least one point")]
    [InlineData("""{ "StickySurfaces": [ { "points": [ 3 ] } ] }""", "StickySurfaces[0].points[0]", "must be an object")]
    [InlineData("""{ "VideoObstacles": [ { "position": { "x": 0, "y": -4 }, "size": { "x": 2, "y": 0 } } ] }""", "VideoObstacles[0].size", "must be above 0 in x and y, not 2 by 0")]
    [InlineData("""{ "VideoObstacles": { "position": { "x": 0, "y": -4 } } }""", "VideoObstacles", "must be a list")]
    public void AFaultIsReportedByItsFieldPath(string patch, string field, string message)
    {
        var problems = Check(patch);
        // One matching problem is enough, so a patch may cause others besides; the failure text
        // lists everything that was found.
        Assert.True(
            problems.Exists(p => p.Field == field && p.Message.Contains(message, StringComparison.Ordinal)),
            $"expected {field}: {message}\nfound:\n{string.Join("\n", problems)}");
    }

    /// <summary>
    /// These texts are written raw, since Patch can only build from a well-formed object. Each
    /// gives a single problem with an empty field, even where the doubled key sits inside a
    /// launcher container: its name then appears in the message instead of a path.
    /// </summary>
    [Theory]
    [InlineData("{ \"LevelMoveCount\": ", "not valid JSON (line 1")]
    [InlineData("[1, 2]", "must hold one JSON object, not a list")]
    [InlineData("null", "holds null")]
    [InlineData("{ \"LevelMoveCount\": 1, \"LevelMoveCount\": 2 }", "LevelMoveCount")]
    [InlineData("{ \"LauncherItems\": [ { \"isLocked\": false, \"isLocked\": true } ] }", "isLocked")]
    public void AFileThatIsNoLevelObjectIsReportedAsAWhole(string text, string message)
    {
        var path = Write("broken.json", text);
        var problem = Assert.Single(LevelFileValidator.ValidateFile(path));
        Assert.Equal((path, string.Empty), (problem.File, problem.Field));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryProblemOfAFileIsReportedInOnePass()
    {
        // The first launcher container gives two problems, its size 7 and its missing isLocked,
        // but none for Color5, while the unlocked second one is reported for Color3 because the
        // level has 2 colours. LevelTargets[0] fails as the only breakable is a Box and 2 Ice are
        // asked for. The text "ten" as a count and the misspelt containerSze bring the total to
        // six.
        var problems = Check("""
            {
              "LevelColorCount": 2,
              "LauncherItems": [
                { "containerSize": 7, "itemNumbers": ["Color1", "Color5"] },
                { "containerSize": 1, "isLocked": false, "itemNumbers": ["Color1", "Color3"] }
              ],
              "StartingItems": [ { "containerSze": 2 } ],
              "Breakables": [ { "breakableType": "Box" } ],
              "LevelTargets": [
                { "targetType": "Extra", "extraTarget": "Ice", "itemCount": 2 },
                { "targetType": "Color", "targetColor": "Color2", "itemCount": "ten" }
              ]
            }
            """);

        // Comparing the whole sequence also rules out extra problems. Sorting first leaves the
        // validator free to report in any order, and the ordinal comparer keeps the sort the same
        // under every culture.
        Assert.Equal(
            new[]
            {
                "LauncherItems[0].containerSize", "LauncherItems[0].isLocked", "LauncherItems[1].itemNumbers[1]",
                "LevelTargets[0]", "LevelTargets[1].itemCount", "StartingItems[0].containerSze",
            },
            problems.Select(p => p.Field).OrderBy(f => f, StringComparer.Ordinal));
    }

    [Fact]
    public void TheContainerTableSizeComesFromTheLimits()
    {
        // Size 5 is outside the default table of 4 sizes but inside one of 6, so the same file
        // fails first and then passes.
        var path = Write("sizes.json", Patch("""{ "LauncherItems": [ { "containerSize": 5, "isLocked": false, "itemNumbers": ["Color1", "Color1"] } ] }"""));
        Assert.NotEmpty(LevelFileValidator.ValidateFile(path));
        Assert.Empty(LevelFileValidator.ValidateFile(path, new LevelLimits(ContainerTableSize: 6)));
    }

    [Fact]
    public void ASampleFileReadsIntoTheRecordsWithEnumsByNameOrNumber()
    {
        // The text is a whole level, without the base. Plain numbers stand for enum values in two
        // places: difficulty 2 reads as super_hard and slot 1 as Color1. The single Box breakable
        // is what makes the Box objective of 1 valid.
        var path = Write("read.json", """
            {
              "difficulty": 2,
              "ContainersSizeOffset": 1,
              "LevelMoveCount": 25,
              "LevelColorCount": 3,
              "LauncherItems": [ { "containerSize": 2, "isLocked": false, "useMaxItemCountForContainer": true, "itemNumbers": ["Color3", 1] } ],
              "StartingItems": [ { "containerSize": 3, "progressOffset": 20, "itemColors": ["Red", "Aqua"], "SetPosition": true, "startPos": { "x": -1.25, "y": 4 } } ],
              "Breakables": [ { "breakableType": "Box" } ],
              "LevelTargets": [ { "targetType": "Extra", "targetColor": "None", "itemColor": "None", "extraTarget": "Box", "itemCount": 1 } ]
            }
            """);
        var result = LevelFileLoader.Read(path);
        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        var level = result.Level!;

        Assert.Equal((GameConstants.LevelDifficulty.super_hard, 1, 25, 3), (level.difficulty, level.ContainersSizeOffset, level.LevelMoveCount, level.LevelColorCount));
        var launcher = Assert.Single(level.LauncherItems);
        Assert.Equal((2, false, true), (launcher.containerSize, launcher.isLocked, launcher.useMaxItemCountForContainer));
        Assert.Equal(new[] { ColorNumber.Color3, ColorNumber.Color1 }, launcher.itemNumbers);
        var starting = Assert.Single(level.StartingItems);
        // The sample gives this container no isLocked, so the true expected here is the default.
        Assert.Equal((3, true, 20, true), (starting.containerSize, starting.isLocked, starting.progressOffset, starting.SetPosition));
        Assert.Equal(new[] { ItemColors.Red, ItemColors.Aqua }, starting.itemColors);
        Assert.Equal(new Vector2(-1.25f, 4f), starting.startPos);
        Assert.Equal(GameConstants.BreakableType.Box, Assert.Single(level.Breakables).breakableType);
        var target = Assert.Single(level.LevelTargets);
        Assert.Equal((TargetType.Extra, ColorNumber.None, ItemColors.None, ExtraTarget.Box, 1), (target.targetType, target.targetColor, target.itemColor, target.extraTarget, target.itemCount));
    }

    [Fact]
    public void ASampleFileReadsItsObstaclesWithTheirDefaults()
    {
        // The first chain has no chainOffset and the second no progressOffset, and the first video
        // obstacle has neither size nor rotation, so the checks below see the defaults: 0.3, 50,
        // 2.6 by 0.7, and 0.
        var path = Write("obstacles.json", Patch("""
            {
              "StickySurfaces": [ { "points": [ { "x": -4.25, "y": -5 }, { "x": 4.25, "y": -3.5 } ] } ],
              "Chains": [ { "start": { "x": -4.3, "y": -4.6 }, "end": { "x": 4.3, "y": -4.6 }, "progressOffset": 12 }, { "start": { "x": 0, "y": 0 }, "end": { "x": 1, "y": 0 }, "chainOffset": 0.25 } ],
              "Vacuums": [ { "inlet": { "x": -4.15, "y": -6.8 }, "inletRotation": -90, "outlet": { "x": 2, "y": -1.8 } } ],
              "VideoObstacles": [ { "position": { "x": 0, "y": -5.4 } }, { "position": { "x": 1, "y": 1 }, "size": { "x": 1.9, "y": 0.6 }, "rotation": 10 } ]
            }
            """));
        var result = LevelFileLoader.Read(path);
        Assert.True(result.IsValid, string.Join("\n", result.Problems));
        var level = result.Level!;

        Assert.Equal(new[] { new Vector2(-4.25f, -5f), new Vector2(4.25f, -3.5f) }, Assert.Single(level.StickySurfaces).points);
        Assert.Equal((new Vector2(-4.3f, -4.6f), new Vector2(4.3f, -4.6f), 12, 0.3f), (level.Chains[0].start, level.Chains[0].end, level.Chains[0].progressOffset, level.Chains[0].chainOffset));
        Assert.Equal((50, 0.25f), (level.Chains[1].progressOffset, level.Chains[1].chainOffset));
        var vacuum = Assert.Single(level.Vacuums);
        // Inlet and outlet are nullable, so a missing one can be told from a point at (0, 0) and
        // reported.
        Assert.Equal((new Vector2(-4.15f, -6.8f), -90f, new Vector2(2f, -1.8f)), (vacuum.inlet!.Value, vacuum.inletRotation, vacuum.outlet!.Value));
        Assert.Equal((new Vector2(0f, -5.4f), new Vector2(2.6f, 0.7f), 0f), (level.VideoObstacles[0].position, level.VideoObstacles[0].size, level.VideoObstacles[0].rotation));
        Assert.Equal((new Vector2(1.9f, 0.6f), 10f), (level.VideoObstacles[1].size, level.VideoObstacles[1].rotation));
    }

    [Fact]
    public void LoadingLogsEachProblemAndKeepsDefaultsForTheFieldsInError()
    {
        using var rt = new TestRuntime();
        var path = Write("faulty.json", Patch("""{ "LevelMoveCount": "many", "difficulty": "hard" }"""));

        var level = LevelFileLoader.Load(path);

        Assert.NotNull(level);
        // The base sets no move count and the text "many" cannot be read as one, so 60 is the
        // default; the difficulty beside it is still taken from the file.
        Assert.Equal(60, level!.LevelMoveCount);
        Assert.Equal(GameConstants.LevelDifficulty.hard, level.difficulty);
        Assert.True(rt.Logged(LogType.Warning, "[LevelFileLoader] " + path + ": LevelMoveCount: must be a whole number"));
    }

    [Fact]
    public void LoadingAFolderTakesTheFilesInNameOrderAndLeavesOutUnreadableOnes()
    {
        using var rt = new TestRuntime();
        // The second file is written before the first, so getting 11 before 22 shows the order of
        // names and not of writing.
        Write("level-002.json", Patch("""{ "LevelMoveCount": 22 }"""));
        Write("level-001.json", Patch("""{ "LevelMoveCount": 11 }"""));
        Write("level-003.json", "not json");
        Write("notes.txt", "ignored");

        var levels = LevelFileLoader.LoadFolder(folder);

        // The unreadable third file leaves no null or default level in the list and shows up just
        // as an error in the log. A folder that does not exist gives an empty list instead of an
        // exception.
        Assert.Equal(new[] { 11, 22 }, levels.Select(l => l.LevelMoveCount));
        Assert.True(rt.Logged(LogType.Error, "level-003.json: not valid JSON"));
        Assert.Empty(LevelFileLoader.LoadFolder(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void AMissingFileIsReportedWithoutALevel()
    {
        // A path that cannot be read comes back as one problem and a null level, not as an
        // exception, so a caller has to check Level before using it.
        var result = LevelFileLoader.Read(Path.Combine(folder, "absent.json"));
        Assert.Null(result.Level);
        Assert.Contains("cannot be read", Assert.Single(result.Problems).Message, StringComparison.Ordinal);
    }

    private List<LevelProblem> Check(string patch) => LevelFileValidator.ValidateFile(Write("level.json", Patch(patch))).ToList();

    /// <summary>
    /// Replaces top-level fields whole, without merging inside them: a patch of LevelTargets drops
    /// the base objective but keeps LevelColorCount 2 and the launcher container. Names are matched
    /// by case, so levelMoveCount goes in as a field of its own, which the "did you mean" row
    /// needs. The patch must be a JSON object.
    /// </summary>
    private static string Patch(string patch)
    {
        var level = JsonNode.Parse(BaseLevel)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(patch)!.AsObject().ToList())
        {
            // A JsonNode can have just one parent, and assigning one still attached to the patch
            // throws, so a copy goes in. A null in the patch stays null.
            level[key] = value?.DeepClone();
        }

        return level.ToJsonString();
    }

    private string Write(string name, string text)
    {
        // The full path is handed back because tests compare it with the file named in a problem
        // or in a log line.
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
