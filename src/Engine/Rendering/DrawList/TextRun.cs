namespace Engine;

/// <summary>A line of plain text to draw: the desktop backend draws it with the named font face at the given pixel size.</summary>
public struct TextRun
{
    public string Text;
    public string FontFace;
    public float SizePixels;

    /// <summary>Top-left of the run's line box, viewport pixels (origin bottom-left, y up).</summary>
    public Vector2 Position;
    public Color Color;
    public float RotationRadians;
    public Vector2 Origin;
    public Vector2 Scale;
    public float OutlineWidth;
    public Color OutlineColor;
}
