/*
 * Assembles the whole scene in code: Build makes the camera, the managers and one overlay canvas,
 * then calls one method per piece with the centre of its cell. Each of those methods gets a status
 * text from Cell, builds the piece around the point Room returns, and hands both to a small demo
 * behaviour that drives or reads the piece once the scene runs. Positions are in canvas reference
 * units measured from the centre; World converts them for pieces that are sprites instead of
 * canvas elements.
 */
using App.TestScenes.Toolbox;
using App.TestScenes.ToolboxKit;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// The "toolbox-kit2" test scene: ten framework pieces that the game itself never places, each at work in a cell with a
/// caption naming what it shows and a status line saying what it is doing: the older menu board, the end-game panel, the
/// cut-scene listener, the main-thread dispatcher, the pooler's example user, the flame tester, the curve-driven
/// transform, the canvas kept on the main camera, the namespace records and the pointer-following cursor.
/// </summary>
internal static class ToolboxKitTwoSceneBuilder
{
    public const string Name = "toolbox-kit2";

    /// <summary>
    /// Ties the canvas to the world: the reference point (270, -270) is (2.7, -2.7) in world units.
    /// Sprites line up with their cells only while the main camera shows the world at this scale,
    /// centred on the origin.
    /// </summary>
    private const float ReferencePerUnit = 100f;
    /// <summary>
    /// Also the distance between row centres in Build (282, 6, -270, -546, -822), so neighbouring
    /// rows touch without overlapping. Changing it means moving those centres too.
    /// </summary>
    private const float RowHeight = 276f;
    private const float HalfWidth = 540f;

    private static readonly Color Gold = ToolboxTemplates.Gold;
    private static readonly Color Pink = ToolboxTemplates.Pink;
    private static readonly Color Sky = ToolboxTemplates.Sky;
    private static readonly Color Faint = new(1f, 1f, 1f, 0.12f);
    private static readonly Color Panel = new(0.2f, 0.26f, 0.55f);

    private static readonly TextStyle Plain = ToolboxCells.Caption with { FontSize = 30, Alignment = TextAnchor.MiddleCenter, Color = Color.White, Bold = true };
    private static readonly TextStyle Small = ToolboxCells.Caption with { FontSize = 21, Alignment = TextAnchor.MiddleCenter, Color = Color.White };
    /// <summary>
    /// Has to stay below Small: static fields are initialised in the order they are written, so
    /// placed above it this would copy a style not yet set.
    /// </summary>
    private static readonly TextStyle Row = Small with { Alignment = TextAnchor.MiddleLeft };

    public static void Build()
    {
        var camera = ToolboxCells.MainCamera();
        new GameObject("EventManager").AddComponent<EventManager>();
        // The game manager the menu board keeps its rank in, on a save that this scene never writes.
        new GameObject("SaveManager").AddComponent<SaveManager>().saveOnQuit = false;
        var root = UIBuild.OverlayCanvas("ToolboxKit2Canvas").Transform;
        // The game manager's coin balance is not this scene's subject: its counter is kept out of sight.
        var coins = UIBuild.Label(root, "Coins", "", Vector2.Zero, 10f, Small);
        coins.GameObject.SetActive(false);
        new GameObject("CoinManager").AddComponent<CoinManager>().coinCountTxt = coins;
        new GameObject("GameManager").AddComponent<GameManager>().startingLeaderboardOrderNum = 900;

        UIBuild.Label(root, "Title", "Toolbox kit 2: ten framework pieces", new Vector2(0f, 905f), 1000f, ToolboxCells.Title);

        // The board's cell is 440 high, so it spans 860 down to 420, which is where the first row
        // of half-width cells begins (282 + 138). The two columns sit at -270 and 270, each 540
        // wide, and fill the 1080 units across.
        BuildMenuBoard(root, new Vector2(0f, 640f));
        BuildEndGame(root, new Vector2(-270f, 282f));
        BuildCutScene(root, new Vector2(270f, 282f));
        BuildDispatcher(root, new Vector2(-270f, 6f));
        BuildExampleCall(root, new Vector2(270f, 6f));
        BuildFlameTester(root, new Vector2(-270f, -270f));
        BuildAutoTransform(root, new Vector2(270f, -270f));
        BuildCanvasCamera(root, camera, new Vector2(-270f, -546f));
        BuildNamespaces(root, new Vector2(270f, -546f));
        BuildCursor(root, new Vector2(0f, -822f));
    }

