namespace Corvane;

/// <summary>Marks the object that holds a row of hearts; it has no behaviour of its own.</summary>
public sealed class HeartContainer : Behaviour
{
}
