namespace Corvane;

/// <summary>
/// A canvas of a level root drawn with the level's camera, in world units: it sorts with the board's drawables (flying
/// items aim at its icons; effects and confetti draw over it) and follows the camera the input manager binds.
/// </summary>
public static class LevelCanvasTemplate
{
    public static Canvas Add(GameObject root, string name, int sortingOrder)
    {
        var canvas = UIBuild.OverlayCanvas(name, sortingOrder);
        var canvasObject = canvas.GameObject;
        canvasObject.Transform.SetParent(root.Transform, false);
        var screen = root.GetComponent<LevelScreen>();
        if (screen != null && screen.MainCam != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = screen.MainCam;
            canvas.PlaneDistance = 1f;
        }

        canvasObject.AddComponent<CanvasCameraUpdate>();
        return canvas;
    }
}
