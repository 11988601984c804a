/*
 * Checks font reading and glyph pictures against the regular font file in the content folder:
 * metrics, character mapping, outlines, coverage and the handling of damaged data. Most tests read
 * one shared face, loaded on first use, while those that need an atlas make their own
 * BakedGlyphSource so that requested glyphs stay within the test.
 */
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Ui;

public class FontFaceTests
{
    /// <summary>
    /// Lazy runs the load once, and if it throws it rethrows the same exception on later reads, so
    /// one missing font fails each test that uses Face.
    /// </summary>
    static readonly Lazy<FontFace> Face = new(() => new FontLibrary(UiFixture.ContentFolder).Default);

    [Fact]
    public void The_shipped_font_reads_with_its_metrics()
    {
        var f = Face.Value;
        Assert.False(f.IsFallback);
        Assert.Equal((2048, 1901, -483), (f.UnitsPerEm, f.Ascender, f.Descender));
        // (1901 + 483) / 2048 · 32 = 37.25, the ascender minus the negative descender, with no
        // extra gap.
        Assert.Equal(37.25f, f.LineHeight(32), 3);
    }

    [Theory]
    [InlineData('A')]
    [InlineData('é')]
    [InlineData('€')]
    [InlineData(0x2605)]
    public void Characters_map_to_glyphs_with_outlines(int codepoint)
    {
        var f = Face.Value;
        int glyph = f.GlyphIndex(codepoint);
        // Index 0 is the missing glyph, so anything else means the font has the character.
        Assert.NotEqual(0, glyph);
        var (xMin, yMin, xMax, yMax) = f.Bounds(glyph);
        Assert.True(xMax > xMin && yMax > yMin);
    }

    [Fact]
    public void A_character_the_font_lacks_maps_to_the_missing_glyph()
    {
        Assert.Equal(0, Face.Value.GlyphIndex(0x10FFFD));
        // A negative code is answered with false instead of an exception.
        Assert.False(Face.Value.HasGlyph(-5));
    }

    [Fact]
    public void A_composite_glyph_draws_its_parts()
    {
        // 'é' is a composite of 'e' and an accent in this font: it must ink above the x-height too.
        var source = new BakedGlyphSource();
        var atlas = source.GetAtlas(Face.Value, 40)!;
        Assert.True(atlas.TryGet('é', out var accented));
        Assert.True(atlas.TryGet('e', out var plain));
        Assert.True(accented.Top > plain.Top + 5);
        // Compared to one decimal: the accent adds height but must not widen the letter.
        Assert.Equal(plain.Width, accented.Width, 1);
    }

    [Fact]
    public void Glyph_pictures_are_anti_aliased_coverage()
    {
        var raster = new CoverageRasterizer();
        var f = Face.Value;
        raster.Reset(40, 40);
        // 32/2048 scales the glyph to 32 pixels per em; 4 and 34 place its origin inside the 40×40
        // grid, with the baseline near the bottom.
        f.AddOutline(f.GlyphIndex('O'), raster, 32f / 2048f, 4f, 34f);
        var cov = new float[40 * 40];
        raster.Resolve(cov);
        // Values between 0.05 and 0.95 occur only where an edge crosses a pixel, so a good number
        // of them shows smooth edges.
        int solid = cov.Count(c => c > 0.99f), soft = cov.Count(c => c is > 0.05f and < 0.95f);
        Assert.True(solid > 50);
        Assert.True(soft > 30);
        // The counter of the O is empty.
        Assert.True(cov[20 * 40 + 15] < 0.05f);
    }

    [Fact]
    public void Damaged_font_data_is_refused_with_a_clear_error()
    {
        var bytes = File.ReadAllBytes(Path.Combine(UiFixture.ContentFolder, "Fonts", FontLibrary.RegularFile));
        // Assert.Throws wants exactly this type, so an index error escaping from the parser would
        // fail the test.
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(bytes[..2000], "cut"));
        Assert.Throws<InvalidDataException>(() => FontFace.Parse(new byte[64], "zeros"));
    }

    [Fact]
    public void A_glyph_source_adds_characters_the_text_asks_for()
    {
        var source = new BakedGlyphSource();
        var f = Face.Value;
        Assert.False(source.GetAtlas(f, 20)!.TryGet(0x263A, out _));
        source.RequestGlyph(f, 0x263A);
        // The atlas is fetched again after the request, for the same face and size, because the
        // first one did not hold the character.
        Assert.True(source.GetAtlas(f, 20)!.TryGet(0x263A, out var smiley));
        Assert.True(smiley.Width > 0);
    }
}
