namespace EndToEnd.Faults;

/// <summary>The ways a file of the data folder is found damaged.</summary>
internal enum FileShape
{
    Empty,
    CutShort,
    RandomBytes,
    WrongJsonShape,
    WrongTypes,
    DirectoryInItsPlace,
}

internal static class FileShapes
{
    /// <summary>Damages <paramref name="name"/> in <paramref name="folder"/>; <paramref name="wrongTypes"/> is the file's own keys with values of the wrong type.</summary>
    public static void Apply(FaultFolder folder, string name, FileShape shape, string wrongTypes)
    {
        var path = folder.PathOf(name);
        switch (shape)
        {
            case FileShape.Empty:
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case FileShape.CutShort:
                var whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case FileShape.RandomBytes:
                var bytes = new byte[512];
                new System.Random(23).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case FileShape.WrongJsonShape:
                File.WriteAllText(path, "[1, 2, 3]");
                break;
            case FileShape.WrongTypes:
                File.WriteAllText(path, wrongTypes);
                break;
            case FileShape.DirectoryInItsPlace:
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
        }
    }
}
