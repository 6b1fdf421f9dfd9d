using System.Collections;

namespace Corvane;

/// <summary>
/// Sets up and tears down the level on screen: clears the previous level, instantiates the level template under its level
/// container and raises "LEVEL_STARTED"; turns the top bar's outcome events into sub-level steps, the level manager's win
/// step and the level-end popups; switches between the level and the home menu system.
/// </summary>
public sealed class GameController : BaseController, IGameController
{
    /// <summary>The reason of league rewards credited without a flight home.</summary>
    public const string LeagueRewardReason = "leaderboard";

    /// <summary>Wait between clearing the screen and creating the next level.</summary>
    public const float CreationDelay = 0.15f;

    public const string BackgroundMusic = "ingame-bgmusic";
    public const string SubLevelCompletedEvent = "sub_level_completed";
    public const string SubLevelFailedEvent = "sub_level_failed";

    public GameObject? levelContainer;
    public GameObject[] actionMenuControllers = Array.Empty<GameObject>();
    public int currentLevel;
    public LevelScreen? currentLevelScreen;
    public Popup? levelCompletedPopup;
    public Popup? levelFailedPopup;
    public Text? levelQuitPopupLevelTxt;

    /// <summary>The home menu system's object; may be absent.</summary>
    public GameObject? menuSystem;

    public bool musicOn;

    /// <summary>An outcome of the current level has been handled; later outcome events are ignored until it is cleared.</summary>
    public bool levelCheck { get; set; }

    public LevelManager? levelManager { get; set; }

    public void SetupGame(int index, GameConstants.LevelType levelType)
    {
        // What the level before earned (its popup's claim included) is on disk before the next one starts. The run's
        // first set-up comes in the frame the main scene goes live, the boot's longest; nothing has been earned since the
        // save was read, so that one is written in the next frame, while the level waits to be made.
        var firstOfRun = !anyLevelSetUp;
        anyLevelSetUp = true;
        if (!firstOfRun)
        {
            SaveManager.SaveProgress();
        }

        ClearScreen(() =>
        {
            EventManager.TriggerEvent(GameConstants.GameEvents.CUT_SCENE_SET, new EventParam { paramBool = true });
            if (menuSystem != null)
            {
                menuSystem.SetActive(false);
                RaiseMenuSystemActive(false);
            }

            StartCoroutine(CreateLevel(index, levelType));
            StartCoroutine(CollectTheLevelBefore());
        });
        if (firstOfRun)
        {
            StartCoroutine(SaveInTheNextFrame());
        }
    }

    public void SetupMenuSystem(int levelIndex, bool activateTheSystem)
    {
        if (menuSystem == null)
        {
            return;
        }

        menuSystem.SetActive(activateTheSystem);
        RaiseMenuSystemActive(activateTheSystem);
        MenuSystemOrNull()?.SetupSystem(levelIndex, activateTheSystem);
    }

    public void SystemUpdate()
    {
        levelCheck = false;
        ClearScreen(null);
        StopMusic();
        var manager = Levels();
        if (manager != null && manager.HomeMenuActive)
        {
            MenuSystemOrNull()?.UpdateSystem(manager.totalLevelIndex);
        }
    }

    public void ReturnToHome(bool isCompleted, GameConstants.LevelType levelType, int rewardCoin)
    {
        SaveManager.SaveProgress();
        hideActionMenu();
        levelCheck = false;
        ClearScreen(null);
        StopMusic();
        if (menuSystem == null)
        {
            Logger.LogWarning(nameof(GameController), "There is no home menu system to return to");
            return;
        }

        menuSystem.SetActive(true);
        RaiseMenuSystemActive(true);
        var menu = MenuSystemOrNull();
        var manager = Levels();
        var total = manager != null ? manager.totalLevelIndex : 0;
        if (isCompleted)
        {
            menu?.PlayStarAndCoinAnimation(rewardCoin);
        }

        menu?.SetCurrentLevel(total, levelType, isCompleted);
        if (manager != null && manager.HomeMenuActive)
        {
            menu?.UpdateSystem(total);
        }
    }

    /// <summary>Pays the league's season rewards: each flies its coins home (the flight credits them) and is recorded as a coin transaction.</summary>
    public void RewardLeague(IEnumerable<Orbalt.Reward> rewards)
    {
        var menu = MenuSystemOrNull();
        var coins = CoinManager.Instance;

        // The home's flight credits the coins after this returns, so each record's balance runs on from the one before.
        var balance = coins != null ? coins.CoinCount : 0;
        foreach (var reward in rewards)
        {
            balance = CoinManager.BalanceAfter(balance, reward.Count);
            if (menu != null)
            {
                menu.PlayStarAndCoinAnimation(reward.Count);
            }
            else
            {
                Logger.LogWarning(nameof(GameController), $"There is no home menu to fly the league reward home; {reward.Count} coins are credited at once");
                coins?.AddCoin(reward.Count, LeagueRewardReason);
            }

            coins?.CreateTrasactionItem("leaderboard", reward.Count, PublisherSdk.TransactionType.In, 0, GameConstants.TransactionCurrencyCost.coins, string.Empty,
                balance, GameConstants.TransactionPlacement.Leaderboard_end_league, string.Empty, string.Empty);
        }
    }

