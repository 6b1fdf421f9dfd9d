using Engine;

namespace App.TestScenes;

/// <summary>
/// Coloured squares at known world points under a known camera, for checking where drawing lands on the screen:
/// camera half-height 5 at the origin, red at (2, 3), green at (−2, −4), blue at (0, 0), each half a unit across, on dark grey (the letterbox bars are black).
/// </summary>
internal static class RenderProbeSceneBuilder
{
    public const string Name = "render-probe";

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.25f, 0.25f, 0.25f);
        Square("Red", new Vector3(2f, 3f, 0f), Color.Red);
        Square("Green", new Vector3(-2f, -4f, 0f), Color.Green);
        Square("Blue", Vector3.Zero, Color.Blue);
        var marker = Square("Pointer", new Vector3(100f, 100f, 0f), Color.Yellow);
        marker.SortingOrder = 10;
        marker.GameObject.AddComponent<PointerMarker>().Camera = camera;
        new GameObject("Masks").AddComponent<MaskProbe>();
        if (File.Exists(Path.Combine(Application.ContentPath, "textures", "probe.png")))
        {
            var picture = new GameObject("Picture");
            picture.Transform.Position = new Vector3(-1f, 2f, 0f);
            var sprite = picture.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprites.Load("textures/probe.png", 4f);
        }

        Application.TargetFrameRate = 60;
    }

    private static SpriteRenderer Square(string name, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(0.5f / Sprites.White.Size.X, 0.5f / Sprites.White.Size.Y, 1f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.White;
        sprite.Color = color;
        return sprite;
    }
}

/// <summary>Keeps its object under the pointer while it is held, and out of sight otherwise.</summary>
internal sealed class PointerMarker : Behaviour
{
    public Camera? Camera { get; set; }

    protected override void Update()
    {
        if (Camera is null)
        {
            return;
        }

        var world = Input.GetMouseButton(0) ? Camera.ScreenToWorldPoint(new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 10f)) : new Vector3(100f, 100f, 0f);
        Transform.Position = world with { Z = 0f };
    }
}
