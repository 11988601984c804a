using System.Globalization;
using System.Text;

namespace Breakshot.Lobby;

/// <summary>
/// What the rename accepts. The limit is measured as the name is drawn: one for a letter of the Latin
/// pages, two for anything wider (an ideograph, an emoji, even when it takes two code units), so twenty
/// Latin letters or ten ideographs fill it. Control characters are refused: they would break the rows
/// that show the name, or hide part of it.
/// </summary>
public static class NameRules
{
    public const int MaxLength = 20;
    public const string TooLong = "Character length can not exceed 20.";
    public const string BadFormat = "The name is not in the correct format.";

    public enum Verdict { Accepted, TooLong, BadFormat }

    /// <summary>Judges an entry; an empty entry, a lone NUL or a lone space stands for the current name.</summary>
    public static Verdict Check(string entry, string current, out string name)
    {
        name = entry is "" or "\0" or " " ? current : entry;
        if (DisplayLength(name) > MaxLength) return Verdict.TooLong;
        if (name.Length == 0 || HasControl(name)) return Verdict.BadFormat;
        return Verdict.Accepted;
    }

    /// <summary>The drawn width in the rename's units, by what the reader sees rather than by code units.</summary>
    public static int DisplayLength(string text)
    {
        int length = 0;
        var parts = StringInfo.GetTextElementEnumerator(text);
        while (parts.MoveNext())
        {
            // A letter carrying combining accents is as wide as the letter; a pair of code units is one sign.
            var part = (string)parts.Current;
            length += Rune.TryGetRuneAt(part, 0, out var first) && first.Value < 256 ? 1 : 2;
        }
        return length;
    }

    static bool HasControl(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
                continue;
            }
            // A lone half of a surrogate pair cannot be drawn at all.
            if (char.IsSurrogate(c)) return true;
            if (char.IsControl(c)) return true;
            var kind = char.GetUnicodeCategory(c);
            if (kind is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) return true;
        }
        return false;
    }
}
