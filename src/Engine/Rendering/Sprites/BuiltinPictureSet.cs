namespace Engine;

/// <summary>
/// The built-in pictures, drawn once per process and off the main thread. Drawing them pixel by pixel is most of the
/// engine's start-up work, and they depend on nothing but their sizes: <see cref="Prefetch"/> (called when a runtime
/// is made) starts them on worker threads while the host opens its window, and each runtime packs the same finished
/// pictures into its own atlas. Nothing writes to a picture once it is drawn.
/// </summary>
internal static class BuiltinPictureSet
{
    private static readonly Lazy<Task<Entry[]>> Drawing = new(() => Task.Run(DrawAll));

    /// <summary>A picture with how many of its pixels make one unit and its nine-slice border.</summary>
    public readonly record struct Entry(string Name, PixelImage Image, float PixelsPerUnit, Vector4 Border);

    /// <summary>The pictures in the order they go into the atlas; waits for the drawing when it is still under way.</summary>
    public static Entry[] Pictures => Drawing.Value.GetAwaiter().GetResult();

    /// <summary>True once every picture is drawn.</summary>
    public static bool IsDrawn => Drawing.IsValueCreated && Drawing.Value.IsCompleted;

    /// <summary>Starts drawing the pictures in the background, once; later calls do nothing.</summary>
    public static void Prefetch() => _ = Drawing.Value;

    private static Entry[] DrawAll()
    {
        var makers = new (string Name, Func<PixelImage> Draw, float PixelsPerUnit, Vector4 Border)[]
        {
            ("bubble", () => BuiltinPictures.Bubble(256), 256, default),
            ("circle", () => BuiltinPictures.Disc(128), 128, default),
            ("shaded-circle", () => BuiltinPictures.ShadedCircle(128), 128, default),
            ("ring", () => BuiltinPictures.Ring(128), 128, default),
            ("soft-shadow", () => BuiltinPictures.SoftShadow(128), 128, default),
            ("soft-dot", () => BuiltinPictures.SoftDot(64), 64, default),
            ("star", () => BuiltinPictures.Star(128), 128, default),
            ("heart", () => BuiltinPictures.Heart(128), 128, default),
            ("arrow", () => BuiltinPictures.Arrow(128), 128, default),
            ("check", () => BuiltinPictures.Check(128), 128, default),
            ("cross", () => BuiltinPictures.Cross(128), 128, default),
            ("jelly", () => BuiltinPictures.Jelly(128), 128, default),
            ("missing", () => BuiltinPictures.Missing(32), 32, default),
            ("rounded-rect", () => BuiltinPictures.RoundedRect(64, 16), 64, new Vector4(20f)),
            ("gradient", () => BuiltinPictures.Gradient(16, 128), 128, default),
            ("fade", () => BuiltinPictures.Fade(16, 128), 128, default),
            ("soft-line", () => BuiltinPictures.SoftLine(8, 32), 32, default),
        };

        var pictures = new Entry[makers.Length];
        Parallel.For(0, makers.Length, i =>
        {
            var (name, draw, pixelsPerUnit, border) = makers[i];
            pictures[i] = new Entry(name, draw(), pixelsPerUnit, border);
        });
        return pictures;
    }
}
