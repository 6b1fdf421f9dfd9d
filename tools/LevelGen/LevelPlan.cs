namespace LevelGen;

/// <summary>
/// The knobs of one level, set from where it sits on the difficulty curve. A level is one of: a lesson (levels 1 to 5, every
/// container scripted and full), a breather (right after a hard level, or a calm stretch), a normal level, or a hard one.
/// </summary>
public sealed record LevelPlan
{
    public required int Number { get; init; }
    public required string Difficulty { get; init; }
    public required string Role { get; init; }
    public required int ExtraColours { get; init; }
    public required int ScriptedCount { get; init; }
    public required int SmallestScriptedSize { get; init; }
    public required bool FullContainers { get; init; }
    public required int SizeOffset { get; init; }
    public required int FallingStarters { get; init; }
    public required int LockedStarters { get; init; }
    public required int SpareIce { get; init; }
    public required int Boxes { get; init; }
    public required int? OwnMoveCount { get; init; }

    /// <summary>The board's obstacles the level carries (none before level 12).</summary>
    public ObstaclePlan Obstacles { get; init; } = ObstaclePlan.Empty;

    // From this many ice blocks to break, a level leaves out its locked starters and places spare blocks instead.
    private const int ManyIce = 5;

    /// <summary>The hard levels: every tenth from level 10, and every tenth from level 25 (25, 35, ...); the last of each thirty are super hard.</summary>
    public static bool IsHard(int n) => n >= 10 && (n % 10 == 0 || (n >= 25 && n % 10 == 5));

    public static bool IsSuperHard(int n) => n is 30 or 60 or 90;

    // Spare colours make a level hard: from level 20 one, unless it already asks for many items or many ice blocks; the
    // super hard ones take two when their objectives leave room for it.
    private static int HardExtraColours(int n, int colourItems, int ice)
    {
        if (n < 20 || ice >= ManyIce)
        {
            return 0;
        }

        if (IsSuperHard(n))
        {
            return colourItems <= 60 ? 2 : colourItems <= 65 ? 1 : 0;
        }

        return colourItems <= 70 ? 1 : 0;
    }

    // Positions past the built-in move counts get their own: 60, tightening to 55 and then 50 over the last twenty levels.
    private static int? OwnMoves(int n) => n > 80 ? 50 : n > 70 ? 55 : n > 60 ? 60 : null;

    public static LevelPlan For(int n, int colourItems, int ice) =>
        Shape(n, colourItems, ice) with { Obstacles = ObstaclePlan.For(n, IsHard(n), IsSuperHard(n)) };

    private static LevelPlan Shape(int n, int colourItems, int ice)
    {
        var hard = IsHard(n);
        var afterHard = IsHard(n - 1);
        var difficulty = IsSuperHard(n) ? "super_hard" : hard ? "hard" : "normal";

        // How far into the game the level is, 0 at the start and 1 at level 90: later levels hand out fewer scripted containers and larger ones (size 1 is the smallest bubble).
        var depth = (n - 1) / 89.0;

        if (n <= 5)
        {
            return new LevelPlan
            {
                Number = n, Difficulty = difficulty, Role = "lesson", ExtraColours = 0, ScriptedCount = n == 1 ? 9 : 20, SmallestScriptedSize = 1,
                FullContainers = true, SizeOffset = 0, FallingStarters = n >= 2 ? 2 : 0, LockedStarters = 0, SpareIce = 0, Boxes = 0, OwnMoveCount = null,
            };
        }

        if (afterHard || (n < 30 && n % 10 == 3))
        {
            return new LevelPlan
            {
                Number = n, Difficulty = difficulty, Role = "breather", ExtraColours = 0, ScriptedCount = (int)Math.Round(6 - 2 * depth), SmallestScriptedSize = 2,
                FullContainers = true, SizeOffset = n < 50 ? 1 : 0, FallingStarters = 2, LockedStarters = 0, SpareIce = 2, Boxes = 0, OwnMoveCount = OwnMoves(n),
            };
        }

        if (hard)
        {
            // A hard level with no room for a spare colour crowds the board instead: more locked bubbles from the start.
            var extra = HardExtraColours(n, colourItems, ice);
            return new LevelPlan
            {
                Number = n, Difficulty = difficulty, Role = "hard", ExtraColours = extra,
                ScriptedCount = 2, SmallestScriptedSize = 3, FullContainers = false, SizeOffset = 0, FallingStarters = extra == 0 && n >= 20 ? 2 : 1,
                LockedStarters = ice >= ManyIce ? 0 : n >= 20 ? (extra == 0 ? 3 : 2) : 1, SpareIce = ice >= ManyIce ? 3 : 0, Boxes = n >= 35 ? 2 : 0, OwnMoveCount = OwnMoves(n),
            };
        }

        // Late normal levels draw one colour more than their objectives need, unless they already ask for more than 50 items
        // (a spare colour on top of 60 wanted items is a hard level's share).
        return new LevelPlan
        {
            Number = n, Difficulty = difficulty, Role = "normal", ExtraColours = (n >= 81 || (n >= 66 && n % 3 == 0)) && colourItems <= 50 ? 1 : 0,
            ScriptedCount = (int)Math.Round(5 - 3 * depth), SmallestScriptedSize = depth < 0.3 ? 2 : 3, FullContainers = n < 20 && n % 2 == 0,
            SizeOffset = 0, FallingStarters = n % 4 == 1 ? 0 : 1, LockedStarters = n >= 8 && n % 3 == 2 && ice < ManyIce ? 1 : 0, SpareIce = ice >= ManyIce ? 3 : n < 40 ? 1 : 0,
            Boxes = n >= 32 && n % 4 == 0 ? 1 : 0, OwnMoveCount = OwnMoves(n),
        };
    }
}
