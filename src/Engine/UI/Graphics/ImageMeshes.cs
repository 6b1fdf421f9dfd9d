/*
 * Builds the geometry that Image.OnPopulateMesh asks for when an image is sliced, tiled or filled,
 * appending it to the mesh passed in. Sliced and Tiled read the static line arrays that SliceLines
 * has just written, so with a border that call has to come first. Filled cuts a plain quad for the
 * axis methods and reduces the radial ones to a centre, a start angle and a signed sweep, which
 * Wedge turns into a triangle fan. The static buffers are overwritten from call to call, so two
 * meshes must not be built at the same time on different threads.
 */
namespace Engine;

/// <summary>The meshes of the image types other than simple: nine-sliced, tiled and filled.</summary>
internal static class ImageMeshes
{
    /// <summary>
    /// Scratch for SliceLines: four lines bound three columns or rows, so cell i lies between
    /// entries i and i + 1. Reusing the arrays avoids an allocation per mesh.
    /// </summary>
    private static readonly float[] Xs = new float[4];
    private static readonly float[] Ys = new float[4];
    private static readonly float[] Us = new float[4];
    private static readonly float[] Vs = new float[4];
    /// <summary>
    /// Scratch for Wedge: outer points of the fan, keyed by the degrees turned from the start.
    /// Wedge clears it before use.
    /// </summary>
    private static readonly List<(float Param, Vector2 Point)> FanPoints = new();

