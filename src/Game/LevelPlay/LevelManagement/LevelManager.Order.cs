/*
 * Applies remote settings to the loaded levels, mostly by rewriting levelOrderIndex, the
 * zero-based play position, where a negative value puts a level outside the order.
 * ApplyRemoteOrder sets the positions first, because the overrides then find their level by
 * position. Level numbers in the order text are 1-based indexes into the levels array, unlike the
 * play positions that override entries name. Entries that cannot be used are noted in a
 * RemoteTextReport and skipped, so one bad entry does not stop the rest.
 */
namespace Corvane;

// The play order and the per-level overrides of the remote settings.
public sealed partial class LevelManager
{
    /// <summary>Container overrides of "starting_items_max" and "starting_items_size_offset", or each level's own.</summary>
    private void ApplyContainerOverrides()
    {
        var remote = RemoteConfigLoader.remoteConfirmed;
        // Sizes are reduced in place, so a second run on the same data would subtract the offset
        // again; each levelData must be set by now.
        foreach (var level in levels)
        {
            var data = level.levelData!;
            if (remote.starting_items_max)
            {
                ForEachContainer(data, item =>
                {
                    item.useMaxItemCountForContainer = true;
                    // A size that would drop below 1 is left whole: with offset 2, size 5 becomes
                    // 3 but size 2 stays 2.
                    if (item.containerSize - remote.starting_items_size_offset >= 1)
                    {
                        item.containerSize -= remote.starting_items_size_offset;
                    }
                });
            }
            else if (data.UseMaxItemForAllContainers || data.ContainersSizeOffset != 0)
            {
                // Either setting alone leads here, so a level with only an offset also has its
                // containers' flags overwritten, with false.
                ForEachContainer(data, item =>
                {
                    item.useMaxItemCountForContainer = data.UseMaxItemForAllContainers;
                    item.containerSize -= data.ContainersSizeOffset;
                    // Unlike the remote branch, this one clamps: size 2 with offset 3 gives -1 and
                    // ends as 1.
                    if (item.containerSize <= 0)
                    {
                        item.containerSize = 1;
                    }
                });
            }
        }
    }

    private static void ForEachContainer(LevelDataModel data, Action<LevelItemModel> change)
    {
        foreach (var item in data.StartingItems)
        {
            change(item);
        }

        foreach (var item in data.LauncherItems)
        {
            change(item);
        }
    }

    /// <summary>The first pass takes the remote order, objectives and insertions; later passes only a changed order.</summary>
    private void ApplyRemoteOrder()
    {
        var confirmed = RemoteConfigLoader.remoteConfirmed;
        if (levelIndexMultiplier == 0)
        {
            // Objectives come before insertions, so "Level N" in "progress_order" counts positions
            // that no insertion has shifted yet.
            ApplyFirstPassOrder(confirmed.level_order);
            ApplyRemoteOverrides("progress_order", confirmed.progress_order, GameConstants.RemoteType.TargetColor);
            ApplyRemoteOverrides("level_insert", RemoteConfigLoader.remoteRvTiles.level_insert, GameConstants.RemoteType.LevelOrderInsertion);
        }
        else
        {
            ApplyLaterPassOrder(confirmed.level_order);
        }
    }

    /// <summary>Each level named by the text takes the next position; levels not named keep theirs.</summary>
    public void ApplyFirstPassOrder(string? order)
    {
        var report = new RemoteTextReport("level_order");
        // Kept so that a later pass can tell whether the order text has changed.
        lastLevelOrder = order ?? string.Empty;
        var counter = 0;
        var named = new HashSet<int>();
        foreach (var piece in RemoteLevelTexts.SplitOrder(order))
        {
            if (!TryLevelNumber(piece, report, out var number))
            {
                continue;
            }

            // A level named twice would leave a gap in the order where it stood first.
            if (!named.Add(number))
            {
                report.Add($"level {number} is named twice");
                continue;
            }

            // The counter moves only for accepted pieces, so skipped ones leave no gap: pieces 3,
            // x, 1 put level 3 at position 0 and level 1 at 1.
            levels[number - 1].levelOrderIndex = counter;
            counter++;
        }

        maxLevelIndex = counter - 1;
        report.Log();
    }

