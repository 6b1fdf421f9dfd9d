namespace Corvane;

/// <summary>
/// The main-scene objects that put a level on screen: the full-screen input area, the popup manager, the game controller
/// with its level container, and the level manager with one level per level file, each built with the board tray and
/// the top bar.
/// </summary>
public static class LevelPlayBuilder
{
    public static void Build()
    {
        BuildInput();
        new GameObject("PopupManager").AddComponent<PopupManager>();

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.levelContainer = new GameObject("LevelContainer");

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
        BoardTray.Add(root);
        TopbarTemplate.Add(root);
    });

    private static void BuildInput()
    {
        var canvas = UiBuild.OverlayCanvas("InputCanvas");
        var area = UiBuild.Stretched<Image>(canvas.Transform, "InputArea");
        area.Color = new Color(1f, 1f, 1f, 0f);
        area.GameObject.AddComponent<InputManager>();
    }
}
