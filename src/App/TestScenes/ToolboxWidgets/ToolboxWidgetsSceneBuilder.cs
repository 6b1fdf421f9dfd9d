/*
 * Build sets up the camera and one overlay canvas, then calls one method per cell with the cell's
 * position on that canvas. Each method makes its cell, receives the cell's status text, creates
 * the widget and wires fields and listeners by hand. Most cells lie wholly on the canvas, but the
 * circle and the sprite row are world objects, placed by World so that they line up with their
 * cell. The demo components do their own work in Start and Update, so their fields have to be
 * filled here first.
 */
using System.Globalization;
using Corvane;
using App.TestScenes.Toolbox;
using Engine;

namespace App.TestScenes.ToolboxWidgets;

/// <summary>
/// The "toolbox-widgets" test scene: the framework's expandable list (forty naturally sorted names that scroll and open),
/// the tabber, the feedback toast, the progress fill, the pulsing circle, the sprite row and the video-mode trigger, each
/// in a cell with a line naming what it shows and a status line saying what it is doing.
/// </summary>
internal static class ToolboxWidgetsSceneBuilder
{
    public const string Name = "toolbox-widgets";

    /// <summary>
    /// Canvas units to one world unit; World divides by it, and it has to agree with the camera's
    /// view for world objects to land in their cell.
    /// </summary>
    private const float ReferencePerUnit = 100f;
    private const float CellHeight = 360f;
    private const float RowHeight = 110f;

    private static readonly Color RowColor = new(0.2f, 0.26f, 0.55f);

    private static readonly Color Background = ToolboxCells.Background;
    private static readonly Color Gold = ToolboxTemplates.Gold;
    private static readonly Color Pink = ToolboxTemplates.Pink;
    private static readonly Color TabColor = ToolboxTemplates.Sky;

