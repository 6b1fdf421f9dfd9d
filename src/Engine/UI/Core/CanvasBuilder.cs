namespace Engine;

/// <summary>
/// Puts a canvas's part into the draw list: each enabled graphic of its tree in scene order, through the canvas's
/// <see cref="CanvasDrawPlan"/>, so a frame in which the tree kept its shape walks no tree.
/// </summary>
internal sealed class CanvasBuilder
{
    public void Emit(Canvas canvas, DrawList list) => canvas.DrawPlan.Emit(canvas, list);
}
