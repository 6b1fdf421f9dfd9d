namespace Engine;

/// <summary>A plain sprite record for UI images: a texture key, its part of the texture, a size and a border.</summary>
public sealed class UISprite : IUISprite
{
    public UISprite(string textureKey, Vector2 pixelSize, Rect? uvRect = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        TextureKey = textureKey;
        PixelSize = pixelSize;
        UvRect = uvRect ?? new Rect(0f, 0f, 1f, 1f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string TextureKey { get; }

    public Rect UvRect { get; }

    public Vector2 PixelSize { get; }

    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public override string ToString() => $"UISprite {TextureKey} {PixelSize.X}x{PixelSize.Y}";
}
