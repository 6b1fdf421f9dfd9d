namespace Corvane;

/// <summary>The input manager's per-frame pointer flags, as the player controller polls them.</summary>
public interface IPointerInput
{
    /// <summary>The pointer went down this frame.</summary>
    bool IsPointerDown { get; }

    /// <summary>A drag is in progress.</summary>
    bool IsDrag { get; }

    /// <summary>The pointer went up this frame.</summary>
    bool IsPointerUp { get; }

    /// <summary>Screen position of the last pointer notification (z = 0).</summary>
    Vector3 PointerPos { get; }
}
