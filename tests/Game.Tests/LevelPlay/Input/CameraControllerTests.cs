/*
 * Checks how CameraController brings a level camera into play. With onStartInitialize it binds the
 * camera to the input manager and the canvases, zooms in and then starts the top bar; without it,
 * the only watched event is CUT_SCENE_SET. The tests register their recorder and listeners before
 * they call LevelCamera, so that no event is missed, and then step time and read sizes and events.
 */
using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.LevelPlay;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Activates the object only after the size and onStartInitialize are set, as the controller
    /// works from both once it goes live. The size given here is where the zoom ends.
    /// </summary>
    private static (Camera Camera, CameraController Controller) LevelCamera(bool onStart, float size = 8f)
    {
        var go = new GameObject("LevelCamera");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        var controller = go.AddComponent<CameraController>();
        controller.onStartInitialize = onStart;
        go.SetActive(true);
        return (camera, controller);
    }

    [Fact]
    public void ALevelCameraBindsTheInputCanvasZoomsFrom1Point25TimesItsSizeAndThenStartsTheTopBarOnce()
    {
        using var rt = new TestRuntime();
        var input = InputManagerTests.FullScreenInput();
        var follower = new GameObject("TopbarCanvas", typeof(RectTransform));
        var followerCanvas = follower.AddComponent<Canvas>();
        // Nothing hands this canvas to the controller; the component has to pick up the new camera
        // by itself.
        follower.AddComponent<CanvasCameraUpdate>();
        var recorder = EventRecorder.Add("CUT_SCENE_SET", "CAMERA_UPDATED", "TOPBAR_START_ANIMATION_PLAY");
        object? updatedWith = null;
        EventManager.StartListening("CAMERA_UPDATED", p => updatedWith = p.paramobject);
        var (camera, _) = LevelCamera(true);

        rt.Frames();
        Assert.Equal(new[] { "CUT_SCENE_SET", "CAMERA_UPDATED" }, recorder.Names());
        Assert.Same(camera, updatedWith);
        Assert.Same(camera, input.MainCam);
        var inputCanvas = input.GetComponentInParent<Canvas>()!;
        Assert.Equal((RenderMode.ScreenSpaceCamera, (ICanvasCamera?)camera), (inputCanvas.RenderMode, inputCanvas.WorldCamera));
        Assert.Equal((RenderMode.ScreenSpaceCamera, (ICanvasCamera?)camera, 1f), (followerCanvas.RenderMode, followerCanvas.WorldCamera, followerCanvas.PlaneDistance));
        // The zoom starts at 8 x 1.25 = 10 and may have moved a little within the first frame,
        // hence a range instead of one value.
        Assert.InRange(camera.OrthographicSize, 9.6f, 10f);

        // At about 0.4 seconds the zoom is still running and the top bar is silent; by about 0.6
        // the size is back at 8 and the event has been raised.
        rt.Seconds(0.4f);
        Assert.InRange(camera.OrthographicSize, 8.001f, 9.6f);
        Assert.Equal(0, recorder.Count("TOPBAR_START_ANIMATION_PLAY"));

        rt.Seconds(0.2f);
        Assert.Equal(8f, camera.OrthographicSize, 4);
        Assert.Equal(1, recorder.Count("TOPBAR_START_ANIMATION_PLAY"));
        rt.Seconds(1f);
        Assert.Equal(1, recorder.Count("TOPBAR_START_ANIMATION_PLAY"));
    }

    [Fact]
    public void ACameraWithoutStartInitialisationOnlyClearsTheCutScene()
    {
        using var rt = new TestRuntime();
        var input = InputManagerTests.FullScreenInput();
        var recorder = EventRecorder.Add("CUT_SCENE_SET", "CAMERA_UPDATED", "TOPBAR_START_ANIMATION_PLAY");
        var cutScene = new List<bool>();
        // The names alone don't show whether the cut scene is switched on or off, so the flag is
        // collected separately.
        EventManager.StartListening("CUT_SCENE_SET", p => cutScene.Add(p.paramBool));
        var (camera, controller) = LevelCamera(false);

        rt.Seconds(1f);

        Assert.Equal(new[] { "CUT_SCENE_SET" }, recorder.Names());
        Assert.Equal(new[] { false }, cutScene);
        Assert.Equal(8f, camera.OrthographicSize);
        // Without the start step the input manager has no camera until SetInputManagerCamera is
        // called.
        Assert.Null(input.MainCam);

        // The home screen binds it later on its own.
        controller.SetInputManagerCamera();
        Assert.Same(camera, input.MainCam);
    }
}
