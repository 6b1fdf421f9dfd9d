/*
 * Keeps the list that cameras join in OnEnable and leave in OnDisable, and scans it afresh on each
 * read, so a changed depth or tag counts at once.
 */
namespace Engine;

/// <summary>The enabled cameras, and which of them draws the world.</summary>
internal sealed class CameraRegistry
{
    private readonly List<Camera> cameras = new();
    private int serial;

    public int Count => cameras.Count;

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            // The serial rises with each add, so a camera enabled again beats others of equal
            // depth.
            camera.EnableSerial = ++serial;
            cameras.Add(camera);
        }
    }

    public void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>The camera of greatest depth; between equals, the one enabled last.</summary>
    public Camera? Rendering
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableSerial > best.EnableSerial))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// The first tagged camera in list order wins whatever its depth; otherwise this is Rendering,
    /// which is null for an empty list.
    /// </summary>
    public Camera? Main
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.Tag == Camera.MainCameraTag)
                {
                    return cameras[i];
                }
            }

            return Rendering;
        }
    }
}
