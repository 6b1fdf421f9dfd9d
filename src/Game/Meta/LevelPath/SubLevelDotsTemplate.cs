namespace Corvane;

/// <summary>
/// Puts the sub-level dots on a level root: a row above the top bar, ending just left of the level number, on a canvas of
/// its own. Each sub-level's level object makes its row afresh at its start, so the row always shows the sub-level in
/// play; a level of one sub-level hides it. The canvas is drawn with the level's camera, under the level's dims and
/// celebration like the top bar beside it.
/// </summary>
public static class SubLevelDotsTemplate
{
    public const int SortingOrder = 11;

    private const float DotSize = 44f;

    // The right end of the row, from the top middle of the screen: on the level number's line, clear of its text.
    private static readonly Vector2 RowEnd = new(-150f, -55f);
    private static readonly Color CompletedColor = new(0.35f, 0.8f, 0.4f, 1f);
    private static readonly Color CurrentColor = new(1f, 0.62f, 0.18f, 1f);
    private static readonly Color LockedColor = new(0.5f, 0.56f, 0.66f, 0.8f);

    public static SubLevelController Add(GameObject root)
    {
        var canvas = LevelCanvasTemplate.Add(root, "SubLevelCanvas", SortingOrder);

        var row = UIBuild.Child<HorizontalLayoutGroup>(canvas.Transform, "Sublevels", Vector2.Zero, new Vector2(400f, DotSize * 1.5f));
        var rect = UIBuild.Rect(row.GameObject);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = RowEnd;
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleRight;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        var controller = canvas.GameObject.AddComponent<SubLevelController>();
        controller.containerSublevels = row.GameObject;
        controller.subLevelItem = BuildDot(canvas.Transform);
        return controller;
    }

    // The dot the row copies: one picture per state, only the one of its state shown.
    private static GameObject BuildDot(Transform parent)
    {
        var dot = UIBuild.Child<SubLevelItem>(parent, "SubLevelItem", Vector2.Zero, new Vector2(DotSize * 1.4f, DotSize * 1.4f));
        dot.containerCompleted = State(dot.Transform, "Completed", CompletedColor, DotSize, Sprites.Check);
        dot.containerCurrent = State(dot.Transform, "Current", CurrentColor, DotSize * 1.4f, Sprites.Ring);
        dot.containerLocked = State(dot.Transform, "Locked", LockedColor, DotSize, null);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    private static GameObject State(Transform dot, string name, Color color, float size, Sprite? mark)
    {
        var disc = UIBuild.Image(dot, name, Vector2.Zero, new Vector2(size, size), color, Sprites.Circle);
        disc.RaycastTarget = false;
        if (mark != null)
        {
            UIBuild.Image(disc.Transform, "Mark", Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f), Color.White, mark).RaycastTarget = false;
        }

        disc.GameObject.SetActive(false);
        return disc.GameObject;
    }
}
