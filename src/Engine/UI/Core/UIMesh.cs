namespace Engine;

/// <summary>
/// A graphic's triangles in its own local units, kept between frames and rebuilt only when the graphic changes.
/// Texture coordinates follow the draw list: 0 to 1, v down from the texture's top row.
/// </summary>
public sealed class UIMesh
{
    private Vector2[] positions = new Vector2[8];
    private Vector2[] uvs = new Vector2[8];
    private Color[] colors = new Color[8];
    private int[] indices = new int[12];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public Vector2 PositionAt(int i) => positions[i];

    public Vector2 UvAt(int i) => uvs[i];

    public Color ColorAt(int i) => colors[i];

    public void SetPosition(int i, Vector2 p) => positions[i] = p;

    public void SetColor(int i, Color c) => colors[i] = c;

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == positions.Length)
        {
            var n = positions.Length * 2;
            Array.Resize(ref positions, n);
            Array.Resize(ref uvs, n);
            Array.Resize(ref colors, n);
        }

        positions[VertexCount] = position;
        uvs[VertexCount] = uv;
        colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>An axis-aligned quad over <paramref name="area"/> showing <paramref name="uv"/> of the texture.</summary>
    public void AddQuad(Rect area, Rect uv, Color color) => AddQuad(area, uv, color, color, color, color);

    /// <summary>A quad with a colour per corner: bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Rect area, Rect uv, Color bl, Color br, Color tr, Color tl)
    {
        var i = AddVertex(new Vector2(area.XMin, area.YMin), new Vector2(uv.XMin, uv.YMax), bl);
        AddVertex(new Vector2(area.XMax, area.YMin), new Vector2(uv.XMax, uv.YMax), br);
        AddVertex(new Vector2(area.XMax, area.YMax), new Vector2(uv.XMax, uv.YMin), tr);
        AddVertex(new Vector2(area.XMin, area.YMax), new Vector2(uv.XMin, uv.YMin), tl);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Puts a copy of every triangle beneath the mesh, moved by <paramref name="offset"/> and tinted (a drop shadow).</summary>
    public void AddCopyBeneath(Vector2 offset, Color color, bool useGraphicAlpha) =>
        AddCopiesBeneath(stackalloc Vector2[] { offset }, color, useGraphicAlpha);

    /// <summary>One tinted copy of the original triangles per offset, all drawn beneath the originals in offset order.</summary>
    public void AddCopiesBeneath(ReadOnlySpan<Vector2> offsets, Color color, bool useGraphicAlpha)
    {
        var n = VertexCount;
        var m = IndexCount;
        var copies = offsets.Length;
        if (copies == 0 || n == 0)
        {
            return;
        }

        for (var k = 0; k < copies; k++)
        {
            for (var i = 0; i < n; i++)
            {
                var c = color;
                if (useGraphicAlpha)
                {
                    c.A *= colors[i].A;
                }

                AddVertex(positions[i] + offsets[k], uvs[i], c);
            }
        }

        var total = m * (copies + 1);
        if (total > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(total, indices.Length * 2));
        }

        // Originals move to the end; copy k (vertices n*(k+1) onward) takes the k-th block so the copies draw beneath.
        Array.Copy(indices, 0, indices, m * copies, m);
        for (var k = 0; k < copies; k++)
        {
            var shift = n * (k + 1);
            for (var i = 0; i < m; i++)
            {
                indices[k * m + i] = indices[m * copies + i] + shift;
            }
        }

        IndexCount = total;
    }

    internal Rect Bounds()
    {
        if (VertexCount == 0)
        {
            return default;
        }

        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, positions[i]);
            max = Vector2.Max(max, positions[i]);
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
