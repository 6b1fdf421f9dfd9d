namespace Engine;

/// <summary>A force acts over the step (newtons); an impulse changes the momentum at once (newton seconds).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