    // A toolbox cell whose status line has room for two lines.
    private static Text Cell(Transform root, Vector2 centre, string caption, float width = HalfWidth, float height = RowHeight)
    {
        // The shared cell helper places its own status line; the lines below override its font
        // size, size and place. The position is counted from the root's centre, not the cell's: a
        // cell 276 high puts the text 104 below its centre, one 440 high 186 below.
        var status = ToolboxCells.Cell(root, centre, new Vector2(width, height), caption);
        status.FontSize = 21;
        var rect = status.RectTransform;
        rect.SizeDelta = new Vector2(width - 30f, 56f);
        rect.AnchoredPosition = centre + new Vector2(0f, -height / 2f + 34f);
        return status;
    }

    // The middle of a cell's room between its caption and its status line.
    private static Vector2 Room(Vector2 centre) => centre + new Vector2(0f, -26f);

    /// <summary>
    /// Use this for sprites only; canvas elements take the reference position as it is.
    /// </summary>
    private static Vector3 World(Vector2 reference) => new(reference.X / ReferencePerUnit, reference.Y / ReferencePerUnit, 0f);

    private static void BuildMenuBoard(Transform root, Vector2 c)
    {
        const float height = 440f;
        var status = Cell(root, c, "LeaderboardController (the older menu board): ten rows around YOU and a top three; each level won lifts YOU out and drops it a few places higher",
            1080f, height);
        var room = Room(c);
        // As a menu would lay it out: the scroll view, its masked viewport at the view's centre, the list inside. A row
        // lifted out of the list goes up to the scroll view, above the viewport's mask; the cell's own mask keeps it in the cell.
        var cell = UIBuild.Child<RectMask2D>(root, "BoardCell", c, new Vector2(1064f, height));
        // The view is a child of the cell, so the cell's centre is taken off again: room - c is
        // (0, -26). At 620 wide it reaches from -500 to 120, leaving 15 units before the top-three
        // rows, which start at 135.
        var view = UIBuild.Child<ScrollRect>(cell.Transform, "Board", room - c + new Vector2(-190f, 0f), new Vector2(MenuBoardTemplates.RowWidth + 20f, 280f));
        view.Horizontal = false;
        view.Movement = ScrollRect.MovementType.Clamped;
        var viewport = UIBuild.Stretched<RectMask2D>(view.Transform, "Viewport");
        UIBuild.Stretched<Image>(viewport.Transform, "BoardBack").Color = new Color(0f, 0f, 0f, 0.2f);
        view.Viewport = UIBuild.Rect(viewport.GameObject);

        var content = ToolboxCells.ListContent(view, viewport.Transform, MenuBoardTemplates.RowWidth);

        UIBuild.Label(root, "TopHeading", "top three", room + new Vector2(330f, 115f), new Vector2(300f, 40f), Small with { Color = Gold });
        var top = new LeaderboardUser?[3];
        for (var i = 0; i < top.Length; i++)
        {
            // Created with a RectTransform from the start, because the row is positioned through a
            // cast to that type. Three rows 46 high at a pitch of 56 leave gaps of 10.
            var row = new GameObject("Top" + (i + 1), typeof(RectTransform));
            row.Transform.SetParent(root, false);
            MenuBoardTemplates.Row(row, Panel, 390f);
            ((RectTransform)row.Transform).AnchoredPosition = room + new Vector2(330f, 60f - 56f * i);
            // Row is what adds this component, so the lookup must come after that call.
            top[i] = row.GetComponent<LeaderboardUser>();
            // Lies over the rank text, which Row centres at -140 in a row this wide; as a later
            // sibling, the star is drawn on top of it.
            UIBuild.Image(row.Transform, "Medal", new Vector2(-150f, 0f), new Vector2(36f, 36f), Gold, Sprites.Star).RaycastTarget = false;
        }

        // MenuBoardDemo calls CreateBoard from its Start, so all the fields below must be filled
        // before the first frame.
        var board = view.GameObject.AddComponent<LeaderboardController>();
        board.scrollRect = view;
        board.content = content;
        board.userFake = MenuBoardTemplates.FakeUser;
        board.userMe = MenuBoardTemplates.Me;
        board.txtFileNames = MenuBoardTemplates.Names;
        board.flags = MenuBoardTemplates.Flags();
        board.usersTop = top;

        var demo = new GameObject("MenuBoardDemo").AddComponent<MenuBoardDemo>();
        demo.board = board;
        demo.status = status;
    }

