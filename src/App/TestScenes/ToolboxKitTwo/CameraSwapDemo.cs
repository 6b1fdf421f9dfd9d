using System.Collections;
using System.Globalization;
using App.TestScenes.Toolbox;
using Engine;

namespace App.TestScenes.ToolboxKitTwo;

/// <summary>
/// Replaces the main camera with a new one at the same place every <see cref="period"/> seconds, as a scene load would,
/// and says which camera draws each of the two camera-space canvases: the one kept by a <c>CanvasCameraUpdater</c>
/// follows, the plain one loses its camera and falls back to drawing as an overlay.
/// </summary>
internal sealed class CameraSwapDemo : Behaviour
{
    public float period = 4f;
    public Canvas? followed;
    public Canvas? plain;
    public Text? followedLabel;
    public Text? plainLabel;
    public Text? status;

    private int cameras = 1;

    protected override void Start()
    {
        if (Camera.Main is { } first)
        {
            first.GameObject.Name = CameraName(cameras);
        }

        StartCoroutine(Swap());
    }

    protected override void Update()
    {
        Describe(followed, followedLabel, "with the updater");
        Describe(plain, plainLabel, "without");
        if (status != null)
        {
            status.Value = string.Format(CultureInfo.InvariantCulture, "main camera: {0} ({1} made so far)",
                Camera.Main is { } main ? main.GameObject.Name : "none", cameras);
        }
    }

    private IEnumerator Swap()
    {
        while (true)
        {
            yield return new WaitForSeconds(period);
            if (Camera.Main is { } old)
            {
                // Untagged at once, so the updater finds the new camera this very frame; the old one goes at the frame's end.
                old.GameObject.Tag = "Untagged";
                old.Enabled = false;
                Destroy(old.GameObject);
            }

            ToolboxCells.MainCamera().GameObject.Name = CameraName(++cameras);
        }
    }

    private static string CameraName(int number) => "camera " + number.ToString(CultureInfo.InvariantCulture);

    private static void Describe(Canvas? canvas, Text? label, string which)
    {
        if (canvas == null || label == null)
        {
            return;
        }

        label.Value = canvas.WorldCamera is Camera camera && IsAlive(camera) && camera.Enabled
            ? which + ": drawn through " + camera.GameObject.Name + ", under the disc"
            : which + ": its camera is gone, drawn as an overlay, over the disc";
    }
}
