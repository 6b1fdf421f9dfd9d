namespace Corvane;

/// <summary>The danger line, found among the top bar's descendants; its position is the spawn draw's reference height.</summary>
public interface IDangerLine
{
    Transform Transform { get; }
}
