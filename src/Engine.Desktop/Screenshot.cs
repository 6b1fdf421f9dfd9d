using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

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
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i].A = 255;
            }

            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Encoded on the CPU: a texture's own PNG export left the device drawing black frames after the first capture.
            var bytes = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
            using var stream = File.Create(path);
            new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, stream);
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
