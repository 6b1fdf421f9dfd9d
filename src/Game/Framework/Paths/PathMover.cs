namespace Corvane;

/// <summary>Moves its object along each path the scene's path creator finishes, at 3 units a second, facing the way it goes.</summary>
public sealed class PathMover : Behaviour
{
    private const float Speed = 3f;
    private const float LookAhead = 0.01f;

    public Queue<Vector3> pathPoints = new();
    public bool isMoving;

    protected override void Awake()
    {
        var creator = FindObjectOfType<PathCreator>();
        if (creator != null)
        {
            creator.onNewPathCreated += Follow;
        }
    }

    // A new path starts a new tween; one still running is left to run.
    private void Follow(IEnumerable<Vector3> points)
    {
        pathPoints = new Queue<Vector3>(points);
        Transform.TweenPath(pathPoints.ToArray(), Speed, PathType.Linear, PathMode.Full3D)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .SetLookAt(LookAhead)
            .OnUpdate(() => isMoving = true)
            .OnComplete(() => isMoving = false);
    }
}
