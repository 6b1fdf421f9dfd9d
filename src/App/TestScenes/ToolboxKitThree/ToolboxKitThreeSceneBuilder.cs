/*
 * Builds the whole scene in code: the camera and shared managers first, then one overlay canvas,
 * then one method per cell, given that cell's centre. A cell method gets its status text from
 * Cell, builds its piece and usually hands both to a demo behaviour that drives the piece or
 * reports on it. Canvas elements and world objects line up because World turns the same reference
 * coordinates into world units. The demos' fields are filled right after AddComponent, and the
 * demos read them only later, in Start, Update, coroutines or event handlers.
 */
using App.TestScenes.Toolbox;
using App.TestScenes.ToolboxKit;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKitThree;

/// <summary>
/// The "toolbox-kit3" test scene: ten framework pieces that the game does not place, each in a cell with a line naming
/// what it shows and a status line saying what it is doing: the rising counter text, the aim cursor, paint splats, the
/// shine sweep, the count bar, the UI element whose own shake does nothing, the sound effector and sound helper, the
/// online-user manager without a server and the top bar's marker.
/// </summary>
internal static class ToolboxKitThreeSceneBuilder
{
    public const string Name = "toolbox-kit3";

    /// <summary>Reference canvas pixels per world unit under this scene's camera (half height 9.6).</summary>
    private const float ReferencePerUnit = 100f;

    // Far back, so what turns to face the camera stays nearly square to the screen wherever it stands.
    private const float CameraDistance = 100f;

    /// <summary>
    /// The centres in Build lie 540 apart across and 350 apart down, so cells of this size meet
    /// side by side and leave 10 between rows. Change the size and the centres together.
    /// </summary>
    private static readonly Vector2 CellSize = new(540f, 340f);
    private static readonly Color PanelColor = new(0.2f, 0.26f, 0.55f);
    private static readonly Color Marker = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Gold = ToolboxTemplates.Gold;
    private static readonly Color Sky = ToolboxTemplates.Sky;
    private static readonly Color Pink = ToolboxTemplates.Pink;

    private static readonly TextStyle Plain = ToolboxCells.Caption with { FontSize = 30, Alignment = TextAnchor.MiddleCenter, Color = Color.White, Bold = true };
    /// <summary>
    /// Overflow lets a number wider than its box run on in one line instead of wrapping.
    /// </summary>
    private static readonly TextStyle Count = Plain with { FontSize = 56, HorizontalOverflow = HorizontalWrapMode.Overflow };

    public static void Build()
    {
        KitLayers.Name();
        var camera = ToolboxCells.MainCamera();
        // Puts world z 0 exactly CameraDistance in front of the camera, the depth BuildCounter
        // also gives its canvas plane.
        camera.Transform.Position = new Vector3(0f, 0f, -CameraDistance);
        // These managers come before the cells because components added later may need them as
        // soon as they are enabled; AimDemo, for one, starts listening for events in OnEnable.
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("Logger").AddComponent<Logger>();
        // The sound manager and the save file it reads its switches from; nothing of this scene is saved.
        new GameObject("SaveManager").AddComponent<SaveManager>().saveOnQuit = false;
        new GameObject("SoundManager").AddComponent<SoundManager>().soundInfos = SoundTable.Instance.CreateSoundInfos();

        var root = UIBuild.OverlayCanvas("KitCanvas").Transform;
        UIBuild.Label(root, "Title", "Toolbox kit 3", new Vector2(0f, 905f), 1000f, ToolboxCells.Title);

        BuildCounter(root, camera, new Vector2(-270f, 680f));
        BuildAim(root, new Vector2(270f, 680f));
        BuildSplats(root, new Vector2(-270f, 330f));
        BuildShine(root, new Vector2(270f, 330f));
        BuildProgressBar(root, new Vector2(-270f, -20f));
        BuildShake(root, new Vector2(270f, -20f));
        BuildEffector(root, new Vector2(-270f, -370f));
        BuildSoundHelper(root, new Vector2(270f, -370f));
        BuildUser(root, new Vector2(-270f, -720f));
        BuildTopbar(root, new Vector2(270f, -720f));
    }

