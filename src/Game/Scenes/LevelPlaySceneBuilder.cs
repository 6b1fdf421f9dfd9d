namespace Corvane;

/// <summary>
/// The main-scene objects that put a level on screen: the full-screen input area, the popup manager, the game controller
/// with its level container, its action menu and the analytics that read it, and the level manager with one level per
/// level file, each built with the board tray, the top bar, the danger line, the sub-level dots and the restart button.
/// </summary>
public static class LevelPlaySceneBuilder
{
    /// <summary>Builds level play; the game controller writes each level's number into the quit popup's <paramref name="quitLevelText"/>.</summary>
    public static void Build(Text quitLevelText)
    {
        BuildInput();
        LifePopupsSceneBuilder.Build(new GameObject("PopupManager").AddComponent<PopupManager>());
        new GameObject("ObjectiveIcons").AddComponent<ObjectiveIconTable>();

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.levelContainer = new GameObject("LevelContainer");
        controller.levelQuitPopupLevelTxt = quitLevelText;
        controller.menuSystem = HomeSceneBuilder.Build().GameObject;
        controller.actionMenuControllers = new[] { ActionMenuSceneBuilder.Build().GameObject };
        AnalyticsSceneBuilder.Build(controller.levelContainer.Transform);

        // The level list is set before the level manager wakes, as an editor would have it.
        var managerObject = new GameObject("LevelManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<LevelManager>();
        manager.levels = LevelTemplates.FromLevelFiles(LevelFileLoader.LevelsFolder, Level);
        manager.gameController = controller;
        managerObject.SetActive(true);
    }

    public static Template Level(int number) => LevelTemplates.Level("Level" + number, root =>
    {
        BoardTrayTemplate.Add(root);
        TopbarTemplate.Add(root);
        DangerLineTemplate.Add(root);
        SubLevelDotsTemplate.Add(root);
        RestartButtonTemplate.Add(root);
    });

    private static void BuildInput()
    {
        var canvas = UIBuild.OverlayCanvas("InputCanvas");
        var area = UIBuild.Stretched<Image>(canvas.Transform, "InputArea");
        area.Color = new Color(1f, 1f, 1f, 0f);
        area.GameObject.AddComponent<InputManager>();
    }
}
