namespace Engine;

/// <summary>What to do with every tween of a target (or id).</summary>
internal enum TargetAction
{
    Kill,
    Complete,
    Pause,
    Play,
    Count,
}
