namespace Corvane;

/// <summary>Marks the game's canvas; it does nothing of its own.</summary>
public sealed class GameCanvasController : Behaviour
{
}
