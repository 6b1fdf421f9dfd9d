namespace Corvane;

/// <summary>
/// On the camera of each level template and of the home screen: binds the camera to the input manager when it starts, and
/// plays the level's opening zoom from 1.25 times the camera's size back to its size, whose end starts the top bar's entrance.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float ZoomFactor = 1.25f;
    public const float ZoomDuration = 0.5f;

    public bool onStartInitialize = true;

    /// <summary>The camera; this object's own camera when not set.</summary>
    public Camera? cam;

    /// <summary>The input manager; the registered <see cref="InputManager"/> when not set.</summary>
    public InputManager? inputManager;

    public void SetInputManagerCamera()
    {
        var input = inputManager != null ? inputManager : inputManager = InputManager.Instance;
        if (input != null)
        {
            input.SetCamera(Cam());
        }
    }

    protected override void Start()
    {
        EventManager.TriggerEvent(GameConstants.GameEvents.CUT_SCENE_SET, new EventParam { paramBool = false });
        if (!onStartInitialize)
        {
            return;
        }

        SetInputManagerCamera();
        var camera = Cam();
        if (camera == null)
        {
            Logger.LogWarning("CameraController", "No camera to zoom; the top bar's entrance starts at once");
            RaiseTopbarEntrance();
            return;
        }

        var size = camera.OrthographicSize;
        camera.OrthographicSize = size * ZoomFactor;
        Tweens.To(camera, static c => ((Camera)c).OrthographicSize, static (c, v) => ((Camera)c).OrthographicSize = v, size, ZoomDuration)
            .OnComplete(RaiseTopbarEntrance);
    }

    private static void RaiseTopbarEntrance() =>
        EventManager.TriggerEvent(GameConstants.PUZZLE_GAME.TOPBAR_START_ANIMATION_PLAY, new EventParam());

    private Camera? Cam()
    {
        if (cam == null)
        {
            cam = GetComponent<Camera>();
        }

        return cam;
    }
}