    /// <summary>
    /// Returns the status text, which the caller passes to its demo or fills in itself.
    /// </summary>
    private static Text Cell(Transform root, Vector2 centre, string caption) => ToolboxCells.Cell(root, centre, CellSize, caption);

    /// <summary>
    /// The centre (270, 680) becomes (2.7, 6.8). A larger z lies farther from the camera, so
    /// something at z 1 stands behind what is at 0.
    /// </summary>
    private static Vector3 World(Vector2 reference, float z = 0f) => new(reference.X / ReferencePerUnit, reference.Y / ReferencePerUnit, z);

    private static void BuildCounter(Transform root, Camera camera, Vector2 c)
    {
        var status = Cell(root, c, "NumTxtSystem: a counter facing the camera counts +0 to +90 in a second, rising from −1 to 1 as it fades in and out (E with --dev)");

        // The counter stands in the world, on a canvas in front of the camera; one unit of its height is 70 reference pixels.
        var canvas = UIBuild.OverlayCanvas("CounterCanvas");
        // Tied to the camera, the canvas has a place in the world, which a plain overlay lacks; at
        // this distance its plane falls on world z 0.
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = CameraDistance;
        const float unit = 70f;
        var counter = UIBuild.Child<RectTransform>(canvas.Transform, "Counter", c + new Vector2(0f, -15f), new Vector2(1f, 1f));
        counter.LocalScale = new Vector3(unit, unit, unit);
        var text = UIBuild.Label(counter, "Number", "", Vector2.Zero, new Vector2(300f, 80f), Count with { Color = Gold });
        // Cancels the parent's scale of 70, so the font and the 300 by 80 box keep their reference
        // size. Positions under the counter are still multiplied: a rise from -1 to 1 covers 140
        // pixels.
        text.Transform.LocalScale = new Vector3(1f / unit, 1f / unit, 1f / unit);
        // Facing the camera turns the counter's front towards it: the text is turned once more to read the right way round.
        text.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        // Replaces the style's gold with a see-through white, so nothing shows before CounterDemo
        // starts its first count after 0.3 s.
        text.Color = new Color(1f, 1f, 1f, 0f);
        var numbers = counter.GameObject.AddComponent<NumTxtSystem>();

        var demo = new GameObject("CounterDemo").AddComponent<CounterDemo>();
        demo.counter = numbers;
        demo.status = status;
    }

