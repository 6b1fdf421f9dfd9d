namespace Corvane;

/// <summary>
/// A locked container's label and bar, drawn over the bubble: the threshold as text and, below it, a bar filled with the
/// board-wide burst total.
/// </summary>
public sealed class LockedProgressView : Drawable
{
    /// <summary>Bar size in the container's local units.</summary>
    private static readonly Vector2 BarSize = new(2.6f, 0.42f);

    public string label = string.Empty;
    public float fillAmount;
    public float labelAlpha = 1f;

    /// <summary>Label height in the container's local units.</summary>
    public float labelSize = 1.1f;

    protected override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var m = context.LocalToViewport(Transform);
        var sort = SortKey(treeOrder);
        var white = Sprites.White;
        var barTop = -0.55f;
        Quad(list, sort, white, m, new Vector2(-BarSize.X / 2f, barTop - BarSize.Y), BarSize, new Color(0.1f, 0.12f, 0.2f, 0.75f));
        var fill = Math.Clamp(fillAmount, 0f, 1f);
        if (fill > 0f)
        {
            var inset = 0.06f;
            var inner = new Vector2((BarSize.X - 2f * inset) * fill, BarSize.Y - 2f * inset);
            Quad(list, sort, white, m, new Vector2(-BarSize.X / 2f + inset, barTop - BarSize.Y + inset), inner, new Color(0.45f, 0.85f, 1f, 1f));
        }

        BoardLabel.AddText(list, sort, m, new Vector2(0f, 0.45f), label, labelSize, new Color(1f, 1f, 1f, labelAlpha));
    }

    internal static string Format(int value) => BoardLabel.Format(value);

    private static void Quad(DrawList list, DrawSortKey sort, Sprite sprite, Microsoft.Xna.Framework.Matrix m, Vector2 min, Vector2 size, Color color) =>
        list.AddQuad(sort, sprite.TextureKey,
            Vector2.Transform(min, m),
            Vector2.Transform(min + new Vector2(size.X, 0f), m),
            Vector2.Transform(min + size, m),
            Vector2.Transform(min + new Vector2(0f, size.Y), m),
            sprite.Uv, color);
}
