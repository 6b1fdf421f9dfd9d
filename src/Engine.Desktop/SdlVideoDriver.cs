using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Which video driver SDL (under MonoGame's desktop platform) settled on. When SDL cannot reach the display it does not
/// fail: it falls back to a driver that draws into memory, and a game would go on running with no window anyone can see.
/// </summary>
internal static class SdlVideoDriver
{
    // The SDL2 library MonoGame's desktop platform loads by this name on Linux, the copy shipped beside the game; the
    // system's loader hands back the one already loaded, so these calls read the platform's own SDL state.
    private const string Library = "libSDL2-2.0.so.0";

    // SDL2's drivers that show nothing on any screen: "offscreen" renders into memory, "dummy" has no surface at all, and
    // "evdev" is the dummy driver with the console's input devices.
    private static readonly string[] DrawingNowhere = ["offscreen", "dummy", "evdev"];

    /// <summary>
    /// Why no window the player can see can be shown on the driver SDL chose, or null when it can: no driver at all (SDL
    /// could not start its video, the display being out of reach), or one that draws nowhere.
    /// </summary>
    public static string? WhyNoWindow()
    {
        string? driver;
        try
        {
            driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another platform's library name: MonoGame's own start-up says whether a window could be made.
            return null;
        }

        if (driver is null)
        {
            var error = Marshal.PtrToStringUTF8(SDL_GetError());
            return string.IsNullOrWhiteSpace(error) ? "no display could be reached" : $"no display could be reached; SDL: {error}";
        }

        return DrawingNowhere.Contains(driver, StringComparer.OrdinalIgnoreCase) ? $"video driver '{driver}', which draws nowhere" : null;
    }

    [DllImport(Library, ExactSpelling = true)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(Library, ExactSpelling = true)]
    private static extern IntPtr SDL_GetError();
}
