using System.Globalization;

namespace Corvane;

/// <summary>
/// The structure both spawn algorithms share: read the moves left, the objectives' progress and the board's crowding, set the
/// chances from a table, then draw the fill, the size and the colours. The two algorithms differ only in their tables.
/// </summary>
public abstract class TabledSpawnAlgorithm : ItemSpawnAlgorithm
{
    /// <summary>Restarts of the colour procedure allowed before it settles on the board's colours.</summary>
    internal const int MaxColorRestarts = 6;

    public float distanceMaxOffset = 5.1f;
    public float nearestDistanceOffset = 2.2f;
    public int boardBubbleCountOffset = 12;
    public bool criticalMoveC;
    public bool targetCompleteClose;
    public DistanceStates distanceState;

    public Dictionary<ColorGroups, float> ColorChances = new()
    {
        [ColorGroups.TargetColors] = 0f,
        [ColorGroups.BoardColors] = 0f,
        [ColorGroups.DifferentColors] = 0f,
    };

    public Dictionary<BubbleSizes, float> BubbleSizeChances = new()
    {
        [BubbleSizes.First] = 0f,
        [BubbleSizes.Second] = 0f,
        [BubbleSizes.Third] = 0f,
        [BubbleSizes.Fourth] = 0f,
    };

    protected TabledSpawnAlgorithm(ItemColorPickManager? itemColorPickManager)
    {
        this.itemColorPickManager = itemColorPickManager;
    }

    /// <summary>Start of the log line of each draw, e.g. "DefaultSpawnAlgorithm: CriticalMoveCount: ".</summary>
    protected abstract string LogPrefix { get; }

    /// <summary>The divisor of <see cref="distanceMaxOffset"/> below which a nearest container counts as distant.</summary>
    protected abstract float DistantDivisor { get; }

    protected abstract SpawnChances ChancesFor(bool fewMoves, bool targetsClose, DistanceStates state);

    protected abstract float MaxFillMultiplier(bool fewMoves, bool targetsClose);

    protected abstract float MaxFillFactor(DistanceStates state);

    public override void CalculateTheNextBubble()
    {
        AttemptCountToAlgorithm++;
        criticalMoveC = CheckTheMoveCount();
        targetCompleteClose = CheckTargetsClose();
        distanceState = AttemptCountToAlgorithm < 3 ? DistanceStates.FarOff : CheckTheDistance();
        SetChances(ChancesFor(criticalMoveC, targetCompleteClose, distanceState));
        Debug.Log(LogPrefix + criticalMoveC + " TargetCompleteClose: " + targetCompleteClose + " DistanceState: " + distanceState);
        SetNextBubbleInfos();
    }

    /// <summary>Few moves left: below 14.</summary>
    public bool CheckTheMoveCount() => topbarController != null && topbarController.currMoveCount < 14;

    /// <summary>The objectives' real progress is at least three quarters of their targets.</summary>
    public bool CheckTargetsClose()
    {
        if (topbarController is null)
        {
            return false;
        }

        var condition = topbarController.GetTargetCondition();
        return condition.Y / condition.X >= 0.75f;
    }

    /// <summary>How crowded the board is and how close it comes to the danger line.</summary>
    public DistanceStates CheckTheDistance()
    {
        if (currLevelContainerHolder is null)
        {
            return DistanceStates.FarOff;
        }

        var linePosition = lineController?.Transform.Position ?? Vector3.Zero;
        var distances = currLevelContainerHolder.FindTheDistances(linePosition);
        var nearest = distances.X;
        var farthest = distances.Y;
        var score = 0;
        if (farthest != 0f && farthest < distanceMaxOffset)
        {
            score = 2 * (int)((distanceMaxOffset - farthest) * 2f);
        }

        score += currLevelContainerHolder.GetBorderBubbleCount() + currLevelContainerHolder.GetBreakableCount() / 4;
        if (nearest < nearestDistanceOffset)
        {
            if (score >= boardBubbleCountOffset)
            {
                return DistanceStates.Near;
            }

            return score >= boardBubbleCountOffset / 2 ? DistanceStates.Distant : DistanceStates.FarOff;
        }

        if (nearest < distanceMaxOffset / DistantDivisor)
        {
            return score >= boardBubbleCountOffset / 2 ? DistanceStates.Distant : DistanceStates.FarOff;
        }

        return DistanceStates.FarOff;
    }

