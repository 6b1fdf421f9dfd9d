namespace SoundGen;

/// <summary>One sound of the game: its id (the file name and the sound table's id) and how it is made.</summary>
public sealed record Recipe(string Id, Func<float[]> Render);