    public void TryAgainClicked(GameConstants.LevelType levelType, int levelIndex)
    {
        levelCheck = false;
        SetupGame(levelIndex, levelType);
    }

    public void ChallengePlayClicked(EventParam p)
    {
        // A challenge with no level stays on the home screen (the challenge manager says why).
        if (FindObjectOfType<IChallengeLevels>()?.GetLevelScreen(p.paramInt) is null)
        {
            return;
        }

        if (menuSystem != null)
        {
            menuSystem.SetActive(false);
        }

        SetupGame(p.paramInt, GameConstants.LevelType.Challenge);
    }

    /// <summary>Slides the side action menus in (none in video mode); each level start calls it.</summary>
    public void showActionMenu()
    {
        var manager = GameManager.InstanceOrNull;
        if ((manager != null && manager.videoMode) || actionMenuControllers.Length == 0)
        {
            return;
        }

        foreach (var menu in ActionMenus())
        {
            menu.Show();
        }
    }

    /// <summary>Slides the side action menus out: on "shop", at each outcome and on the way home.</summary>
    public void hideActionMenu()
    {
        foreach (var menu in ActionMenus())
        {
            menu.Hide();
        }
    }

    private readonly EventSubscriptions subscriptions;
    private bool anyLevelSetUp;

    public GameController()
    {
        subscriptions = new()
        {
            { GameConstants.LEVEL_EVENTS.LEVEL_COMPLETED, onLevelCompleted },
            { GameConstants.LEVEL_EVENTS.LEVEL_FAILED, onLevelFailed },
            { GameConstants.LEVEL_EVENTS.LEVEL_PLAY_ON, onLevelPlayOn },
            { GameConstants.MENU_EVENTS.ACTION_MENU_CLICKED, onActionMenuClicked },
            { GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_PLAY_CLICKED, ChallengePlayClicked },
        };
    }

    protected override void OnEnable()
    {
        subscriptions.Listen();
        Tweens.SetTweensCapacity(1000, 100);
    }