    private static void BuildAim(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "ProjectileAim: drag anywhere; the cursor moves by the drag's direction only, turns pink over a crate; release reports the hit");
        // The board's front is at z 0.9 and the crates' fronts are at -0.4, so a ray from the
        // camera meets a crate before the board behind it. The lower sorting order keeps the
        // drawing in step with that.
        var board = WorldLooks.Block("Board", World(c + new Vector2(0f, -10f), 1f), new Vector3(4.6f, 1.7f, 0.2f), new Color(0.3f, 0.33f, 0.4f), KitLayers.Ground);
        board.GetComponent<SpriteRenderer>()!.SortingOrder = -2;
        WorldLooks.Block("Crate A", World(c + new Vector2(-130f, -10f)), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.55f, 0.37f, 0.2f), KitLayers.Target);
        WorldLooks.Block("Crate B", World(c + new Vector2(150f, -10f)), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.55f, 0.37f, 0.2f), KitLayers.Target);
        var source = WorldLooks.Ball("Launcher", World(c + new Vector2(-220f, -110f)), 0.3f, Sky, 0);

        // Covers the same rectangle as the board, whose 4.6 by 1.7 units are 460 by 170 reference
        // pixels about the same centre. Move or resize both together.
        var area = UIBuild.Child<RectTransform>(root, "AimArea", c + new Vector2(0f, -10f), new Vector2(460f, 170f));
        var cursor = UIBuild.Image(area, "AimCursor", new Vector2(60f, 40f), new Vector2(70f, 70f), Color.White, Sprites.Ring);
        // Keeps the cursor's own picture from catching the pointer during a drag.
        cursor.RaycastTarget = false;
        var aim = new GameObject("ProjectileAim").AddComponent<ProjectileAim>();
        aim.aimCursor = cursor;
        aim.sensitivity = 4f;
        aim.projectileSource = source.Transform;
        // Each layer number becomes one bit. The first mask joins the crates' and the board's
        // layers, while the second holds the crates' layer alone, which tells a target from mere
        // ground.
        aim.possibleTargetLayerMask = (1 << KitLayers.Target) | (1 << KitLayers.Ground);
        aim.targetLayerMask = 1 << KitLayers.Target;
        aim.focusColor = Pink;

        new GameObject("AimDemo").AddComponent<AimDemo>().status = status;
    }

    private static void BuildSplats(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "SplatParticle: each drop of paint that strikes the board leaves a splat of a random colour, shape, size and turn, drawn beneath the last");
        var board = WorldLooks.Block("PaintBoard", World(c + new Vector2(50f, -10f), 1f), new Vector3(3.6f, 1.7f, 0.2f), new Color(0.9f, 0.9f, 0.85f), 0);
        // Splat orders run downwards from 0, as each is drawn beneath the last. A coat of about 30
        // stays far above -1000, so the board remains behind them all.
        board.GetComponent<SpriteRenderer>()!.SortingOrder = -1000;

        var nozzle = WorldLooks.Picture("Nozzle", World(c + new Vector2(-220f, -10f)), new Vector3(0.35f, 0.35f, 1f), Sprites.ShadedCircle, new Color(0.6f, 0.6f, 0.65f), 0);
        nozzle.GetComponent<SpriteRenderer>()!.SortingOrder = 10;
        var sprayer = new GameObject("Sprayer");
        sprayer.Transform.Position = nozzle.Transform.Position;
        var spray = sprayer.AddComponent<ParticleSystem>();
        // With looping and play on awake off, the drops wait for SprayDemo to call Emit.
        spray.Main.Loop = false;
        spray.Main.PlayOnAwake = false;
        // SprayDemo waits 0.9 of this, 0.405 s, and then 0.5 - 0.405 = 0.095 s. A lifetime above
        // about 0.55 s would make that second wait negative.
        spray.Main.StartLifetime = 0.45f;
        // In 0.405 to 0.45 s of flight these speeds cover about 5.5 × 0.405 = 2.2 to 7 × 0.45 =
        // 3.2 units, which is SprayDemo's default reach for the hits it reports.
        spray.Main.StartSpeed = new MinMaxCurve(5.5f, 7f);
        spray.Main.StartSize = new MinMaxCurve(0.08f, 0.16f);
        spray.Main.StartColor = new MinMaxGradient(Pink, Sky);
        spray.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        spray.Shape.ShapeType = ParticleSystemShapeType.Cone;
        spray.Shape.Radius = 0.03f;
        // Equals SprayDemo's default spread, so reported hits fall where the drops fly. At full
        // reach, 3.2 × sin 14° is about 0.77, inside the board's half height of 0.85.
        spray.Shape.Angle = 14f;
        spray.Shape.Rotation = -90f;
        spray.SortingOrder = 5;

        var shelf = WorldLooks.TemplateShelf();
        var splat = WorldLooks.Picture("Splat", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Sprites.Circle, Color.White, 0, shelf);
        var look = splat.AddComponent<SplatSprite>();
        look.minSize = 0.6f;
        look.maxSize = 1.4f;
        look.sprites = [Sprites.Circle, Sprites.Star, Sprites.SoftDot, Sprites.Heart];
        // Its Start does not run on the template while the shelf is inactive, so the tipping up
        // happens on the copies.
        splat.AddComponent<SplatFacing>();

        // SprayDemo counts this object's children as splats and destroys them when it wipes the
        // board, so parent nothing else to the sprayer. The nozzle picture is a separate object at
        // the same position.
        var splats = sprayer.AddComponent<SplatParticle>();
        splats.splatParticles = spray;
        splats.splatTemplate = splat;
        splats.colors = [Pink, Sky, Gold];

        var demo = new GameObject("SprayDemo").AddComponent<SprayDemo>();
        demo.spray = spray;
        demo.splats = splats;
        demo.board = board;
        demo.status = status;
    }

    private static void BuildShine(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "ShineEffect: a shine sweeps across the button from location 1 to 0 every 2 s, forever; switched off, it ends at 0");
        var face = UIBuild.RoundedBox(root, "ShinyButton", c + new Vector2(0f, 20f), new Vector2(360f, 110f), Pink);
        face.RaycastTarget = false;
        UIBuild.Label(face.Transform, "Label", "PLAY", Vector2.Zero, new Vector2(360f, 80f), Plain with { FontSize = 48 });
        var shine = UIBuild.Stretched<UIShine>(face.Transform, "Shine");
        // Shares the shine's object, a child of the button face, so switching it off leaves the
        // face and its label showing.
        var effect = shine.GameObject.AddComponent<ShineEffect>();

        // Needs an object of its own: Toggle deactivates the shine's object, and a demo placed
        // there would stop updating the status.
        var demo = new GameObject("ShineDemo").AddComponent<ShineDemo>();
        demo.effect = effect;
        demo.shine = shine;
        // The caption starts as "Switch off" because the shine starts active; afterwards Toggle
        // keeps the two in step.
        demo.button = ToolboxCells.GreenButton(root, "ShineSwitch", "Switch off", c + new Vector2(0f, -85f), new Vector2(220f, 60f), out var label);
        demo.buttonText = label;
        demo.status = status;
    }

    private static void BuildProgressBar(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "ProgressBarHandler: a slider with the current and needed counts; the mark shows once the goal is reached");
        var size = new Vector2(380f, 56f);
        var back = UIBuild.RoundedBox(root, "CountBar", c + new Vector2(-20f, 10f), size, new Color(1f, 1f, 1f, 0.15f));
        back.RaycastTarget = false;
        // Taking 12 off each dimension leaves 368 by 44, a margin of 6 around the fill.
        var area = UIBuild.Child<RectTransform>(back.Transform, "FillArea", Vector2.Zero, size - new Vector2(12f, 12f));
        var fill = UIBuild.Stretched<Image>(area, "Fill");
        fill.Color = Gold;
        fill.RaycastTarget = false;
        var slider = back.GameObject.AddComponent<Slider>();
        // The slider is only a display here: the player cannot drag it, and without a transition
        // its disabled state does not tint anything.
        slider.Interactable = false;
        slider.Transition = Selectable.TransitionType.None;
        slider.FillRect = fill.RectTransform;

        var bar = back.GameObject.AddComponent<ProgressBarHandler>();
        bar.Slider = slider;
        bar.ProgressText = UIBuild.Label(back.Transform, "Counts", "", Vector2.Zero, size, Plain);
        // The bar's right edge is 170 from the cell's centre and the mark begins at 215 - 32 =
        // 183, so they stand 13 apart. The mark starts hidden, as the count has yet to reach its
        // goal.
        var full = UIBuild.Image(root, "FullMark", c + new Vector2(215f, 10f), new Vector2(64f, 64f), new Color(0.35f, 0.85f, 0.4f), Sprites.Check);
        full.RaycastTarget = false;
        full.GameObject.SetActive(false);
        bar.ProgressFull = full.GameObject;

        var demo = new GameObject("ProgressBarDemo").AddComponent<ProgressBarDemo>();
        demo.bar = bar;
        demo.status = status;
    }

    private static void BuildShake(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "UIAnimationBehaviour: a UI element whose own Shake() does nothing; the shake, pulse and twist of its base still play");
        var face = UIBuild.RoundedBox(root, "Jelly", c + new Vector2(0f, 5f), new Vector2(120f, 120f), Sky);
        face.RaycastTarget = false;
        UIBuild.Image(face.Transform, "Face", Vector2.Zero, new Vector2(90f, 90f), Color.White, Sprites.Jelly).RaycastTarget = false;
        // Sits on the box itself, so the jelly picture, being its child, moves, scales and turns
        // with it.
        var element = face.GameObject.AddComponent<UIAnimationBehaviour>();

        var demo = new GameObject("ShakeDemo").AddComponent<ShakeDemo>();
        demo.element = element;
        demo.status = status;
    }

    private static void BuildEffector(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "SoundEffector: the bubble plays a sound when it is made, at its first frame, switched off, switched on and destroyed");
        // EffectorDemo makes each bubble under this spot. The ring is a separate child of the
        // canvas, so it still marks the place while no bubble exists.
        var spot = UIBuild.Child<RectTransform>(root, "BubbleSpot", c + new Vector2(0f, 5f), new Vector2(10f, 10f));
        UIBuild.Image(root, "BubbleMarker", c + new Vector2(0f, 5f), new Vector2(130f, 130f), Marker, Sprites.Ring).RaycastTarget = false;

        var demo = new GameObject("EffectorDemo").AddComponent<EffectorDemo>();
        demo.bubbleTemplate = new Template("EffectorBubble", bubble =>
        {
            UIBuild.Rect(bubble).SizeDelta = new Vector2(110f, 110f);
            var image = bubble.AddComponent<Image>();
            image.Sprite = Sprites.Bubble;
            image.Color = Sky;
            image.RaycastTarget = false;
            var effector = bubble.AddComponent<SoundEffector>();
            // The four moments have different ids, so the status line can tell them apart, even
            // when making a bubble starts two sounds.
            effector.onEnable = "bubble-hit-1";
            effector.onStart = "bubble-pop-1";
            effector.onDisable = "box-hit-1";
            effector.onDestroy = "bubble-pop-2";
        });
        demo.spot = spot;
        demo.status = status;
    }

    private static void BuildSoundHelper(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "SoundManagerHelper: the buttons call Play(\"coin-level-end\") and PlayRandom() over three pops and a crack");
        var helper = new GameObject("SoundManagerHelper").AddComponent<SoundManagerHelper>();
        helper.randomList = ["bubble-pop-1", "bubble-pop-2", "ice-crack-1", "sparkle"];
        var demo = new GameObject("SoundHelperDemo").AddComponent<SoundHelperDemo>();
        demo.status = status;

        var play = ToolboxCells.GreenButton(root, "PlayButton", "Play coin", c + new Vector2(-120f, -5f), new Vector2(210f, 80f), out _);
        // Listeners run in the order they are added, and the three must stay as mark, play, read.
        // Were the helper called first, its sound would already be in the snapshot and the status
        // would say "nothing".
        play.OnClick.AddListener(demo.Before);
        play.OnClick.AddListener(() => helper.Play("coin-level-end"));
        play.OnClick.AddListener(() => demo.After("Play(\"coin-level-end\")"));
        var random = ToolboxCells.GreenButton(root, "PlayRandomButton", "Play random", c + new Vector2(120f, -5f), new Vector2(210f, 80f), out _);
        random.OnClick.AddListener(demo.Before);
        random.OnClick.AddListener(helper.PlayRandom);
        // The helper picks the id itself, so the status text is where the choice can be seen.
        random.OnClick.AddListener(() => demo.After("PlayRandom()"));
    }

    private static void BuildUser(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "UserManager: the online-user manager; with no server its account operations change nothing and its request is answered empty");
        // SignIn looks this manager up on each press and returns without a word when there is
        // none.
        new GameObject("UserManager").AddComponent<UserManager>();
        var demo = new GameObject("UserDemo").AddComponent<UserDemo>();
        // The click is connected in UserDemo's Start, so no listener is added here; adding one
        // would run SignIn twice per press.
        demo.button = ToolboxCells.GreenButton(root, "SignInButton", "Sign in", c + new Vector2(0f, -5f), new Vector2(240f, 80f), out _);
        demo.status = status;
    }

    private static void BuildTopbar(Transform root, Vector2 c)
    {
        var status = Cell(root, c, "TopbarLevelController: sits on a top bar and does nothing of its own (a level's live top bar is run by TopbarController)");
        var bar = UIBuild.RoundedBox(root, "Topbar", c + new Vector2(0f, -5f), new Vector2(440f, 100f), PanelColor);
        bar.RaycastTarget = false;
        UIBuild.Label(bar.Transform, "Level", "Level 7", new Vector2(-110f, 0f), new Vector2(200f, 60f), Plain);
        UIBuild.Label(bar.Transform, "Moves", "25 moves", new Vector2(110f, 0f), new Vector2(200f, 60f), Plain with { Color = Gold });
        var marker = bar.GameObject.AddComponent<TopbarLevelController>();
        // No demo runs in this cell: the line is written once, while building, and nothing here
        // updates it later.
        status.Value = $"on '{marker.GameObject.Name}': the bar stays as it was built";
    }
}
