namespace Corvane;

/// <summary>
/// Puts the restart button on a level root: a round button at the left edge of the board, on a canvas of its own drawn with
/// the level's camera, so it goes with the level and the level's dims, tutorials and celebration draw over it as over the
/// rest of the board. It takes no presses once the level's outcome is decided (<see cref="LevelButtonLock"/>). Its face is
/// its first child, which the button pulses before the level starts again.
/// </summary>
public static class RestartButtonTemplate
{
    public const int SortingOrder = 20;

    public static readonly Vector2 Position = new(80f, 250f);
    private static readonly Color FaceColor = new(0.16f, 0.3f, 0.58f, 0.95f);

    public static RestartButton Add(GameObject root)
    {
        var canvas = LevelCanvasTemplate.Add(root, "RestartCanvas", SortingOrder);
        var holder = UIBuild.Child<RectTransform>(canvas.Transform, "RestartButton", Position, new Vector2(130f, 130f));
        holder.AnchorMin = holder.AnchorMax = new Vector2(0f, 0.5f);
        holder.AnchoredPosition = Position;
        var face = UIBuild.Image(holder, "Face", Vector2.Zero, new Vector2(130f, 130f), FaceColor, Sprites.Circle);
        UIBuild.Image(face.Transform, "Icon", Vector2.Zero, new Vector2(84f, 84f), Color.White, WidgetIcons.Get(WidgetIcons.Restart)).RaycastTarget = false;
        var restart = holder.GameObject.AddComponent<RestartButton>();
        restart.btnRestart = GameButtonTemplate.Add<ResetButton>(holder.GameObject, face);
        LevelButtonLock.Add(restart.btnRestart);
        return restart;
    }
}
