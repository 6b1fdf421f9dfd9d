namespace Engine;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards on every second loop (back and forth).</summary>
    Yoyo,

    /// <summary>Starts each loop where the last one ended, adding the change again.</summary>
    Incremental,
}
