/*
 * Lays out a canvas of cells, each showing one framework piece at work. Build creates the camera,
 * managers and canvas first, then calls one method per cell with the cell's centre in reference
 * pixels. Such a method draws the cell, creates the piece, and passes it with the status line to a
 * demo component on a GameObject of its own, which drives it once the scene runs. Pieces that move
 * in the world rather than on the canvas get their positions through World, so both line up on
 * screen.
 */
using Corvane;
using Engine;
using Orbalt;

namespace App.TestScenes.Toolbox;

/// <summary>
/// The "toolbox-effects" test scene: the framework's pools, spawners, older particle and UI particle effects, the reward
/// animator and the unique window, each working in a cell of its own with a line naming what it shows and a status line
/// saying what it is doing.
/// </summary>
internal static class ToolboxEffectsSceneBuilder
{
    public const string Name = "toolbox-effects";

    /// <summary>Reference canvas pixels per world unit under this scene's camera (half height 9.6).</summary>
    private const float ReferencePerUnit = 100f;

    /// <summary>
    /// Rows are 360 apart, so this height leaves a gap of 16 between cells.
    /// </summary>
    private const float CellHeight = 344f;

    private static readonly Color Marker = new(1f, 1f, 1f, 0.35f);
    private static readonly Color PanelColor = new(0.2f, 0.26f, 0.55f);

    /// <summary>
    /// The copy keeps the caption's RaycastTarget = false, so labels in this style do not catch
    /// clicks meant for what is under them.
    /// </summary>
    private static readonly TextStyle Plain = ToolboxCells.Caption with { FontSize = 32, Alignment = TextAnchor.MiddleCenter, Color = Color.White };

    public static void Build()
    {
        ToolboxCells.MainCamera();

        new GameObject("EventManager").AddComponent<EventManager>();
        // Kept in a local because BuildExplanation registers its popup with it.
        var popups = new GameObject("PopupManager").AddComponent<PopupManager>();
        var canvas = UIBuild.OverlayCanvas("ToolboxCanvas");
        canvas.GameObject.AddComponent<GameCanvasController>();
        var root = canvas.Transform;
        UIBuild.Label(root, "Title", "Toolbox effects", new Vector2(0f, 905f), 1000f, ToolboxCells.Title);

        // Centres at -270 and 270 with 540-wide cells fill a width of 1080; the trail cell at x 0
        // takes a whole row.
        BuildSpawner(root, new Vector2(-270f, 680f));
        BuildPooler(root, new Vector2(270f, 680f));
        BuildEffectController(root, new Vector2(-270f, 320f));
        BuildParticleEffect(root, new Vector2(270f, 320f));
        BuildTrails(root, new Vector2(0f, -40f));
        BuildReward(root, new Vector2(-270f, -400f));
        BuildStar(root, new Vector2(270f, -400f));
        BuildExplanation(root, popups, new Vector2(-270f, -760f));
        BuildWindow(root, new Vector2(270f, -760f));
    }

    private static Text Cell(Transform root, Vector2 centre, float width, string caption) =>
        ToolboxCells.Cell(root, centre, new Vector2(width, CellHeight), caption);

    /// <summary>
    /// Turns a canvas position measured from the centre into the world point seen behind it: (270,
    /// 320) becomes (2.7, 3.2, 0). It holds only while the camera's half height is 9.6 and the
    /// camera looks at the origin.
    /// </summary>
    private static Vector3 World(Vector2 reference) => new(reference.X / ReferencePerUnit, reference.Y / ReferencePerUnit, 0f);

    private static GameObject WorldPoint(string name, Vector2 reference)
    {
        var point = new GameObject(name);
        point.Transform.Position = World(reference);
        return point;
    }

