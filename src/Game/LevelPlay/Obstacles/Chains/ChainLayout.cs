namespace Corvane;

/// <summary>Where a chain's links sit as it is built: evenly spaced along a rope that droops a little between its anchors.</summary>
public static class ChainLayout
{
    private const int Samples = 96;

    /// <summary>
    /// The centre and turn (degrees about the view axis) of each of <paramref name="count"/> links between
    /// <paramref name="start"/> and <paramref name="end"/>, the rope sagging by <paramref name="sag"/> at its middle. The
    /// gaps from the first anchor to the first link, between links, and from the last link to the second anchor are equal.
    /// </summary>
    public static (Vector2 Position, float Degrees)[] Links(Vector2 start, Vector2 end, int count, float sag)
    {
        var links = new (Vector2, float)[Math.Max(0, count)];
        if (links.Length == 0)
        {
            return links;
        }

        var points = new Vector2[Samples + 1];
        var lengths = new float[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            points[i] = Along(start, end, sag, i / (float)Samples);
            lengths[i] = i == 0 ? 0f : lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        }

        var gap = lengths[Samples] / (links.Length + 1);
        var segment = 0;
        for (var k = 0; k < links.Length; k++)
        {
            var wanted = gap * (k + 1);
            while (segment < Samples - 1 && lengths[segment + 1] < wanted)
            {
                segment++;
            }

            var span = lengths[segment + 1] - lengths[segment];
            var f = span > 0f ? (wanted - lengths[segment]) / span : 0f;
            var a = points[segment];
            var b = points[segment + 1];
            var towards = b - a;
            links[k] = (Vector2.Lerp(a, b, f), MathF.Atan2(towards.Y, towards.X) * Mathf.Rad2Deg);
        }

        return links;
    }

    private static Vector2 Along(Vector2 start, Vector2 end, float sag, float t) =>
        Vector2.Lerp(start, end, t) - new Vector2(0f, sag * 4f * t * (1f - t));
}
