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
    private int[] scratch = new int[256];
    private readonly SortGroups groups = new();
    private int vertexCount;
    private int indexCount;
    private int itemCount;
    private int sequence;

    public Color ClearColor { get; set; } = Color.Black;

    public int VertexCount => vertexCount;

    public int IndexCount => indexCount;

    public int ItemCount => itemCount;

    /// <summary>
    /// Grows the buffers to hold at least this much at once, so a program that knows the size of its largest screens
    /// grows them once, up front, rather than in the frame that first shows such a screen.
    /// </summary>
    public void EnsureCapacity(int vertexCapacity, int indexCapacity, int itemCapacity)
    {
        if (vertices.Length < vertexCapacity)
        {
            Array.Resize(ref vertices, vertexCapacity);
        }

        if (indices.Length < indexCapacity)
        {
            Array.Resize(ref indices, indexCapacity);
        }

        if (items.Length < itemCapacity)
        {
            Array.Resize(ref items, itemCapacity);
            Array.Resize(ref order, itemCapacity);
            Array.Resize(ref scratch, itemCapacity);
        }
    }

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
    public void AddQuad(DrawSortKey sort, string? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Rect uv, Color color, Rect? clip = null, bool additive = false, int stencil = 0)
    {
        var v = ReserveVertices(4);
        vertices[v] = new DrawVertex(bl, new Vector2(uv.XMin, uv.YMax), color);
        vertices[v + 1] = new DrawVertex(br, new Vector2(uv.XMax, uv.YMax), color);
        vertices[v + 2] = new DrawVertex(tr, new Vector2(uv.XMax, uv.YMin), color);
        vertices[v + 3] = new DrawVertex(tl, new Vector2(uv.XMin, uv.YMin), color);
        var first = ReserveIndices(QuadIndices.PerQuad);
        QuadIndices.Write(indices.AsSpan(first), v);
        AddItem(new DrawItem { Kind = DrawItemKind.Triangles, Sort = sort, Texture = texture, FirstIndex = first, IndexCount = QuadIndices.PerQuad, Clip = clip, Additive = additive, Stencil = stencil });
    }

    /// <summary>Adds triangles over caller-filled vertices: reserve with <see cref="ReserveVertices"/>, then pass local indices.</summary>
    public void AddTriangles(DrawSortKey sort, string? texture, int firstVertex, ReadOnlySpan<int> localIndices, Rect? clip = null, bool additive = false, int stencil = 0)
    {
        var first = AppendIndices(firstVertex, localIndices);
        AddItem(new DrawItem { Kind = DrawItemKind.Triangles, Sort = sort, Texture = texture, FirstIndex = first, IndexCount = localIndices.Length, Clip = clip, Additive = additive, Stencil = stencil });
    }

    public void AddText(DrawSortKey sort, in TextRun run, Rect? clip = null, int stencil = 0) =>
        AddItem(new DrawItem { Kind = DrawItemKind.Text, Sort = sort, Text = run, Clip = clip, Stencil = stencil });

    /// <summary>
    /// A mask shape: caller-filled vertices whose covered, non-transparent texels set the stencil buffer to
    /// <paramref name="writeValue"/> (0 erases a mask). Items drawn after it with the same stencil value show only inside it.
    /// </summary>
    public void AddStencilMask(DrawSortKey sort, string? texture, int firstVertex, ReadOnlySpan<int> localIndices, int writeValue, Rect? clip = null)
    {
        var first = AppendIndices(firstVertex, localIndices);
        AddItem(new DrawItem { Kind = DrawItemKind.StencilMask, Sort = sort, Texture = texture, FirstIndex = first, IndexCount = localIndices.Length, Clip = clip, Stencil = writeValue });
    }

    /// <summary>Makes room for <paramref name="count"/> vertices and returns the first one's index; fill them through <see cref="VertexAt"/>.</summary>
    public int ReserveVertices(int count) => Reserve(ref vertices, ref vertexCount, count);

    public ref DrawVertex VertexAt(int index) => ref vertices[index];

    /// <summary>Orders the items by their keys; equal keys keep the order they were added in.</summary>
    public void Sort()
    {
        if (scratch.Length < order.Length)
        {
            scratch = new int[order.Length];
        }

        // A frame holds a few dozen (pass, layer, order) groups at most: a stable counting sort by group is linear in
        // the items; each group then only needs sorting by tree order when its items did not arrive in that order.
        groups.Count(items, itemCount);
        groups.Place(itemCount, order);
        for (var g = 0; g < groups.GroupCount; g++)
        {
            var (from, to) = groups.Range(g);
            if (!InTreeOrder(from, to))
            {
                MergeSort(from, to);
            }
        }
    }

    private bool InTreeOrder(int from, int to)
    {
        for (var i = from + 1; i < to; i++)
        {
            if (items[order[i - 1]].Sort.TreeOrder > items[order[i]].Sort.TreeOrder)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Bottom-up merge sort of <c>order[from..to)</c>: stable and allocation-free.</summary>
    private void MergeSort(int from, int to)
    {
        const int Run = 16;
        for (var start = from; start < to; start += Run)
        {
            InsertionSort(order, start, Math.Min(start + Run, to));
        }

        var source = order;
        var target = scratch;
        var length = to - from;
        for (var width = Run; width < length; width *= 2)
        {
            for (var left = from; left < to; left += 2 * width)
            {
                var mid = Math.Min(left + width, to);
                var right = Math.Min(left + 2 * width, to);
                Merge(source, target, left, mid, right);
            }

            (source, target) = (target, source);
        }

        if (!ReferenceEquals(source, order))
        {
            Array.Copy(source, from, order, from, length);
        }
    }

    private void InsertionSort(int[] keys, int from, int to)
    {
        for (var i = from + 1; i < to; i++)
        {
            var current = keys[i];
            var j = i - 1;
            while (j >= from && items[keys[j]].Sort.CompareTo(items[current].Sort) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = current;
        }
    }

    private void Merge(int[] source, int[] target, int left, int mid, int right)
    {
        int a = left, b = mid, k = left;
        while (a < mid && b < right)
        {
            target[k++] = items[source[b]].Sort.CompareTo(items[source[a]].Sort) < 0 ? source[b++] : source[a++];
        }

        while (a < mid)
        {
            target[k++] = source[a++];
        }

        while (b < right)
        {
            target[k++] = source[b++];
        }
    }

    /// <summary>Appends <paramref name="localIndices"/> offset by <paramref name="firstVertex"/>; returns where they start.</summary>
    private int AppendIndices(int firstVertex, ReadOnlySpan<int> localIndices)
    {
        var first = ReserveIndices(localIndices.Length);
        for (var i = 0; i < localIndices.Length; i++)
        {
            indices[first + i] = firstVertex + localIndices[i];
        }

        return first;
    }

    private int ReserveIndices(int count) => Reserve(ref indices, ref indexCount, count);

    /// <summary>Takes <paramref name="count"/> more entries of <paramref name="buffer"/>, growing it by doubling; returns the first.</summary>
    private static int Reserve<T>(ref T[] buffer, ref int used, int count)
    {
        if (used + count > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, used + count));
        }

        var first = used;
        used += count;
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
