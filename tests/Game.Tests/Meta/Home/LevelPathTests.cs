/*
 * Checks the path of level nodes on the home screen and the dots that show progress through a
 * level's sub-levels. The path tests let a HomeWorld start, set the level indices or difficulties,
 * call SetLevelProgress with a node count and a zero-based total level index, and inspect nodes
 * and lines from the bottom up. The current level sits at node 2, above two nodes for completed
 * levels, so a level's node is its distance from the current level plus 2. The dots tests use a
 * bare LevelManager, a whole world or the game's main scene, depending on how much of the flow
 * they need.
 */
using Corvane;
using PublisherSdk;

namespace Game.Tests.Meta;

public sealed class LevelPathTests
{
    /// <summary>
    /// Makes an 8 by 8 sprite whose name equals its key. The type is written with its namespace
    /// because this method's own name hides it inside the class.
    /// </summary>
    private static Sprite Sprite(string key) => Engine.Sprite.Create(key, 8, 8, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), name: key);

    [Fact]
    public void AtTheFirstLevelTheTwoNodesBelowKeepTheTemplateLookAndTheLinesBelowTheCurrentNodeAreFull()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        var path = world.Path;
        // With total index 0 the nodes at 0 and 1 would stand for levels before the first one, so
        // they have no text and no visible view, yet they keep the completed type.
        path.SetLevelProgress(30, 0);

        Assert.Equal(30, path.progressItems.Count);
        Assert.Equal(new string?[] { null, null, "Level 1", "2", "3" }, world.NodeTexts().Take(5));
        Assert.All(path.progressItems.Take(2), n => Assert.All(n.states, s => Assert.False(s.container!.ActiveSelf)));
        // The types cover all 30 nodes: 2 completed, 1 current and 27 locked.
        Assert.Equal(
            Enumerable.Repeat(GameConstants.LevelProgressType.completed, 2).Append(GameConstants.LevelProgressType.current)
                .Concat(Enumerable.Repeat(GameConstants.LevelProgressType.locked, 27)),
            path.progressItems.Select(n => n.levelProgressType));

        // One empty line per layer first, then one per node except the last; only the top line after node 1 is hidden.
        Assert.Equal(30, path.lineTopItems.Count);
        Assert.Equal(30, path.lineBottomItems.Count);
        // Index k holds the line above node k - 1. Indices 1 and 2 therefore lead up to the
        // current node 2 and are full, while index 3 leads on from it and is empty.
        Assert.Equal(new[] { 1f, 1f, 1f, 0f, 0f }, path.lineBottomItems.Take(5).Select(l => l.imageProgress!.FillAmount));
        Assert.False(path.lineTopItems[2].imageProgress!.Enabled);
        Assert.True(path.lineTopItems[3].imageProgress!.Enabled);
        Assert.False(path.lineBottomItems[1].imageMask!.Enabled);
        Assert.True(path.lineBottomItems[3].imageMask!.Enabled);

        // Nodes alternate sides (all but the current one are pushed off the path) and climb by the offset.
        Assert.Equal(-LevelPathTemplates.SideOffset, path.progressItems[0].pivot!.AnchoredPosition.X);
        Assert.Equal(LevelPathTemplates.SideOffset, path.progressItems[1].pivot!.AnchoredPosition.X);
        Assert.Equal(-LevelPathTemplates.SideOffset, path.progressItems[4].pivot!.AnchoredPosition.X);
        // Heights are a start point plus index times offset: three steps for node 3, two for the
        // line at index 2.
        Assert.Equal(path.startingContentPoint.Y + 3 * path.contentYOffset, path.progressItems[3].Transform.LocalPosition.Y, 3);
        Assert.Equal(path.startingLinePoint.Y + 2 * path.lineYOffset, path.lineTopItems[2].Transform.LocalPosition.Y, 3);
    }

    // (total level index, position in the pass) and the levels the path then shows, bottom first: never past the last
    // level of the pass in play, however many nodes it has.
    [Theory]
    [InlineData(0, 0, new[] { "Level 1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12" })]
    [InlineData(9, 9, new[] { "8", "9", "Level 10", "11", "12" })]
    [InlineData(11, 11, new[] { "10", "11", "Level 12" })]
    [InlineData(12, 0, new[] { "11", "12", "Level 13", "14", "15", "16", "17", "18", "19", "20", "21", "22", "23", "24" })]
    public void ThePathShowsAsManyNodesAsThereAreLevelsLeftInThePass(int total, int position, string[] shown)
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        (world.Levels.totalLevelIndex, world.Levels.levelIndex) = (total, position);
        // With 12 levels in a pass, position 9 leaves 3 levels (10 to 12) and adds the 2 completed
        // ones below, so 5 of the 30 nodes show. Total 12 at position 0 is the second pass: 12
        // levels left plus 11 and 12 below make 14.
        world.Path.SetLevelProgress(30, total);
        Assert.Equal(shown, Shown(world));

        // Relabelled for the next level, the path shows one level fewer at its top.
        if (total == 9)
        {
            (world.Levels.totalLevelIndex, world.Levels.levelIndex) = (10, 10);
            world.Path.UpdateLevelProgress(10);
            Assert.Equal(new[] { "9", "10", "Level 11", "12" }, Shown(world));
        }

        // A node counts as shown only if it is active, has a view and that view's container is
        // active. The pattern also skips nodes without a view, which would otherwise fail on a
        // null reference.
        static string[] Shown(HomeWorld world) => world.Path.progressItems
            .Where(n => n.GameObject.ActiveSelf && n.CurrState is { } state && state.container!.ActiveSelf)
            .Select(n => n.CurrState!.textLevel!.Value).ToArray();
    }

    [Fact]
    public void BuildingThePathAgainReplacesTheOldNodes()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        world.Path.SetLevelProgress(30, 0);
        // The second build is smaller and starts elsewhere, so leftovers from the first would show
        // up in both the count and the texts. Total index 3 puts "Level 4" at node 2.
        world.Path.SetLevelProgress(5, 3);
        // The old nodes get a frame to leave the content before its children are counted; 5 are
        // expected, not 35.
        world.T.Frames();

        Assert.Equal(5, world.Path.progressItems.Count);
        Assert.Equal(5, world.Path.contentItem!.ChildCount);
        Assert.Equal(new string?[] { "2", "3", "Level 4", "5", "6" }, world.NodeTexts());
    }

    [Fact]
    public void APathMadeAheadInStepsIsTheOneAFreshBuildMakesAndItsBuildMakesNoNodes()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        // Level index 4 is one above the current index 3, so it lands on node 3 and brings a
        // difficulty icon into the comparison.
        world.Levels.levels[4].levelData!.difficulty = GameConstants.LevelDifficulty.hard;
        var path = world.Path;
        path.SetLevelProgress(30, 3);
        // Look returns plain strings, so this snapshot stays as it is when the path is rebuilt
        // below.
        var fresh = Look(path);

        // Counting is what drives the steps: the iterator does its work only while it is
        // enumerated, and Count runs it to the end.
        var steps = path.MakeAheadInSteps(30).Cast<object?>().Count();
        world.T.Frames();
        // There is one pause fewer than there are batches, because nothing is left to wait for
        // after the last batch.
        Assert.Equal(30 / LevelProgressController.NodesPerStep - 1, steps);
        // A copy of the list, needed because the build that follows may change the path's own
        // list. Comparing the two later shows that the prepared nodes were reused in the same
        // order.
        var made = path.progressItems.ToList();
        path.SetLevelProgress(30, 3);
        world.T.Frames();

        Assert.Equal(made, path.progressItems);
        // Exactly 30 children means that neither the first build's nodes nor any extra ones remain
        // under the content.
        Assert.Equal(30, path.contentItem!.ChildCount);
        Assert.Equal(fresh, Look(path));
    }

    // Everything a build sets on the nodes and lines, bottom first.
    private static string[] Look(LevelProgressController path) => path.progressItems
        .Select(n => string.Join(" ", n.levelIndex, n.levelProgressType, n.GameObject.ActiveSelf, n.pivot!.AnchoredPosition, n.Transform.LocalPosition,
            n.CurrState?.LevelProgressType, string.Join(",", n.states.Select(s => (s.container!.ActiveSelf, s.textLevel!.Value, s.imgDifficulty!.GameObject.ActiveSelf)))))
        .Concat(path.lineTopItems.Concat(path.lineBottomItems).Select(l => string.Join(" ", l.GameObject.ActiveSelf, l.Transform.LocalPosition,
            l.imageMask!.Enabled, (l.imageMask.Sprite as Sprite)?.Name, l.imageProgress!.Enabled, (l.imageProgress.Sprite as Sprite)?.Name, l.imageProgress.FillAmount)))
        .ToArray();

    /// <summary>
    /// A normal level has the large font and neither label nor icon. Both harder grades share the
    /// smaller size and differ in text, icon and background.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.LevelDifficulty.normal, null, 75)]
    [InlineData(GameConstants.LevelDifficulty.hard, "Hard Level", 64)]
    [InlineData(GameConstants.LevelDifficulty.super_hard, "Super Hard Level", 64)]
    public void TheCurrentNodeShowsItsLevelsDifficulty(GameConstants.LevelDifficulty difficulty, string? text, int fontSize)
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        world.Levels.levels[0].levelData!.difficulty = difficulty;
        var hardIcon = Sprite("hard-icon");
        var superIcon = Sprite("super-hard-icon");
        var hardBg = Sprite("hard-bg");
        var superBg = Sprite("super-hard-bg");
        var normalBg = Sprite("normal-bg");
        // The path has to be built first, because the sprites are assigned to a node that doesn't
        // exist before this call. UpdateItem then runs again so that the node picks them up.
        world.Path.SetLevelProgress(5, 0);
        var item = world.Path.progressItems[2];
        item.iconHardLevel = hardIcon;
        item.iconSuperHardLevel = superIcon;
        var current = item.CurrState!;
        (current.hardLevelSprite, current.superHardLevelSprite, current.normalLevelSprite) = (hardBg, superBg, normalBg);
        item.UpdateItem(0, world.Levels.GetLevelData(0));

        Assert.Equal("Level 1", current.textLevel!.Value);
        Assert.Equal(fontSize, current.textLevel.FontSize);
        Assert.Equal(text is not null, current.textDifficulty!.GameObject.ActiveSelf);
        Assert.Equal(text is not null, current.imgDifficulty!.GameObject.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, current.textDifficulty.Value);
        }

        // The expected icon is null for a normal level, so only the background is compared there;
        // the icon object was already checked to be inactive.
        var (icon, bg) = difficulty switch
        {
            GameConstants.LevelDifficulty.hard => (hardIcon, hardBg),
            GameConstants.LevelDifficulty.super_hard => (superIcon, superBg),
            _ => (null, normalBg),
        };
        Assert.Same(bg, current.buttonBG!.Sprite);
        if (icon is not null)
        {
            Assert.Same(icon, current.imgDifficulty.Sprite);
        }

        // If several shadow entries name the same difficulty, the last one is expected to win.
        // Every outline must carry its colour.
        var shadow = current.textShadow.Last(s => s.levelDifficulty == difficulty).shadowColor;
        Assert.All(current.outlineEffects, o => Assert.Equal(shadow, o.EffectColor));
    }

    [Fact]
    public void AHardLevelAboveTheCurrentOneShowsItsIconOnTheLockedNode()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        world.T.Seconds(0.3f);
        world.Levels.levels[1].levelData!.difficulty = GameConstants.LevelDifficulty.hard;
        world.Path.SetLevelProgress(5, 0);

        // The current level 0 is at node 2, so the hard level at index 1 is at node 3. Node 4 is
        // an ordinary level and proves that the icon isn't shown on all locked nodes.
        Assert.True(world.Path.progressItems[3].CurrState!.imgDifficulty!.GameObject.ActiveSelf);
        Assert.False(world.Path.progressItems[4].CurrState!.imgDifficulty!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANodeWithoutAViewForItsTypeLogsStateNotFound()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        // Works on an instance, so removing a view below doesn't damage the template that other
        // tests share.
        var item = Object.Instantiate(LevelPathTemplates.Node).GetComponent<LevelProgressItem>()!;
        // Index 2 is the view for locked nodes, the type requested next. The immediate form
        // removes it before SetItem looks for a view; the search includes inactive views.
        Object.DestroyImmediate(item.GetComponentsInChildren<LevelProgressItemState>(true)[2].GameObject);
        item.SetItem(4, new LevelDataModel(), GameConstants.LevelProgressType.locked, true);

        Assert.Null(item.CurrState);
        Assert.True(t.Logged(LogType.Error, "State Not Found"));
    }

    [Fact]
    public void SubLevelDotsShowCompletedCurrentAndLockedAndTheLastTurnsCompletedOnTheWonPopup()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        new GameObject("EventManager").AddComponent<EventManager>();
        var holder = new GameObject("LevelManager");
        // The holder stays inactive while the manager is added and given its levels, because an
        // active object would wake the component at once, before it had any data. The same order
        // is used in the single sub-level test.
        holder.SetActive(false);
        var manager = holder.AddComponent<LevelManager>();
        manager.levels = Tests.LevelPlay.LevelManagerScene.Levels(1);
        manager.levels[0].levelsTemplates = new[] { new Template("a", _ => { }), new Template("b", _ => { }), new Template("c", _ => { }) };
        holder.SetActive(true);
        t.Frames();
        // Index 1 of three templates gives one sub-level behind, one current and one ahead, so all
        // three looks appear together. It's set before the controller exists and builds its dots.
        manager.currSubLevelIndex = 1;
        var row = new GameObject("Dots");
        var dot = new GameObject("Dot");
        var sub = dot.AddComponent<SubLevelItem>();
        (sub.containerCompleted, sub.containerCurrent, sub.containerLocked) = (Child(dot, "done"), Child(dot, "now"), Child(dot, "later"));
        dot.SetActive(false);
        var controller = new GameObject("SubLevels").AddComponent<SubLevelController>();
        (controller.containerSublevels, controller.subLevelItem, controller.levelManager) = (row, dot, manager);
        t.Frames();

        Assert.Equal(new[] { "done", "now", "later" }, controller.items.Select(Shown));
        // A popup of another name must leave the dots alone. Only "level_completed" turns the last
        // dot to done, and the middle one keeps its current look because the popup touches just
        // the last.
        EventManager.TriggerEvent(PopupManager.Events.POPUP_OPENED, new EventParam { paramStr = "level_failed" });
        Assert.Equal("later", Shown(controller.items[2]));
        EventManager.TriggerEvent(PopupManager.Events.POPUP_OPENED, new EventParam { paramStr = "level_completed" });
        Assert.Equal(new[] { "done", "now", "done" }, controller.items.Select(Shown));

        static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform, false);
            return go;
        }

        // Joins the names of all active containers, so a dot showing two looks at once gives
        // something like "done+now" and fails the comparison.
        static string Shown(SubLevelItem item) =>
            string.Join("+", new[] { item.containerCompleted!, item.containerCurrent!, item.containerLocked! }.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void EachSubLevelOfALevelShowsItsDotsAndTheWinOfTheLastCompletesThem()
    {
        using var folder = new SaveFolder();
        using var world = new HomeWorld(folder.Path);
        // The templates are replaced before any simulated time is advanced here, so the first
        // level comes up with three sub-levels. Each template adds its own row of dots.
        world.Levels.levels[0].levelsTemplates = Enumerable.Range(1, 3)
            .Select(i => new Template("Level1-" + i, root => SubLevelDotsTemplate.Add(root)))
            .ToArray();
        world.T.Seconds(0.5f);
        Assert.Equal(new[] { "Current", "Locked", "Locked" }, Dots(world));

        // A win before the last sub-level leads straight to the next one, without a claim. The
        // dots are then read from the newly shown level.
        world.Win();
        world.T.Seconds(0.5f);
        Assert.Equal("Level1-2", world.LevelOnScreen);
        Assert.Equal(new[] { "Completed", "Current", "Locked" }, Dots(world));

        world.Win();
        world.T.Seconds(0.5f);
        // The third win ends the level. Its popup isn't claimed, so Level1-3 stays on screen and
        // its last dot can be seen turning completed.
        world.Win();
        world.T.Seconds(1f);
        Assert.Equal("Level1-3", world.LevelOnScreen);
        Assert.Equal(new[] { "Completed", "Completed", "Completed" }, Dots(world));

        static string[] Dots(HomeWorld world)
        {
            var row = world.Controller.levelContainer!.GetComponentInChildren<SubLevelController>()!;
            // Single throws unless exactly one container of a dot is active, so a dot with no look
            // or with two fails the test here.
            return row.items.Select(d => new[] { d.containerCompleted!, d.containerCurrent!, d.containerLocked! }.Single(c => c.ActiveSelf).Name).ToArray();
        }
    }

    [Fact]
    public void TheGamesOwnLevelsCarryTheDotsHiddenForTheirSingleSubLevel()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        // The scripted publisher services and the scene registration have to be in place before
        // the main scene loads, since the load starts the real game objects.
        Sdk.Install(new ScriptedPublisherSdk());
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Main);
        t.Seconds(1f);
        // The row is searched for among inactive objects too, as its being hidden is the expected
        // result.
        var row = Object.FindObjectOfType<LevelScreen>()!.GetComponentInChildren<SubLevelController>(true)!;
        Assert.False(row.containerSublevels!.ActiveSelf);
        Assert.Empty(row.items);
    }

    [Fact]
    public void ALevelOfOneSubLevelShowsNoDots()
    {
        using var t = new Engine.Tests.Support.TestRuntime();
        var holder = new GameObject("LevelManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<LevelManager>();
        manager.levels = Tests.LevelPlay.LevelManagerScene.Levels(1);
        holder.SetActive(true);
        var row = new GameObject("Dots");
        // The fields are filled in before the first frame runs, so the controller finds its row,
        // dot and manager when it starts. With one sub-level it hides the row and makes no items.
        var controller = new GameObject("SubLevels").AddComponent<SubLevelController>();
        (controller.containerSublevels, controller.subLevelItem, controller.levelManager) = (row, new GameObject("Dot"), manager);
        t.Frames();

        Assert.False(row.ActiveSelf);
        Assert.Empty(controller.items);
    }
}
