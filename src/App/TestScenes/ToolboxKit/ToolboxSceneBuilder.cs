/*
 * Builds the whole scene in code: layers, camera and managers first, then a canvas with four
 * cells, one above the other, each with its world objects behind it. Objects that are copied in
 * play are kept under one of two shelves as templates, while the others are live from the start.
 * Each cell ends by creating a demo component and handing it its objects; the demo then runs the
 * cell by itself. World and canvas are laid out at 100 canvas units to one world unit, so a cell's
 * numbers must be moved in both.
 */
using Corvane.Flammability;
using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>
/// The "toolbox-scene" test scene: the framework's 3D scene behaviours at work on the contact layer. A ball sets off a
/// bomb whose blast lists each target it reports; a torch sets a row of crates alight one after another; a path drawn
/// with the pointer on the dark ground is followed; a collector takes coins that shrink on their way to the counter while
/// feedback texts rise.
/// </summary>
internal static class ToolboxSceneBuilder
{
    public const string Name = "toolbox-scene";

    /// <summary>
    /// Sets the bomb's reach, the drawn ring, the caption and the place of the "Edge" target
    /// together, so they cannot drift apart.
    /// </summary>
    private const float BlastRadius = 2.2f;

    private static readonly Color Background = new(0.08f, 0.1f, 0.17f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);
    private static readonly Color Wood = new(0.55f, 0.37f, 0.2f);
    private static readonly Color Marker = new(1f, 1f, 1f, 0.12f);

    private static readonly TextStyle Title = new(46) { Bold = true, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false };
    private static readonly TextStyle Caption = new(26) { Alignment = TextAnchor.UpperCenter, Color = new Color(0.85f, 0.9f, 1f), RaycastTarget = false };
    /// <summary>
    /// Static fields are initialised from top to bottom, so Gold and Caption must stay above the
    /// styles that are made from them.
    /// </summary>
    private static readonly TextStyle Status = Caption with { Alignment = TextAnchor.UpperLeft, Color = Gold };
    private static readonly TextStyle Small = Caption with { FontSize = 22, Alignment = TextAnchor.MiddleCenter };
    private static readonly TextStyle Feedback = new(44) { Bold = true, Alignment = TextAnchor.MiddleCenter, Color = Gold, RaycastTarget = false };

    public static void Build()
    {
        KitLayers.Name();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view's height: 9.6 units up and down, which is 960 canvas units each way at the
        // scale used by Label.
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Background;
        // Both managers are made before the demos, which start listening as soon as they are
        // enabled. PathDemo looks for the GameManager in its Start and leaves the running flag
        // alone if there is none.
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("GameManager").AddComponent<GameManager>();

        var canvas = UIBuild.OverlayCanvas("ToolboxCanvas").Transform;
        var uiShelf = UIBuild.Child<RectTransform>(canvas, "TextTemplates", Vector2.Zero, Vector2.Zero);
        // Kept inactive so that the feedback template neither shows nor starts its FadeAndGo,
        // which would destroy it.
        uiShelf.GameObject.SetActive(false);
        var shelf = WorldLooks.TemplateShelf();
        UIBuild.Label(canvas, "Title", "Toolbox: contacts, fire, paths, coins", new Vector2(0f, 910f), 1040f, Title);

        BuildBomb(canvas, shelf);
        BuildFire(canvas, shelf);
        BuildPath(canvas);
        BuildCoins(canvas, shelf, uiShelf);
    }

    /// <summary>
    /// The caption sits 40 below the box's top edge: for a centre of 590 and a height of 480 that
    /// is 590 + 240 - 40 = 790. The status label has its own position on the canvas, not one
    /// relative to the cell.
    /// </summary>
    private static Text Cell(Transform canvas, float centreY, float height, string caption, Vector2 statusAt, Vector2 statusSize)
    {
        UIBuild.RoundedBox(canvas, "Cell", new Vector2(0f, centreY), new Vector2(1060f, height), new Color(1f, 1f, 1f, 0.04f)).RaycastTarget = false;
        UIBuild.Label(canvas, "Caption", caption, new Vector2(0f, centreY + height / 2f - 40f), new Vector2(1020f, 70f), Caption);
        return UIBuild.Label(canvas, "Status", "", statusAt, statusSize, Status);
    }

