/*
 * Switches the canvas to camera space on each CAMERA_UPDATED event, listening only while enabled,
 * so a binding made before then is not picked up.
 */
namespace Corvane;

/// <summary>Makes this object's canvas follow the camera the input manager was last bound to.</summary>
public sealed class CanvasCameraUpdate : Behaviour
{
    private readonly EventSubscriptions subscriptions;

    public CanvasCameraUpdate() => subscriptions = new() { { GameConstants.PUZZLE_GAME.CAMERA_UPDATED, CameraUpdated } };

    protected override void OnEnable() => subscriptions.Listen();

    protected override void OnDisable() => subscriptions.Stop();

    private void CameraUpdated(EventParam p)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        // InputManager.SetCamera sends its camera, which may be null; null or another type clears
        // WorldCamera.
        canvas.WorldCamera = p.paramobject as Camera;
        canvas.PlaneDistance = 1f;
    }
}
