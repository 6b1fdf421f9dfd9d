namespace Engine;

/// <summary>
/// A picture to draw: a rectangle of a texture (pixels, x right and y down from the texture's top-left), a pivot
/// (0 to 1 from the picture's bottom-left), how many pixels make one world unit, and a border in pixels
/// (left, bottom, right, top) kept unstretched when drawn sliced.
/// </summary>
public sealed class Sprite : Object, IUISprite
{
    private Sprite(string name, string textureKey, int textureWidth, int textureHeight, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Name = name;
        TextureKey = textureKey;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Border = border;
        Uv = new Rect(rect.X / textureWidth, rect.Y / textureHeight, rect.Width / textureWidth, rect.Height / textureHeight);
    }

    public string TextureKey { get; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    /// <summary>The picture's pixels in its texture (x right, y down from the top-left).</summary>
    public Rect Rect { get; }

    /// <summary>0 to 1 from the picture's bottom-left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture coordinates of the rectangle (v grows downwards), as <see cref="DrawList.AddQuad"/> takes them.</summary>
    public Rect Uv { get; }

    /// <summary>Same as <see cref="Uv"/>, under the name UI images read.</summary>
    public Rect UvRect => Uv;

    /// <summary>Width and height in pixels.</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>The picture's size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Where the pivot sits, in pixels from the bottom-left.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Rect.Width, Pivot.Y * Rect.Height);

    public static Sprite Create(TextureData texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null) =>
        Create(texture.Key, texture.Width, texture.Height, rect, pivot, pixelsPerUnit, border, name);

    public static Sprite Create(string textureKey, int textureWidth, int textureHeight, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        if (textureWidth <= 0 || textureHeight <= 0)
        {
            throw new ArgumentException("the texture needs a positive size");
        }

        return new Sprite(name ?? textureKey, textureKey, textureWidth, textureHeight, rect, pivot, pixelsPerUnit, border);
    }
}
