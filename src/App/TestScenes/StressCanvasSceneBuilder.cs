/*
 * Builds a static canvas in one pass, with nothing updating it afterwards. Build makes the two
 * bars through Panel, then fills them with smaller panels that are placed from the bar's left
 * edge, so moving a bar moves its contents. Labels share two base styles, copied with changes
 * where a text needs another size or colour, and Outlined adds a dark edge to chosen ones.
 */
using Engine;

namespace App.TestScenes;

/// <summary>
/// The full overlay canvas over the stress board, laid out at the 1080×1920 reference: a top bar with moves and four
/// objectives, a level title, and a booster bar of four buttons, with sliced panels, icons and outlined texts.
/// </summary>
internal static class StressCanvasSceneBuilder
{
    /// <summary>
    /// This and the two arrays below are read by loops that run four times, so each needs at least
    /// four entries.
    /// </summary>
    private static readonly string[] Counts = { "12", "30", "8", "25" };
    private static readonly string[] Boosters = { "Octopus", "Magnet", "Rocket", "Swap" };
    private static readonly Color[] Colors = { new(1f, 0.36f, 0.42f), new(0.35f, 0.75f, 1f), new(1f, 0.82f, 0.25f), new(0.5f, 0.9f, 0.45f) };
    private static readonly Color Ink = new(0.05f, 0.05f, 0.2f, 1f);
    /// <summary>
    /// Wider than an objective slot (156) or a button (228), so the panel's width does not limit
    /// the text.
    /// </summary>
    private const float LineWidth = 360f;
    private static readonly TextStyle Line = new(36) { Alignment = TextAnchor.MiddleCenter, LineHeight = 1.4f };
    /// <summary>
    /// Must stay below Line: static initialisers run in textual order, and this one copies it.
    /// </summary>
    private static readonly TextStyle BoldLine = Line with { Bold = true };

    public static void Build()
    {
        var root = UIBuild.OverlayCanvas("Canvas").Transform;

        // 1032 wide leaves a margin of 24 on each side of the 1080 reference.
        var top = Panel("Top Bar", root, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1032f, 212f), new Color(0.1f, 0.12f, 0.3f, 0.85f));
        var moves = Panel("Moves", top, new Vector2(0f, 0.5f), new Vector2(148f, 0f), new Vector2(240f, 164f), new Color(1f, 0.55f, 0.2f));
        UIBuild.Label(moves, "Caption", "MOVES", new Vector2(0f, 44f), LineWidth, Line with { FontSize = 32 });
        Outlined(UIBuild.Label(moves, "Count", "23", new Vector2(0f, -20f), LineWidth, BoldLine with { FontSize = 76 }));
        for (var i = 0; i < 4; i++)
        {
            // Centres are 380, 556, 732 and 908; at 156 wide that leaves gaps of 20, and the last
            // slot ends at 986 inside the bar's 1032.
            var slot = Panel($"Objective {i}", top, new Vector2(0f, 0.5f), new Vector2(380f + i * 176f, 0f), new Vector2(156f, 164f), new Color(1f, 1f, 1f, 0.18f));
            UIBuild.Image(slot, "Icon", new Vector2(0f, 18f), new Vector2(96f, 96f), Colors[i], Sprites.Jelly);
            Outlined(UIBuild.Label(slot, "Count", Counts[i], new Vector2(0f, -52f), LineWidth, BoldLine));
        }

        var title = Outlined(UIBuild.Label(root, "Level", "Level 42", Vector2.Zero, LineWidth,
            BoldLine with { FontSize = 52, Color = new Color(1f, 0.95f, 0.6f) }));
        // Replaces the zero position given to Label. The top bar ends 24 + 212 = 236 below the
        // canvas top, so 270 puts the title just beneath it.
        var titleRect = title.RectTransform;
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1f);
        titleRect.AnchoredPosition = new Vector2(0f, -270f);

        // The pivot is not moved for a bottom anchor, so the height is the margin of 24 plus half
        // of 240.
        var bottom = Panel("Booster Bar", root, new Vector2(0.5f, 0f), new Vector2(0f, 24f + 120f), new Vector2(1032f, 240f), new Color(0.1f, 0.12f, 0.3f, 0.85f));
        for (var i = 0; i < 4; i++)
        {
            // Buttons span 24–252, 276–504, 528–756 and 780–1008, which leaves 24 between them and
            // at both ends of the bar.
            var button = Panel(Boosters[i], bottom, new Vector2(0f, 0.5f), new Vector2(138f + i * 252f, 0f), new Vector2(228f, 192f), new Color(0.35f, 0.6f, 1f));
            button.GameObject.AddComponent<Button>();
            UIBuild.Image(button, "Icon", new Vector2(0f, 26f), new Vector2(84f, 84f), Color.White, i % 2 == 0 ? Sprites.Star : Sprites.Heart);
            UIBuild.Label(button, "Name", Boosters[i], new Vector2(0f, -56f), LineWidth, Line with { FontSize = 34 });
        }
    }

    // A rounded panel anchored at one point of its parent; one anchored to the top hangs from it.
    private static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rect = UIBuild.RoundedBox(parent, name, position, size, color).RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // Exact comparison works because callers pass literal anchors. Without the top pivot, the
        // position would place the bar's centre, pushing most of its upper half off the canvas.
        if (anchor.Y == 1f)
        {
            rect.Pivot = new Vector2(0.5f, 1f);
        }

        return rect;
    }

    /// <summary>
    /// Returns the text it was given, so the call can wrap a Label whose result is still needed.
    /// </summary>
    private static Text Outlined(Text text)
    {
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(3f, -3f);
        return text;
    }
}
