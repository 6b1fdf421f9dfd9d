namespace Engine;

/// <summary>
/// The two triangles of a quad whose four vertices run bottom-left, bottom-right, top-right, top-left: written for one
/// quad, or as a shared pattern for runs of consecutive quads, grown as needed.
/// </summary>
internal static class QuadIndices
{
    public const int PerQuad = 6;

    private static int[] pattern = Build(256);

    /// <summary>Writes the quad's six indices into the start of <paramref name="destination"/>.</summary>
    public static void Write(Span<int> destination, int firstVertex)
    {
        destination[0] = firstVertex;
        destination[1] = firstVertex + 1;
        destination[2] = firstVertex + 2;
        destination[3] = firstVertex;
        destination[4] = firstVertex + 2;
        destination[5] = firstVertex + 3;
    }

    public static ReadOnlySpan<int> For(int quads)
    {
        if (quads * PerQuad > pattern.Length)
        {
            pattern = Build(Math.Max(quads, pattern.Length / 3));
        }

        return pattern.AsSpan(0, quads * PerQuad);
    }

    private static int[] Build(int quads)
    {
        var result = new int[quads * PerQuad];
        for (var q = 0; q < quads; q++)
        {
            Write(result.AsSpan(q * PerQuad), q * 4);
        }

        return result;
    }
}