    /// <summary>
    /// Static fields are initialised from top to bottom, so Gold must stay above Detail and Plain
    /// above RowName; moved below, they would be read before they are set. Each "with" makes a
    /// changed copy, so an edit to the shared caption style carries over to what is not overridden
    /// here.
    /// </summary>
    private static readonly TextStyle Plain = ToolboxCells.Caption with { FontSize = 34, Alignment = TextAnchor.MiddleCenter, Color = Color.White, Bold = true };
    private static readonly TextStyle RowName = Plain with { FontSize = 40, Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle Detail = ToolboxCells.Caption with { FontSize = 28, Alignment = TextAnchor.UpperLeft, Color = Gold };

    public static void Build()
    {
        ToolboxCells.MainCamera();

        var canvas = UIBuild.OverlayCanvas("WidgetsCanvas");
        var root = canvas.Transform;
        UIBuild.Label(root, "Title", "Toolbox widgets", new Vector2(0f, 905f), 1000f, ToolboxCells.Title);

        // Taken as centres, these spots stack the cells without overlap: the list, 760 high at
        // 500, spans 880 to 120, and the next pair, 360 high at -70, spans 110 to -250. The paired
        // cells are 540 wide at -270 and 270, which fills the list's 1080. The sizes are set
        // inside each method, so a change there may need a new spot here.
        BuildList(root, new Vector2(0f, 500f));
        BuildTabber(root, new Vector2(-270f, -70f));
        BuildToast(root, new Vector2(270f, -70f));
        BuildProgress(root, new Vector2(-270f, -450f));
        BuildCircleAndRow(root, new Vector2(270f, -450f));
        BuildVideoMode(root, new Vector2(0f, -785f));
    }

    private static void BuildList(Transform root, Vector2 c)
    {
        var status = ToolboxCells.Cell(root, c, new Vector2(1080f, 760f),
            "ExpandableListHandler: 40 names in CustomSort order (bubble 2 before bubble 10), a few pooled rows; More opens one row and centres it");
        var viewport = UIBuild.Child<RectMask2D>(root, "ListViewport", c + new Vector2(0f, -10f), new Vector2(980f, 560f));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // Only vertical scrolling, clamped, so the content stops at its ends and does not spring
        // past them.
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        scroll.ScrollSensitivity = 40f;
        scroll.Viewport = UIBuild.Rect(viewport.GameObject);
        // The viewport takes drags and the wheel anywhere inside it, between the rows too.
        var catcher = UIBuild.Stretched<Image>(viewport.Transform, "DragArea");
        catcher.Color = new Color(0f, 0f, 0f, 0.15f);

        var content = ToolboxCells.ListContent(scroll, viewport.Transform, 980f);

        // The first three fields must be filled before ListDemo's Start, which otherwise makes no
        // list; without the status text the list still works but nothing is reported.
        var demo = new GameObject("ListDemo").AddComponent<ListDemo>();
        demo.rowTemplate = RowTemplate(root);
        demo.content = content;
        demo.scroll = scroll;
        demo.status = status;
    }

    // The row every pooled row is copied from, kept switched off in the scene.
    private static WidgetRow RowTemplate(Transform root)
    {
        var rowObject = new GameObject("RowTemplate", typeof(RectTransform));
        // Switched off before the face, labels and WidgetRow are added, so the template is at no
        // moment a live row.
        rowObject.SetActive(false);
        var rect = UIBuild.Rect(rowObject);
        rect.SetParent(root, false);
        rect.SizeDelta = new Vector2(980f, RowHeight);

        var face = UIBuild.RoundedBox(rect, "Face", Vector2.Zero, new Vector2(960f, RowHeight - 10f), RowColor);
        // The face lets pointer events through, so a drag that starts on a row can reach the
        // scroll area.
        face.RaycastTarget = false;
        // Insets of 10 at the sides and 5 above and below replace the fixed size: a row of 980 by
        // 110 gets a face of 960 by 100, and the face grows with the row when it opens.
        Stretch(face.RectTransform, 10f, 5f);
        var row = rowObject.AddComponent<WidgetRow>();
        // Half the closed height below the top edge, -55, which keeps the name on the middle line
        // of the closed part even when the row is taller.
        row.nameText = TopAnchored(UIBuild.Label(rect, "Name", "", Vector2.Zero, new Vector2(600f, 60f), RowName), -150f, -RowHeight / 2f);
        // Sits at -110 - 50 = -160. With a height of 120 about that centre it covers -100 to -220,
        // inside a row opened by WidgetRow.ExtraHeight to 110 + 150 = 260.
        row.detailText = TopAnchored(UIBuild.Label(rect, "Detail", "", Vector2.Zero, new Vector2(880f, 120f), Detail), 0f, -RowHeight - 50f);
        row.detailText.GameObject.SetActive(false);
        // No listener is added here; the row hooks its own toggle in WidgetRow.Initialize.
        row.toggle = ToolboxCells.GreenButton(rect, "Toggle", "More", Vector2.Zero, new Vector2(170f, 80f), out var label);
        TopAnchored(row.toggle, 370f, -RowHeight / 2f);
        row.buttonText = label;
        return row;
    }

    /// <summary>
    /// Pins an element to the middle of its parent's top edge, so it keeps its distance from the
    /// top when the row grows downwards. The element must have a RectTransform, or the cast throws.
    /// It returns the element so that calls can be nested in an assignment.
    /// </summary>
    private static T TopAnchored<T>(T element, float x, float y) where T : Component
    {
        var rect = (RectTransform)element.Transform;
        // The anchors come first because the position below is measured from them.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, y);
        return element;
    }

    /// <summary>
    /// Anchors to the parent's corners with the given margins; the far corner's offsets are
    /// negative because they point back inwards.
    /// </summary>
    private static void Stretch(RectTransform rect, float x, float y)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(x, y);
        rect.OffsetMax = new Vector2(-x, -y);
    }