    /// <summary>Corners stay at their pixel size, edges stretch along one axis, the middle both ways.</summary>
    public static void Sliced(UIMesh mesh, Rect rect, IUISprite sprite, float pixelsPerUnit, bool fillCenter, Color color)
    {
        var border = sprite.Border;
        // Without a border there are no slices, and fillCenter is not consulted: the whole sprite
        // is drawn as one quad.
        if (border == Vector4.Zero)
        {
            mesh.AddQuad(rect, sprite.UvRect, color);
            return;
        }

        SliceLines(rect, sprite, pixelsPerUnit);
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (!fillCenter && x == 1 && y == 1)
                {
                    continue;
                }

                // A border of zero on one side makes two neighbouring lines coincide; such an
                // empty cell adds no quad.
                if (Xs[x + 1] <= Xs[x] || Ys[y + 1] <= Ys[y])
                {
                    continue;
                }

                // Vs falls as y grows, so Vs[y + 1] is the smaller v and goes in as the minimum.
                mesh.AddQuad(Rect.MinMaxRect(Xs[x], Ys[y], Xs[x + 1], Ys[y + 1]), Rect.MinMaxRect(Us[x], Vs[y + 1], Us[x + 1], Vs[y]), color);
            }
        }
    }

    /// <summary>The sprite (or its middle, with a border) repeated at its pixel size; the last row and column are cut.</summary>
    public static void Tiled(UIMesh mesh, Rect rect, IUISprite sprite, float pixelsPerUnit, bool fillCenter, Color color, int maxTiles)
    {
        var border = sprite.Border;
        Rect area;
        Rect tileUv;
        if (border == Vector4.Zero)
        {
            area = rect;
            tileUv = sprite.UvRect;
        }
        else
        {
            SliceLines(rect, sprite, pixelsPerUnit);
            for (var x = 0; x < 3; x++)
            {
                for (var y = 0; y < 3; y++)
                {
                    // The eight cells around the middle are stretched, not repeated; only the
                    // middle is tiled below.
                    if ((x != 1 || y != 1) && Xs[x + 1] > Xs[x] && Ys[y + 1] > Ys[y])
                    {
                        mesh.AddQuad(Rect.MinMaxRect(Xs[x], Ys[y], Xs[x + 1], Ys[y + 1]), Rect.MinMaxRect(Us[x], Vs[y + 1], Us[x + 1], Vs[y]), color);
                    }
                }
            }

            if (!fillCenter)
            {
                return;
            }

            area = Rect.MinMaxRect(Xs[1], Ys[1], Xs[2], Ys[2]);
            tileUv = Rect.MinMaxRect(Us[1], Vs[2], Us[2], Vs[1]);
        }

        var ppu = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        // Size of one tile in local units: a sprite 64 pixels wide with side borders of 16 at 2
        // pixels per unit gives (64 - 16 - 16) / 2 = 16.
        var tileW = (sprite.PixelSize.X - border.X - border.Z) / ppu;
        var tileH = (sprite.PixelSize.Y - border.Y - border.W) / ppu;
        // Borders that use up the whole sprite leave no tile. The loops below step by these sizes,
        // so a zero or negative step would never reach the far edge.
        if (tileW <= 0f || tileH <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        // Keep the tile count bounded: a tiny sprite over a big rectangle grows the tiles instead.
        var count = MathF.Ceiling(area.Width / tileW) * MathF.Ceiling(area.Height / tileH);
        if (count > maxTiles)
        {
            // The square root spreads the growth over both axes: 128 by 128 tiles are 16384, four
            // times a limit of 4096, so each side doubles and 64 by 64 remain.
            var grow = MathF.Sqrt(count / maxTiles);
            tileW *= grow;
            tileH *= grow;
        }

        // The tolerance absorbs rounding from the repeated addition, which could otherwise add a
        // sliver of a row at the top; the column loop does the same.
        for (var y = area.YMin; y < area.YMax - 1e-4f; y += tileH)
        {
            var y1 = MathF.Min(y + tileH, area.YMax);
            var vFraction = (y1 - y) / tileH;
            for (var x = area.XMin; x < area.XMax - 1e-4f; x += tileW)
            {
                var x1 = MathF.Min(x + tileW, area.XMax);
                var uFraction = (x1 - x) / tileW;
                // A cut tile keeps the sprite's left and bottom part. The bottom is the larger v,
                // so a row cut to a quarter of a tile with v from 0 to 1 takes 0.75 to 1.
                var uv = new Rect(tileUv.X, tileUv.YMax - tileUv.Height * vFraction, tileUv.Width * uFraction, tileUv.Height * vFraction);
                mesh.AddQuad(Rect.MinMaxRect(x, y, x1, y1), uv, color);
            }
        }
    }

    /// <summary>Part of the image: cut along an axis, or a wedge turning about a corner, an edge's middle or the centre.</summary>
    public static void Filled(UIMesh mesh, Rect rect, Rect uv, Image.FillMethod method, float amount, int origin, bool clockwise, Color color)
    {
        // Empty rectangles must stop here because MapUv divides by the width and height. The
        // amount has no upper clamp here; Image.FillAmount's setter limits it to 1.
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var fromRight = origin == (int)Image.OriginHorizontal.Right;
                var area = fromRight ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
                // The texture is cut together with the area, so a partial fill uncovers the image
                // instead of squeezing it.
                mesh.AddQuad(area, SubUv(rect, uv, area), color);
                return;
            }

            case Image.FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var fromTop = origin == (int)Image.OriginVertical.Top;
                var area = fromTop ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : new Rect(rect.X, rect.Y, rect.Width, h);
                mesh.AddQuad(area, SubUv(rect, uv, area), color);
                return;
            }
        }

        Vector2 centre;
        float start;
        float sweep;
        switch (method)
        {
            case Image.FillMethod.Radial90:
            {
                // The mask wraps any stored origin into 0 to 3, so 5 is read as 1, TopLeft.
                var corner = (Image.Origin90)(origin & 3);
                centre = corner switch
                {
                    Image.Origin90.BottomLeft => new Vector2(rect.XMin, rect.YMin),
                    Image.Origin90.TopLeft => new Vector2(rect.XMin, rect.YMax),
                    Image.Origin90.TopRight => new Vector2(rect.XMax, rect.YMax),
                    _ => new Vector2(rect.XMax, rect.YMin),
                };
                // Direction from the corner through the middle of its quarter turn, in degrees
                // counter-clockwise from the right.
                var inward = corner switch
                {
                    Image.Origin90.BottomLeft => 45f,
                    Image.Origin90.TopLeft => -45f,
                    Image.Origin90.TopRight => 225f,
                    _ => 135f,
                };
                // The fill starts at one end of the quarter and turns through it. From BottomLeft,
                // clockwise starts at 90 (straight up) and falls to 0; counter-clockwise starts at
                // 0 and rises to 90.
                start = clockwise ? inward + 45f : inward - 45f;
                sweep = 90f * amount;
                break;
            }

            case Image.FillMethod.Radial180:
            {
                var edge = (Image.Origin180)(origin & 3);
                centre = edge switch
                {
                    Image.Origin180.Bottom => new Vector2(rect.Center.X, rect.YMin),
                    Image.Origin180.Left => new Vector2(rect.XMin, rect.Center.Y),
                    Image.Origin180.Top => new Vector2(rect.Center.X, rect.YMax),
                    _ => new Vector2(rect.XMax, rect.Center.Y),
                };
                var inward = edge switch
                {
                    Image.Origin180.Bottom => 90f,
                    Image.Origin180.Left => 0f,
                    Image.Origin180.Top => 270f,
                    _ => 180f,
                };
                // Half a turn either side of the inward direction: from Bottom, clockwise starts
                // at 180 (left) and passes over the top towards 0.
                start = clockwise ? inward + 90f : inward - 90f;
                sweep = 180f * amount;
                break;
            }

            default:
            {
                centre = rect.Center;
                start = (Image.Origin360)(origin & 3) switch
                {
                    Image.Origin360.Bottom => 270f,
                    Image.Origin360.Right => 0f,
                    Image.Origin360.Top => 90f,
                    _ => 180f,
                };
                sweep = 360f * amount;
                break;
            }
        }

        // Angles grow counter-clockwise with y up, so a clockwise fill is a negative sweep.
        Wedge(mesh, rect, uv, centre, start, clockwise ? -sweep : sweep, color);
    }

    /// <summary>Adds a triangle wound counter-clockwise (y up), the same way as every other quad of the draw list.</summary>
    internal static void AddTriangleCcw(UIMesh mesh, int a, int b, int c)
    {
        var pa = mesh.PositionAt(a);
        var pb = mesh.PositionAt(b);
        var pc = mesh.PositionAt(c);
        // Twice the signed area, negative when a, b, c run clockwise, as they do in a clockwise
        // fill; swapping two corners then turns the triangle round.
        var cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross >= 0f)
        {
            mesh.AddTriangle(a, b, c);
        }
        else
        {
            mesh.AddTriangle(a, c, b);
        }
    }

    /// <summary>
    /// Fans triangles from the centre to the start point, the rectangle corners passed on the way,
    /// and the end point. Without those corners a triangle would cut straight across them.
    /// </summary>
    private static void Wedge(UIMesh mesh, Rect rect, Rect uv, Vector2 centre, float startDegrees, float sweepDegrees, Color color)
    {
        var points = FanPoints;
        points.Clear();
        var span = MathF.Abs(sweepDegrees);
        var direction = MathF.Sign(sweepDegrees);
        points.Add((0f, Perimeter(rect, centre, startDegrees)));
        Span<Vector2> corners = stackalloc Vector2[] { new(rect.XMin, rect.YMin), new(rect.XMax, rect.YMin), new(rect.XMax, rect.YMax), new(rect.XMin, rect.YMax) };
        foreach (var corner in corners)
        {
            var d = corner - centre;
            // In a Radial90 fill the centre is itself a corner, which has no direction and adds
            // nothing to the outline.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees turned from the start to reach this corner. Clockwise from 90, a corner at
            // 45 gives 45 and one at 135 gives -45, wrapped to 315; with a span of 90 only the
            // first is inside.
            var param = Mathf.Repeat((angle - startDegrees) * direction, 360f);
            // Corners at either end of the sweep are left out, as the start and end points already
            // cover them.
            if (param > 1e-3f && param < span - 1e-3f)
            {
                points.Add((param, corner));
            }
        }

        points.Add((span, Perimeter(rect, centre, startDegrees + sweepDegrees)));
        // The corners were added in a fixed order, not in the order the sweep meets them;
        // unsorted, the triangles would overlap.
        points.Sort(static (a, b) => a.Param.CompareTo(b.Param));

        var c = mesh.AddVertex(centre, MapUv(rect, uv, centre), color);
        var previous = mesh.AddVertex(points[0].Point, MapUv(rect, uv, points[0].Point), color);
        for (var i = 1; i < points.Count; i++)
        {
            var next = mesh.AddVertex(points[i].Point, MapUv(rect, uv, points[i].Point), color);
            AddTriangleCcw(mesh, c, previous, next);
            previous = next;
        }
    }

    /// <summary>Where a ray from <paramref name="centre"/> (inside or on the rectangle) at an angle leaves the rectangle.</summary>
    private static Vector2 Perimeter(Rect rect, Vector2 centre, float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.PositiveInfinity;
        // The nearest edge in the ray's direction wins. Components close to zero are skipped
        // because the cosine of 90 degrees comes out as a tiny negative number: from a centre on
        // the left edge that would give a distance of 0 and collapse the point onto the centre.
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (rect.XMax - centre.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, (rect.XMin - centre.X) / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (rect.YMax - centre.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, (rect.YMin - centre.Y) / d.Y);
        }

        if (float.IsInfinity(t) || t < 0f)
        {
            t = 0f;
        }

        return centre + d * t;
    }

    /// <summary>
    /// Maps a point linearly from the rectangle to the texture, flipping vertically: the
    /// rectangle's bottom gets uv.YMax. The rectangle must have a non-zero width and height.
    /// </summary>
    private static Vector2 MapUv(Rect rect, Rect uv, Vector2 p) =>
        new(uv.XMin + (p.X - rect.XMin) / rect.Width * uv.Width, uv.YMax - (p.Y - rect.YMin) / rect.Height * uv.Height);

    private static Rect SubUv(Rect rect, Rect uv, Rect area)
    {
        // The area's top-left corner has the smallest u and v, so a is the minimum and b the
        // maximum.
        var a = MapUv(rect, uv, new Vector2(area.XMin, area.YMax));
        var b = MapUv(rect, uv, new Vector2(area.XMax, area.YMin));
        return Rect.MinMaxRect(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>The slice lines in local units and texture coordinates, borders shrunk when the rectangle is too small for them.</summary>
    private static void SliceLines(Rect rect, IUISprite sprite, float pixelsPerUnit)
    {
        // Border in sprite pixels: X left, Y bottom, Z right, W top.
        var b = sprite.Border;
        NineSlice.Lines(rect, b, pixelsPerUnit > 0f ? pixelsPerUnit : 1f, Xs, Ys);

        var uv = sprite.UvRect;
        var size = sprite.PixelSize;
        // Texture units per sprite pixel: a uv width of 0.5 over 64 pixels makes a 16-pixel border
        // 0.125 wide. These lines use the full border even where the local ones were shrunk, so a
        // small rectangle squeezes the corners rather than cropping them.
        var du = size.X > 0f ? uv.Width / size.X : 0f;
        var dv = size.Y > 0f ? uv.Height / size.Y : 0f;
        Us[0] = uv.XMin;
        Us[1] = uv.XMin + b.X * du;
        Us[2] = uv.XMax - b.Z * du;
        Us[3] = uv.XMax;

        // v runs down the texture: the sprite's bottom edge is the larger v.
        Vs[0] = uv.YMax;
        Vs[1] = uv.YMax - b.Y * dv;
        Vs[2] = uv.YMin + b.W * dv;
        Vs[3] = uv.YMin;
    }
}
