using PublisherSdk;

namespace Corvane;

// Winning, passes through the order, and the entry points of the popups and the home screen.
public sealed partial class LevelManager
{
    /// <summary>The win step: stores "Level_ID", advances the counters and starts a new pass after the last position.</summary>
    public void LevelCompleted()
    {
        Logger.Log(LogTag, "Level completed: " + totalLevelIndex);
        PlayerPrefs.SetInt(LevelIdKey, totalLevelIndex);
        totalLevelIndex++;
        levelIndex++;
        SetUpHomeScreenWhenDue();
        currSubLevelIndex = 0;
        if (levelIndex > HighestPosition())
        {
            StartNewPass();
        }

        SkipMissingLevels();
    }

    /// <summary>
    /// Passes over play positions whose level is missing, each counted as a level passed, so the levels after it keep the
    /// numbers and positions they have with every file in place.
    /// </summary>
    private void SkipMissingLevels()
    {
        for (var guard = 0; guard < levels.Length; guard++)
        {
            if (EntryAt(levelIndex) is not { IsMissing: true })
            {
                return;
            }

            Logger.LogWarning(LogTag, $"Level {totalLevelIndex + 1} (play position {levelIndex}) is missing; skipped");
            totalLevelIndex++;
            levelIndex++;
            if (levelIndex > HighestPosition())
            {
                StartNewPass();
            }
        }
    }

    /// <summary>Back to position 0 with a shuffled order; the objectives and colours are drawn anew.</summary>
    private void StartNewPass()
    {
        levelIndex = 0;
        levelIndexMultiplier++;
        Renumber();
        Shuffle();
        BuildLevelTables(false);
    }

    // Tutorials leave the order, normal levels in it are numbered afresh, bosses keep their place.
    private void Renumber()
    {
        var next = 0;
        foreach (var level in levels)
        {
            switch (level.levelType)
            {
                case LevelModel.LevelType.Tutorial:
                    level.levelOrderIndex = -99;
                    break;
                case LevelModel.LevelType.Normal when level.levelOrderIndex != -1:
                    level.levelOrderIndex = next;
                    next++;
                    break;
            }
        }

        maxLevelIndex = next - 1;
    }

    // Swaps only positions that are in the order; entries outside it never move.
    private void Shuffle()
    {
        var positions = new int[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            positions[i] = levels[i].levelOrderIndex;
        }

        for (var k = positions.Length - 1; k >= 1; k--)
        {
            var j = Random.Range(0, k);
            if (positions[k] >= 0 && positions[j] >= 0)
            {
                (positions[k], positions[j]) = (positions[j], positions[k]);
            }
        }

        for (var i = 0; i < levels.Length; i++)
        {
            levels[i].levelOrderIndex = positions[i];
        }
    }

    private void SetUpHomeScreenWhenDue()
    {
        if (CheckMenuSystem(totalLevelIndex) && !MenuSystemSetup())
        {
            GameControllerOrNull()?.SetupMenuSystem(totalLevelIndex, false);
        }
    }

    /// <summary>The template of the current level's current sub-level; the last list entry when no level plays at the position.</summary>
    public Template? GetLevelScreen()
    {
        var entry = EntryAt(levelIndex);
        if (entry is null)
        {
            levelModel = LastEntry();
            return TemplateOf(levelModel, 0);
        }

        levelModel = entry;
        return TemplateOf(entry, currSubLevelIndex);
    }

    /// <summary>The template of the level at play position <paramref name="i"/> (the first list entry when none plays there).</summary>
    public Template? GetLevelScreenByIndex(int i)
    {
        levelModel = EntryAt(i) ?? (levels.Length > 0 ? levels[0] : null);
        return TemplateOf(levelModel, currSubLevelIndex);
    }

    /// <summary>The data of the level being set up: a challenge's own, otherwise the current level's.</summary>
    public LevelDataModel? GetLevelData()
    {
        if (currLevelType == GameConstants.LevelType.Challenge)
        {
            return FindObjectOfType<IChallengeLevels>()?.GetLevelData(currLevelIndex);
        }

        levelModel ??= LastEntry();
        return levelModel?.levelData;
    }

    /// <summary>Data for the level path: positions past the end of the order wrap back.</summary>
    public LevelDataModel? GetLevelData(int i)
    {
        var position = i > maxLevelIndex ? i - maxLevelIndex + 1 : i;
        var entry = EntryAt(position) ?? (levels.Length > 0 ? levels[0] : null);
        return entry?.levelData;
    }

    public GameConstants.LevelDifficulty GetLevelDifficulty(int i)
    {
        if (i < 0 || i >= levels.Length)
        {
            Logger.LogWarning(LogTag, $"No level list entry {i}; difficulty {default(GameConstants.LevelDifficulty)}");
            return default;
        }

        return levels[i].levelData?.difficulty ?? default;
    }

