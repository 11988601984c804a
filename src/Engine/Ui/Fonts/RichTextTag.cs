/*
 * Recognises one markup tag at a given position and returns it as a value that TextLayout applies
 * to its running style. TryParse isolates the text between the brackets, then tries closing names,
 * bold, short colour, named colour and size in turn, with TryValue splitting the name=value forms.
 * It keeps no state, so matching closing tags to opening ones is left to the caller.
 */
using System.Globalization;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Fonts;

/// <summary>
/// The markup text understands: colour ("&lt;color=#FFF400&gt;", the short "&lt;#FFF400&gt;", "&lt;/color&gt;",
/// spaces allowed before the closing bracket), bold ("&lt;b&gt;") and size ("&lt;size=40&gt;"). Anything else
/// between angle brackets is ordinary text.
/// </summary>
public readonly record struct RichTextTag(RichTextTag.Kind Type, bool Closing, Color Color = default, float Size = 0f)
{
    public enum Kind { Color, Bold, Size }

    /// <summary>Reads a tag starting at <paramref name="at"/> (a '&lt;'); false when it is not one.</summary>
    public static bool TryParse(string text, int at, out RichTextTag tag, out int length)
    {
        tag = default;
        length = 0;
        int close = text.IndexOf('>', at + 1);
        // The limit of 40 keeps a stray '<' from pairing with a '>' much further along the text.
        if (close < 0 || close - at > 40) return false;
        var body = text.AsSpan(at + 1, close - at - 1).Trim();
        // Counts both brackets: "<b>" opening at 5 closes at 7 and gives 3. It is set before the
        // body is recognised, so it means something only when the result is true.
        length = close - at + 1;
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..].Trim();
            if (body.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = new RichTextTag(Kind.Color, true);
            else if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = new RichTextTag(Kind.Bold, true);
            else if (body.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = new RichTextTag(Kind.Size, true);
            else return false;
            return true;
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = new RichTextTag(Kind.Bold, false);
            return true;
        }
        if (body.Length > 1 && body[0] == '#' && Color.TryParseHex(body, out var shortColor))
        {
            tag = new RichTextTag(Kind.Color, false, shortColor);
            return true;
        }
        if (TryValue(body, "color", out var colorValue) && Color.TryParseHex(colorValue, out var color))
        {
            tag = new RichTextTag(Kind.Color, false, color);
            return true;
        }
        // Invariant culture reads "1.5" alike in every locale. Zero, negative, NaN and 1000 or
        // more fail the range test, and the tag stays ordinary text.
        if (TryValue(body, "size", out var sizeValue) &&
            float.TryParse(sizeValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f && size < 1000f)
        {
            tag = new RichTextTag(Kind.Size, false, default, size);
            return true;
        }
        return false;
    }

    static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!body.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = body[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        // For the body size = "40" this leaves 40.
        value = rest[1..].Trim().Trim('"');
        return value.Length > 0;
    }
}
