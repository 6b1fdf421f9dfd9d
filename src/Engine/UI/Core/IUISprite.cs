namespace Engine;

/// <summary>What a UI image needs from a sprite: its texture, its place in it, its size in pixels, its nine-slice border.</summary>
public interface IUISprite
{
    /// <summary>Key of the texture in the runtime's <see cref="TextureLibrary"/>.</summary>
    string TextureKey { get; }

    /// <summary>The sprite's part of the texture in texture coordinates (0 to 1, v down from the texture's top row).</summary>
    Rect UvRect { get; }

    /// <summary>Width and height in pixels.</summary>
    Vector2 PixelSize { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    Vector4 Border { get; }

    float PixelsPerUnit { get; }
}
