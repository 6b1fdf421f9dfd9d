namespace Engine;

/// <summary>The index pattern of consecutive quads (four vertices each), shared and grown as needed.</summary>
internal static class QuadIndices
{
    private static int[] pattern = Build(256);

    public static ReadOnlySpan<int> For(int quads)
    {
        if (quads * 6 > pattern.Length)
        {
            pattern = Build(Math.Max(quads, pattern.Length / 3));
        }

        return pattern.AsSpan(0, quads * 6);
    }

    private static int[] Build(int quads)
    {
        var result = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            var i = q * 6;
            result[i] = v;
            result[i + 1] = v + 1;
            result[i + 2] = v + 2;
            result[i + 3] = v;
            result[i + 4] = v + 2;
            result[i + 5] = v + 3;
        }

        return result;
    }
}