    /// <summary>
    /// Turns a world position into a canvas one and ignores Z. With the default offset the crate at
    /// (-0.8, 6.3) gets its label at (-80, 570), just below it.
    /// </summary>
    private static void Label(Transform canvas, string text, Vector3 world, float offset = -0.6f) =>
        UIBuild.Label(canvas, "Label", text, new Vector2(world.X * 100f, (world.Y + offset) * 100f), new Vector2(240f, 40f), Small);

    private static void BuildBomb(Transform canvas, Transform shelf)
    {
        var status = Cell(canvas, 590f, 480f, $"Bomb: the grey ball sets it off; every target whose centre lies inside radius {BlastRadius} is reported, each with its own camera shake", new Vector2(280f, 520f), new Vector2(500f, 240f));
        var at = new Vector3(-2.4f, 6.3f, 0f);
        // The scale is a diameter, hence twice the radius.
        WorldLooks.Picture("Radius", at, new Vector3(2f * BlastRadius, 2f * BlastRadius, 1f), Sprites.Ring, Marker, 0);

        var bomb = WorldLooks.Ball("Bomb", at, 0.9f, new Color(0.25f, 0.25f, 0.3f), 0, shelf).AddComponent<Bomb>();
        // The masks take one bit per layer, so the layer number is shifted. The ball and the
        // targets are on different layers, which keeps what sets the bomb off apart from what it
        // damages.
        bomb.detonateMask = 1 << KitLayers.Detonator;
        bomb.damageTriggerMask = 1 << KitLayers.Target;
        bomb.explosionRadius = BlastRadius;
        bomb.explosionForce = 8f;
        bomb.damage = 10f;
        bomb.explosionScaleMultiplier = 2f;
        var blast = WorldLooks.Picture("Blast", Vector3.Zero, Vector3.One, Sprites.SoftDot, new Color(1f, 0.55f, 0.15f, 0.9f), 0, shelf);
        blast.GetComponent<SpriteRenderer>()!.SortingOrder = 5;
        // Makes each copy of the blast remove itself after 0.8 s.
        blast.AddComponent<FadeAndGo>().seconds = 0.8f;
        bomb.explosionParticleTemplate = blast;

        // Distances from the bomb are 1.6 for Crate and 1.5 for Barrel, the full radius of 2.2 for
        // Edge, and about 3.35 for Far. Edge gets there by scaling a direction of length 1 by the
        // radius, so it follows a change of BlastRadius; the other three do not.
        var targets = new (string Name, Vector3 At, bool Box)[]
        {
            ("Crate", at + new Vector3(1.6f, 0f, 0f), true),
            ("Barrel", at + new Vector3(0f, 1.5f, 0f), false),
            ("Edge", at + Vector3.Normalize(new Vector3(-1f, -0.6f, 0f)) * BlastRadius, true),
            ("Far", at + new Vector3(3f, 1.5f, 0f), false),
        };
        foreach (var (name, position, box) in targets)
        {
            var color = new Color(0.45f, 0.8f, 1f);
            _ = box ? WorldLooks.Block(name, position, new Vector3(0.7f, 0.7f, 0.7f), color, KitLayers.Target) : WorldLooks.Ball(name, position, 0.7f, color, KitLayers.Target);
            Label(canvas, name, position);
        }

        var detonator = WorldLooks.Ball("Detonator", at, 0.5f, new Color(0.75f, 0.75f, 0.8f), KitLayers.Detonator);
        // The fields can be filled in after AddComponent because the demo first uses them from
        // Start, which runs later. OnEnable comes sooner but only touches the subscriptions.
        var demo = new GameObject("BombDemo").AddComponent<BombDemo>();
        demo.bombTemplate = bomb.GameObject;
        demo.detonator = detonator;
        demo.bombPoint = at;
        // The ball is created on the bomb's point; the demo moves it here, to X -5.1, as each
        // round begins.
        demo.detonatorStart = at + new Vector3(-2.7f, 0f, 0f);
        demo.status = status;
    }

