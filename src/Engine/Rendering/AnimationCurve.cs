/*
 * Computes a value over time from keyframes kept in a private array sorted by time. Keys enter
 * through Sorted, and Evaluate relies on that order to find the two keys around a time. Arrays are
 * copied on the way in and out, so editing one afterwards leaves the curve unchanged.
 */
namespace Engine;

/// <summary>
/// A curve through keys, smooth between them (cubic Hermite with each key's tangents), held flat before the first key
/// and after the last. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve()
    {
        keys = Array.Empty<Keyframe>();
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set => keys = Sorted(value ?? Array.Empty<Keyframe>());
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero, so the slope falls back to 0.
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped curve, flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) => Linear(timeStart, value, timeEnd, value);

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Builds a new sorted array on each call and returns the index of the first key equal to the
    /// new one.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(keys) { key };
        keys = Sorted(list.ToArray());
        return Array.IndexOf(keys, key);
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (k.Length == 1 || time <= k[0].Time)
        {
            return k[0].Value;
        }

        var last = k[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        // Cannot run past the end, because time is below the last key's time here.
        while (k[i].Time < time)
        {
            i++;
        }

        var a = k[i - 1];
        var b = k[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        // An infinite tangent on either side makes a step: the earlier key's value holds across
        // the segment.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        // t runs from 0 to 1 over the segment, so the tangents, which are per unit of time, are
        // scaled by span. Linear(0, 0, 2, 10) has slope 5; at time 1, t is 0.5 and the terms give
        // 0 + 1.25 + 5 - 1.25 = 5.
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static Keyframe[] Sorted(Keyframe[] input)
    {
        var copy = (Keyframe[])input.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }
}
