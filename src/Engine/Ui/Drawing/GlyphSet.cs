namespace Breakshot.Engine.Ui.Drawing;

/// <summary>The characters every glyph atlas starts with: printable ASCII, Latin-1 and common punctuation.</summary>
public static class GlyphSet
{
    static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2606, 0x00D7 };

    public static List<int> Base()
    {
        var list = new List<int>(240);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in Extra)
            if (!list.Contains(c)) list.Add(c);
        return list;
    }
}
