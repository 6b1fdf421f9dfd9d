namespace Engine;

/// <summary>The game's viewport in pixels: the letterboxed 9:16 area of the window (540×960 headless).</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenSize.Width;

    public static int Height => Runtime.Current.ScreenSize.Height;

    public static float Dpi => 96f;
}