    public int CalculateSublevelCount() => EntryAt(levelIndex)?.levelsTemplates.Length ?? 1;

    /// <summary>Moves to the next sub-level; true when the current level has a template for it.</summary>
    public bool SubLevelCheck()
    {
        currSubLevelIndex++;
        var entry = EntryAt(levelIndex);
        if (entry is null)
        {
            return false;
        }

        levelModel = entry;
        return currSubLevelIndex < entry.levelsTemplates.Length;
    }

    public void SetupSublevel() => GameControllerOrNull()?.SetupGame(currLevelIndex, currLevelType);

    /// <summary>Next level from a popup: the publisher's start gate decides when it starts.</summary>
    public void LevelNextClicked(bool systemUpdate)
    {
        if (systemUpdate)
        {
            GameControllerOrNull()?.SystemUpdate();
        }

        Sdk.Current.StartGate(StartGame);
    }

    public void StartGame()
    {
        EventManager.TriggerEvent(GameConstants.GameEvents.CUT_SCENE_SET, new EventParam { paramBool = true });
        GameControllerOrNull()?.SetupGame(totalLevelIndex, GameConstants.LevelType.Normal);
    }

    /// <summary>Replays the level on screen, from its first sub-level.</summary>
    public void LevelTryAgainClicked()
    {
        currSubLevelIndex = 0;
        var controller = GameControllerOrNull();
        if (controller is not null)
        {
            controller.levelCheck = false;
        }

        var gameManager = GameManager.Instance;
        if (gameManager != null)
        {
            gameManager.CurrentLevelResetFunction();
        }

        EventManager.TriggerEvent(GameConstants.GameEvents.CUT_SCENE_SET, new EventParam { paramBool = true });
        controller?.SetupGame(currLevelIndex, currLevelType);
    }

    public void ReturnToHome(bool isCompleted, GameConstants.LevelType levelType, int coinReward) =>
        GameControllerOrNull()?.ReturnToHome(isCompleted, levelType, coinReward);

    /// <summary>Developer and level-list entry: plays the level at position <paramref name="i"/> and counts from there.</summary>
    public void StartLevelByIndex(int i)
    {
        i = Math.Clamp(i, 0, Math.Max(0, levels.Length - 1));
        currSubLevelIndex = 0;
        totalLevelIndex = i;
        levelIndex = i;
        SetUpHomeScreenWhenDue();
        GameControllerOrNull()?.SetupGame(i, GameConstants.LevelType.Force);
    }

    /// <summary>Marks the levels numbered <see cref="MinMaxLevelRange"/> (both ends included) approved.</summary>
    public void ApproveTheLevels()
    {
        var first = Math.Max(0, (int)MinMaxLevelRange.X - 1);
        var last = Math.Min(levels.Length - 1, (int)MinMaxLevelRange.Y - 1);
        for (var i = first; i <= last; i++)
        {
            levels[i].levelState = LevelModel.LevelState.Approved;
        }
    }

    /// <summary>
    /// Places levels still marked new: without "new_level_active" they leave the order as tutorials; with it, in a later pass
    /// they are played next from the current position while approved levels leave the order, and in the first pass each
    /// takes its list index.
    /// </summary>
    public void NewLevelDetection()
    {
        newLevelDetected = false;
        newLevelIndex = -1;
        var active = RemoteConfigLoader.remoteConfirmed.new_level_active;
        var laterPass = levelIndexMultiplier > 0;
        var next = levelIndex;
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (level.levelState != LevelModel.LevelState.New)
            {
                if (active && laterPass)
                {
                    level.levelOrderIndex = -1;
                }

                continue;
            }

            if (!newLevelDetected)
            {
                newLevelDetected = true;
                newLevelIndex = i;
            }

            if (!active)
            {
                level.levelType = LevelModel.LevelType.Tutorial;
                level.levelOrderIndex = -99;
            }
            else if (laterPass)
            {
                level.levelOrderIndex = next;
                next++;
            }
            else
            {
                level.levelOrderIndex = i;
            }
        }

        if (newLevelDetected)
        {
            BuildLevelTables(false);
        }
    }

    private LevelModel? EntryAt(int position) => Array.Find(levels, l => l.levelOrderIndex == position);

    private LevelModel? LastEntry() => levels.Length > 0 ? levels[^1] : null;

    private static Template? TemplateOf(LevelModel? entry, int subLevel)
    {
        if (entry is null)
        {
            Logger.LogWarning(LogTag, "The level list is empty; there is no level to set up");
            return null;
        }

        if (subLevel < 0 || subLevel >= entry.levelsTemplates.Length)
        {
            Logger.LogWarning(LogTag, $"The level at position {entry.levelOrderIndex} has no template for sub-level {subLevel + 1}");
            return null;
        }

        return entry.levelsTemplates[subLevel];
    }
}
