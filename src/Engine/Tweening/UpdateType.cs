namespace Engine;

/// <summary>When a tween advances.</summary>
public enum UpdateType
{
    /// <summary>Once per frame, after the routines and before LateUpdate.</summary>
    Normal,

    /// <summary>Once per fixed step, before the physics step.</summary>
    Fixed,
}
