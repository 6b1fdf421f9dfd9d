namespace Engine;

/// <summary>One item on a sequence's timeline: a nested tween or a callback, at a time.</summary>
internal struct SequenceEntry
{
    public double Time;
    public TweenCore? Tween;
    public Action? Callback;

    /// <summary>The nested tween's span, fixed when it was added.</summary>
    public double Span;

    /// <summary>Where the nested tween was last placed on its own span; negative before the timeline first reached it.</summary>
    public double Last;

    public readonly double End => Time + Span;
}
