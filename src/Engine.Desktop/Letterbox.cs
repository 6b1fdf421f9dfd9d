/*
 * Tries the window's full width first and falls back to its full height when the matching 9:16
 * height would not fit.
 */
namespace Engine.Desktop;

/// <summary>The largest 9:16 area centred in the window: where the game's viewport sits, bars around it.</summary>
public static class Letterbox
{
    public const float Aspect = 9f / 16f;

    public static Microsoft.Xna.Framework.Rectangle Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Microsoft.Xna.Framework.Rectangle(0, 0, Math.Max(windowWidth, 1), Math.Max(windowHeight, 1));
        }

        var width = windowWidth;
        var height = (int)MathF.Round(width / Aspect);
        // At 1920x1080 the full width would need 3413 rows, so height becomes 1080, width 608 and
        // the left bar 656; 540x1200 keeps its width, with 960 rows and bars of 120.
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(height * Aspect);
        }

        return new Microsoft.Xna.Framework.Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, Math.Max(width, 1), Math.Max(height, 1));
    }
}
