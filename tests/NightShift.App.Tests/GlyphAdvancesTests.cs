/*
 * Compares glyph advance widths obtained by two routes: GlyphAdvances.Read works from the files of
 * a located font, and GlyphAdvances.FromLoaded from fonts that raylib has loaded. The first test
 * walks the whole table in both weights and needs the shared window. The second gives Read a text
 * file and then a missing path, needs no window, and expects null for both.
 */
using NightShift.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class GlyphAdvancesTests(WindowFixture fixture)
{
    [DisplayFact]
    public void Advances_read_from_the_font_files_before_the_window_match_those_of_the_fonts_it_draws_with()
    {
        // Fetched before any font is loaded, because LoadFontEx puts the glyph atlas into a
        // texture and needs the window's graphics context.
        _ = fixture.Window;
        var font = FontLocator.FindSansSerif();
        Assert.NotNull(font);
        var read = GlyphAdvances.Read(font);
        Assert.NotNull(read);
        var regular = RL.LoadFontEx(font.RegularPath, GlyphAdvances.MeasureSize, GlyphAdvances.Codepoints, GlyphAdvances.Codepoints.Length);
        var bold = RL.LoadFontEx(font.BoldPath ?? font.RegularPath, GlyphAdvances.MeasureSize, GlyphAdvances.Codepoints, GlyphAdvances.Codepoints.Length);
        try
        {
            var drawn = GlyphAdvances.FromLoaded(regular, bold, trueType: true);
            int differing = 0, first = -1;
            for (int cp = 0; cp < GlyphAdvances.TableSize; cp++)
            {
                foreach (bool isBold in new[] { false, true })
                {
                    if (read.Advance(cp, isBold) == drawn.Advance(cp, isBold)) continue;
                    differing++;
                    if (first < 0) first = cp;
                }
            }
            Assert.True(differing == 0, $"{differing} advances differ, the first at U+{first:X4}");
            // Two tables filled with one constant would also match, so a wide letter must differ
            // from a narrow one and bold from regular.
            Assert.NotEqual(read.Advance('W', false), read.Advance('i', false));
            Assert.NotEqual(read.Advance('W', false), read.Advance('W', true));
        }
        finally
        {
            RL.UnloadFont(regular);
            RL.UnloadFont(bold);
        }
    }

    [Fact]
    public void A_file_that_is_no_font_gives_no_advances()
    {
        using var dir = new TempDataDir();
        string path = Path.Combine(dir.Path, "broken.ttf");
        File.WriteAllText(path, "not a font");

        Assert.Null(GlyphAdvances.Read(new FoundFont("Broken", path, null)));
        Assert.Null(GlyphAdvances.Read(new FoundFont("Missing", Path.Combine(dir.Path, "missing.ttf"), null)));
    }
}
