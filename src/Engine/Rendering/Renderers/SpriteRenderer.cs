/*
 * Turns a sprite into one quad, or into a nine-piece grid when it is sliced and has a border. Emit
 * takes the rectangle from LocalBounds, drops it when it misses the viewport, then either adds the
 * quad itself or hands over to EmitSliced. Both paths flip by negating local coordinates before
 * the transform, so the image mirrors about the pivot. EmitSliced fills sixteen vertices and joins
 * them with an index table built once for the class.
 */
namespace Engine;

/// <summary>Draws a sprite at its transform: tinted, flipped, simple or sliced, in its sorting layer and order.</summary>
public sealed class SpriteRenderer : Drawable
{
    /// <summary>
    /// Indices count from 0 to 15 within the grid, and the first vertex is passed separately, so
    /// one table serves every sliced sprite.
    /// </summary>
    private static readonly int[] SlicedIndices = BuildSlicedIndices();

    [SerializeField] private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            // Only a zero Size is filled in, so replacing the sprite later keeps the Size already
            // held.
            if (value is not null && Size == Vector2.Zero)
            {
                Size = value.Size;
            }
        }
    }

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public bool FlipX { get; set; }

    [field: SerializeField]
    public bool FlipY { get; set; }

    [field: SerializeField]
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in local units when sliced; the sprite's own size until set.</summary>
    [field: SerializeField]
    public Vector2 Size { get; set; }

    /// <summary>Adds light instead of covering (glows, sparks).</summary>
    [field: SerializeField]
    public bool Additive { get; set; }

    /// <summary>The drawn rectangle in the object's local units, pivot at the origin.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (sprite is null)
            {
                return default;
            }

            // Size counts only when sliced; the pivot is a fraction of whichever size is used, so
            // pivot 0.5 on width 4 gives XMin -2.
            var size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.Size;
            return new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    protected internal override void Emit(DrawList list, in RenderContext context, int treeOrder)
    {
        var s = sprite;
        if (!IsAlive(s) || Color.A <= 0f)
        {
            return;
        }

        var m = context.LocalToViewport(Transform);
        var bounds = LocalBounds;
        if (!QuadMath.MayBeVisible(bounds, m, context.ViewportSize))
        {
            return;
        }

        var sort = SortKey(treeOrder);
        // A sliced sprite without a border falls through to the single quad, still stretched to
        // Size because the bounds already use it.
        if (DrawMode == SpriteDrawMode.Sliced && s.Border != Vector4.Zero)
        {
            EmitSliced(list, sort, s, bounds, m);
            return;
        }

        // With XMin -1 and XMax 3, flipping gives x0 = 1 and x1 = -3, while the UVs stay as they
        // are.
        var x0 = FlipX ? -bounds.XMin : bounds.XMin;
        var x1 = FlipX ? -bounds.XMax : bounds.XMax;
        var y0 = FlipY ? -bounds.YMin : bounds.YMin;
        var y1 = FlipY ? -bounds.YMax : bounds.YMax;
        list.AddQuad(sort, s.TextureKey,
            Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x0, y1), m),
            s.Uv, Color, null, Additive);
    }

    private void EmitSliced(DrawList list, DrawSortKey sort, Sprite s, Rect bounds, Matrix m)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        NineSlice.Lines(bounds, s.Border, s.PixelsPerUnit, xs, ys);
        var uv = s.Uv;
        // Borders are divided by the texture size to become UV distances: 8 on a texture 64 wide
        // moves the inner line by 0.125.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + s.Border.X / s.TextureWidth, uv.XMax - s.Border.Z / s.TextureWidth, uv.XMax };
        // V starts at YMax and falls, so row 0 takes the YMax edge of the picture.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - s.Border.Y / s.TextureHeight, uv.YMin + s.Border.W / s.TextureHeight, uv.YMin };
        var fx = FlipX ? -1f : 1f;
        var fy = FlipY ? -1f : 1f;
        var first = list.ReserveVertices(16);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                ref var v = ref list.VertexAt(first + row * 4 + col);
                v.Position = Vector2.Transform(new Vector2(xs[col] * fx, ys[row] * fy), m);
                v.Uv = new Vector2(us[col], vs[row]);
                v.Color = Color;
            }
        }

        list.AddTriangles(sort, s.TextureKey, first, SlicedIndices, null, Additive);
    }

    private static int[] BuildSlicedIndices()
    {
        var result = new int[54];
        var k = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Rows are four vertices apart, so +1 is the next column and +4 the next row. The
                // middle cell has bl = 5 and gives triangles 5, 6, 10 and 5, 10, 9.
                var bl = row * 4 + col;
                result[k++] = bl;
                result[k++] = bl + 1;
                result[k++] = bl + 5;
                result[k++] = bl;
                result[k++] = bl + 5;
                result[k++] = bl + 4;
            }
        }

        return result;
    }
}
