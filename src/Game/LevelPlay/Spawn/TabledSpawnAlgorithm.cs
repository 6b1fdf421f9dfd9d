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

    // Reused by every draw, so a drop makes no list; each holds one question's answer for the draw being made.
    private readonly List<ItemColors> boardColors = new();
    private readonly List<ItemColors> topColors = new();
    private readonly List<ItemColors> levelColors = new();
    private readonly List<ItemColors> candidates = new();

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
        Debug.LogDetail($"{LogPrefix}{criticalMoveC} TargetCompleteClose: {targetCompleteClose} DistanceState: {distanceState}");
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
        Debug.LogDetail($"ChanceMultiplier: {multiplier}");
        Debug.LogDetail($"Max Item USED: {useMaxItemCountForContainer} Chance: {chance}");

        var size = WeightedPick.Pick(BubbleSizeChances, BubbleSizes.First);
        nextBubbleSize = (int)size + 1;

        var group = WeightedPick.Pick(ColorChances, ColorGroups.BoardColors);
        SetNextBubbleColors(group);
    }

    internal void SetNextBubbleColors(ColorGroups group)
    {
        for (var attempt = 0; attempt <= MaxColorRestarts; attempt++)
        {
            Debug.LogDetail($"Selected Color Group: {group}");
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
        var fallback = BoardColors();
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

        var first = usable[Random.Range(0, usable.Count)];
        SetNextColors(first, usable[Random.Range(0, usable.Count)]);
        return null;
    }

    private ColorGroups? TryBoardColors()
    {
        var board = BoardColors();
        Debug.LogDetail($"BoardColors: {board.Count}");
        if (board.Count <= 1)
        {
            return ColorGroups.DifferentColors;
        }

        topColors.Clear();
        currLevelContainerHolder?.TopBoardColors(topColors);
        var keepOutTop = Random.Range(0f, 100f) <= CalculateRemoveTopColorChance();
        var targets = itemColorPickManager?.currTargetColors;
        var leaveOutTargets = HasRealTargets(targets);
        candidates.Clear();
        foreach (var color in board)
        {
            if ((!keepOutTop || !topColors.Contains(color)) && !(leaveOutTargets && targets!.Contains(color)))
            {
                candidates.Add(color);
            }
        }

        if (candidates.Count == 0)
        {
            if (board.Count < LevelColors().Count)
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
        if (board.Count != level.Count)
        {
            candidates.Clear();
            foreach (var color in level)
            {
                if (!board.Contains(color))
                {
                    candidates.Add(color);
                }
            }

            if (candidates.Count > 0)
            {
                PickPair(candidates);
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
            var level = LevelColors();
            var first = level.Count > 0 ? level[0] : ItemColors.Red;
            SetNextColors(first, first);
            return;
        }

        var i = Random.Range(0, candidates.Count);
        if (candidates.Count < 2 || Random.Range(0f, 1f) <= 0.35f)
        {
            SetNextColors(candidates[i], candidates[i]);
            return;
        }

        var j = Random.Range(0, candidates.Count);
        while (j == i)
        {
            j = Random.Range(0, candidates.Count);
        }

        SetNextColors(candidates[i], candidates[j]);
    }

    // The launcher copies the pair into the bubble's own definition, so the array is written in place.
    private void SetNextColors(ItemColors first, ItemColors second)
    {
        if (nextBubbleColors.Length != 2)
        {
            nextBubbleColors = new ItemColors[2];
        }

        nextBubbleColors[0] = first;
        nextBubbleColors[1] = second;
    }

    /// <summary>
    /// The open objective colours a container can hold: an all-colours objective names no colour of its own, so it is left out.
    /// </summary>
    private List<ItemColors> UsableTargetColors()
    {
        var targets = itemColorPickManager?.currTargetColors;
        var usable = candidates;
        usable.Clear();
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

    private List<ItemColors> BoardColors()
    {
        boardColors.Clear();
        currLevelContainerHolder?.GetBoardColors(boardColors);
        return boardColors;
    }

    private List<ItemColors> LevelColors()
    {
        levelColors.Clear();
        currColorModel?.CopyColorsTo(levelColors);
        return levelColors;
    }

    internal static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