    private static void BuildTabber(Transform root, Vector2 c)
    {
        var status = ToolboxCells.Cell(root, c, new Vector2(540f, CellHeight), "Tabber: three tabs, one panel; < and > cycle round");
        var tabber = new GameObject("Tabber").AddComponent<Tabber>();
        string[] names = ["Red", "Gold", "Sky"];
        // Paired with the names by index, so a new tab needs an entry in both arrays.
        Color[] colours = [Pink, Gold, TabColor];
        for (var i = 0; i < names.Length; i++)
        {
            // The tabs stand at -140, 0 and 140 from the cell's middle, 10 apart at a width of
            // 130.
            var tab = ToolboxCells.GreenButton(root, "Tab" + names[i], names[i], c + new Vector2(-140f + 140f * i, 60f), new Vector2(130f, 64f), out _);
            // Tab and panel are added in the same pass, so a tab's index is also its panel's; the
            // panels share one spot and rely on the tabber to show one at a time.
            tabber.tabberPanels.tabs.Add(tab);
            var panel = UIBuild.RoundedBox(root, "Panel" + names[i], c + new Vector2(0f, -50f), new Vector2(300f, 130f), colours[i]);
            panel.RaycastTarget = false;
            UIBuild.Label(panel.Transform, "Label", "Panel " + (i + 1), Vector2.Zero, new Vector2(300f, 60f), Plain with { Color = Background });
            tabber.tabberPanels.panels.Add(panel.Transform);
        }

        ToolboxCells.GreenButton(root, "Back", "<", c + new Vector2(-210f, -50f), new Vector2(70f, 90f), out _).OnClick.AddListener(tabber.CycleBackwardsEditor);
        ToolboxCells.GreenButton(root, "Forward", ">", c + new Vector2(210f, -50f), new Vector2(70f, 90f), out _).OnClick.AddListener(tabber.CycleForwardEditor);
        // The tabber passes an index from zero, so the first panel reads as "panel 1".
        tabber.delegate_selected = panel => status.Value = "panel " + (panel + 1) + " shows; its tab cannot be pressed";
        tabber.GameObject.AddComponent<TestCloseMenu>().tabber = tabber;
    }

    private static void BuildToast(Transform root, Vector2 c)
    {
        var status = ToolboxCells.Cell(root, c, new Vector2(540f, CellHeight), "Feedback: a toast that slides up 150 into view, pulses, and slides back");
        var window = UIBuild.Child<RectMask2D>(root, "ToastWindow", c + new Vector2(0f, 30f), new Vector2(460f, 150f));
        // The window is 150 high and clips, so it shows -75 to 75 about its middle. The toast, 110
        // high at -150, covers -205 to -95 and is hidden; a slide up of 150 brings it to the
        // middle. A change to one of these numbers needs the others checked.
        var toastFace = UIBuild.RoundedBox(window.Transform, "Toast", new Vector2(0f, -150f), new Vector2(400f, 110f), Pink);
        toastFace.RaycastTarget = false;
        var toast = toastFace.GameObject.AddComponent<Feedback>();
        toast.txtFeedback = UIBuild.Label(toastFace.Transform, "Text", "", Vector2.Zero, new Vector2(400f, 60f), Plain);

        var demo = toastFace.GameObject.AddComponent<ToastDemo>();
        demo.toast = toast;
        demo.button = ToolboxCells.GreenButton(root, "ToastButton", "Show", c + new Vector2(0f, -95f), new Vector2(200f, 70f), out var label);
        demo.buttonText = label;
        demo.status = status;
    }

    private static void BuildProgress(Transform root, Vector2 c)
    {
        var status = ToolboxCells.Cell(root, c, new Vector2(540f, CellHeight), "ProgressContainer: a fill in steps of 0.05 every 0.01 s, with its percentage");
        UIBuild.RoundedBox(root, "Track", c + new Vector2(-40f, 30f), new Vector2(360f, 56f), new Color(1f, 1f, 1f, 0.15f)).RaycastTarget = false;
        // Shares the track's centre and is 20 narrower and 16 lower, which leaves a rim of 10 at
        // the sides and 8 above and below.
        var fill = UIBuild.Image(root, "Fill", c + new Vector2(-40f, 30f), new Vector2(340f, 40f), Gold);
        fill.RaycastTarget = false;
        // Only a filled image draws part of itself by its fill amount; the horizontal method makes
        // that part run along the width.
        fill.Type = Image.ImageType.Filled;
        fill.FillMethodType = Image.FillMethod.Horizontal;
        var percent = UIBuild.Label(root, "Percent", "", c + new Vector2(190f, 30f), new Vector2(110f, 56f), Plain);

        var progress = fill.GameObject.AddComponent<ProgressContainer>();
        progress.maskImage = fill;
        progress.txtProgress = percent;
        var demo = fill.GameObject.AddComponent<ProgressDemo>();
        demo.progress = progress;
        demo.button = ToolboxCells.GreenButton(root, "FillButton", "Fill", c + new Vector2(0f, -70f), new Vector2(200f, 70f), out _);
        demo.status = status;
    }

