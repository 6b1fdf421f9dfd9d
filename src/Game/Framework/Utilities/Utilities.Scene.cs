namespace Corvane;

public static partial class Utilities
{
    /// <summary>The first canvas on the transform or one of its parents; null when there is none.</summary>
    public static Canvas? GetCanvas(Transform? transform)
    {
        for (var current = transform; current != null; current = current.Parent)
        {
            var canvas = current.GameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The camera of the canvas above <paramref name="canvasChild"/>; null for an overlay canvas or no canvas.</summary>
    public static ICanvasCamera? GetCanvasCamera(Transform? canvasChild)
    {
        var canvas = GetCanvas(canvasChild);
        if (canvas == null || canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            return null;
        }

        return canvas.WorldCamera;
    }

    /// <summary>Sets the object's layer and, with <paramref name="applyToChildren"/>, every descendant's, depth first.</summary>
    public static void SetLayer(GameObject gameObject, int layer, bool applyToChildren)
    {
        gameObject.Layer = layer;
        if (!applyToChildren)
        {
            return;
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i).GameObject, layer, true);
        }
    }

    /// <summary>Destroys the object of every child, from the last child to the first.</summary>
    public static void DestroyAllChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            Object.Destroy(parent.GetChild(i).GameObject);
        }
    }

    /// <summary>Sets the alpha of the graphic's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Graphic graphic, float alpha)
    {
        var color = graphic.Color;
        color.A = alpha;
        graphic.Color = color;
    }

    /// <summary>A new texture of one colour, registered with the runtime's texture library under a fresh key.</summary>
    public static TextureData CreateTexture(int width, int height, Color color)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.Set(x, y, color);
            }
        }

        var library = Runtime.Current.Textures;
        var number = library.All.Count;
        while (library.Contains($"utilities-texture-{number}"))
        {
            number++;
        }

        var texture = image.ToTexture($"utilities-texture-{number}");
        library.Add(texture);
        return texture;
    }

    /// <summary>The position of <paramref name="from"/> expressed in the local coordinates of <paramref name="to"/>.</summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        var screenPoint = RectTransformUtility.WorldToScreenPoint(null, from.Position) + PivotOffset(from);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(to, screenPoint, null, out var localPoint);
        return localPoint - PivotOffset(to);
    }

    private static Vector2 PivotOffset(RectTransform rect)
    {
        var r = rect.Rect;
        return new Vector2(r.Width * rect.Pivot.X + r.XMin, r.Height * rect.Pivot.Y + r.YMin);
    }
}
