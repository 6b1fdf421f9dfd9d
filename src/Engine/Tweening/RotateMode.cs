namespace Engine;

public enum RotateMode
{
    /// <summary>Each angle takes the short way round (never more than 180 degrees).</summary>
    Fast,

    /// <summary>The angles travel exactly from the current ones to the given ones, so 0 to 720 turns twice.</summary>
    FastBeyond360,
}
