namespace Engine;

/// <summary>A stretch of text with one style: its characters, colour, face and size.</summary>
public readonly record struct TextSpan(string Text, Color Color, bool Bold, float Size);
