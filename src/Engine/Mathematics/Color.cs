/*
 * Does colour arithmetic channel by channel and converts colours to and from text. The operators
 * and LerpUnclamped do not clamp, so a result may leave the 0 to 1 range; ToByte brings it back
 * only when ToHtmlRgba writes digits. TryParseHtml gathers hexadecimal text into one uint with red
 * in the highest byte, then divides each byte by 255, so those bytes come back unchanged from
 * ToHtmlRgba.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour as four floats, 0 to 1, not premultiplied.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Clamps t first, so 1.5 gives the same colour as 1.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t beyond 0 to 1 extrapolates: a channel going from 0.2 to 0.6 reaches 0.8 at t = 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour: White * 0.5f is half transparent. Follow with WithAlpha
    /// to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Alpha is subtracted too, so the difference of two opaque colours has alpha 0.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares through Mathf.Approximately rather than exactly, and both == and != follow it.
    /// </summary>
    public readonly bool Equals(Color other) =>
        Mathf.Approximately(R, other.R) && Mathf.Approximately(G, other.G) &&
        Mathf.Approximately(B, other.B) && Mathf.Approximately(A, other.A);

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>Eight hexadecimal digits, red, green, blue, alpha, upper case.</summary>
    public readonly string ToHtmlRgba() =>
        $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a basic colour name; false when the text is neither.</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // Set before any return, so a failed parse leaves White; only the return value tells it
        // from a parsed white.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (text[0] != '#')
        {
            // Names match in any letter case. Every branch returns, so only text starting with '#'
            // gets past this block.
            switch (text.ToLowerInvariant())
            {
                case "white": color = White; return true;
                case "black": color = Black; return true;
                case "red": color = Red; return true;
                case "green": color = Green; return true;
                case "blue": color = Blue; return true;
                case "yellow": color = Yellow; return true;
                case "cyan": case "aqua": color = Cyan; return true;
                case "magenta": color = Magenta; return true;
                case "grey": case "gray": color = Gray; return true;
                case "orange": color = new Color(1f, 0.647f, 0f); return true;
                case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
                default: return false;
            }
        }

        var hex = text.AsSpan(1);
        // Eight digits fill a uint exactly; three-digit shorthand such as "#F80" is refused by the
        // length test.
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Makes room for an opaque alpha so both lengths share one layout: FF8000 becomes
            // FF8000FF.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");

    /// <summary>
    /// Clamping first keeps the result within 0 to 255, which X2 writes as exactly two digits; 0.5
    /// gives 127.5, rounded to 128, or "80".
    /// </summary>
    private static int ToByte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);
}
