namespace Corvane;

/// <summary>An ordered list of transforms, as a scene lays it out.</summary>
public sealed class Transforms : List<Transform>
{
}
