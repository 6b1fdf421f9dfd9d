using Corvane;
using Engine;

namespace App.TestScenes.ToolboxKit;

/// <summary>Turns the game's running flag on, which path drawing waits for, and says what the path and its follower are doing.</summary>
internal sealed class PathDemo : Behaviour
{
    public PathCreator? creator;
    public PathMover? mover;
    public Text? status;

    private int handedOver;

    protected override void Start()
    {
        var manager = GameManager.InstanceOrNull;
        if (manager != null)
        {
            manager.GameIsRunning = true;
        }

        creator!.onNewPathCreated += _ => handedOver++;
    }

    protected override void Update()
    {
        var drawing = creator!.isDrawing && Input.GetMouseButton(0) ? "drawing" : "drag on the dark ground to draw a path";
        var following = mover!.isMoving ? "the follower is on its way" : "the follower waits";
        status!.Value = $"{creator.points.Count} points, {handedOver} paths handed over; {drawing}; {following}";
    }
}
