/*
 * Fills the table of scenes at start and answers whether a scene name is known. GameSetUp.Make
 * calls RegisterAll first, then checks the wanted name with Exists, then loads it; before
 * RegisterAll the set of names is empty and Exists refuses everything. Builders are handed over as
 * delegates here, so registering a scene builds nothing.
 */
using App.TestScenes;
using App.TestScenes.Toolbox;
using App.TestScenes.ToolboxKit;
using App.TestScenes.ToolboxWidgets;
using Corvane;
using Engine;

namespace App;

/// <summary>The scenes the executable can open: the game's own, starting with the boot screen, and the test scenes.</summary>
internal static class Scenes
{
    public const string Empty = "empty";

    public static string First => GameScenes.Boot;

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "empty" is found, "Empty" is not, and
    /// GameSetUp.Make then reports it as unknown.
    /// </summary>
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal);

    public static void RegisterAll()
    {
        Register(Empty, () => { });
        Register(StressSceneBuilder.Name, StressSceneBuilder.Build);
        Register(RenderProbeSceneBuilder.Name, RenderProbeSceneBuilder.Build);
        Register(BoardSandboxSceneBuilder.Name, BoardSandboxSceneBuilder.Build);
        Register(ObstaclesSandboxSceneBuilder.Name, ObstaclesSandboxSceneBuilder.Build);
        Register(SdkScreensSceneBuilder.VideoName, SdkScreensSceneBuilder.BuildVideo);
        Register(SdkScreensSceneBuilder.DebugName, SdkScreensSceneBuilder.BuildDebug);
        Register(SdkScreensSceneBuilder.StoreName, SdkScreensSceneBuilder.BuildStore);
        Register(UiSampleSceneBuilder.Name, UiSampleSceneBuilder.Build);
        Register(LifePopupScreensSceneBuilder.FailName, LifePopupScreensSceneBuilder.BuildFail);
        Register(LifePopupScreensSceneBuilder.RefillName, LifePopupScreensSceneBuilder.BuildRefill);
        Register(LifePopupScreensSceneBuilder.GiftName, LifePopupScreensSceneBuilder.BuildGift);
        Register(ShopPopupScreensSceneBuilder.ShopName, ShopPopupScreensSceneBuilder.BuildShop);
        Register(ShopPopupScreensSceneBuilder.LoadName, ShopPopupScreensSceneBuilder.BuildLoad);
        Register(ShopPopupScreensSceneBuilder.NoAdsName, ShopPopupScreensSceneBuilder.BuildNoAds);
        Register(ToolboxEffectsSceneBuilder.Name, ToolboxEffectsSceneBuilder.Build);
        Register(TestScenes.ToolboxKitThree.ToolboxKitThreeSceneBuilder.Name, TestScenes.ToolboxKitThree.ToolboxKitThreeSceneBuilder.Build);
        Register(ToolboxSceneBuilder.Name, ToolboxSceneBuilder.Build);
        Register(ToolboxWidgetsSceneBuilder.Name, ToolboxWidgetsSceneBuilder.Build);
        Register(TestScenes.ToolboxKitTwo.ToolboxKitTwoSceneBuilder.Name, TestScenes.ToolboxKitTwo.ToolboxKitTwoSceneBuilder.Build);
        GameScenes.RegisterAll();
        // GameScenes does its own registering, so its names are copied here without going through
        // Register. Without this loop Exists would refuse them.
        foreach (var name in GameScenes.Names)
        {
            Names.Add(name);
        }
    }

    public static bool Exists(string name) => Names.Contains(name);

    /// <summary>
    /// Keeps the set and SceneManager in step: a name entered in the set alone would pass Exists
    /// with no builder given for it.
    /// </summary>
    private static void Register(string name, Action builder)
    {
        Names.Add(name);
        SceneManager.Register(name, builder);
    }
}