    private static Image Dot(Transform root, string name, Vector2 at, float size, IUISprite sprite, Color color)
    {
        var image = UIBuild.Image(root, name, at, new Vector2(size, size), color, sprite);
        // These pictures are decoration, so they must not take clicks from anything beneath them.
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildSpawner(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "ObjectSpawner: a bubble every 0.4 s, from its ObjectPool in canvas-group mode");
        var spawner = UIBuild.Child<ObjectSpawner>(root, "Spawner", c + new Vector2(0f, -10f), new Vector2(480f, 220f));
        spawner.spawnObjectTemplate = ToolboxTemplates.RisingBubble;
        spawner.spawnRate = 0.4f;
        var demo = new GameObject("SpawnerDemo").AddComponent<SpawnerDemo>();
        demo.spawner = spawner;
        demo.status = status;
    }

    private static void BuildPooler(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "Pooler: 4 copies of \"dot\" handed out in turn over 6 spots; the oldest comes again");
        // Offsets from the cell's centre, from -200 to 200 in steps of 80. The rings hang under
        // the root and need c added, while the demo gives the bare offsets to copies from the
        // pooler, which itself sits at c.
        var spots = Enumerable.Range(0, 6).Select(i => new Vector2(-200f + 80f * i, 0f)).ToArray();
        foreach (var spot in spots)
        {
            Dot(root, "Spot", c + spot, 96f, Sprites.Ring, Marker);
        }