    private static void BuildCircleAndRow(Transform root, Vector2 c)
    {
        var status = ToolboxCells.Cell(root, c, new Vector2(540f, CellHeight), "CircleDrawer pulses; SpriteLayoutController lays 6 sprites in 5 columns: the 6th shares the 1st's place");

        var circle = new GameObject("Circle");
        // For a cell at (270, -450) this is (270, -410) on the canvas and (2.7, -4.1) in the
        // world.
        circle.Transform.Position = World(c + new Vector2(0f, 40f));
        // The circle lies in its object's horizontal plane: tipped up, it faces the camera.
        circle.Transform.Rotation = Microsoft.Xna.Framework.Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var line = circle.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = line.EndColor = TabColor;
        var drawer = circle.AddComponent<CircleDrawer>();
        drawer.radius = 0.7f;

        var row = new GameObject("SpriteRow").AddComponent<SpriteLayoutController>();
        row.Transform.Position = World(c + new Vector2(0f, -75f));
        row.padding = 0.05f;
        for (var i = 0; i < 6; i++)
        {
            var child = new GameObject("Sprite" + i);
            child.Transform.SetParent(row.Transform, false);
            child.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            var sprite = child.AddComponent<SpriteRenderer>();
            // The sixth sprite lands on the first, so it is a white ring with sorting order 5
            // against the first's 0: it draws on top and leaves both visible.
            sprite.Sprite = i == 5 ? Sprites.Ring : Sprites.ShadedCircle;
            sprite.Color = i == 5 ? Color.White : Pink;
            sprite.SortingOrder = i;
        }

        // The layout is an editing step: the scene is laid out as the editor would have left it.
        row.ApplyLayout();
        // Read after the layout has run and written once, so the status lists the x positions the
        // layout gave; the sixth number should repeat the first.
        status.Value = string.Join(" ", Enumerable.Range(0, 6).Select(i =>
            row.Transform.GetChild(i).LocalPosition.X.ToString("0.0", CultureInfo.InvariantCulture)));
    }

    private static void BuildVideoMode(Transform root, Vector2 c)
    {
        var status = ToolboxCells.Cell(root, c, new Vector2(1080f, 210f),
            "VideoModeTrigger: the first callbacks while the game manager's video mode is on, the second otherwise (its coins on the right)");
        // The game manager and what it stands on; nothing of this scene is saved.
        new GameObject("EventManager").AddComponent<EventManager>();
        new GameObject("SaveManager").AddComponent<SaveManager>().saveOnQuit = false;
        new GameObject("CoinManager").AddComponent<CoinManager>().coinCountTxt =
            UIBuild.Label(root, "Coins", "", c + new Vector2(400f, -10f), new Vector2(160f, 60f), Plain with { Color = Gold });
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var trigger = new GameObject("VideoModeTrigger").AddComponent<VideoModeTrigger>();
        // Shared by the four callbacks below: a start callback writes it once and the update
        // callbacks put it before their own text. After a start with the mode off and one press,
        // the line reads "started with video mode off; now the first update callbacks run".
        var started = "";
        trigger.onStart1.AddListener(() => started = "started in video mode");
        trigger.onStart2.AddListener(() => started = "started with video mode off");
        trigger.onUpdate1.AddListener(() => status.Value = started + "; now the first update callbacks run");
        trigger.onUpdate2.AddListener(() => status.Value = started + "; now the second update callbacks run");
        var toggle = ToolboxCells.GreenButton(root, "VideoModeButton", "Video mode: off", c + new Vector2(0f, -10f), new Vector2(320f, 70f), out var label);
        // Flips the manager's flag first and takes the label from the new value, so the two agree
        // after each press.
        toggle.OnClick.AddListener(() =>
        {
            manager.videoMode = !manager.videoMode;
            label.Value = manager.videoMode ? "Video mode: on" : "Video mode: off";
        });
    }

    /// <summary>
    /// Turns a canvas position into a world position on the z = 0 plane; it holds only while the
    /// canvas centre and the world origin coincide on screen.
    /// </summary>
    private static Vector3 World(Vector2 reference) => new(reference.X / ReferencePerUnit, reference.Y / ReferencePerUnit, 0f);
}
