using System.Globalization;

namespace Breakshot.Foundation.Data;

/// <summary>
/// Dates in the player record are text in one fixed culture, so a save written under one locale still reads
/// under another.
/// </summary>
public static class SaveDateText
{
    /// <summary>The text of the minimum date: a stamp that was never set.</summary>
    public static readonly string MinDate = Format(DateTime.MinValue);

    public static string Format(DateTime date) => date.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>The date of the text, or the minimum date when it cannot be read.</summary>
    public static DateTime ParseOrMin(string? text) => TryParse(text, out var d) ? d : DateTime.MinValue;
}
