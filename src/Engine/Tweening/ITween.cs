namespace Engine;

/// <summary>
/// What every tween handle (<see cref="Tween"/>, <see cref="Tweener"/>, <see cref="Sequence"/>) is: a pooled tween's
/// state and the generation of it the handle was made for. The settings and controls are written once for all three.
/// </summary>
public interface ITween
{
    /// <summary>The state behind the handle while its tween lives; null once it has ended.</summary>
    internal TweenCore? Live { get; }
}