    /// <summary>
    /// A changed order in a later pass: levels whose place changed are played next, from the current position on; levels
    /// that kept their place drop out of this pass.
    /// </summary>
    public void ApplyLaterPassOrder(string? order)
    {
        order ??= string.Empty;
        var pieces = RemoteLevelTexts.SplitOrder(order);
        // Unchanged text, or more pieces than there are levels, leaves the positions and the
        // remembered order untouched.
        if (order == lastLevelOrder || pieces.Length > levels.Length)
        {
            return;
        }

        var report = new RemoteTextReport("level_order");
        var lastPieces = RemoteLevelTexts.SplitOrder(lastLevelOrder);
        var counter = levelIndex;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!TryLevelNumber(pieces[i], report, out var number))
            {
                continue;
            }

            // Places are compared slot by slot. With last order 1, 2, 3, new order 1, 3, 2 and
            // levelIndex 4, level 1 drops out, level 3 gets position 4 and level 2 gets 5. A piece
            // added at the front shifts the later slots, so those levels count as changed.
            if (i < lastPieces.Length && RemoteLevelTexts.TryReadInt(lastPieces[i], out var last) && last == number)
            {
                // The value matters: at the next pass Renumber gives a normal level at -99 a
                // position again, whereas it leaves one at -1 out.
                levels[number - 1].levelOrderIndex = -99;
            }
            else
            {
                levels[number - 1].levelOrderIndex = counter;
                counter++;
            }
        }

        maxLevelIndex = counter - 1;
        lastLevelOrder = order;
        report.Log();
    }

    /// <summary>Applies a per-level override list ("Level N: value+...") of the given kind; N is a 1-based play position.</summary>
    public void ApplyRemoteOverrides(string key, string? text, GameConstants.RemoteType type)
    {
        var report = new RemoteTextReport(key);
        foreach (var (position, value) in RemoteLevelTexts.ParseOverrides(text, report.Add))
        {
            // Looked up afresh for each entry, so after an insertion the following entries refer
            // to the shifted positions. Position 1 in the text matches levelOrderIndex 0.
            var target = Array.Find(levels, l => l.levelOrderIndex + 1 == position);
            if (target is null)
            {
                report.AddUnplayed(position);
                continue;
            }

            if (type == GameConstants.RemoteType.TargetColor)
            {
                var targets = RemoteLevelTexts.ParseTargets(value, report.AddDefault);
                if (targets.Count > 0)
                {
                    target.levelData!.LevelTargets = targets.ToArray();
                }
                else
                {
                    report.Add($"Level {position} keeps its objectives: \"{value}\" holds none");
                }

                continue;
            }

            if (!RemoteLevelTexts.TryReadInt(value, out var number))
            {
                report.Add($"Level {position}: \"{value}\" is not a number");
                continue;
            }

            ApplyNumberOverride(target, position, number, type, report);
        }

        report.Log();
    }

    /// <summary>
    /// The number is a plain value for the two counts, but a 1-based index for the other kinds:
    /// into the target's levelsDatas for LevelDataOrder, into levels for the order kinds.
    /// </summary>
    private void ApplyNumberOverride(LevelModel target, int position, int number, GameConstants.RemoteType type, RemoteTextReport report)
    {
        var data = target.levelData!;
        switch (type)
        {
            case GameConstants.RemoteType.ColorCount:
                data.LevelColorCount = number;
                break;
            case GameConstants.RemoteType.TargetCount:
                if (data.LevelTargets.Length > 0)
                {
                    data.LevelTargets[0].itemCount = number;
                }

                break;
            case GameConstants.RemoteType.LevelDataOrder:
                if (number < 1 || number > target.levelsDatas.Length)
                {
                    Debug.LogError("Index out of range: The specified index is outside the bounds of the levelDatas list.");
                    break;
                }

                // The fresh copy replaces the whole levelData, so earlier overrides of this
                // level's objectives, colours or containers are lost.
                target.levelData = LevelDataCopy.FromAsset(target.levelsDatas[number - 1]);
                break;
            case GameConstants.RemoteType.LevelOrderOverwrite:
                if (IsListEntry(number, report))
                {
                    // The target's position must be handed over before it is cleared on the next
                    // line.
                    levels[number - 1].levelOrderIndex = target.levelOrderIndex;
                    target.levelOrderIndex = -1;
                }

                break;
            case GameConstants.RemoteType.LevelOrderInsertion:
                if (!IsListEntry(number, report))
                {
                    break;
                }

                var inserted = levels[number - 1];
                // InsertAt would write both positions to the one entry, leaving it one place back
                // with nobody at its old position.
                if (inserted == target)
                {
                    report.Add($"Level {position} cannot be inserted before itself");
                    break;
                }

                InsertAt(inserted, target);
                break;
        }
    }

    // The inserted entry takes the target's position; every later level, the target included, moves one back.
    private void InsertAt(LevelModel inserted, LevelModel target)
    {
        // Example: with A, B, C at 0, 1, 2 and X outside the order, inserting X at B moves C to 3,
        // then sets X to 1 and B to 2.
        var position = target.levelOrderIndex;
        foreach (var level in levels)
        {
            if (level.levelOrderIndex > position)
            {
                level.levelOrderIndex++;
            }
        }

        // Written after the loop, which may have moved the inserted entry too if it stood later in
        // the order.
        inserted.levelOrderIndex = position;
        target.levelOrderIndex = position + 1;
        maxLevelIndex = Math.Max(maxLevelIndex, HighestPosition());
    }

    /// <summary>
    /// The number is usable only when this returns true; on false the reason is already in the
    /// report, so callers just skip the piece.
    /// </summary>
    private bool TryLevelNumber(string piece, RemoteTextReport report, out int number)
    {
        if (!RemoteLevelTexts.TryReadInt(piece, out number))
        {
            report.Add($"\"{piece}\" is not a level number");
            return false;
        }

        return IsListEntry(number, report);
    }

    /// <summary>
    /// Guards the levels[number - 1] accesses: with 10 levels, 1 to 10 pass, while 0 and 11 are
    /// reported.
    /// </summary>
    private bool IsListEntry(int number, RemoteTextReport report)
    {
        if (number >= 1 && number <= levels.Length)
        {
            return true;
        }

        report.AddMissing(number);
        return false;
    }

    // The objectives manager reads "levels_move_count" itself; this only reports what it will skip.
    private void ReportBrokenMoveCounts(string? text)
    {
        var report = new RemoteTextReport("levels_move_count");
        foreach (var (position, value) in RemoteLevelTexts.ParseOverrides(text, report.Add))
        {
            // The value is checked first, so an entry gets at most one of these two messages.
            if (!RemoteLevelTexts.TryReadInt(value, out _))
            {
                report.Add($"Level {position}: \"{value}\" is not a move count");
            }
            else if (Array.Find(levels, l => l.levelOrderIndex + 1 == position) is null)
            {
                report.AddUnplayed(position);
            }
        }

        report.Log();
    }

    /// <summary>
    /// The total level index of the last level of the pass in play: past it a new pass starts, so the levels the game
    /// has end there until the player reaches them.
    /// </summary>
    public int LastLevelOfPass => totalLevelIndex - levelIndex + HighestPosition();

    /// <summary>
    /// Gives -1 when no level is in the order, since negative positions never beat the starting
    /// value. LevelCompleted starts a new pass once levelIndex exceeds the result. For
    /// LastLevelOfPass, total index 12 at position 2 with highest position 9 gives 12 - 2 + 9 = 19.
    /// </summary>
    private int HighestPosition()
    {
        var highest = -1;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level.levelOrderIndex);
        }

        return highest;
    }
}
