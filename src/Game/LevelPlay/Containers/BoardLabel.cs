using System.Globalization;

namespace Corvane;

/// <summary>A short bold label drawn on the board, centred on its object and sized in the object's local units (a padlock's number).</summary>
public sealed class BoardLabel : Drawable
{
    public string label = string.Empty;
    public float alpha = 1f;

    /// <summary>Label height in the object's local units.</summary>
    public float labelSize = 1f;

    public Color color = Color.White;

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Emit(DrawList list, in RenderContext context, int treeOrder) =>
        AddText(list, SortKey(treeOrder), context.LocalToViewport(Transform), Vector2.Zero, label, labelSize, new Color(color.R, color.G, color.B, color.A * alpha));

    /// <summary>Adds <paramref name="text"/> centred on <paramref name="centre"/> (local units of <paramref name="m"/>), outlined in dark blue.</summary>
    internal static void AddText(DrawList list, DrawSortKey sort, Microsoft.Xna.Framework.Matrix m, Vector2 centre, string text, float size, Color color)
    {
        if (color.A <= 0f || string.IsNullOrEmpty(text))
        {
            return;
        }

        var at = Vector2.Transform(centre, m);
        var pixels = MathF.Max(6f, size * (Vector2.Transform(Vector2.UnitY, m) - Vector2.Transform(Vector2.Zero, m)).Length());
        list.AddText(sort, new TextRun
        {
            Text = text,
            FontFace = "bold",
            SizePixels = pixels,
            Position = at + new Vector2(-pixels * 0.3f * text.Length, pixels * 0.6f),
            Color = color,
            Scale = Vector2.One,
            OutlineWidth = MathF.Max(1f, pixels * 0.08f),
            OutlineColor = new Color(0.05f, 0.08f, 0.2f, color.A),
        });
    }
}
