/// <summary>Keeps its canvas drawn by the current main camera.</summary>
public sealed class CanvasCameraUpdater : Behaviour
{
    public Canvas? canvas;

    protected override void Start() => canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (canvas != null && Camera.Main is ICanvasCamera camera)
        {
            canvas.WorldCamera = camera;
        }
    }
}
