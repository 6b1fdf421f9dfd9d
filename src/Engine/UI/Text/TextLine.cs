namespace Engine;

/// <summary>One laid-out line: where its box starts (downward from the block's top), its height and width, its runs and characters.</summary>
internal readonly record struct TextLine(float Top, float Height, float X, float Width, int FirstRun, int RunCount, int SourceStart, int SourceEnd);
