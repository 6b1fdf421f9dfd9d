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

        // The settings assets the managers read when they wake, one a step: the first read of each parses its file.
        foreach (var step in ReadSettingsAssets())
        {
            yield return step;
        }

        // The pictures drawn in code, a step each: the managers and the top bar then find them painted when they wake.
        foreach (var step in JellySprites.PaintInSteps(ItemColorTable.Instance.itemColors))
        {
            yield return step;
        }

        foreach (var step in ObstacleSprites.PaintInSteps())
        {
            yield return step;
        }

        foreach (var step in ManagerSteps())
        {
            yield return step;
        }

        yield return null;
        var quitLevelText = LevelEndPopupsSceneBuilder.Build();
        yield return null;
        foreach (var step in LevelPlaySceneBuilder.BuildInSteps(quitLevelText))
        {
            yield return step;
        }
    }

    /// <summary>Every main-scene object except the event bus and level play; returns the quit popup's level text.</summary>
    public static Text BuildManagers()
    {
        foreach (var _ in ManagerSteps())
        {
        }

        return LevelEndPopupsSceneBuilder.Build();
    }

    /// <summary>Prepares the readers of the settings assets the main scene reads, in the background (the boot screen calls it).</summary>
    public static void PrepareSettingsReaders() =>
        ContentJson.PrepareInBackground(typeof(ItemColorTable), typeof(SoundTable), typeof(BreakableTable), typeof(ItemContainerTable), typeof(DangerLineSettings));

    private static IEnumerable ReadSettingsAssets()
    {
        _ = ItemColorTable.Instance;
        yield return null;
        _ = SoundTable.Instance;
        yield return null;
        _ = BreakableTable.Instance;
        yield return null;
        _ = ItemContainerTable.Instance;
        yield return null;
        _ = DangerLineSettings.Instance;
        yield return null;
    }

    private static IEnumerable ManagerSteps()
    {
        new GameObject("Logger").AddComponent<Logger>();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        yield return null;
        new GameObject("SoundManager").AddComponent<SoundManager>().soundInfos = SoundTable.Instance.CreateSoundInfos();
        yield return null;
        new GameObject("CrvEffectManager").AddComponent<CrvEffectManager>();
        new GameObject("ItemColorPickManager").AddComponent<ItemColorPickManager>();
        new GameObject("ItemContainerManager").AddComponent<ItemContainerManager>();
        new GameObject("BreakablesManager").AddComponent<BreakablesManager>();
        new GameObject("ItemTargetManager").AddComponent<ItemTargetManager>();
        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("ElapsedTimeManager").AddComponent<ElapsedTimeManager>();
        new GameObject("LifeManager").AddComponent<LifeManager>();
        BuildCoinCounter();
        yield return null;
        RewardSceneBuilder.Build();
    }

    // The balance text of the coin manager, top right over everything until the home screen brings its own counters.
    private static void BuildCoinCounter()
    {
        var canvas = UIBuild.OverlayCanvas("CoinCanvas", 50);
        var text = UIBuild.Label(canvas.Transform, "CoinCountText", string.Empty, Vector2.Zero, new Vector2(320f, 90f),
            new TextStyle(56) { Alignment = TextAnchor.MiddleRight, HorizontalOverflow = HorizontalWrapMode.Overflow });
        var rect = text.RectTransform;
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-40f, -40f);
        var coins = new GameObject("CoinManager").AddComponent<CoinManager>();
        coins.coinCountTxt = text;
    }
}
