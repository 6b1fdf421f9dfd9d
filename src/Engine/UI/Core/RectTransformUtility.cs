namespace Engine;

/// <summary>Conversions between screen pixels, world points and the local points of a UI rectangle.</summary>
public static class RectTransformUtility
{
    /// <summary>Where a screen point falls on the plane of <paramref name="rect"/>, in world units. Null camera: an overlay canvas.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, ICanvasCamera? camera, out Vector3 worldPoint)
    {
        Vector3 origin;
        Vector3 direction;
        if (!Object.IsAlive(camera))
        {
            origin = new Vector3(screenPoint.X, screenPoint.Y, -1f);
            direction = Vector3.UnitZ;
        }
        else
        {
            origin = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
            var further = camera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 1f));
            direction = further - origin;
        }

        var normal = rect.TransformDirection(Vector3.UnitZ);
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-8f)
        {
            worldPoint = default;
            return false;
        }

        var t = Vector3.Dot(rect.Position - origin, normal) / denominator;
        worldPoint = origin + direction * t;
        return true;
    }

    /// <summary>A screen point in the local units of <paramref name="rect"/> (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, ICanvasCamera? camera, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }

        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, ICanvasCamera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>A world point in screen pixels: as it is on an overlay canvas, through the camera otherwise.</summary>
    public static Vector2 WorldToScreenPoint(ICanvasCamera? camera, Vector3 worldPoint)
    {
        if (!Object.IsAlive(camera))
        {
            return new Vector2(worldPoint.X, worldPoint.Y);
        }

        var s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The rectangle's on-screen bounds in pixels.</summary>
    public static Rect ScreenRect(RectTransform rect, ICanvasCamera? camera = null)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var r = rect.Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
        var m = rect.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = WorldToScreenPoint(camera, Vector3.Transform(c, m));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
