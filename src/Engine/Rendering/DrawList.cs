namespace Engine;

/// <summary>
/// The frame's drawing, built by the engine and drawn by the backend in one pass: vertices and indices in shared buffers,
/// items sorted by their keys. Buffers grow and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] vertices = new DrawVertex[1024];
    private int[] indices = new int[1536];
    private DrawItem[] items = new DrawItem[256];
    private int[] order = new int[256];
    private int vertexCount;
    private int indexCount;
    private int itemCount;
    private int sequence;

    public Color ClearColor { get; set; } = Color.Black;

    public int VertexCount => vertexCount;

    public int IndexCount => indexCount;

    public int ItemCount => itemCount;

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>The item at sorted position <paramref name="i"/> (valid after <see cref="Sort"/>).</summary>
    public ref readonly DrawItem this[int i] => ref items[order[i]];

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        itemCount = 0;
        sequence = 0;
    }

    /// <summary>The next tree-order number, for drawables that want to follow the order they are visited in.</summary>
    public int NextSequence() => sequence++;

    /// <summary>Adds a quad of four corners (bottom-left, bottom-right, top-right, top-left) with UVs from <paramref name="uv"/>.</summary>
    public void AddQuad(DrawSortKey sort, string? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Rect uv, Color color, Rect? clip = null, bool additive = false)
    {
        var v = ReserveVertices(4);
        vertices[v] = new DrawVertex(bl, new Vector2(uv.XMin, uv.YMax), color);
        vertices[v + 1] = new DrawVertex(br, new Vector2(uv.XMax, uv.YMax), color);
        vertices[v + 2] = new DrawVertex(tr, new Vector2(uv.XMax, uv.YMin), color);
        vertices[v + 3] = new DrawVertex(tl, new Vector2(uv.XMin, uv.YMin), color);
        var first = ReserveIndices(6);
        indices[first] = v;
        indices[first + 1] = v + 1;
        indices[first + 2] = v + 2;
        indices[first + 3] = v;
        indices[first + 4] = v + 2;
        indices[first + 5] = v + 3;
        AddItem(new DrawItem { Kind = DrawItemKind.Triangles, Sort = sort, Texture = texture, FirstIndex = first, IndexCount = 6, Clip = clip, Additive = additive });
    }

    /// <summary>Adds triangles over caller-filled vertices: reserve with <see cref="ReserveVertices"/>, then pass local indices.</summary>
    public void AddTriangles(DrawSortKey sort, string? texture, int firstVertex, ReadOnlySpan<int> localIndices, Rect? clip = null, bool additive = false)
    {
        var first = ReserveIndices(localIndices.Length);
        for (var i = 0; i < localIndices.Length; i++)
        {
            indices[first + i] = firstVertex + localIndices[i];
        }

        AddItem(new DrawItem { Kind = DrawItemKind.Triangles, Sort = sort, Texture = texture, FirstIndex = first, IndexCount = localIndices.Length, Clip = clip, Additive = additive });
    }

    public void AddText(DrawSortKey sort, in TextRun run, Rect? clip = null) =>
        AddItem(new DrawItem { Kind = DrawItemKind.Text, Sort = sort, Text = run, Clip = clip });

    /// <summary>Makes room for <paramref name="count"/> vertices and returns the first one's index; fill them through <see cref="VertexAt"/>.</summary>
    public int ReserveVertices(int count)
    {
        if (vertexCount + count > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        }

        var first = vertexCount;
        vertexCount += count;
        return first;
    }

    public ref DrawVertex VertexAt(int index) => ref vertices[index];

    /// <summary>Orders the items by their keys; equal keys keep the order they were added in.</summary>
    public void Sort()
    {
        for (var i = 0; i < itemCount; i++)
        {
            order[i] = i;
        }

        // Insertion sort over mostly-sorted input: stable and allocation-free.
        for (var i = 1; i < itemCount; i++)
        {
            var current = order[i];
            var j = i - 1;
            while (j >= 0 && items[order[j]].Sort.CompareTo(items[current].Sort) > 0)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = current;
        }
    }

    private int ReserveIndices(int count)
    {
        if (indexCount + count > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + count));
        }

        var first = indexCount;
        indexCount += count;
        return first;
    }

    private void AddItem(in DrawItem item)
    {
        if (itemCount == items.Length)
        {
            Array.Resize(ref items, itemCount * 2);
            Array.Resize(ref order, itemCount * 2);
        }

        items[itemCount++] = item;
    }
}
