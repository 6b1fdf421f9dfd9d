using System.Collections;

namespace Corvane;

/// <summary>
/// Builds "MainScene": the event bus and the main-scene managers. Managers find one another on first use,
/// so the order of the objects here is free. The boot screen loads it in steps (<see cref="BuildInSteps"/>), a part a
/// frame, so no frame behind the loading screen builds the whole scene.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    /// <summary>Home coin flights between two showings of the no-ads offer, for a new player.</summary>
    public const int LevelsPerNoAdsPopup = 3;

    /// <summary>The balance's canvas: over a level's board and top bar, under the home screen (10) and every popup.</summary>


    // The settings assets the managers read when they wake. One added to the game belongs here too, or the frame that
    // activates the scene is the one that parses its file.
    private static readonly (Type Type, Func<object> Read)[] SettingsAssets =
    {
        (typeof(ItemColorTable), static () => ItemColorTable.Instance),
        (typeof(SoundTable), static () => SoundTable.Instance),
        (typeof(EffectTable), static () => EffectTable.Instance),
        (typeof(BreakableTable), static () => BreakableTable.Instance),
        (typeof(ItemContainerTable), static () => ItemContainerTable.Instance),
        (typeof(DangerLineSettings), static () => DangerLineSettings.Instance),
        (typeof(ShopOfferTable), static () => ShopOfferTable.Instance),
        (typeof(PowerupTable), static () => PowerupTable.Instance),
        (typeof(VideoTutorialTable), static () => VideoTutorialTable.Instance),
        (typeof(LevelTutorialTable), static () => LevelTutorialTable.Instance),
        (typeof(ChallengeTable), static () => ChallengeTable.Instance),
        (typeof(AdObstacleSettings), static () => AdObstacleSettings.Instance),
        (typeof(ChainSettings), static () => ChainSettings.Instance),
        (typeof(StickySurfaceSettings), static () => StickySurfaceSettings.Instance),
        (typeof(VacuumSettings), static () => VacuumSettings.Instance),
        (typeof(Orbalt.LeaderBoardData), static () => Orbalt.LeaderBoardData.Instance),
        (typeof(SpinnerSettings), static () => SpinnerSettings.Instance),
    };

    // The records the managers' save sections hold, written field by field through accessors compiled once per type. One
    // added to a section belongs here too, or the first save (soon after the scene goes live) compiles its accessors.
    private static readonly Type[] SavedRecords = { typeof(ElapsedTimeModel), typeof(ProfileModel), typeof(LevelModel), typeof(ChallengeModel) };

    // The settings assets' readers being prepared on a worker (none until the boot screen starts them: read them all).
    private static ContentReaderPreparation? settingsReaders;

    public static void Build()
    {
        foreach (var _ in BuildInSteps())
        {
        }
    }

    /// <summary>The scene's parts, one step each; every <c>yield return</c> lets a frame pass.</summary>
    public static IEnumerable BuildInSteps()
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        yield return null;

        // The settings assets the managers read when they wake, one a step: the first read of each parses its file. One
        // whose reader the worker has not built yet is read after the pictures that need no settings, by when the worker
        // is long done.
        var readLater = new List<int>();
        foreach (var step in ReadSettingsAssets(readLater))
        {
            yield return step;
        }

        // The pictures drawn in code, a step each: the managers and the top bar then find them painted when they wake.
        foreach (var step in ObstacleSprites.PaintInSteps())
        {
            yield return step;
        }

        foreach (var step in MenuPicturesInSteps())
        {
            yield return step;
        }

        foreach (var index in readLater)
        {
            _ = SettingsAssets[index].Read();
            yield return null;
        }

        foreach (var step in JellySprites.PaintInSteps(ItemColorTable.Instance.itemColors))
        {
            yield return step;
        }

        CoinManager? coins = null;
        foreach (var step in ManagerSteps(made => coins = made))
        {
            yield return step;
        }

        yield return null;
        var quitLevelText = LevelEndPopupsSceneBuilder.Build();
        yield return null;
        foreach (var step in LevelPlaySceneBuilder.BuildInSteps(quitLevelText, coins))
        {
            yield return step;
        }
    }

    /// <summary>Every main-scene object except the event bus and level play; returns the quit popup's level text.</summary>
    public static Text BuildManagers()
    {
        foreach (var _ in ManagerSteps(null))
        {
        }

        return LevelEndPopupsSceneBuilder.Build();
    }

    /// <summary>
    /// Prepares, in the background, what the frame the scene goes live and the one after would set up on first use: the
    /// readers of the settings assets and of the shop's offers, the writers of the records the first save holds, the
    /// analytics line writer and the shared code compiled for the game's own types, what the later build steps and the
    /// first level's build would compile (the boot screen calls it).
    /// </summary>
    public static void PrepareSettingsReaders()
    {
        settingsReaders = ContentJson.PrepareInBackground(Array.ConvertAll(SettingsAssets, asset => asset.Type));
        SaveRecordMembers.PrepareInBackground(SavedRecords);
        PublisherSdk.AnalyticsLog.PrepareInBackground();
        _ = Task.Run(WarmUp);
    }

    /// <summary>
    /// The code the build steps, the frame the scene goes live and the first level would compile, compiled on one worker
    /// in the order they need it: the boot's first frames already share the machine with the readers' and the pictures'
    /// workers.
    /// </summary>
    public static void WarmUp()
    {
        ShopOfferReader.PrepareReaders();
        SceneStepsWarmUp.Run();
        GoLiveWarmUp.Run();
        FirstLevelWarmUp.Run();
    }

    // The menus' and the level's pictures drawn in code (a frame of painting them all would be the boot's longest; the
    // restart button's and the launcher's, left to the first level, made its first two frames the longest), and the
    // hard-level intro's figure, which every level's template takes (its pictures are painted when first drawn).
    private static IEnumerable MenuPicturesInSteps()
    {
        foreach (var part in new[]
                 {
                     ProfileAvatars.PaintInSteps(), SettingsIcons.PaintInSteps(), ShopIcons.PaintInSteps(), HomeIcons.PaintInSteps(),
                     WidgetIcons.PaintInSteps(), LauncherPictures.PaintInSteps(), HardLevelIntroFigure(),
                 })
        {
            foreach (var step in part)
            {
                yield return step;
            }
        }
    }

    private static IEnumerable HardLevelIntroFigure()
    {
        _ = HardLevelIntroPictures.Skeleton;
        yield return null;
    }

    private static IEnumerable ReadSettingsAssets(List<int> readLater)
    {
        var readers = settingsReaders;
        for (var i = 0; i < SettingsAssets.Length; i++)
        {
            if (readers is not null && !readers.IsPrepared(i))
            {
                readLater.Add(i);
                continue;
            }

            _ = SettingsAssets[i].Read();
            yield return null;
        }
    }

    private static IEnumerable ManagerSteps(Action<CoinManager>? coinManagerMade)
    {
        new GameObject("Logger").AddComponent<Logger>();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        yield return null;
        var sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
        sounds.soundInfos = SoundTable.Instance.CreateSoundInfos();
        yield return null;

        // The music that starts with the scene is decoded here, in a step of its own: its first play would otherwise
        // decode it in the frame the scene goes live (about 20 ms in the window).
        foreach (var info in sounds.soundInfos)
        {
            if (info.playAndLoopOnStart)
            {
                info.audioClip?.PrepareForPlay();
            }
        }

        yield return null;
        var effects = new GameObject("CrvEffectManager").AddComponent<CrvEffectManager>();
        effects.effects = EffectTable.Instance.CreateRows();
        foreach (var step in effects.CreateEffectsInSteps())
        {
            yield return step;
        }

        BuildEffectTester();
        new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
        new GameObject("BreakablesManager").AddComponent<BreakablesManager>();
        new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
        new GameObject("GameManager").AddComponent<GameManager>().levelsPerNoAdsPopup = LevelsPerNoAdsPopup;
        BuildTimers();
        new GameObject("LifeManager").AddComponent<LifeManager>();
        new GameObject("PowerupManager").AddComponent<PowerupManager>().Powerups = PowerupTable.Instance.CreateModels();
        new GameObject("TutorialManager").AddComponent<TutorialManager>();
        new GameObject("VideoTutorialManager").AddComponent<VideoTutorialManager>().tutorialModels = VideoTutorialTable.Instance.CreateModels();
        new GameObject("CrvAdsManager").AddComponent<CrvAdsManager>();
        // The balance's text is the home counter's (the home builder sets it); a level's top bar shows its own.
        var coins = new GameObject("CoinManager").AddComponent<CoinManager>();
        coinManagerMade?.Invoke(coins);
        yield return null;
        ProfileSceneBuilder.Build();
        yield return null;
        SettingsSceneBuilder.Build();
        yield return null;
        ChallengeSceneBuilder.Build();
        yield return null;
        var rewards = RewardSceneBuilder.Build();
        yield return null;
        ShopSceneBuilder.Build(rewards);
        yield return null;
        TutorialPopupSceneBuilder.Build();
        BoosterPopupsSceneBuilder.Build();
        SpinnerSceneBuilder.Build(SpinnerSettings.Instance);
        SmallPopupsSceneBuilder.Build();
    }

    // The timer service, with the wheel's free spin coming back after the period its settings give.
    private static void BuildTimers()
    {
        var holder = new GameObject("ElapsedTimeManager");
        holder.SetActive(false);
        var timers = holder.AddComponent<ElapsedTimeManager>();
        if (timers.GetModel("spinner") is { } spinner)
        {
            spinner.minuteOffset = Math.Max(1, SpinnerSettings.Instance.freeSpinMinutes);
        }

        holder.SetActive(true);
    }

    // The developer's effect tester, over the middle of the board: K plays a burst, T flies a trail (with --dev).
    private static void BuildEffectTester()
    {
        var tester = new GameObject("CrvEffectTester").AddComponent<CrvEffectTester>();
        tester.particleEffectName = EffectNames.BubblePop;
        tester.trailEffectName = EffectNames.LevelEndStar;
    }

}
