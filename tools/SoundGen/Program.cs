using Engine;
using SoundGen;

// Writes every sound of the game into content/sounds/ (or the folder given as the first argument).
// Same code, same seed, same bytes: run it again after changing a recipe and commit the WAVs it writes.
var folder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "content", "sounds");
Directory.CreateDirectory(folder);

long total = 0;
foreach (var recipe in SoundBook.All())
{
    var samples = recipe.Render();
    var bytes = WavWriter.Pcm16(samples, 1, Synth.SampleRate);
    var path = Path.Combine(folder, recipe.Id + ".wav");
    File.WriteAllBytes(path, bytes);
    total += bytes.Length;
    Console.WriteLine($"{recipe.Id,-26} {samples.Length / (double)Synth.SampleRate,6:0.00} s {bytes.Length / 1024.0,8:0.0} KB");
}

Console.WriteLine($"{SoundBook.All().Count} sounds, {total / 1024.0 / 1024.0:0.00} MB in {folder}");
return 0;

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BubbleDrop.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
