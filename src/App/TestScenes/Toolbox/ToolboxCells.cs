using Corvane;
using Engine;

namespace App.TestScenes.Toolbox;

/// <summary>
/// The look the toolbox test scenes share: a dark camera, a title, and cells that each show one piece with a caption
/// naming it and a status line saying what it is doing.
/// </summary>
internal static class ToolboxCells
{
    public static readonly Color Background = new(0.07f, 0.09f, 0.18f);
    public static readonly Color CellColor = new(1f, 1f, 1f, 0.05f);
    public static readonly Color ButtonColor = new(0.28f, 0.72f, 0.3f);

    public static readonly TextStyle Title = new(46) { Bold = true, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false };
    public static readonly TextStyle Caption = new(25) { Alignment = TextAnchor.UpperCenter, Color = new Color(0.85f, 0.9f, 1f), RaycastTarget = false };
    public static readonly TextStyle Status = Caption with { Alignment = TextAnchor.MiddleCenter, Color = ToolboxTemplates.Gold };

    private static readonly TextStyle ButtonLabel = Caption with { FontSize = 30, Alignment = TextAnchor.MiddleCenter, Color = Color.White, Bold = true };

    /// <summary>The main camera: orthographic, 19.2 units tall, so 100 reference pixels make a world unit.</summary>
    public static Camera MainCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>A cell's backdrop and caption; returns its (empty) status line.</summary>
    public static Text Cell(Transform root, Vector2 centre, Vector2 size, string caption)
    {
        UIBuild.RoundedBox(root, "Cell", centre, size - new Vector2(16f, 0f), CellColor).RaycastTarget = false;
        UIBuild.Label(root, "Caption", caption, centre + new Vector2(0f, size.Y / 2f - 48f), new Vector2(size.X - 40f, 96f), Caption);
        return UIBuild.Label(root, "Status", "", centre + new Vector2(0f, -size.Y / 2f + 24f), new Vector2(size.X - 30f, 40f), Status);
    }

    /// <summary>A green game button (click sound, press scale) with a white label across it.</summary>
    public static Button GreenButton(Transform parent, string name, string label, Vector2 at, Vector2 size, out Text text)
    {
        var face = UIBuild.RoundedBox(parent, name, at, size, ButtonColor);
        text = UIBuild.Label(face.Transform, "Label", label, Vector2.Zero, size, ButtonLabel);
        return GameButtonTemplate.Add(face);
    }

    /// <summary>
    /// The content of a scrolling list under <paramref name="viewport"/>: rows stacked from the top at their own size, the
    /// content as tall as they are, handed to <paramref name="scroll"/>.
    /// </summary>
    public static RectTransform ListContent(ScrollRect scroll, Transform viewport, float width)
    {
        var layout = UIBuild.Child<VerticalLayoutGroup>(viewport, "Content", Vector2.Zero, new Vector2(width, 0f));
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var content = UIBuild.Rect(layout.GameObject);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        layout.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }
}