    private static void BuildFire(Transform canvas, Transform shelf)
    {
        var status = Cell(canvas, 150f, 360f, "Heat source and flammable crates: each crate that catches fire carries a new flame, which lights the next", new Vector2(0f, 10f), new Vector2(1000f, 60f));
        var row = new GameObject("CrateRow");
        row.Transform.SetParent(shelf, false);
        // Crates one unit wide stand 1.3 apart, at X -3.2, -1.9, -0.6, 0.7 and 2, which leaves
        // gaps of 0.3. The last needs a heat of 50, five times the torch's 10.
        for (var i = 0; i < 5; i++)
        {
            var wet = i == 4;
            var position = new Vector3(-3.2f + 1.3f * i, 1.6f, 0f);
            var crate = WorldLooks.Block(wet ? "Wet crate" : $"Crate {i + 1}", position, Vector3.One, wet ? new Color(0.35f, 0.5f, 0.7f) : Wood, 0, row.Transform);
            var flammable = crate.AddComponent<Flammable>();
            flammable.requiredHeat = wet ? 50f : 5f;
            var origin = new GameObject("FlameOrigin");
            origin.Transform.SetParent(crate.Transform, false);
            // On the crate's right side, towards the next one: for Crate 1 that is X -2.7, only
            // 0.3 from the left side of Crate 2 at -2.4.
            origin.Transform.LocalPosition = new Vector3(0.5f, 0.35f, 0f);
            flammable.heatSourceOrigin = origin.Transform;
            // These labels belong to the canvas and not to the row, so they stay while copies of
            // the row come and go.
            Label(canvas, wet ? "wet: 50" : "needs 5", position, 0.8f);
        }

        var torch = WorldLooks.Picture("Torch", new Vector3(-5f, 1.6f, 0f), Vector3.One, Sprites.SoftDot, new Color(1f, 0.6f, 0.1f), 0);
        torch.GetComponent<SpriteRenderer>()!.SortingOrder = 3;
        var heat = torch.AddComponent<SphereCollider>();
        heat.IsTrigger = true;
        torch.AddComponent<HeatSource>().heat = 10f;
        // Grows the torch once, when the scene starts; in later rounds it already has its full
        // size.
        torch.AddComponent<GrowingFlame>();

        var demo = new GameObject("FireDemo").AddComponent<FireDemo>();
        demo.rowTemplate = row;
        demo.torch = torch;
        demo.torchStart = new Vector3(-5f, 1.6f, 0f);
        // Ends 0.3 short of the first crate's left side at X -3.7, so the torch's collider has to
        // bridge that gap to touch it.
        demo.torchEnd = new Vector3(-4f, 1.6f, 0f);
        demo.status = status;
    }

    private static void BuildPath(Transform canvas)
    {
        var status = Cell(canvas, -260f, 420f, "PathCreator and PathMover: drag on the dark ground; on release the pink follower walks the path at 3 units a second", new Vector2(0f, -440f), new Vector2(1000f, 60f));
        var ground = WorldLooks.Block("Ground", new Vector3(0f, -2.6f, 1f), new Vector3(10.2f, 2.4f, 0.2f), new Color(0.14f, 0.2f, 0.16f), KitLayers.Ground);
        ground.GetComponent<SpriteRenderer>()!.SortingOrder = -1;

        var pathObject = new GameObject("Path");
        var line = pathObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.12f;
        line.EndWidth = 0.12f;
        line.StartColor = Gold;
        line.EndColor = Gold;
        line.PositionCount = 0;
        line.SortingOrder = 2;
        var creator = pathObject.AddComponent<PathCreator>();
        creator.isInteractable = true;

        var follower = new GameObject("Follower");
        // Z 0.9 is the ground's near face: its centre is at 1 and it is 0.2 thick.
        follower.Transform.Position = new Vector3(-4.6f, -2.6f, 0.9f);
        var mover = follower.AddComponent<PathMover>();
        var look = WorldLooks.Picture("Look", follower.Transform.Position, new Vector3(0.55f, 0.55f, 1f), Sprites.ShadedCircle, new Color(1f, 0.45f, 0.7f), 0, follower.Transform);
        look.GetComponent<SpriteRenderer>()!.SortingOrder = 4;
        // Undoes the follower's turning for the picture alone, which is why the picture is a child
        // and not on the follower itself.
        look.AddComponent<Billboard>();

        var demo = new GameObject("PathDemo").AddComponent<PathDemo>();
        demo.creator = creator;
        demo.mover = mover;
        demo.status = status;
    }

