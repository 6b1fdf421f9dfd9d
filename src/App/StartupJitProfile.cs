using System.Runtime;

namespace App;

/// <summary>
/// The window's start compiles a few hundred methods that no ahead-of-time image can hold (the framework's collections
/// over the engine's own value types, MonoGame's generic uploads). The runtime's multicore JIT records which ones in a
/// profile in the data folder, and the next start compiles them on a worker thread ahead of their first call, so the
/// main thread finds them ready. Recording stops once the first frame is drawn: only the start is worth playing back.
/// Writing the profile holds the runtime's recording lock, and a method the main thread calls for the first time meanwhile
/// waits for it, so the write starts as the first present does (native work that calls nothing new), not after it.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "start.jitprofile";

    private static string? path;

    /// <summary>Plays back the last start's profile, if there is one, and records this start's.</summary>
    public static void Start(string dataDirectory)
    {
        path = Path.Combine(dataDirectory, FileName);
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stops recording and writes the profile on a worker thread, beside the first present.</summary>
    public static void StopInBackground() => Task.Run(static () => ProfileOptimization.StartProfile(null));

    /// <summary>
    /// For a start that showed no frame: the runtime would write what little it recorded at exit, over the last good
    /// start's profile. Recording stops here and the last start's profile is put back (or none left, as before).
    /// </summary>
    public static void Abandon()
    {
        if (path is null)
        {
            return;
        }

        // The runtime writes its recording only as the recording stops, so the file still holds the last start's.
        byte[]? previous;
        try
        {
            previous = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.StartProfile(null);
        try
        {
            if (previous is not null)
            {
                File.WriteAllBytes(path, previous);
            }
            else
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A profile that cannot be put back only makes the next start compile more on its main thread.
        }
    }
}
