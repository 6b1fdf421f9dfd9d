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
        BuildCoinCounter();
        ShopSceneBuilder.Build(RewardSceneBuilder.Build());
        SmallPopupsSceneBuilder.Build();
        return LevelEndPopupsSceneBuilder.Build();
    }

    // The developer's effect tester, over the middle of the board: K plays a burst, T flies a trail (with --dev).
    private static void BuildEffectTester()
    {
        var tester = new GameObject("CrvEffectTester").AddComponent<CrvEffectTester>();
        tester.particleEffectName = EffectNames.BubblePop;
        tester.trailEffectName = EffectNames.LevelEndStar;
    }

    // The balance text of the coin manager, top right over everything until the home screen brings its own counters.
    private static void BuildCoinCounter()
    {
        var canvas = UIBuild.OverlayCanvas("CoinCanvas", 50);
        var text = UIBuild.Label(canvas.Transform, "CoinCountText", string.Empty, Vector2.Zero, new Vector2(320f, 90f),
            new TextStyle(56) { Alignment = TextAnchor.MiddleRight, HorizontalOverflow = HorizontalWrapMode.Overflow, RaycastTarget = false });
        var rect = text.RectTransform;
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-40f, -40f);
        var coins = new GameObject("CoinManager").AddComponent<CoinManager>();
        coins.coinCountTxt = text;
    }
}
