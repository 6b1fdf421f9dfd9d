/*
 * Builds a ribbon in two steps: a caller takes the arrays from Buffers, fills them, then calls
 * Emit with the number of points filled. Emit first squeezes near-duplicate points out of those
 * arrays in place, then writes a left and a right vertex per remaining point and two triangles per
 * segment. The arrays belong to the calling thread and are shared by its strips, so both calls
 * must run on one thread with no other strip prepared between them.
 */
namespace Engine;

/// <summary>
/// Turns a polyline in viewport pixels into a ribbon of triangles with a width and colour per point, mitred at the
/// corners (capped so sharp turns do not spike). Shared by lines and trails; its buffers are reused.
/// </summary>
internal static class StripBuilder
{
    /// <summary>
    /// Longest allowed corner offset, in half widths.
    /// </summary>
    private const float MiterLimit = 3f;

    [ThreadStatic]
    private static int[]? indexScratch;

    [ThreadStatic]
    private static Vector2[]? pointScratch;

    [ThreadStatic]
    private static float[]? widthScratch;

    [ThreadStatic]
    private static Color[]? colorScratch;

    /// <summary>Buffers the caller fills with up to <paramref name="count"/> points before calling <see cref="Emit"/>.</summary>
    public static (Vector2[] Points, float[] HalfWidths, Color[] Colors) Buffers(int count)
    {
        // The three arrays are always replaced together at one size, so checking this one covers
        // all. Growing discards their contents.
        if (pointScratch is null || pointScratch.Length < count)
        {
            var size = Math.Max(count, 64);
            pointScratch = new Vector2[size];
            widthScratch = new float[size];
            colorScratch = new Color[size];
        }

        return (pointScratch, widthScratch!, colorScratch!);
    }

    /// <summary>Emits the ribbon through points 0..count-1 of the buffers; consecutive points closer than a hundredth of a pixel merge.</summary>
    public static void Emit(DrawList list, DrawSortKey sort, Sprite sprite, bool additive, int count, bool loop)
    {
        var points = pointScratch!;
        var widths = widthScratch!;
        var colors = colorScratch!;
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            // The comparison is with the last kept point, so tiny steps add up: at 0.006 pixel
            // spacing the second point is dropped and the third, 0.012 away, is kept. Since n
            // never passes i, no unread point is overwritten.
            if (n > 0 && Vector2.DistanceSquared(points[i], points[n - 1]) < 1e-4f)
            {
                continue;
            }

            points[n] = points[i];
            widths[n] = widths[i];
            colors[n] = colors[i];
            n++;
        }

        // The wrap-around segment already closes a loop, so a last point repeating the first would
        // give it zero length.
        if (loop && n > 2 && Vector2.DistanceSquared(points[0], points[n - 1]) < 1e-4f)
        {
            n--;
        }

        if (n < 2)
        {
            return;
        }

        loop &= n > 2;
        var uv = sprite.Uv;
        // U stays at the sprite's middle column, so the picture varies only across the ribbon, not
        // along it.
        var u = (uv.XMin + uv.XMax) * 0.5f;
        var first = list.ReserveVertices(n * 2);
        for (var i = 0; i < n; i++)
        {
            var hasPrev = i > 0 || loop;
            var hasNext = i < n - 1 || loop;
            var prev = points[i > 0 ? i - 1 : n - 1];
            var next = points[i < n - 1 ? i + 1 : 0];
            var p = points[i];
            var dirPrev = hasPrev ? Direction(prev, p) : Vector2.Zero;
            var dirNext = hasNext ? Direction(p, next) : Vector2.Zero;
            Vector2 offset;
            // Half a pixel each side is the minimum, so even a zero width draws about one pixel
            // wide.
            var hw = MathF.Max(widths[i], 0.5f);
            if (hasPrev && hasNext)
            {
                var tangent = dirPrev + dirNext;
                // The path doubles straight back and the directions cancel; normalizing their sum
                // would be meaningless, so the incoming normal is used.
                if (tangent.LengthSquared() < 1e-8f)
                {
                    offset = Normal(dirPrev) * hw;
                }
                else
                {
                    tangent.Normalize();
                    var miter = Normal(tangent);
                    // Dividing by the cosine of half the turn keeps the edges hw from the centre
                    // line. A 90 degree turn gives 0.707 and an offset of 1.41 hw; the floor of
                    // 1/3 stops it at 3 hw.
                    var cos = MathF.Max(Vector2.Dot(miter, Normal(dirPrev)), 1f / MiterLimit);
                    offset = miter * (hw / cos);
                }
            }
            else
            {
                offset = Normal(hasNext ? dirNext : dirPrev) * hw;
            }

            ref var left = ref list.VertexAt(first + i * 2);
            left = new DrawVertex(p + offset, new Vector2(u, uv.YMin), colors[i]);
            ref var right = ref list.VertexAt(first + i * 2 + 1);
            right = new DrawVertex(p - offset, new Vector2(u, uv.YMax), colors[i]);
        }

        var segments = loop ? n : n - 1;
        var indexCount = segments * 6;
        if (indexScratch is null || indexScratch.Length < indexCount)
        {
            indexScratch = new int[Math.Max(indexCount, 384)];
        }

        var k = 0;
        for (var i = 0; i < segments; i++)
        {
            var a = i * 2;
            // The modulo matters only for a loop, whose last segment joins point n - 1 to point 0.
            var b = ((i + 1) % n) * 2;
            indexScratch[k++] = a;
            indexScratch[k++] = a + 1;
            indexScratch[k++] = b + 1;
            indexScratch[k++] = a;
            indexScratch[k++] = b + 1;
            indexScratch[k++] = b;
        }

        // The scratch array may be longer than this strip, so only the part just written is
        // passed.
        list.AddTriangles(sort, sprite.TextureKey, first, indexScratch.AsSpan(0, indexCount), null, additive);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 1e-6f ? d / length : Vector2.Zero;
    }

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);
}
