namespace Corvane;

/// <summary>
/// Builds "MainScene": the event bus and the main-scene managers. Managers find one another on first use,
/// so the order of the objects here is free.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    /// <summary>Home coin flights between two showings of the no-ads offer, for a new player.</summary>
    public const int LevelsPerNoAdsPopup = 3;

    /// <summary>The balance's canvas: over a level's board and top bar, under the home screen (10) and every popup.</summary>
    public const int BalanceSortingOrder = 5;

    private static readonly Vector2 BalanceSize = new(250f, 80f);

    public static void Build()
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        var quitLevelText = BuildManagers();
        LevelPlaySceneBuilder.Build(quitLevelText);
    }

    /// <summary>Every main-scene object except the event bus and level play; returns the quit popup's level text.</summary>
    public static Text BuildManagers()
    {
        new GameObject("Logger").AddComponent<Logger>();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        new GameObject("SoundManager").AddComponent<SoundManager>().soundInfos = SoundTable.Instance.CreateSoundInfos();
        new GameObject("CrvEffectManager").AddComponent<CrvEffectManager>().effects = EffectTable.Instance.CreateRows();
        BuildEffectTester();
        new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
        new GameObject("BreakablesManager").AddComponent<BreakablesManager>();
        new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
        new GameObject("GameManager").AddComponent<GameManager>().levelsPerNoAdsPopup = LevelsPerNoAdsPopup;
        new GameObject("ElapsedTimeManager").AddComponent<ElapsedTimeManager>();
        new GameObject("LifeManager").AddComponent<LifeManager>();
        new GameObject("TutorialManager").AddComponent<TutorialManager>();
        new GameObject("VideoTutorialManager").AddComponent<VideoTutorialManager>().tutorialModels = VideoTutorialTable.Instance.CreateModels();
        BuildCoinCounter();
        ShopSceneBuilder.Build(RewardSceneBuilder.Build());
        TutorialPopupSceneBuilder.Build();
        return LevelEndPopupsSceneBuilder.Build();
    }

    // The developer's effect tester, over the middle of the board: K plays a burst, T flies a trail (with --dev).
    private static void BuildEffectTester()
    {
        var tester = new GameObject("CrvEffectTester").AddComponent<CrvEffectTester>();
        tester.particleEffectName = EffectNames.BubblePop;
        tester.trailEffectName = EffectNames.LevelEndStar;
    }

    // The coin manager's balance, top right beside the level's number. Its canvas sorts under the home screen, whose own
    // counter stands there while the home shows.
    private static void BuildCoinCounter()
    {
        var canvas = UIBuild.OverlayCanvas("CoinCanvas", BalanceSortingOrder);
        var counter = CoinCounterTemplate.Build(canvas.Transform, "CoinBalance", Vector2.Zero, BalanceSize);
        counter.Root.AnchorMin = counter.Root.AnchorMax = Vector2.One;
        counter.Root.AnchoredPosition = new Vector2(-40f - BalanceSize.X / 2f, -58f);
        var coins = new GameObject("CoinManager").AddComponent<CoinManager>();
        coins.coinCountTxt = counter.Figure;
    }
}
