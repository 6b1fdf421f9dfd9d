using System.Collections;

namespace Corvane;

/// <summary>
/// The main-scene objects that put a level on screen: the full-screen input area, the popup manager, the game controller
/// with its level container, its action menu and the analytics that read it, and the level manager with one level per
/// level file, each built with the board tray, the level's obstacles, the top bar, the danger line, the sub-level dots
/// and the restart button.
/// </summary>
public static class LevelPlaySceneBuilder
{
    /// <summary>
    /// Builds level play; the game controller writes each level's number into the quit popup's
    /// <paramref name="quitLevelText"/>, and the home's counter shows the balance of <paramref name="coins"/>.
    /// </summary>
    public static void Build(Text quitLevelText, CoinManager? coins = null)
    {
        foreach (var _ in BuildInSteps(quitLevelText, coins))
        {
        }
    }

    /// <summary>Level play in steps (the home screen and the level files take a frame of their own while the boot screen shows).</summary>
    public static IEnumerable BuildInSteps(Text quitLevelText, CoinManager? coins)
    {
        BuildInput();
        BuildBackdrop();
        var popups = new GameObject("PopupManager").AddComponent<PopupManager>();
        LifePopupsSceneBuilder.Build(popups);
        new GameObject("ObjectiveIcons").AddComponent<ObjectiveIconTable>();

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.levelContainer = new GameObject("LevelContainer");
        controller.levelQuitPopupLevelTxt = quitLevelText;
        yield return null;
        controller.menuSystem = HomeSceneBuilder.Build(coins).GameObject;
        yield return null;
        // The home's level path is made here, behind the boot screen, rather than in the level-end popup that brings the
        // home screen into use (about 0.85 MB made in that popup's frame).
        if (controller.menuSystem.GetComponent<MenuSystemUIController>()?.levelProgressController is { } path)
        {
            foreach (var step in path.MakeAheadInSteps(LevelManager.DefaultLevelProgressTemplateCount))
            {
                yield return step;
            }

            yield return null;
        }
        var leaderboard = LeaderboardSceneBuilder.Build(controller, controller.menuSystem.GetComponent<MenuSystemUIController>()?.scrollSnap);
        if (controller.menuSystem.GetComponentInChildren<LeaderBoardUI>(true) is { } screen)
        {
            leaderboard.SetScreen(screen);
            leaderboard._leaderBoardObject = screen.Transform.Parent?.GameObject;
        }
        var actionMenus = ActionMenuSceneBuilder.Build().GameObject;
        controller.actionMenuControllers = new[] { actionMenus };

        // The cheat screen's "Show/Hide The UI" takes the side menus off the level; its top bar and booster bar hide themselves.
        DevToolsSceneBuilder.BuildListener(actionMenus);
        yield return null;
        AnalyticsSceneBuilder.Build(controller.levelContainer.Transform);

        // The level list is set before the level manager wakes, as an editor would have it.
        var managerObject = new GameObject("LevelManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<LevelManager>();
        var levels = new List<LevelModel>();
        foreach (var step in LevelTemplates.ReadLevelFiles(LevelFileLoader.LevelsFolder, Level, levels))
        {
            yield return step;
        }

        manager.levels = levels.ToArray();
        manager.gameController = controller;
        managerObject.SetActive(true);
        DevToolsSceneBuilder.BuildButtonSpam(controller.menuSystem, controller.levelContainer);
    }

    /// <summary>The template of level <paramref name="number"/>: the board tray, the obstacles its file lists, the top bar, the danger line, the sub-level dots, the hard-level intro and its tutorials.</summary>
    public static Template Level(int number, LevelDataSO level) => LevelTemplates.Level("Level" + number, root =>
    {
        BoardTrayTemplate.Add(root);
        LevelObstaclesTemplate.Add(root, level);
        TopbarTemplate.Add(root);
        DangerLineTemplate.Add(root);
        SubLevelDotsTemplate.Add(root);
        RestartButtonTemplate.Add(root);
        HardLevelIntroTemplate.Add(root);
        TutorialTemplates.Add(root, number);
        BoostersTemplate.Add(root);
        BoosterBarTemplate.Add(root);
    });

    /// <summary>
    /// The level object of challenge <paramref name="number"/>: a level of one part, its data the challenge's own, with the
    /// hard-level intro that a hard or super hard challenge plays before its start.
    /// </summary>
    public static Template ChallengeLevel(int number) => LevelTemplates.Level("Challenge" + number, root =>
    {
        BoardTrayTemplate.Add(root);
        TopbarTemplate.Add(root);
        DangerLineTemplate.Add(root);
        HardLevelIntroTemplate.Add(root);
    });

    /// <summary>Under every other camera: what a frame shows when no level and no home is on screen.</summary>
    public const float BackdropDepth = -100f;

    // Between two screens (the home gone, the next level not yet made) the frame shows the backdrop's blue, which the
    // new level's entrance dim matches, rather than black.
    private static void BuildBackdrop()
    {
        var camera = new GameObject("BackdropCamera").AddComponent<Camera>();
        camera.OrthographicSize = LevelTemplates.CameraSize;
        camera.BackgroundColor = GamePalette.Backdrop;
        camera.CullingMask = 0;
        camera.Depth = BackdropDepth;
    }

    private static void BuildInput()
    {
        var canvas = UIBuild.OverlayCanvas("InputCanvas");
        var area = UIBuild.Stretched<Image>(canvas.Transform, "InputArea");
        area.Color = new Color(1f, 1f, 1f, 0f);
        area.GameObject.AddComponent<InputManager>();
    }
}
