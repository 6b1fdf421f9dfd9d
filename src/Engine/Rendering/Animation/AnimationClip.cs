namespace Engine;

/// <summary>
/// A named animation: sprite frames shown at a frame rate, and curves over time that drive the object's local
/// position, rotation, scale or the sprite's alpha. Its length is the longer of the frames and the curves.
/// </summary>
public sealed class AnimationClip
{
    [SerializeField] private Sprite[] frames = Array.Empty<Sprite>();
    [SerializeField] private List<(AnimatedProperty Property, AnimationCurve Curve)> curves = new();
    [SerializeField] private float curvesLength;

    [field: SerializeField]
    public string Name { get; set; } = string.Empty;

    [field: SerializeField]
    public float FrameRate { get; set; } = 12f;

    [field: SerializeField]
    public bool Loop { get; set; } = true;

    public IReadOnlyList<Sprite> Frames => frames;

    public int CurveCount => curves.Count;

    public float Length => MathF.Max(frames.Length > 0 && FrameRate > 0f ? frames.Length / FrameRate : 0f, curvesLength);

    public static AnimationClip FromFrames(string name, float frameRate, bool loop, params Sprite[] frames) =>
        new() { Name = name, FrameRate = frameRate, Loop = loop, frames = (Sprite[])frames.Clone() };

    /// <summary>Adds a curve and returns the clip, for building in one expression.</summary>
    public AnimationClip With(AnimatedProperty property, AnimationCurve curve)
    {
        curves.Add((property, curve));
        var keys = curve.Keys;
        if (keys.Length > 0)
        {
            curvesLength = MathF.Max(curvesLength, keys[^1].Time);
        }

        return this;
    }

    /// <summary>The frame shown <paramref name="time"/> seconds in, or null without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (frames.Length == 0)
        {
            return null;
        }

        var index = (int)MathF.Floor(time * FrameRate);
        index = Loop ? ((index % frames.Length) + frames.Length) % frames.Length : Math.Clamp(index, 0, frames.Length - 1);
        return frames[index];
    }

    /// <summary>Writes the curves' values at <paramref name="time"/> to the object.</summary>
    internal void ApplyCurves(float time, Transform transform, SpriteRenderer? sprite)
    {
        for (var i = 0; i < curves.Count; i++)
        {
            var (property, curve) = curves[i];
            var value = curve.Evaluate(time);
            switch (property)
            {
                case AnimatedProperty.LocalPositionX:
                    transform.LocalPosition = transform.LocalPosition with { X = value };
                    break;
                case AnimatedProperty.LocalPositionY:
                    transform.LocalPosition = transform.LocalPosition with { Y = value };
                    break;
                case AnimatedProperty.LocalRotationZ:
                    transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = value };
                    break;
                case AnimatedProperty.LocalScaleX:
                    transform.LocalScale = transform.LocalScale with { X = value };
                    break;
                case AnimatedProperty.LocalScaleY:
                    transform.LocalScale = transform.LocalScale with { Y = value };
                    break;
                case AnimatedProperty.LocalScale:
                    transform.LocalScale = new Vector3(value, value, transform.LocalScale.Z);
                    break;
                case AnimatedProperty.SpriteAlpha when sprite is not null:
                    sprite.Color = sprite.Color.WithAlpha(value);
                    break;
            }
        }
    }
}
