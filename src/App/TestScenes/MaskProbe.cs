using Engine;

namespace App.TestScenes;

/// <summary>
/// Overlay items that check masks on the real device: a magenta square drawn only inside a circular stencil mask (the
/// square spans 0.1–0.3 of the width, its bottom at 0.75 of the height), and a cyan bar from 0.6 to 0.9 of the width
/// clipped at 0.75 (its bottom at 0.75 of the height, 0.05 of the height tall).
/// </summary>
internal sealed class MaskProbe : Drawable
{
    private static readonly int[] Quad = { 0, 1, 2, 0, 2, 3 };

    public override DrawPass Pass => DrawPass.Overlay;

    protected override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var w = context.ViewportSize.X;
        var h = context.ViewportSize.Y;
        var x0 = 0.1f * w;
        var x1 = 0.3f * w;
        var y0 = 0.75f * h;
        var y1 = y0 + (x1 - x0);
        var circle = Sprites.Circle;
        var first = list.ReserveVertices(4);
        list.VertexAt(first) = new DrawVertex(new Vector2(x0, y0), new Vector2(circle.Uv.XMin, circle.Uv.YMax), Color.White);
        list.VertexAt(first + 1) = new DrawVertex(new Vector2(x1, y0), new Vector2(circle.Uv.XMax, circle.Uv.YMax), Color.White);
        list.VertexAt(first + 2) = new DrawVertex(new Vector2(x1, y1), new Vector2(circle.Uv.XMax, circle.Uv.YMin), Color.White);
        list.VertexAt(first + 3) = new DrawVertex(new Vector2(x0, y1), new Vector2(circle.Uv.XMin, circle.Uv.YMin), Color.White);
        list.AddStencilMask(new DrawSortKey(DrawPass.Overlay, 0, 0, treeOrder), circle.TextureKey, first, Quad, 1);
        list.AddQuad(new DrawSortKey(DrawPass.Overlay, 0, 1, treeOrder), null,
            new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), default, Color.Magenta, stencil: 1);

        var clip = Rect.MinMaxRect(0f, 0f, 0.75f * w, h);
        list.AddQuad(new DrawSortKey(DrawPass.Overlay, 0, 1, treeOrder), null,
            new Vector2(0.6f * w, y0), new Vector2(0.9f * w, y0), new Vector2(0.9f * w, y0 + 0.05f * h), new Vector2(0.6f * w, y0 + 0.05f * h),
            default, Color.Cyan, clip);
    }
}
