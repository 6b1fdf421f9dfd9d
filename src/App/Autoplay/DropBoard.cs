using Corvane;

namespace App.Autoplay;

/// <summary>
/// What the bot looks at before a drop: the launcher's colours (null while its bubble has no item list), the other
/// bubbles on the board in board order, the breakables still standing in board order, how far the launcher reaches
/// either side, and a random x to fall back on.
/// </summary>
internal readonly record struct DropBoard(
    IReadOnlyList<ItemColors>? LauncherColours,
    IReadOnlyList<BoardBubble> Bubbles,
    IReadOnlyList<Vector2> StandingBreakables,
    float XBound,
    float RandomX);