        var pooler = UIBuild.Child<Pooler>(root, "Pooler", c, new Vector2(500f, 200f));
        // The type must equal the key PoolerDemo asks for. With 4 copies on 6 spots, the fifth
        // request brings back copy 1.
        pooler.items.Add(new Pooler.Item { type = PoolerDemo.Key, templateObject = ToolboxTemplates.Dot, size = 4 });
        var demo = new GameObject("PoolerDemo").AddComponent<PoolerDemo>();
        demo.pooler = pooler;
        demo.spots = spots;
        demo.status = status;
    }

    private static void BuildEffectController(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "EffectController: a ring of 3 spark copies, sent in turn from the start point");
        var start = c + new Vector2(-190f, 70f);
        Dot(root, "Start", start, 60f, Sprites.Ring, Marker);
        var targets = Enumerable.Range(0, 5).Select(i => c + new Vector2(-200f + 100f * i, -90f)).ToArray();
        foreach (var target in targets)
        {
            Dot(root, "Target", target, 26f, Sprites.Circle, Marker);
        }

        var controller = new GameObject("EffectController").AddComponent<EffectController>();
        // The ring is drawn on the canvas, but the controller is given a world transform at the
        // same place.
        controller.moveCountContainer = WorldPoint("EffectStart", start).Transform;
        controller.effect = ToolboxTemplates.Spark;
        // The demo sends a copy every 0.3 s on a flight of 0.8 s, so with three copies each is
        // used again after 0.9 s, once it has landed. Two copies would be recalled after 0.6 s,
        // still in flight.
        controller.effectCount = 3;
        var demo = new GameObject("EffectControllerDemo").AddComponent<EffectControllerDemo>();
        demo.controller = controller;
        // The target dots are canvas positions, so they are converted to world points for the
        // flight.
        demo.targets = targets.Select(World).ToArray();
        demo.status = status;
    }

    private static void BuildParticleEffect(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "ParticleEffect: flies on its 2D body at 8 units/s; each hit goes to its listener");
        var demo = new GameObject("ParticleEffectDemo").AddComponent<ParticleEffectDemo>();
        demo.leftPost = Post(root, "LeftPost", c + new Vector2(-215f, -20f));
        demo.rightPost = Post(root, "RightPost", c + new Vector2(215f, -20f));
        // Launch points lie 45 pixels inside the posts' centres, 0.35 units clear of the
        // colliders' faces, so a flight does not begin inside the post it has just hit.
        demo.leftLaunch = WorldPoint("LeftLaunch", c + new Vector2(-170f, -20f));
        demo.rightLaunch = WorldPoint("RightLaunch", c + new Vector2(170f, -20f));
        demo.effect = Object.Instantiate(ToolboxTemplates.Flyer).GetComponent<ParticleEffect>();
        // Parks the effect at the left launch point, where the demo's first move starts 0.1 s
        // after its Start.
        demo.effect!.Transform.Position = demo.leftLaunch.Transform.Position;
        demo.status = status;
    }

    /// <summary>A static post in the world, drawn on the canvas at the same place.</summary>
    private static GameObject Post(Transform root, string name, Vector2 at)
    {
        UIBuild.Image(root, name + "Look", at, new Vector2(20f, 170f), Marker).RaycastTarget = false;
        var post = WorldPoint(name, at);
        // The collider has no picture of its own; 0.2 by 1.7 units matches the 20 by 170 pixel
        // image, so change both together.
        post.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 1.7f);
        return post;
    }

    private static void BuildTrails(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 1080f, "EffectManager: UI trails fly from the stars to the bar, curving through the midpoint of the nearest star (the ring)");
        var button = UIBuild.RoundedBox(root, "TodoButton", c + new Vector2(-400f, 50f), new Vector2(120f, 120f), ToolboxTemplates.Pink);
        UIBuild.Label(button.Transform, "Label", "To-do", Vector2.Zero, new Vector2(120f, 60f), Plain with { FontSize = 28 });
        var bar = UIBuild.RoundedBox(root, "TodoBar", c + new Vector2(110f, 50f), new Vector2(600f, 50f), PanelColor);
        var marker = Dot(root, "Midpoint", c, 40f, Sprites.Ring, Marker);
        // Four start points spread evenly about the cell's centre except for a wider step in the
        // middle, 300 against 270 at the sides.
        var stars = new[] { -420f, -150f, 150f, 420f }
            .Select(x => Dot(root, "StartPoint", c + new Vector2(x, -85f), 60f, Sprites.Star, ToolboxTemplates.Sky).RectTransform)
            .ToArray();

        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.trailEffect = ToolboxTemplates.UiTrail;
        effects.explosionEffect = ToolboxTemplates.UiBurst;
        // The cast needs root to be a canvas transform, which it is because Build passes the
        // overlay canvas's own.
        effects.UICanvas = (RectTransform)root;
        var demo = new GameObject("TrailDemo").AddComponent<TrailDemo>();
        demo.effects = effects;
        demo.button = button.RectTransform;
        demo.bar = bar.RectTransform;
        demo.midpointMarker = marker.RectTransform;
        demo.startPoints = stars;
        demo.status = status;
    }

    private static void BuildReward(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "GenericRewardAnimator: 10 coins scatter, fly in turn and tick the counter; \"+ 50\" rises and fades");
        var chest = UIBuild.RoundedBox(root, "Chest", c + new Vector2(-160f, -100f), new Vector2(140f, 80f), new Color(0.6f, 0.38f, 0.2f));
        UIBuild.Label(chest.Transform, "Label", "Chest", Vector2.Zero, new Vector2(140f, 60f), Plain with { FontSize = 28 });
        var coin = Dot(root, "CounterCoin", c + new Vector2(130f, 20f), 70f, Sprites.ShadedCircle, ToolboxTemplates.Gold);
        // Starts at "0" to match the demo's coin total before the first landing.
        var count = UIBuild.Label(root, "CounterText", "0", c + new Vector2(210f, 20f), new Vector2(100f, 60f), Plain);

        var animator = UIBuild.Child<GenericRewardAnimator>(root, "RewardAnimator", c, new Vector2(10f, 10f));
        animator.references.BaseItem = ToolboxTemplates.Coin;
        animator.references.BaseText = ToolboxTemplates.PlusText;
        // An empty, zero-sized child of the animator, given to it as its default layer.
        animator.references.DefaultLayer = UIBuild.Child<RectTransform>(animator.Transform, "Idle", Vector2.Zero, Vector2.Zero);
        var demo = new GameObject("RewardDemo").AddComponent<RewardDemo>();
        demo.animator = animator;
        demo.chest = chest.RectTransform;
        // The coins fly to the coin picture, while the number beside it is passed separately as
        // the text to update.
        demo.counter = coin.RectTransform;
        demo.counterText = count;
        demo.status = status;
    }

    private static void BuildStar(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "UIStar: bursts, hides its picture and switches itself off; then it is shown again");
        // Placed under the root and not under the star: a child would be switched off along with
        // the star, cutting the burst short.
        var burst = Object.Instantiate(ToolboxTemplates.UiBurst, root).GetComponent<UIParticleSystem>()!;
        burst.RectTransform.AnchoredPosition = c;
        var star = Dot(root, "Star", c, 150f, Sprites.Star, ToolboxTemplates.Gold).GameObject.AddComponent<UIStar>();
        // The trail is a child of the star, so it follows the star and goes inactive with it.
        star.trailEffect = Object.Instantiate(ToolboxTemplates.UiTrail, star.Transform).GetComponent<UIParticleSystem>();
        star.explosionEffect = burst;
        // A separate object keeps the demo's coroutine running while the star is inactive, which
        // it must do to switch the star back on.
        var demo = new GameObject("StarDemo").AddComponent<StarDemo>();
        demo.star = star;
        demo.status = status;
    }

    private static void BuildExplanation(Transform root, PopupManager popups, Vector2 c)
    {
        var status = Cell(root, c, 540f, "ExplanationPopup: opened by id through the popup manager, showing the one text it is given");
        var popup = UIBuild.Child<ExplanationPopup>(root, "ExplanationPopup", c, new Vector2(460f, 200f));
        var panel = UIBuild.RoundedBox(popup.Transform, "Panel", Vector2.Zero, new Vector2(460f, 200f), PanelColor);
        popup.animContainer = panel.RectTransform;
        popup.explanationText = UIBuild.Label(panel.Transform, "Text", "", Vector2.Zero, new Vector2(420f, 170f), Plain);
        // The demo opens the popup by this id alone, so both sides share the constant. It finds
        // the manager by itself and needs only the status line from here.
        popups.popupInfos.Add(new PopupInfo { popupId = ExplanationDemo.PopupId, popup = popup });
        new GameObject("ExplanationDemo").AddComponent<ExplanationDemo>().status = status;
    }

    private static void BuildWindow(Transform root, Vector2 c)
    {
        var status = Cell(root, c, 540f, "UniquePopupWindow: one per type; fades in with a back-out scale, out with a back-in scale");
        var window = UIBuild.Child<ToolboxNoticeWindow>(root, "NoticeWindow", c, new Vector2(500f, 250f));
        // Created before the window group so that the dimming layer is drawn behind it.
        window._background = UIBuild.Stretched<CanvasGroup>(window.Transform, "Background");
        window._background.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        window._windows = UIBuild.Child<CanvasGroup>(window.Transform, "Window", Vector2.Zero, new Vector2(360f, 160f));
        UIBuild.RoundedBox(window._windows.Transform, "Panel", Vector2.Zero, new Vector2(360f, 160f), ToolboxTemplates.Pink);
        UIBuild.Label(window._windows.Transform, "Text", "The one notice window", Vector2.Zero, new Vector2(330f, 130f), Plain);
        // Called only after both canvas groups are assigned, so the window starts hidden with its
        // parts in place.
        window.Hide(true);

        // A second window of the same type, bare of any groups or pictures, made after the first
        // and handed to the demo to show the one-per-type rule.
        var second = new GameObject("SecondNoticeWindow");
        second.AddComponent<ToolboxNoticeWindow>();
        var demo = new GameObject("WindowDemo").AddComponent<WindowDemo>();
        demo.secondCopy = second;
        demo.status = status;
    }
}
