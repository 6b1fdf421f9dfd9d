/*
 * Draws a mock game interface straight into the draw list, keeping no state between calls. Emit
 * derives one scale from the viewport height, computes each rectangle from it and passes them to
 * Sliced, Icon and Text, which turn them into quads and text runs. Three sort keys put panels
 * under icons and icons under texts. Coordinates start at the bottom left with y pointing up, so
 * the top bar is measured down from the height.
 */
using Engine;

namespace App.TestScenes;

/// <summary>
/// A full-screen overlay in screen pixels standing in for the game's canvas: a top bar with moves and objectives, a
/// booster bar with four buttons, and texts (some outlined), all laid out for the current screen size.
/// </summary>
internal sealed class StressOverlay : Drawable
{
    private static readonly string[] Counts = { "12", "30", "8", "25" };
    private static readonly string[] Boosters = { "Octopus", "Magnet", "Rocket", "Swap" };

    public override DrawPass Pass => DrawPass.Overlay;

    protected override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var w = context.ViewportSize.X;
        var h = context.ViewportSize.Y;
        // Sizes are written for a screen 960 high: at 1920, k is 2 and a 12-unit margin becomes 24
        // pixels.
        var k = h / 960f;
        var panel = Sprites.RoundedRect;
        // The bars and the panels on them share this key, so it cannot order them against each
        // other; each bar is therefore emitted before its panels.
        var panels = new DrawSortKey(DrawPass.Overlay, 0, 0, treeOrder);
        var icons = new DrawSortKey(DrawPass.Overlay, 0, 1, treeOrder);
        var texts = new DrawSortKey(DrawPass.Overlay, 0, 2, treeOrder);

        Sliced(list, panels, panel, new Rect(12 * k, h - 118 * k, w - 24 * k, 106 * k), new Color(0.1f, 0.12f, 0.3f, 0.85f), k);
        Sliced(list, panels, panel, new Rect(24 * k, h - 106 * k, 120 * k, 82 * k), new Color(1f, 0.55f, 0.2f, 1f), k);
        // Texts are not measured here: each offset is fixed by hand, so a longer string may need a
        // new one.
        Text(list, texts, "MOVES", 40 * k, h - 38 * k, 16 * k, "bold", Color.White, 0f);
        Text(list, texts, "23", 56 * k, h - 58 * k, 38 * k, "bold", Color.White, 2f * k);
        for (var i = 0; i < 4; i++)
        {
            // Steps depend on height alone. The last panel ends at 170 + 3 × 88 + 78 = 512 units,
            // inside the bar as long as the screen is at least 524 units wide; 1080×1920 gives
            // 540.
            var x = 170 * k + i * 88 * k;
            Sliced(list, panels, panel, new Rect(x, h - 106 * k, 78 * k, 82 * k), new Color(1f, 1f, 1f, 0.18f), k);
            Icon(list, icons, Sprites.Jelly, new Vector2(x + 39 * k, h - 56 * k), 48 * k, StressColors[i]);
            Text(list, texts, Counts[i], x + 26 * k, h - 84 * k, 18 * k, "bold", Color.White, 1.5f * k);
        }

        Sliced(list, panels, panel, new Rect(12 * k, 12 * k, w - 24 * k, 120 * k), new Color(0.1f, 0.12f, 0.3f, 0.85f), k);
        for (var i = 0; i < 4; i++)
        {
            // Unlike the objectives, the buttons share out the width: at 540 units each step is
            // (540 − 48) / 4 = 123, of which 111 is button and 12 is gap.
            var x = 24 * k + i * (w - 48 * k) / 4f;
            var bw = (w - 48 * k) / 4f - 12 * k;
            Sliced(list, panels, panel, new Rect(x, 24 * k, bw, 96 * k), new Color(0.35f, 0.6f, 1f, 1f), k);
            Icon(list, icons, i % 2 == 0 ? Sprites.Star : Sprites.Heart, new Vector2(x + bw / 2f, 84 * k), 40 * k, Color.White);
            Text(list, texts, Boosters[i], x + 10 * k, 52 * k, 17 * k, "regular", Color.White, 0f);
        }

        Text(list, texts, "Level 42", w / 2f - 60 * k, h - 128 * k, 26 * k, "bold", new Color(1f, 0.95f, 0.6f), 2f * k);
    }

    private static readonly Color[] StressColors = { new(1f, 0.36f, 0.42f), new(0.35f, 0.75f, 1f), new(1f, 0.82f, 0.25f), new(0.5f, 0.9f, 0.45f) };

    /// <summary>
    /// Draws a nine-part panel: corners keep their size while edges and centre stretch. The
    /// rectangle must be at least 40k each way, or the inner edges cross; the smallest used here,
    /// 78k by 82k, leaves a middle of 38k by 42k.
    /// </summary>
    private static void Sliced(DrawList list, DrawSortKey sort, Sprite sprite, Rect r, Color color, float k)
    {
        var border = 20f * k;
        var uv = sprite.Uv;
        // The border is 20 texels in the texture whatever the screen size, so only its on-screen
        // width is scaled by k.
        var bu = 20f / sprite.TextureWidth;
        var bv = 20f / sprite.TextureHeight;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + border, r.XMax - border, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + border, r.YMax - border, r.YMax };
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + bu, uv.XMax - bu, uv.XMax };
        // Runs from YMax down to YMin while ys rises, because the picture's lower edge lies at the
        // larger v. This is also why vs[row + 1] is passed as the minimum below.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - bv, uv.YMin + bv, uv.YMin };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                list.AddQuad(sort, sprite.TextureKey,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row]), new Vector2(xs[col + 1], ys[row + 1]), new Vector2(xs[col], ys[row + 1]),
                    Rect.MinMaxRect(us[col], vs[row + 1], us[col + 1], vs[row]), color);
            }
        }
    }

    private static void Icon(DrawList list, DrawSortKey sort, Sprite sprite, Vector2 center, float size, Color color)
    {
        // Corners go round from the bottom left, in the same order as in Sliced, so the sprite's
        // UVs land the same way up.
        var half = size / 2f;
        list.AddQuad(sort, sprite.TextureKey,
            center + new Vector2(-half, -half), center + new Vector2(half, -half), center + new Vector2(half, half), center + new Vector2(-half, half),
            sprite.Uv, color);
    }

    /// <summary>
    /// An outline of 0 is passed on as a zero width; the outline colour is set either way.
    /// </summary>
    private static void Text(DrawList list, DrawSortKey sort, string text, float x, float y, float size, string face, Color color, float outline)
    {
        list.AddText(sort, new TextRun
        {
            Text = text,
            FontFace = face,
            SizePixels = size,
            Position = new Vector2(x, y),
            Color = color,
            Scale = Vector2.One,
            OutlineWidth = outline,
            OutlineColor = new Color(0.05f, 0.05f, 0.2f, 1f),
        });
    }
}
