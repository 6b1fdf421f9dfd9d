namespace Engine;

/// <summary>The face a text uses. The game's fonts have no italic face, so italic draws upright.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
