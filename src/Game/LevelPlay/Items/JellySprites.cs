using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Corvane;

/// <summary>
/// The marked jellyfish of every colour, one cell each in one atlas texture of the runtime, so board items and
/// objective icons of any colour draw from the same texture in one batch. A cell takes its colour's picture the first
/// time the colour is asked for, in the colour's tint, and again only if a later caller brings another tint. Painting a
/// picture pixel by pixel is slow and depends on nothing but the colour and the tint, so each one is painted once per
/// process; <see cref="PaintInSteps"/> paints the colour table's, one a step, while the boot screen shows.
/// </summary>
public static class JellySprites
{
    public const string AtlasKey = "jelly-marked";
    public const int CellSize = 128;

    private const int Padding = 4;
    private const int Pitch = CellSize + 2 * Padding;
    private const int Columns = 7;
    private const int AtlasWidth = 1024;
    private const int AtlasHeight = 512;

    private static readonly ConditionalWeakTable<TextureLibrary, Atlas> Atlases = new();
    // Lazy, so a picture asked for while a worker paints it waits for that painting rather than starting another.
    private static readonly ConcurrentDictionary<(ItemColors Colour, Color Tint), Lazy<PixelImage>> Pictures = new();

    /// <summary>Paints these colours' pictures, one each step (each <c>yield return</c> lets a frame pass).</summary>
    public static IEnumerable PaintInSteps(IEnumerable<ItemColorModel> colours)
    {
        foreach (var colour in colours)
        {
            _ = Picture(colour.itemColor, colour.colorSprite);
            yield return null;
        }
    }

    /// <summary>Paints the picture of <paramref name="colour"/> in <paramref name="tint"/> on a worker thread; <see cref="For"/> then only places it.</summary>
    public static Task PaintInBackground(ItemColors colour, Color tint) => Task.Run(() => _ = Picture(colour, tint));

    /// <summary>The jellyfish of <paramref name="colour"/>, painted in <paramref name="tint"/> with the colour's marking.</summary>
    public static Sprite For(ItemColors colour, Color tint)
    {
        var library = Runtime.Current.Textures;
        var atlas = Atlases.GetValue(library, l => new Atlas(l));
        return atlas.Cell(colour, tint);
    }

    private static PixelImage Picture(ItemColors colour, Color tint) =>
        Pictures.GetOrAdd((colour, tint), static key => new Lazy<PixelImage>(() => JellyMarkings.Paint(key.Colour, key.Tint, CellSize))).Value;

    private sealed class Atlas
    {
        private readonly PixelImage image = new(AtlasWidth, AtlasHeight);
        private readonly TextureData texture;
        private readonly Sprite?[] sprites = new Sprite?[(int)ItemColors.None + 1];
        private readonly Color[] tints = new Color[(int)ItemColors.None + 1];

        public Atlas(TextureLibrary library)
        {
            texture = new TextureData(AtlasKey, AtlasWidth, AtlasHeight, image.Pixels);
            library.Add(texture);
        }

        public Sprite Cell(ItemColors colour, Color tint)
        {
            var index = Math.Clamp((int)colour, 0, sprites.Length - 1);
            if (sprites[index] is { } known && tints[index] == tint)
            {
                return known;
            }

            var x = index % Columns * Pitch + Padding;
            var y = index / Columns * Pitch + Padding;
            Blit(Picture(colour, tint), x, y);
            texture.MarkChanged();
            tints[index] = tint;
            return sprites[index] ??= Sprite.Create(texture, new Rect(x, y, CellSize, CellSize), new Vector2(0.5f, 0.5f), CellSize, default, AtlasKey + "-" + colour);
        }

        private void Blit(PixelImage cell, int x0, int y0)
        {
            for (var row = 0; row < cell.Height; row++)
            {
                Array.Copy(cell.Pixels, row * cell.Width * 4, image.Pixels, ((y0 + row) * AtlasWidth + x0) * 4, cell.Width * 4);
            }
        }
    }
}