    protected override void OnDisable() => subscriptions.Stop();

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        levelCheck = false;
    }

    // The level before is gone, all of it at once. Its objects lived a whole level, long enough to reach the oldest
    // generation, which the collector otherwise leaves to grow until its own budget runs out, so a long session's memory
    // followed its length. A background collection returns them while the next level waits to be made. It starts in the
    // frame after the clear, once the level's objects are destroyed, in the quiet frames of the creation delay: started in
    // the frame that builds the next level, its pauses and the threads it wakes landed in the longest frame of the start.
    private static IEnumerator CollectTheLevelBefore()
    {
        yield return null;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    private static IEnumerator SaveInTheNextFrame()
    {
        yield return null;
        SaveManager.SaveProgress();
    }

    /// <summary>Kills every tween (delayed calls too), stops this component's routines, destroys the level object, then runs the callback.</summary>
    private void ClearScreen(Action? callback)
    {
        Tweens.KillAll(false);
        StopAllCoroutines();
        // The level's spare bubbles and jellyfish go on to the next level rather than with this one.
        if (currentLevelScreen != null && currentLevelScreen.GetComponent<BoardPool>() is { } pool)
        {
            pool.KeepSpares();
        }

        levelContainer?.Transform.Clear();
        callback?.Invoke();
    }

    private IEnumerator CreateLevel(int index, GameConstants.LevelType levelType)
    {
        yield return new WaitForSeconds(CreationDelay);
        var manager = Levels();
        if (manager == null)
        {
            yield break;
        }

        manager.currLevelType = levelType;
        manager.currLevelIndex = index;
        Template? template;
        switch (levelType)
        {
            case GameConstants.LevelType.Force:
                currentLevel = index;
                template = manager.GetLevelScreenByIndex(index);
                levelType = GameConstants.LevelType.Normal;
                manager.currLevelType = levelType;
                break;
            case GameConstants.LevelType.Challenge:
                template = FindObjectOfType<IChallengeLevels>()?.GetLevelScreen(index);
                break;
            default:
                currentLevel = index;
                template = manager.GetLevelScreen();
                break;
        }

        if (template is null)
        {
            Logger.LogWarning(nameof(GameController), $"No level template for {levelType} level {index + 1}; nothing was set up");
            yield break;
        }

        var level = Instantiate(template, Vector3.Zero, Quaternion.Identity, levelContainer != null ? levelContainer.Transform : null);
        currentLevelScreen = level.GetComponent<LevelScreen>();
        manager.currInstantiatedLevelScreen = currentLevelScreen;

        if (levelType == GameConstants.LevelType.Normal)
        {
            var levelText = "Level " + (index + 1);
            currentLevelScreen?.SetTextLevel(levelText);
            if (levelQuitPopupLevelTxt != null)
            {
                levelQuitPopupLevelTxt.Value = levelText;
            }

            EventManager.TriggerEvent(
                GameConstants.LEVEL_EVENTS.LEVEL_STARTED,
                new EventParam { paramInt = index + 1, paramFloat = manager.currSubLevelIndex + 1 });
        }
        else if (levelType == GameConstants.LevelType.Challenge)
        {
            // Not a level of the order: the challenge manager gives it its colours and objectives.
            EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.CHALLENGE_STARTED, new EventParam { paramInt = index });
        }

        showActionMenu();

        var game = GameManager.InstanceOrNull;
        if (!musicOn && game != null && game.MusicOn)
        {
            musicOn = true;
        }
    }

    private void onLevelCompleted(EventParam p)
    {
        if (levelCheck)
        {
            return;
        }

        var manager = Levels();
        if (manager == null)
        {
            return;
        }

        if (manager.currLevelType == GameConstants.LevelType.Normal)
        {
            if (manager.currSubLevelIndex > 0)
            {
                SendSubLevelEvent(SubLevelCompletedEvent, manager);
            }

            if (manager.SubLevelCheck())
            {
                manager.SetupSublevel();
                return;
            }

            levelCheck = true;
            Haptics.LightImpact();
            PlaySound("level_completed");
            manager.LevelCompleted();
            var game = GameManager.InstanceOrNull;
            if (game != null)
            {
                game.PlayOnCurrentLevelMultiplier = 0;
                game.AdWatchedInCurrentLevel = false;
            }

            SaveManager.SaveProgress();
        }
        else if (manager.currLevelType == GameConstants.LevelType.Challenge)
        {
            Haptics.Success();
            PlaySound("level_completed");
        }
        else
        {
            return;
        }

        hideActionMenu();
        OpenLevelCompletedPopup();
    }

    private void onLevelFailed(EventParam p)
    {
        if (levelCheck)
        {
            return;
        }

        levelCheck = true;
        hideActionMenu();
        // The sub-level stays as it is: a play-on goes on in it, and the retry paths start again from the first one.
        var manager = Levels();
        if (manager != null && manager.currSubLevelIndex > 0)
        {
            SendSubLevelEvent(SubLevelFailedEvent, manager);
        }

        SaveManager.SaveProgress();

        var popups = PopupManager.InstanceOrNull;
        if (popups != null)
        {
            popups.Show(nameof(GameConstants.PopupId.level_failed), new object?[] { p.paramStr });
        }
    }

    private void onLevelPlayOn(EventParam p) => levelCheck = false;

    private void onActionMenuClicked(EventParam p)
    {
        if (p.paramStr == "shop")
        {
            hideActionMenu();
        }
    }

    /// <summary>Reported when an interstitial before the completed popup has closed.</summary>
    public void OnInterstitialLevelComplete(bool shown)
    {
        Debug.Log(shown ? "Interstitial ad shown before level complete popup successfully." : "No interstitial ad shown before level complete popup");
        OpenLevelCompletedPopup();
    }

    private static void OpenLevelCompletedPopup()
    {
        var id = RemoteConfigLoader.remoteConfirmed.leaderboard_enabled
            ? nameof(GameConstants.PopupId.level_completed_leaderboard)
            : nameof(GameConstants.PopupId.level_completed);
        EventManager.TriggerEvent(GameConstants.GameEvents.OPEN_POPUP, new EventParam { paramStr = id });
    }

    private static void SendSubLevelEvent(string eventName, LevelManager manager)
    {
        var analytics = FindObjectOfType<ISubLevelAnalytics>();
        analytics?.sendEvent(eventName, manager.currLevelIndex + 1, manager.currSubLevelIndex + 1, "sub_level", manager.currSubLevelIndex + 1);
    }

    private static void RaiseMenuSystemActive(bool active) =>
        EventManager.TriggerEvent(GameConstants.MENU_SYSTEM_EVENTS.MENU_SYSTEM_ACTIVE, new EventParam { paramBool = active });

    private static void PlaySound(string id)
    {
        SoundManager.InstanceOrNull?.Play(id);
    }

    private void StopMusic()
    {
        SoundManager.InstanceOrNull?.Stop(BackgroundMusic);

        musicOn = false;
    }

    private LevelManager? Levels() => levelManager ??= LevelManager.InstanceOrNull ?? FindObjectOfType<LevelManager>();

    private ILevelMenuSystem? MenuSystemOrNull() => menuSystem != null ? menuSystem.GetComponent<ILevelMenuSystem>() : null;

    private IEnumerable<IActionMenu> ActionMenus()
    {
        foreach (var menu in actionMenuControllers)
        {
            if (menu != null && menu.GetComponent<IActionMenu>() is { } actionMenu)
            {
                yield return actionMenu;
            }
        }
    }
}