    /// <summary>Size = index + 1 for the indexes 0 to 3.</summary>
    public void SetNextBubbleSize(BubbleSizes bubbleSize)
    {
        if (bubbleSize is >= BubbleSizes.First and <= BubbleSizes.Fourth)
        {
            nextBubbleSize = (int)bubbleSize + 1;
        }
    }

    /// <summary>The chance, out of 100, that the board-colour group leaves out the colours right under the launcher.</summary>
    public float CalculateRemoveTopColorChance() => distanceState switch
    {
        DistanceStates.FarOff => 80f,
        DistanceStates.Distant => 45f,
        DistanceStates.Near => 15f,
        _ => 50f,
    };

    public void WriteChancesToConsole()
    {
        Debug.Log("Color Chances!!!!!!!");
        foreach (var pair in ColorChances)
        {
            Debug.Log("Key: " + pair.Key + " Chance: " + Format(pair.Value));
        }

        Debug.Log("BubbleSize Chances!!!!!!!");
        foreach (var pair in BubbleSizeChances)
        {
            Debug.Log("Key: " + pair.Key + " Chance: " + Format(pair.Value));
        }
    }

    private void SetChances(SpawnChances chances)
    {
        ColorChances[ColorGroups.TargetColors] = chances.Target;
        ColorChances[ColorGroups.BoardColors] = chances.Board;
        ColorChances[ColorGroups.DifferentColors] = chances.Different;
        BubbleSizeChances[BubbleSizes.First] = chances.Size1;
        BubbleSizeChances[BubbleSizes.Second] = chances.Size2;
        BubbleSizeChances[BubbleSizes.Third] = chances.Size3;
        BubbleSizeChances[BubbleSizes.Fourth] = chances.Size4;
    }

    private void SetNextBubbleInfos()
    {
        var n = Random.Range(0f, 100f);
        var multiplier = MaxFillMultiplier(criticalMoveC, targetCompleteClose);
        var chance = multiplier * MaxFillFactor(distanceState);
        useMaxItemCountForContainer = n <= chance;
        Debug.Log("ChanceMultiplier: " + Format(multiplier));
        Debug.Log("Max Item USED: " + useMaxItemCountForContainer + " Chance: " + Format(chance));

        var size = WeightedPick.Pick(BubbleSizeChances, BubbleSizes.First);
        nextBubbleSize = (int)size + 1;

        var group = WeightedPick.Pick(ColorChances, ColorGroups.BoardColors);
        SetNextBubbleColors(group);
    }

    internal void SetNextBubbleColors(ColorGroups group)
    {
        for (var attempt = 0; attempt <= MaxColorRestarts; attempt++)
        {
            Debug.Log("Selected Color Group: " + group);
            var next = group switch
            {
                ColorGroups.TargetColors => TryTargetColors(),
                ColorGroups.BoardColors => TryBoardColors(),
                _ => TryDifferentColors(),
            };
            if (next is null)
            {
                return;
            }

            group = next.Value;
        }

        // A one-colour level whose colour is on the board sends the groups round in a circle: settle on what the board shows.
        var fallback = new List<ItemColors>(BoardColors());
        if (fallback.Count == 0)
        {
            fallback = LevelColors();
        }

        Debug.LogWarning("[" + GetType().Name + "] The colour groups kept handing over; using the board's colours");
        PickPair(fallback);
    }

