/// <summary>Marks a button that the debug button clicker must leave alone; it does nothing of its own.</summary>
public sealed class ButtonSpamIgnore : Behaviour
{
}