    private static void BuildCoins(Transform canvas, Transform shelf, RectTransform uiShelf)
    {
        // Cell makes a status label in any case. This cell shows a counter of its own instead, so
        // the label gets no size and is switched off at the end.
        var status = Cell(canvas, -710f, 420f, "Coin3D: the blue collector takes the coins; each shrinks as it flies to the counter, and feedback texts rise", Vector2.Zero, Vector2.Zero);
        var target = WorldLooks.Picture("Counter", new Vector3(3.9f, -6.1f, 0f), new Vector3(0.6f, 0.6f, 1f), Sprites.ShadedCircle, Gold, 0);

        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(shelf, false);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.Main.Loop = false;
        // Emits for 0.2 s at 80 a second, about 16 sparks, the last of which dies by 0.7 s. The
        // removal after 1 s therefore cuts none short.
        particles.Main.Duration = 0.2f;
        particles.Main.StartLifetime = 0.5f;
        particles.Main.StartSpeed = new MinMaxCurve(1f, 2.5f);
        particles.Main.StartSize = new MinMaxCurve(0.08f, 0.18f);
        particles.Main.StartColor = new MinMaxGradient(Gold, Color.White);
        particles.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        particles.Emission.RateOverTime = 80f;
        particles.SortingOrder = 6;
        sparkle.AddComponent<FadeAndGo>().seconds = 1f;

        var row = new GameObject("CoinRow");
        row.Transform.SetParent(shelf, false);
        for (var i = 0; i < 5; i++)
        {
            // The coins lie at X -3.4 to 1.8, all inside the collector's run from -5 to 3, and on
            // its height of -7.7.
            var coin = WorldLooks.Block($"Coin {i + 1}", new Vector3(-3.4f + 1.3f * i, -7.7f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Gold, 0, row.Transform);
            // Only the look becomes round; the object is still made as a block.
            coin.GetComponent<SpriteRenderer>()!.Sprite = Sprites.ShadedCircle;
            var collectible = coin.AddComponent<Coin3D>();
            collectible.coinValue = 5;
            // Must name the layer that the collector is given below, or the coins would not match
            // it.
            collectible.playerCollisionMask = 1 << KitLayers.Player;
            collectible.targetObject = target.Transform;
            collectible.duration = 0.8f;
            collectible.endParticle = particles;
        }

        var collector = WorldLooks.Ball("Collector", new Vector3(-5f, -7.7f, 0f), 0.6f, new Color(0.35f, 0.6f, 1f), KitLayers.Player);
        collector.GetComponent<SpriteRenderer>()!.SortingOrder = 1;

        var counter = UIBuild.Label(canvas, "CoinCount", "COLLECTIBLE_EARNED: 0 coins", new Vector2(290f, -680f), new Vector2(460f, 40f), Status with { Alignment = TextAnchor.MiddleRight });
        var feedbackTemplate = UIBuild.Label(uiShelf, "FeedbackText", "", Vector2.Zero, new Vector2(200f, 60f), Feedback);
        var rise = feedbackTemplate.GameObject.AddComponent<FadeAndGo>();
        // At 8 units in 3 s the collector meets a coin about every 0.5 s, so texts that live 1.2 s
        // can overlap.
        rise.seconds = 1.2f;
        rise.drift = new Vector3(0f, 60f, 0f);
        var feedback = new GameObject("ActionFeedback").AddComponent<ActionFeedbackText>();
        feedback.textParent = UIBuild.Child<RectTransform>(canvas, "FeedbackSpot", new Vector2(-250f, -640f), new Vector2(10f, 10f));
        feedback.textTemplate = feedbackTemplate;
        var pickup = UIBuild.Child<PickupTextUI>(canvas, "Pickup", new Vector2(-250f, -560f), new Vector2(10f, 10f));
        // Switched off at first, so "Coin!" is not on screen before a coin is taken.
        UIBuild.Label(pickup.Transform, "PickupText", "Coin!", Vector2.Zero, new Vector2(200f, 50f), Feedback with { FontSize = 34, Color = Color.White }).GameObject.SetActive(false);

        var demo = new GameObject("CoinDemo").AddComponent<CoinDemo>();
        demo.rowTemplate = row;
        demo.collector = collector;
        demo.collectorStart = new Vector3(-5f, -7.7f, 0f);
        demo.collectorEnd = new Vector3(3f, -7.7f, 0f);
        demo.counter = counter;
        status.GameObject.SetActive(false);
    }
}