    /// <summary>Draws both colours from the open objective colours; null when done, else the group to restart with.</summary>
    private ColorGroups? TryTargetColors()
    {
        var usable = UsableTargetColors();
        if (usable.Count == 0)
        {
            return ColorGroups.BoardColors;
        }

        nextBubbleColors = new[] { usable[Random.Range(0, usable.Count)], usable[Random.Range(0, usable.Count)] };
        return null;
    }

    private ColorGroups? TryBoardColors()
    {
        var board = BoardColors();
        Debug.Log("BoardColors: " + board.Length);
        if (board.Length <= 1)
        {
            return ColorGroups.DifferentColors;
        }

        var top = currLevelContainerHolder?.TopBoardColors() ?? new List<ItemColors>();
        var keepOutTop = Random.Range(0f, 100f) <= CalculateRemoveTopColorChance();
        var candidates = new List<ItemColors>(board.Length);
        foreach (var color in board)
        {
            if (!keepOutTop || !top.Contains(color))
            {
                candidates.Add(color);
            }
        }

        var targets = itemColorPickManager?.currTargetColors;
        if (HasRealTargets(targets))
        {
            candidates.RemoveAll(targets!.Contains);
        }

        if (candidates.Count == 0)
        {
            if (board.Length < LevelColors().Count)
            {
                return ColorGroups.DifferentColors;
            }

            if (targets is { Count: > 0 } && targets[0] != ItemColors.AllColors)
            {
                return ColorGroups.TargetColors;
            }

            candidates.AddRange(board);
        }

        PickPair(candidates);
        return null;
    }

    private ColorGroups? TryDifferentColors()
    {
        var board = BoardColors();
        var level = LevelColors();
        if (board.Length != level.Count)
        {
            var missing = level.FindAll(c => Array.IndexOf(board, c) < 0);
            if (missing.Count > 0)
            {
                PickPair(missing);
                return null;
            }
        }

        return criticalMoveC && targetCompleteClose ? ColorGroups.TargetColors : ColorGroups.BoardColors;
    }

    /// <summary>Draws a pair from the candidates: about 35 % of draws (and every draw from one candidate) give a single colour.</summary>
    internal void PickPair(List<ItemColors> candidates)
    {
        if (candidates.Count == 0)
        {
            Debug.LogWarning("[" + GetType().Name + "] No colour to draw from; the container keeps the level's first colour");
            var first = LevelColors().FirstOrDefault(ItemColors.Red);
            nextBubbleColors = new[] { first, first };
            return;
        }

        var i = Random.Range(0, candidates.Count);
        if (candidates.Count < 2 || Random.Range(0f, 1f) <= 0.35f)
        {
            nextBubbleColors = new[] { candidates[i], candidates[i] };
            return;
        }

        var j = Random.Range(0, candidates.Count);
        while (j == i)
        {
            j = Random.Range(0, candidates.Count);
        }

        nextBubbleColors = new[] { candidates[i], candidates[j] };
    }

    /// <summary>
    /// The open objective colours a container can hold: an all-colours objective names no colour of its own, so it is left out.
    /// </summary>
    private List<ItemColors> UsableTargetColors()
    {
        var targets = itemColorPickManager?.currTargetColors;
        var usable = new List<ItemColors>();
        if (!HasRealTargets(targets))
        {
            return usable;
        }

        foreach (var color in targets!)
        {
            if (color != ItemColors.AllColors)
            {
                usable.Add(color);
            }
        }

        return usable;
    }

    /// <summary>Present, not empty and not exactly the single value AllColors.</summary>
    private static bool HasRealTargets(List<ItemColors>? targets) =>
        targets is { Count: > 0 } && !(targets.Count == 1 && targets[0] == ItemColors.AllColors);

    private ItemColors[] BoardColors() => currLevelContainerHolder?.GetBoardColors() ?? Array.Empty<ItemColors>();

    private List<ItemColors> LevelColors() => currColorModel?.Colors() ?? new List<ItemColors>();

    internal static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
