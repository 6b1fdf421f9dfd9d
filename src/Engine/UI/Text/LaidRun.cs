namespace Engine;

/// <summary>A run of one style on one line, placed in local units from the text block's top-left (y grows downward).</summary>
internal readonly record struct LaidRun(string Text, bool Bold, int PixelSize, Color Color, float X, float Y, float Width, int Line, int SourceStart);
