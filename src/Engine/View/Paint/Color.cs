/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Hex wraps
 * TryParseHex and turns its false into an exception; the parser reads digits through TryHex and
 * scales them by 1/255 in FromBytes. Construction, Lerp and the product don't clamp, so channels
 * can leave 0–1 until ToByte limits them.
 */
using System.Globalization;

namespace Breakshot.Engine.View.Paint;

/// <summary>A straight-alpha colour with float channels in 0–1, shared by painters, UI graphics and tweens.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading # optional); false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Assigned first, so each failing return below leaves White in the out parameter.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length == 3)
        {
            if (!TryHex(text[..1], out int r) || !TryHex(text.Slice(1, 1), out int g) || !TryHex(text.Slice(2, 1), out int b)) return false;
            // Times 17 doubles the digit: A is 10, and 170 is AA; F reaches 255.
            color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }
        if (text.Length != 6 && text.Length != 8) return false;
        if (!TryHex(text[..2], out int rr) || !TryHex(text.Slice(2, 2), out int gg) || !TryHex(text.Slice(4, 2), out int bb)) return false;
        int aa = 255;
        if (text.Length == 8 && !TryHex(text.Slice(6, 2), out aa)) return false;
        color = FromBytes((byte)rr, (byte)gg, (byte)bb, (byte)aa);
        return true;
    }

    /// <summary>Parses a hex colour; a malformed one is an error in the caller's code, so it throws.</summary>
    public static Color Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a hex colour");

    /// <summary>
    /// AllowHexSpecifier alone refuses signs, spaces and a 0x prefix. Callers pass one or two
    /// digits, so the value fits a byte.
    /// </summary>
    static bool TryHex(ReadOnlySpan<char> s, out int value) =>
        int.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// With t outside 0–1 this extrapolates: 1.5 goes half the distance past b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 127.5 + 0.5 = 128, and 1
    /// gives 255.5, cut to 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
