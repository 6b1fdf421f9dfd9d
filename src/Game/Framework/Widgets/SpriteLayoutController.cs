namespace Corvane;

/// <summary>
/// Lays the sprites of its direct children out in a row, as an editing tool: during play it does nothing of its own.
/// Every child lies on y = 0, so the children of later rows share the first row's x positions.
/// </summary>
public sealed class SpriteLayoutController : Behaviour
{
    public int columns = 5;
    public float padding = 10f;

    /// <summary>
    /// The x of each child of width <paramref name="widths"/>[i]: (wi + padding) × (i mod columns) − (w0 + padding) ×
    /// (columns − 1) × 0.5, with w0 the first child's width.
    /// </summary>
    public static float[] Positions(IReadOnlyList<float> widths, int columns, float padding)
    {
        var result = new float[widths.Count];
        if (widths.Count == 0)
        {
            return result;
        }

        var perRow = Math.Max(1, columns);
        var start = (widths[0] + padding) * (perRow - 1) * 0.5f;
        for (var i = 0; i < widths.Count; i++)
        {
            result[i] = (widths[i] + padding) * (i % perRow) - start;
        }

        return result;
    }

    /// <summary>Places the children that carry a sprite, in child order; the others are skipped.</summary>
    public void ApplyLayout()
    {
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var sprite = Transform.GetChild(i).GetComponent<SpriteRenderer>();
            if (sprite != null)
            {
                sprites.Add(sprite);
            }
        }

        var xs = Positions(sprites.ConvertAll(s => s.LocalBounds.Width), columns, padding);
        for (var i = 0; i < sprites.Count; i++)
        {
            sprites[i].Transform.LocalPosition = new Vector3(xs[i], 0f, 0f);
        }
    }
}
