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

    // The most colours a hard level draws: more is a lottery rather than a puzzle.
    private const int MostHardColours = 5;

    // Spare colours make a level hard: from level 20 one, unless it already asks for many items or many ice blocks; the
    // super hard ones take two when their objectives leave room for it, and so do the hard ones from level 40 to 59, where
    // the built-in move counts are generous.
    private static int HardExtraColours(int n, int colours, int colourItems, int ice)
    {
        if (n < 20 || ice >= ManyIce)
        {
            return 0;
        }

        var extra = IsSuperHard(n) ? (colourItems <= 60 ? 2 : colourItems <= 65 ? 1 : 0)
            : n is >= 40 and < 60 && colourItems <= 60 ? 2
            : colourItems <= 70 ? 1 : 0;
        return Math.Max(0, Math.Min(extra, MostHardColours - colours));
    }

    // Positions past the built-in move counts get their own, tightening by ten levels. A spare colour costs moves, so a
    // level that draws one gets seven more (a hard one but the super hard nine, as it starts crowded too); a breather gets five more.
    private static int? OwnMoves(int n, string role, int extraColours)
    {
        if (n <= 60)
        {
            return null;
        }

        var moves = n > 80 ? 45 : n > 70 ? 47 : 49;
        return role == "breather" ? moves + 5 : extraColours > 0 ? moves + (role == "hard" && !IsSuperHard(n) ? 9 : 7) : moves;
    }

    // From level 31 every second normal level draws a colour no objective asks for, unless it asks for more than 70
    // jellyfish, and so does every other one that asks for 60 or fewer. Past level 60, where
    // the moves tighten as well, the odd ones draw one only when they are light (50 or fewer).
    private static int NormalExtraColours(int n, int colourItems)
    {
        if (n <= 30)
        {
            return 0;
        }

        var even = n % 2 == 0 && colourItems <= 70;
        var odd = colourItems <= (n > 60 ? 50 : 60);
        return even || odd ? 1 : 0;
    }

    // Locked bubbles a hard level starts with: none when it asks for many ice blocks, one before level 20; from there three
    // when it draws no spare colour and two when it draws one or two, except that from level 40 a single spare colour
    // comes with three, and with four up to level 59, where the built-in moves are generous.
    private static int HardLockedStarters(int n, int extra, int ice) => ice >= ManyIce ? 0
        : n < 20 ? 1
        : extra == 0 ? 3
        : extra >= 2 ? 2
        : n >= 40 ? (n < 60 ? 4 : 3)
        : 2;

    /// <summary>The plan of level n, whose objectives name <paramref name="colours"/> colours, ask for
    /// <paramref name="colourItems"/> jellyfish in all and <paramref name="ice"/> ice blocks.</summary>
    public static LevelPlan For(int n, int colours, int colourItems, int ice)
    {
        // A crowded early level asks enough of its moves without an obstacle in the way.
        var plan = Shape(n, colours, colourItems, ice);
        return plan with { Obstacles = plan.Role == "normal" && IsCrowdedEarly(n, colourItems) ? ObstaclePlan.Empty : ObstaclePlan.For(n, IsHard(n), IsSuperHard(n)) };
    }

    // The early levels that ask for 80 jellyfish or more on their built-in moves.
    private static bool IsCrowdedEarly(int n, int colourItems) => n <= 30 && colourItems >= 80;

    private static LevelPlan Shape(int n, int colours, int colourItems, int ice)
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
                FullContainers = true, SizeOffset = n < 50 ? 1 : 0, FallingStarters = 2, LockedStarters = 0, SpareIce = 2, Boxes = 0, OwnMoveCount = OwnMoves(n, "breather", 0),
            };
        }

        if (hard)
        {
            // A hard level with no room for a spare colour crowds the board instead: more locked bubbles from the start, as
            // every hard level from 40 on does unless it draws two spare colours. From 40 to 59, where the built-in moves are
            // generous, one spare colour comes with four boxes as well; one asking for many ice blocks has its board full of them
            // already and carries no boxes.
            var extra = HardExtraColours(n, colours, colourItems, ice);
            return new LevelPlan
            {
                Number = n, Difficulty = difficulty, Role = "hard", ExtraColours = extra,
                ScriptedCount = 2, SmallestScriptedSize = 3, FullContainers = false, SizeOffset = 0, FallingStarters = extra == 0 && n >= 20 ? 2 : 1,
                LockedStarters = HardLockedStarters(n, extra, ice), SpareIce = ice >= ManyIce ? 3 : 0, Boxes = n < 35 || ice >= ManyIce ? 0 : extra == 1 && n is >= 40 and < 60 ? 4 : 2,
                OwnMoveCount = OwnMoves(n, "hard", extra),
            };
        }

        // Early levels that ask for 80 jellyfish or more hand out seven more scripted containers, larger and full ones, and
        // start with three full bubbles falling, so their built-in moves are enough.
        var extraColours = NormalExtraColours(n, colourItems);
        var crowdedEarly = IsCrowdedEarly(n, colourItems);
        return new LevelPlan
        {
            Number = n, Difficulty = difficulty, Role = "normal", ExtraColours = extraColours,
            ScriptedCount = (int)Math.Round(5 - 3 * depth) + (crowdedEarly ? 7 : 0), SmallestScriptedSize = depth < 0.3 && !crowdedEarly ? 2 : 3, FullContainers = (n < 20 && n % 2 == 0) || crowdedEarly,
            SizeOffset = 0, FallingStarters = crowdedEarly ? 3 : n % 4 == 1 ? 0 : 1, LockedStarters = n >= 8 && n % 3 == 2 && ice < ManyIce ? 1 : 0, SpareIce = ice >= ManyIce ? 3 : n < 40 ? 1 : 0,
            Boxes = n >= 32 && n % 4 == 0 ? 1 : 0, OwnMoveCount = OwnMoves(n, "normal", extraColours),
        };
    }
}
