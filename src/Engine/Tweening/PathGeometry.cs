namespace Engine;

/// <summary>
/// The geometry of a path tween: its points (the start first), straight or Catmull-Rom segments, and a table of arc
/// lengths so the object moves at an even speed. Kept with its pooled tween and refilled on reuse.
/// </summary>
internal sealed class PathGeometry
{
    private readonly List<float> sampleLengths = new(64);
    private readonly List<float> sampleParams = new(64);

    public List<Vector3> Points { get; } = new(8);

    public PathType Type;
    public int Resolution = 10;
    public bool Closed;

    /// <summary>How far ahead (as a fraction of the path) the object looks; negative when it does not turn.</summary>
    public float LookAhead = -1f;
    public Vector3 Forward2D = Vector3.UnitX;

    public float Length { get; private set; }

    private int SegmentCount => Points.Count - 1;

    public void Clear()
    {
        Points.Clear();
        sampleLengths.Clear();
        sampleParams.Clear();
        Type = PathType.Linear;
        Resolution = 10;
        Closed = false;
        LookAhead = -1f;
        Forward2D = Vector3.UnitX;
        Length = 0f;
    }

    /// <summary>Builds the length table; call once the start point and (for closed paths) the closing point are in.</summary>
    public void Build()
    {
        sampleLengths.Clear();
        sampleParams.Clear();
        Length = 0f;
        if (Points.Count < 2)
        {
            return;
        }

        var steps = Type == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var previous = Points[0];
        sampleLengths.Add(0f);
        sampleParams.Add(0f);
        for (var segment = 0; segment < SegmentCount; segment++)
        {
            for (var k = 1; k <= steps; k++)
            {
                var s = (float)k / steps;
                var p = Evaluate(segment, s);
                Length += Vector3.Distance(previous, p);
                previous = p;
                sampleLengths.Add(Length);
                sampleParams.Add(segment + s);
            }
        }
    }

    /// <summary>The point at fraction <paramref name="u"/> (0..1, clamped) of the path's length.</summary>
    public Vector3 PointAt(float u)
    {
        if (Points.Count == 0)
        {
            return Vector3.Zero;
        }

        if (Points.Count == 1 || Length <= 0f)
        {
            return Points[0];
        }

        u = Mathf.Clamp01(u);
        var distance = u * Length;
        var lo = 0;
        var hi = sampleLengths.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (sampleLengths[mid] < distance)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        if (lo == 0)
        {
            return Points[0];
        }

        var l0 = sampleLengths[lo - 1];
        var l1 = sampleLengths[lo];
        var f = l1 > l0 ? (distance - l0) / (l1 - l0) : 1f;
        var param = sampleParams[lo - 1] + (sampleParams[lo] - sampleParams[lo - 1]) * f;
        var segment = Math.Min((int)param, SegmentCount - 1);
        return Evaluate(segment, param - segment);
    }

    /// <summary>The direction of travel at <paramref name="u"/>: towards the point <see cref="LookAhead"/> further on.</summary>
    public Vector3 DirectionAt(float u, bool backwards)
    {
        var step = MathF.Max(LookAhead, 1e-4f);
        u = Mathf.Clamp01(u);
        var sign = backwards ? -1f : 1f;
        var ahead = u + sign * step;
        if (Closed)
        {
            ahead -= MathF.Floor(ahead);
            return PointAt(ahead) - PointAt(u);
        }

        if (ahead is >= 0f and <= 1f)
        {
            return PointAt(ahead) - PointAt(u);
        }

        // At the end of an open path, keep facing the way it arrived.
        return PointAt(u) - PointAt(u - sign * step);
    }

    private Vector3 Evaluate(int segment, float s)
    {
        var p1 = Points[segment];
        var p2 = Points[segment + 1];
        if (Type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, s);
        }

        var last = Points.Count - 1;
        Vector3 p0;
        if (segment > 0)
        {
            p0 = Points[segment - 1];
        }
        else
        {
            p0 = Closed && last >= 2 ? Points[last - 1] : 2f * p1 - p2;
        }

        Vector3 p3;
        if (segment + 2 <= last)
        {
            p3 = Points[segment + 2];
        }
        else
        {
            p3 = Closed && last >= 2 ? Points[1] : 2f * p2 - p1;
        }

        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * (2f * p1 + (p2 - p0) * s + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2 + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }
}
