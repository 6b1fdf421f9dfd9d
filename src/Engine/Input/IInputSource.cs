namespace Engine;

/// <summary>Polled once at the start of each frame; fills in the frame's pointer, keys and typed text.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/>; typed text is for this frame only (the frame arrives cleared of it).</summary>
    void Poll(InputFrame frame);
}

/// <summary>No pointer, no keys: the source of a headless run without a script.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputFrame frame)
    {
    }
}
