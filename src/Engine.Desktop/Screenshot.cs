using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>Saves what the back buffer holds as a PNG.</summary>
public static class Screenshot
{
    public static bool Save(GraphicsDevice device, string path)
    {
        try
        {
            var width = device.PresentationParameters.BackBufferWidth;
            var height = device.PresentationParameters.BackBufferHeight;
            var pixels = new XnaColor[width * height];
            device.GetBackBufferData(pixels);
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Encoded on the CPU: a texture's own PNG export left the device drawing black frames after the first capture.
            using (var stream = File.Create(path))
            {
                PngEncoder.Write(stream, MemoryMarshal.AsBytes(pixels.AsSpan()), width, height);
            }

            Debug.Log($"[Screenshot] Saved {path} ({width}x{height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogError($"[Screenshot] Could not save {path}: {e.Message}");
            return false;
        }
    }
}
