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

    /// <summary>Plays back the last start's profile, if there is one, and records this start's.</summary>
    public static void Start(string dataDirectory)
    {
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Stops recording and writes the profile on a worker thread, beside the first present.</summary>
    public static void StopInBackground() => Task.Run(static () => ProfileOptimization.StartProfile(null));
}
