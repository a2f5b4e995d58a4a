/*
 * Checks that the shipped fonts cover the codepoints listed in Glyphs. The regular and bold files
 * are first read directly for their character maps, then the loaded faces are asked for the glyphs
 * themselves.
 */
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class FontTests
{
    [Fact]
    public void Every_codepoint_the_program_shows_is_in_the_font_with_a_picture_and_an_advance()
    {
        foreach (var file in new[] { Fonts.RegularFile, Fonts.BoldFile })
        {
            var info = TrueTypeInfo.Read(File.ReadAllBytes(Fonts.PathOf(file)));
            var missing = Glyphs.Codepoints.Where(c => !info.Maps(c)).Select(c => $"U+{c:X4}").ToList();
            Assert.True(missing.Count == 0, $"{file} lacks {string.Join(", ", missing)}");
        }
        foreach (var face in new[] { Fonts.Regular, Fonts.Bold })
            foreach (int c in Glyphs.Codepoints)
            {
                // Must come before GetGlyph, which answers an unknown codepoint with the question
                // mark's glyph and would hide the gap.
                Assert.True(face.HasGlyph(c), $"{face.Name} has no U+{c:X4}");
                var g = face.GetGlyph(c);
                Assert.True(g.Advance > 0, $"U+{c:X4} has no advance");
                // Space, no-break space and soft hyphen may have no picture, but still need an
                // advance.
                if (c is not (' ' or 0xA0 or 0xAD)) Assert.True(g.Atlas.width > 0 && g.Atlas.height > 0, $"U+{c:X4} has no picture");
            }
    }

    [Fact]
    public void The_chess_pieces_are_covered_and_an_unknown_glyph_reads_as_a_question_mark()
    {
        for (int c = 0x2654; c <= 0x265F; c++) Assert.Contains(c, Glyphs.Codepoints);
        var face = Fonts.Regular;
        Assert.False(face.HasGlyph(0x1F600));
        Assert.Equal('?', face.GetGlyph(0x1F600).Codepoint);
    }
}
