/*
 * Maps a texture key to a live GPU texture for drawing. Resolve tries its last answer first, then
 * the library and the dictionary of uploads, and calls Upload only when the key is new or now
 * names a different source object. Upload takes pixels from memory, or decodes a picture file and
 * passes it through Premultiply. The textures belong to this class: callers borrow them, and
 * Dispose releases them together with White.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>The GPU copies of the runtime's textures, uploaded on first use and again when their pixels change.</summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<string, Entry> uploaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private string? lastKey;
    private Entry? lastEntry;

    public GpuTextures(GraphicsDevice device)
    {
        this.device = device;
        // Bytes, as every other upload: a second element type would load MonoGame's whole upload path again for one texel.
        White = new Texture2D(device, 1, 1);
        White.SetData(new byte[] { 255, 255, 255, 255 });
    }

    public Texture2D White { get; }

    /// <summary>The texture for a key and its white texel if it has one; white for a key the runtime does not know.</summary>
    public (Texture2D Texture, Vector2? WhiteTexel) Resolve(TextureLibrary library, string key)
    {
        // Shortcut for runs of draws with one texture: comparing the reference avoids hashing the
        // string. An equal key held in another string object just takes the longer path, and so
        // does a changed Version.
        if (ReferenceEquals(key, lastKey) && lastEntry is not null && lastEntry.Source.Version == lastEntry.Version)
        {
            return (lastEntry.Texture, lastEntry.Source.WhiteTexel);
        }

        if (!library.TryGet(key, out var source))
        {
            // Add returns true only the first time, so a missing key drawn every frame logs one
            // error.
            if (reported.Add(key))
            {
                Debug.LogError($"[Renderer] No texture with key '{key}'; drawing it white");
            }

            // The centre of the single texel in the 1x1 texture.
            return (White, new Vector2(0.5f, 0.5f));
        }

        if (!uploaded.TryGetValue(key, out var entry) || !ReferenceEquals(entry.Source, source))
        {
            // A texture handed out earlier for this key is dead from here on, so callers resolve
            // again rather than keep one.
            entry?.Texture.Dispose();
            entry = new Entry(source, Upload(source), source.Version);
            uploaded[key] = entry;
        }
        else if (entry.Version != source.Version && source.SourceFile is null)
        {
            // Written into the existing texture, so references already handed out stay valid and
            // show the new pixels.
            entry.Texture.SetData(source.Pixels);
            entry.Version = source.Version;
        }

        lastKey = key;
        lastEntry = entry;
        return (entry.Texture, source.WhiteTexel);
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            entry.Texture.Dispose();
        }

        uploaded.Clear();
        White.Dispose();
    }

    private Texture2D Upload(TextureData source)
    {
        if (source.SourceFile is null)
        {
            var texture = new Texture2D(device, source.Width, source.Height, false, SurfaceFormat.Color);
            texture.SetData(source.Pixels);
            return texture;
        }

        try
        {
            using var stream = File.OpenRead(source.SourceFile);
            var texture = Texture2D.FromStream(device, stream);
            Premultiply(texture);
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            Debug.LogError($"[Renderer] Cannot read the picture {source.SourceFile}: {e.Message}");
            // A magenta texel stands in for the unreadable picture. Resolve stores it like any
            // other upload, so the file is not opened again on each draw.
            var fallback = new Texture2D(device, 1, 1);
            fallback.SetData(new[] { new XnaColor(255, 0, 255, 255) });
            return fallback;
        }
    }

    /// <summary>PNG colours arrive straight; the blending expects them multiplied by their alpha.</summary>
    private static void Premultiply(Texture2D texture)
    {
        var pixels = new XnaColor[texture.Width * texture.Height];
        texture.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.A == 255)
            {
                continue;
            }

            // Integer division rounds down: (200, 100, 50) at alpha 128 becomes (100, 50, 25).
            // Alpha 0 gives black, and alpha 255 would change nothing, hence the skip above.
            pixels[i] = new XnaColor((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
        }

        texture.SetData(pixels);
    }

    private sealed class Entry
    {
        public Entry(TextureData source, Texture2D texture, int version)
        {
            Source = source;
            Texture = texture;
            Version = version;
        }

        public TextureData Source { get; }

        public Texture2D Texture { get; }

        public int Version { get; set; }
    }
}
