namespace Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the transform.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/> with its border kept unstretched (nine pieces).</summary>
    Sliced,
}
