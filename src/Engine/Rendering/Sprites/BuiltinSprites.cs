namespace Engine;

/// <summary>The built-in sprites of one runtime, packed into one atlas the first time any of them is asked for.</summary>
internal sealed class BuiltinSprites
{
    public const string AtlasKey = "builtin";

    private readonly Dictionary<string, Sprite> byName;

    public BuiltinSprites(TextureLibrary library)
    {
        var builder = new SpriteAtlasBuilder(AtlasKey, 1024, 2);
        var center = new Vector2(0.5f, 0.5f);
        void Unit(string name, PixelImage image) => builder.Add(name, image, center, image.Width);
        Unit("bubble", BuiltinPictures.Bubble(256));
        Unit("circle", BuiltinPictures.Disc(128));
        Unit("shaded-circle", BuiltinPictures.ShadedCircle(128));
        Unit("ring", BuiltinPictures.Ring(128));
        Unit("soft-shadow", BuiltinPictures.SoftShadow(128));
        Unit("soft-dot", BuiltinPictures.SoftDot(64));
        Unit("star", BuiltinPictures.Star(128));
        Unit("heart", BuiltinPictures.Heart(128));
        Unit("arrow", BuiltinPictures.Arrow(128));
        Unit("check", BuiltinPictures.Check(128));
        Unit("cross", BuiltinPictures.Cross(128));
        Unit("jelly", BuiltinPictures.Jelly(128));
        Unit("missing", BuiltinPictures.Missing(32));
        builder.Add("rounded-rect", BuiltinPictures.RoundedRect(64, 16), center, 64, new Vector4(20f));
        builder.Add("gradient", BuiltinPictures.Gradient(16, 128), center, 128);
        builder.Add("fade", BuiltinPictures.Fade(16, 128), center, 128);
        builder.Add("soft-line", BuiltinPictures.SoftLine(8, 32), center, 32);
        byName = builder.Build(library);
        byName["white"] = builder.WhiteSprite();
        UsedHeight = (int)byName.Values.Max(sprite => sprite.Rect.YMax) + 2;
    }

    /// <summary>Rows of the atlas the pictures take from the top; the rest is free (the backend packs glyphs there).</summary>
    public int UsedHeight { get; }

    public IReadOnlyCollection<string> Names => byName.Keys;

    public Sprite? Find(string name) => byName.TryGetValue(name, out var sprite) ? sprite : null;

    public Sprite this[string name] => byName[name];
}
