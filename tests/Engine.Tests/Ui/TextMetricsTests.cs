/*
 * Checks text measurement and layout: widths, wrapping, rich-text tags, alignment, truncation and
 * the fallback font. Most tests call Make for a Text in a roomy box under a canvas, shrink the box
 * or change a property, and then read Layout or the preferred sizes, which must reflect the latest
 * settings. Expected values come from font units scaled to size 32, where one line is 37.25 high;
 * Space supplies the width of a blank for the wrapping test.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

[Collection(EngineCollection.Name)]
public class TextMetricsTests
{
    // Widths worked out by hand from the font file's advance and kerning tables, at 32 units per em.
    [Theory]
    [InlineData("Hello", 81.109375f)]
    [InlineData("AVATAR", 120.28125f)]
    [InlineData("To", 33.6875f)]
    [InlineData("Coins: 1,250", 200.328125f)]
    [InlineData("", 0f)]
    public void Preferred_width_adds_advances_and_kerning(string text, float width)
    {
        using var ui = new UiFixture();
        var t = Make(ui, text, 32);
        Assert.Equal(width, t.preferredWidth, 3);
    }

    [Theory]
    [InlineData("one line", 1)]
    [InlineData("two\nlines", 2)]
    [InlineData("three\n\nlines", 3)]
    public void Preferred_height_is_lines_times_the_line_height(string text, int lines)
    {
        using var ui = new UiFixture();
        var t = Make(ui, text, 32);
        // Ascent plus descent in font units, scaled to size 32: 2384 / 2048 × 32 = 37.25. An empty
        // line counts in full, so the third row expects 111.75.
        Assert.Equal(lines * (1901f + 483f) / 2048f * 32f, t.preferredHeight, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width_and_grows_the_height()
    {
        using var ui = new UiFixture();
        var t = Make(ui, "Hello Hello Hello", 32);
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(200, 400);
        var layout = t.Layout;
        Assert.Equal(2, layout.Lines.Count);
        // Two words and one space fit in 200, three words do not. The space at the break is not
        // part of the line's width.
        Assert.Equal(81.109f + 81.109f + Space(ui), layout.Lines[0].Width, 2);
        Assert.Equal(2 * 37.25f, t.preferredHeight, 2);
        // Preferred width is that of the unwrapped text, so narrowing the box leaves it alone
        // while the preferred height grows.
        Assert.Equal(81.109f * 3 + 2 * Space(ui), t.preferredWidth, 2);
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_inside_it()
    {
        using var ui = new UiFixture();
        var t = Make(ui, "Helloooooooooooo", 32);
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(100, 400);
        Assert.True(t.Layout.Lines.Count >= 2);
        foreach (var line in t.Layout.Lines) Assert.True(line.Width <= 100.01f);
    }

    [Fact]
    public void The_colour_tag_colours_its_run_and_adds_no_width()
    {
        using var ui = new UiFixture();
        // The closing tag has a space before its bracket and must still be recognised, or it would
        // add glyphs and width.
        var tagged = Make(ui, "<#FFF400>To</color > x", 32);
        var plain = Make(ui, "To x", 32);
        Assert.Equal(plain.preferredWidth, tagged.preferredWidth, 3);
        var glyphs = tagged.Layout.Glyphs;
        Assert.True(glyphs[0].HasColor);
        Assert.Equal(Color.Hex("#FFF400"), glyphs[0].Color);
        Assert.False(glyphs[^1].HasColor);
    }

    [Fact]
    public void With_rich_text_off_tags_are_ordinary_characters()
    {
        using var ui = new UiFixture();
        var t = Make(ui, "<b>x</b>", 32);
        t.supportRichText = false;
        // Three characters for the opening tag, one for x and four for the closing tag.
        Assert.Equal(8, t.Layout.Glyphs.Count);
        Assert.Equal(8, t.text.Length);
    }

    [Fact]
    public void Unknown_tags_stay_visible_and_bold_uses_the_bold_face()
    {
        using var ui = new UiFixture();
        var t = Make(ui, "<wave>a<b>b</b>", 32);
        var glyphs = t.Layout.Glyphs;
        Assert.Equal("<wave>ab", string.Concat(glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        // The last two glyphs are the plain a and the bold b, so their faces must differ.
        Assert.NotSame(glyphs[^2].Face, glyphs[^1].Face);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float fx, float fy)
    {
        using var ui = new UiFixture();
        var t = Make(ui, "Hello", 32);
        t.alignment = anchor;
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(400, 200);
        var line = t.Layout.Lines[0];
        // Coordinates start at the centre of the 400×200 box, so its left edge is -200. The
        // fraction shares out the free width: centred text starts at -200 + 318.891 × 0.5, about
        // -40.55.
        Assert.Equal(-200f + (400f - 81.109f) * fx, line.Left, 2);
        // With y up, the free height is taken off the top edge: 100 - 162.75 × 0.5 = 18.625 for
        // middle alignment. The baseline lies one ascent, about 29.7, below that.
        float top = 100f - (200f - 37.25f) * fy;
        Assert.Equal(top - 1901f / 2048f * 32f, line.Baseline, 2);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_but_keeps_the_first()
    {
        using var ui = new UiFixture();
        var t = Make(ui, "a\nb\nc", 32);
        // Two lines need 74.5 and three need 111.75, so a height of 80 keeps two.
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(200, 80);
        Assert.Equal(2, t.Layout.Lines.Count);
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(200, 5);
        Assert.Single(t.Layout.Lines);
        // The box is still 5 high here, so all three lines return through the overflow mode alone.
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.Layout.Lines.Count);
        Assert.Equal(3 * 37.25f, t.preferredHeight, 2);
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_stand_in_metrics()
    {
        var fonts = new FontLibrary(Path.Combine(Path.GetTempPath(), "no-such-content"));
        var face = fonts.Default;
        Assert.True(face.IsFallback);
        var layout = new TextLayout();
        layout.Build("abc", new TextLayoutSettings { Face = face, FontSize = 20, Width = 500, Height = 100 });
        Assert.True(layout.Width > 0f);
        // A name that climbs out of the content folder must also give the fallback face and not
        // throw.
        Assert.True(new FontLibrary(UiFixture.ContentFolder).Load("../DejaVuSans.ttf").IsFallback);
    }

    static float Space(UiFixture ui)
    {
        var face = ui.Runtime.Service<UiSystem>().Fonts.Default;
        // Scales the advance from font units to size 32, so the result suits just those tests that
        // call Make with 32.
        return face.Advance(face.GlyphIndex(' ')) * 32f / face.UnitsPerEm;
    }

    static Text Make(UiFixture ui, string s, float size)
    {
        // The 2000×500 box is large enough that these short texts neither wrap nor lose lines
        // until a test shrinks it.
        var o = UiFactory.Text("t", s, size, alignment: TextAnchor.UpperLeft, size: (2000, 500));
        ui.Canvas(0, o);
        return o.GetComponent<Text>()!;
    }
}
