namespace Corvane;

/// <summary>
/// What a button does, which decides its colour: going on (primary, green), the other way on (secondary, blue), a reward
/// paid by a video (purple, with the video icon), and closing (red, round).
/// </summary>
public enum ButtonKind
{
    Primary,
    Secondary,
    Video,
    Close,
}
