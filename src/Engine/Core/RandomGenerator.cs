namespace Engine;

/// <summary>The whole state of a <see cref="RandomGenerator"/>; restoring it replays the same draws.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>A seedable xoshiro128** generator: small, fast, and its state can be saved and restored.</summary>
public sealed class RandomGenerator
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomGenerator(int seed) => InitState(seed);

    public RandomState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                throw new ArgumentException("An all-zero state is not a valid generator state", nameof(value));
            }

            (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>Reseeds; the same seed always gives the same draws.</summary>
    public void InitState(int seed)
    {
        // SplitMix32 spreads the seed over the four words and never leaves them all zero.
        var x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>; the lower bound when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's method: unbiased without division in the common case.
        ulong m = (ulong)NextUInt() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (uint)(-span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }

        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>A real number between the bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A point inside the circle of radius 1, spread evenly over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Value * MathF.PI * 2f;
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
