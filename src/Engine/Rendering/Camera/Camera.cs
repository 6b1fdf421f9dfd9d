namespace Engine;

/// <summary>
/// An orthographic camera looking down +z: <see cref="OrthographicSize"/> is half the view's height in world units.
/// The world pass is drawn through the enabled camera of greatest <see cref="Depth"/>; its background is the frame's clear colour.
/// </summary>
public sealed class Camera : Behaviour, ICanvasCamera
{
    public const string MainCameraTag = "MainCamera";

    internal int EnableSerial;

    [SerializeField] private float orthographicSize = 5f;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = MathF.Max(value, 1e-4f);
    }

    [field: SerializeField]
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras of greater depth win the world pass.</summary>
    [field: SerializeField]
    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers drawn through this camera.</summary>
    [field: SerializeField]
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen the camera draws into, 0 to 1 on both axes.</summary>
    [field: SerializeField]
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    [field: SerializeField]
    public float NearClipPlane { get; set; } = 0.3f;

    [field: SerializeField]
    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic => true;

    /// <summary>The first enabled camera tagged "MainCamera", else the camera the world is drawn through; null when there is none.</summary>
    public static Camera? Main => Runtime.Current.Renderer.Cameras.Main;

    /// <summary>Every enabled camera.</summary>
    public static int AllCamerasCount => Runtime.Current.Renderer.Cameras.Count;

    /// <summary>The camera's area on the screen, in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = Runtime.Current.ScreenSize;
            var r = Rect;
            var x0 = Mathf.Clamp01(r.XMin) * w;
            var y0 = Mathf.Clamp01(r.YMin) * h;
            var x1 = Mathf.Clamp01(r.XMax) * w;
            var y1 = Mathf.Clamp01(r.YMax) * h;
            return Rect.MinMaxRect(x0, y0, MathF.Max(x1, x0 + 1f), MathF.Max(y1, y0 + 1f));
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>Viewport pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * orthographicSize);

    /// <summary>World units to screen pixels (origin bottom-left, y up; z = distance in front of the camera), row-vector convention.</summary>
    public Matrix WorldToViewportMatrix
    {
        get
        {
            var pixels = PixelRect;
            var ppu = pixels.Height / (2f * orthographicSize);
            var center = pixels.Center;
            return ViewMatrix * Matrix.CreateScale(ppu, ppu, 1f) * Matrix.CreateTranslation(center.X, center.Y, 0f);
        }
    }

    /// <summary>World to the camera's own frame: its position at the origin, unrotated.</summary>
    public Matrix ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix.Invert(Matrix.CreateFromQuaternion(t.Rotation) * Matrix.CreateTranslation(t.Position));
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToViewportMatrix);

    /// <summary>A screen point to the world; the point's z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Vector3.Transform(screen, Matrix.Invert(WorldToViewportMatrix));

    /// <summary>World to the camera's viewport, 0 to 1 across its rectangle.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return ScreenToWorldPoint(new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point, along the camera's view direction.</summary>
    public Microsoft.Xna.Framework.Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClipPlane));
        return new Microsoft.Xna.Framework.Ray(origin, Transform.Forward);
    }

    /// <summary>The world rectangle the camera sees (for an unrotated camera).</summary>
    public Rect WorldRect
    {
        get
        {
            var p = Transform.Position;
            var halfH = orthographicSize;
            var halfW = halfH * Aspect;
            return Rect.MinMaxRect(p.X - halfW, p.Y - halfH, p.X + halfW, p.Y + halfH);
        }
    }

    protected internal override void OnEnable() => Runtime.Current.Renderer.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.Current.Renderer.Cameras.Remove(this);
}