    private static void BuildEndGame(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "EndGameCanvas: each level outcome shows its panel 2 s later; once the canvas is disabled, an outcome shows nothing");
        var panel = UIBuild.RoundedBox(root, "EndGamePanel", Room(c), new Vector2(360f, 110f), Pink);
        panel.RaycastTarget = false;
        UIBuild.Label(panel.Transform, "Label", "Level over!", Vector2.Zero, new Vector2(360f, 60f), Plain);
        // Must start hidden: EndGameDemo reads an active panel as the response to the event it has
        // just raised.
        panel.GameObject.SetActive(false);
        UIBuild.RoundedBox(root, "PanelSpot", Room(c), new Vector2(370f, 120f), Faint).RaycastTarget = false;
        // PanelSpot was created after the panel and would be drawn over it. Moving the panel to
        // the end puts it in front, with the spot showing as a 5-unit rim.
        panel.Transform.SetAsLastSibling();

        var endGame = new GameObject("EndGameCanvas").AddComponent<EndGameCanvas>();
        endGame.panel = panel.RectTransform;
        // The demo can share the object with the canvas component because it toggles that
        // component's Enabled, not the object's active state, which would stop its own coroutine
        // as well.
        var demo = endGame.GameObject.AddComponent<EndGameDemo>();
        demo.endGame = endGame;
        demo.panel = panel.RectTransform;
        demo.status = status;
    }

    private static void BuildCutScene(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "CutSceneController: hears \"CUT_SCENE_SET\" (raised every 1.5 s, the dot flashes) and does nothing with it");
        // Starts at alpha 0.12, close to the 0.15 that each flash fades to, so the dot looks idle
        // before the first event too.
        var flash = UIBuild.Image(root, "Flash", Room(c) + new Vector2(-180f, 0f), new Vector2(70f, 70f), Faint, Sprites.Circle);
        flash.RaycastTarget = false;
        var ghost = UIBuild.RoundedBox(root, "CutSceneSpot", Room(c) + new Vector2(60f, 0f), new Vector2(320f, 110f), Faint);
        ghost.RaycastTarget = false;
        UIBuild.Label(ghost.Transform, "Label", "its cut-scene canvas and loading text stay as they are", Vector2.Zero, new Vector2(300f, 100f), Small);
        var cutSceneCanvas = UIBuild.Child<Canvas>(ghost.Transform, "CutSceneCanvas", Vector2.Zero, new Vector2(320f, 110f));
        var loading = UIBuild.Label(cutSceneCanvas.Transform, "Loading", "Loading...", Vector2.Zero, new Vector2(300f, 60f), Plain);
        // CutSceneDemo reads ActiveInHierarchy and reports "still off" while this holds. The
        // parent box stays active, so the reading depends on this object's own flag.
        cutSceneCanvas.GameObject.SetActive(false);

        var controller = new GameObject("CutSceneController").AddComponent<CutSceneController>();
        controller.cutSceneCanvas = cutSceneCanvas;
        controller.textLoading = loading;
        var demo = controller.GameObject.AddComponent<CutSceneDemo>();
        demo.controller = controller;
        demo.flash = flash;
        demo.status = status;
    }

    private static void BuildDispatcher(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "DispatcherHelper: a pool thread counts primes (RunAsync) and hands the answer back with RunOnMainThread");
        // The dots stay until the first job's answer comes back and Show replaces them.
        var result = UIBuild.Label(root, "Result", "...", Room(c), new Vector2(500f, 70f), Plain with { Color = Sky });
        var demo = new GameObject("DispatcherDemo").AddComponent<DispatcherDemo>();
        demo.result = result;
        demo.status = status;
    }

    private static void BuildExampleCall(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "ExampleCallItem: at its first frame it logs the pooler's size of \"item1\" and renames every copy TestItem0, 1, 2");
        var pooler = UIBuild.Child<Pooler>(root, "Pooler", Room(c), new Vector2(500f, 80f));
        var layout = pooler.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With size control and expansion off, the copies keep the 150 by 64 that PooledItem gives
        // them. Three of them and two gaps of 14 take 478 of the 500 units; a fourth would
        // overflow.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.Spacing = 14f;
        // The type must be the key that ExampleCallDemo looks up: if the dictionary lacks it, the
        // demo's Update returns early and the status line is never written.
        pooler.items.Add(new Pooler.Item { type = ExampleCallDemo.Key, templateObject = PooledItem, size = 3 });

        var demo = new GameObject("ExampleCallDemo").AddComponent<ExampleCallDemo>();
        demo.pooler = pooler;
        demo.status = status;
        // Made after the demo, which listens to the log from its OnEnable, so that the "Size: "
        // line finds a listener.
        new GameObject("ExampleCallItem").AddComponent<ExampleCallItem>();
    }

    private static readonly Template PooledItem = new("Item", item =>
    {
        UIBuild.Rect(item).SizeDelta = new Vector2(150f, 64f);
        UIBuild.Stretched<Image>(item.Transform, "Face").Color = Panel;
        // Empty until ExampleCallDemo finds it as the copy's Text child and writes the copy's name
        // into it.
        UIBuild.Label(item.Transform, "Name", "", Vector2.Zero, new Vector2(150f, 64f), Small with { Bold = true });
    });

    private static void BuildFlameTester(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "FlameTester: Create places a flame at its point; Remove forgets the last one, which stays (greyed)");
        // Offsets of -195, -65, 65 and 195 centre the four spots in the cell; rings 100 wide leave
        // 30 between them.
        var spots = Enumerable.Range(0, 4).Select(i => Room(c) + new Vector2(-195f + 130f * i, 0f)).ToArray();
        foreach (var spot in spots)
        {
            UIBuild.Image(root, "Spot", spot, new Vector2(100f, 100f), Faint, Sprites.Ring).RaycastTarget = false;
        }

        var shelf = WorldLooks.TemplateShelf();
        var flame = WorldLooks.Picture("Test flame", Vector3.Zero, Vector3.One, Sprites.SoftDot, new Color(1f, 0.6f, 0.1f), 0, shelf);
        flame.GetComponent<SpriteRenderer>()!.SortingOrder = 3;
        flame.AddComponent<GrowingFlame>();

        var tester = new GameObject("FlameTester").AddComponent<FlameTester>();
        tester.instance = flame;
        var demo = tester.GameObject.AddComponent<FlameTesterDemo>();
        demo.tester = tester;
        // The rings are canvas images but the flames are sprites, so the same spots are converted
        // to world positions for the tester.
        demo.spots = spots.Select(World).ToArray();
        demo.status = status;
    }

    private static void BuildAutoTransform(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "AutoTransform: curves of time move, turn (90° a unit) and scale the bubble; every 4 s they start again");
        UIBuild.Image(root, "Start", Room(c), new Vector2(90f, 90f), Faint, Sprites.Ring).RaycastTarget = false;
        var bubble = WorldLooks.Picture("Bubble", World(Room(c)), new Vector3(0.9f, 0.9f, 1f), Sprites.Bubble, Pink, 0);
        bubble.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        var auto = bubble.AddComponent<AutoTransform>();
        // The five keys fall at 0 to 4 s, matching the default period of AutoTransformLoop. The
        // first and last values are equal, here and in the other Keys curves, so jumping from 4 s
        // back to 0 shows no step.
        auto.xPosition = Keys(0f, 1.3f, 0f, -1.3f, 0f);
        auto.yPosition = Keys(0f, 0.3f, 0f, 0.3f, 0f);
        // Ends at 4 instead of returning to 0: at 90° a unit that is a full 360° turn, which looks
        // the same as no turn.
        auto.zRotation = AnimationCurve.Linear(0f, 0f, 4f, 4f);
        auto.xScale = Keys(1f, 1.3f, 1f, 1.3f, 1f);
        auto.yScale = Keys(1f, 1.3f, 1f, 1.3f, 1f);

        var loop = bubble.AddComponent<AutoTransformLoop>();
        loop.auto = auto;
        loop.status = status;
    }

    // A curve through one value a second.
    private static AnimationCurve Keys(params float[] values) => new(values.Select((v, i) => new Keyframe(i, v)).ToArray());

    private static void BuildCanvasCamera(Transform root, Camera camera, Vector2 c)
    {
        var status = Cell(root, c, "CanvasCameraUpdater: the main camera is replaced every 4 s; the left canvas follows it, the right one is lost");
        var followed = CameraCanvas("FollowedCanvas", camera, Room(c) + new Vector2(-128f, 0f), out var followedLabel);
        // The only difference between the two canvases: both start on the same camera, and
        // CameraSwapDemo compares what becomes of them after it is destroyed.
        followed.GameObject.AddComponent<CanvasCameraUpdater>();
        var plain = CameraCanvas("PlainCanvas", camera, Room(c) + new Vector2(128f, 0f), out var plainLabel);

        var disc = WorldLooks.Picture("Disc", World(Room(c)), new Vector3(0.7f, 0.7f, 1f), Sprites.ShadedCircle, Gold, 0);
        // The disc makes the difference visible: it lies over the badges while a camera draws
        // them, whereas a canvas that has fallen back to an overlay covers it.
        disc.GetComponent<SpriteRenderer>()!.SortingOrder = 5;

        var demo = new GameObject("CameraSwapDemo").AddComponent<CameraSwapDemo>();
        demo.followed = followed;
        demo.plain = plain;
        demo.followedLabel = followedLabel;
        demo.plainLabel = plainLabel;
        demo.status = status;
    }

    // A root canvas drawn through the camera, sorted with the world, holding one badge.
    private static Canvas CameraCanvas(string name, Camera camera, Vector2 at, out Text label)
    {
        var canvas = UIBuild.OverlayCanvas(name);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 10f;
        var badge = UIBuild.RoundedBox(canvas.Transform, "Badge", at, new Vector2(240f, 120f), Sky with { A = 0.85f });
        badge.RaycastTarget = false;
        label = UIBuild.Label(badge.Transform, "Label", "", Vector2.Zero, new Vector2(220f, 110f), Small with { Color = ToolboxCells.Background, Bold = true });
        return canvas;
    }

    private static void BuildNamespaces(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "NamespaceInfoManager: three namespace records with their state icons; each is checked against the game's types");
        var manager = new GameObject("NamespaceInfoManager").AddComponent<NamespaceInfoManager>();
        manager.Infos =
        [
            new NamespaceInfo { searchNamespace = "Corvane.Flammability", defineSymbol = "CRV_FIRE" },
            new NamespaceInfo { searchNamespace = "Orbalt", defineSymbol = "ORBALT" },
            new NamespaceInfo { searchNamespace = "Corvane.Network", defineSymbol = "CRV_NET" },
        ];
        // Indexed by the numeric value of a record's check state, in step with the StateColors
        // array of NamespaceCheckDemo; reordering one without the other would pair icons with the
        // wrong colours.
        manager.StateIcons = [Sprites.Ring, Sprites.Check, Sprites.Cross];

        // One icon and one row per record above. NamespaceCheckDemo stops at the shortest of the
        // three lists, so a fourth record would be checked and counted in the status line but have
        // no row unless these sizes and the loop grow with it.
        var icons = new Image[3];
        var rows = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            var y = 40f - 40f * i;
            icons[i] = UIBuild.Image(root, "StateIcon", Room(c) + new Vector2(-225f, y), new Vector2(34f, 34f), Color.White);
            icons[i].RaycastTarget = false;
            rows[i] = UIBuild.Label(root, "Record", "", Room(c) + new Vector2(25f, y), new Vector2(460f, 38f), Row);
        }

        var demo = manager.GameObject.AddComponent<NamespaceCheckDemo>();
        demo.manager = manager;
        demo.icons = icons;
        demo.rows = rows;
        demo.status = status;
    }

    private static void BuildCursor(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "CursorManager: the gold ring follows the pointer over the whole window; pressed it shrinks (isDown), released it grows back (isUp)",
            1080f);
        UIBuild.Label(root, "Hint", "move the pointer anywhere and press", Room(c), new Vector2(900f, 60f), Plain with { Color = Faint with { A = 0.5f } });

        var canvas = UIBuild.OverlayCanvas("CursorCanvas", 100);
        var image = UIBuild.Image(canvas.Transform, "Cursor", Vector2.Zero, new Vector2(90f, 90f), Gold, Sprites.Ring);
        // The ring sits under the pointer, so as a raycast target it would take the hits meant for
        // whatever is below.
        image.RaycastTarget = false;
        var animator = image.GameObject.AddComponent<Animator>();
        // Each clip starts at the scale where the other ends, so a finished press and release join
        // without a jump. A press shorter than the clip is cut off midway and the next clip starts
        // from its own first value.
        animator.AddState("Up", Press("Up", 0.7f, 1f))
            .AddState("Down", Press("Down", 1f, 0.7f))
            .AddFlagTransition("isDown", true, "Down")
            .AddFlagTransition("isUp", true, "Up");
        animator.DefaultState = "Up";
        var cursor = image.GameObject.AddComponent<CursorManager>();

        var live = cursor.GameObject.AddComponent<LiveStatus>();
        live.status = status;
        // LiveStatus calls this every frame. The size comes from the animator's current state and
        // not from the flags, so the line shows whether the flags really moved it.
        live.read = () => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "pointer ({0:0}, {1:0}) px; isDown {2}, isUp {3}; the ring {4}",
            Input.MousePosition.X, Input.MousePosition.Y, OnOff(animator.GetBool("isDown")), OnOff(animator.GetBool("isUp")),
            animator.IsInState("Down") ? "shrunk" : "at full size");
    }

    /// <summary>
    /// Takes 0.12 s and doesn't loop; looping would make the ring pulse for as long as the button
    /// is held.
    /// </summary>
    private static AnimationClip Press(string name, float from, float to) =>
        new AnimationClip { Name = name, Loop = false }.With(AnimatedProperty.LocalScale, AnimationCurve.EaseInOut(0f, from, 0.12f, to));

    private static string OnOff(bool value) => value ? "on" : "off";
}
