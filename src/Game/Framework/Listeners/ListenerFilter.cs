namespace Corvane;

/// <summary>
/// Which contacts a collision or trigger listener takes: none in its first 60 + latency frames, then only those of the
/// required tag and layers when it restricts them; a collision must also push harder than its threshold.
/// </summary>
public static class ListenerFilter
{
    /// <summary>Frames every listener waits before its own latency, so nothing fires while a scene settles.</summary>
    public const float SettleFrames = 60f;

    public static bool Passes(
        float count,
        float activatingLatency,
        bool tagRestriction,
        string requiredTag,
        string otherTag,
        bool layerRestriction,
        int requiredLayers,
        int otherLayer) =>
        count >= activatingLatency + SettleFrames
        && (!tagRestriction || otherTag == requiredTag)
        && (!layerRestriction || (requiredLayers & (1 << (otherLayer & 31))) != 0);

    /// <summary>Strictly greater: an impulse whose squared length equals the threshold does not count.</summary>
    public static bool HardEnough(float minActivationMagnitude, Vector3 impulse) => minActivationMagnitude < impulse.LengthSquared();
}
