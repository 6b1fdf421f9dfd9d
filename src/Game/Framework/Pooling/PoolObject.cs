namespace Corvane;

/// <summary>Marks a copy made by an <see cref="ObjectPool"/>: its pool, whether it waits there, and its canvas group in canvas-group mode.</summary>
public sealed class PoolObject : Behaviour
{
    public bool isInPool;
    public ObjectPool? pool;
    public CanvasGroup? canvasGroup;
}
