namespace Corvane;

/// <summary>An ordered list of buttons, as a scene lays it out.</summary>
public sealed class Buttons : List<Button>
{
}
