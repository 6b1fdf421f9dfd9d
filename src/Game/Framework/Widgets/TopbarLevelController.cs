/// <summary>Sits on the level's top bar in scenes that name it; it does nothing of its own.</summary>
public sealed class TopbarLevelController : Behaviour
{
}
