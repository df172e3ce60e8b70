/*
 * Checks how FontLocator picks a sans-serif face from font folders. Each case lays out files by
 * name in a temporary folder, searches it and compares the face and its regular and bold files
 * with those expected.
 */
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

public class FontLocatorTests
{
    // File lists are separated by '|'.
    [Theory]
    [InlineData("DejaVu Sans", "DejaVuSans.ttf|DejaVuSans-Bold.ttf", "windows/segoeui.ttf|windows/arial.ttf|a/DejaVuSans.ttf|b/DejaVuSans-Bold.ttf")] // the first face listed wins
    [InlineData("Segoe UI", "segoeui.ttf|segoeuib.ttf", "windows/ARIAL.TTF|windows/segoeui.ttf|windows/segoeuib.ttf")]
    [InlineData("Arial", "Arial.ttf|Arial Bold.ttf", "Supplemental/Arial.ttf|Supplemental/Arial Bold.ttf|Helvetica.ttc")]  // macOS names, any case
    [InlineData("SF", "SFNS.ttf", "SFNS.ttf|Helvetica.ttc")]                                                              // no bold file: regular stands in
    public void The_first_known_sans_serif_in_the_font_folders_is_found(string face, string expectedFiles, string present)
    {
        using var dir = new TempDataDir();
        foreach (var relative in present.Split('|'))
        {
            string path = Path.Combine(dir.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The files are empty, so a face has to be found by its file names alone.
            File.WriteAllText(path, "");
        }

        // The first folder does not exist, so the search also has to get past a missing one.
        var found = FontLocator.FindFirst(FontLocator.SansSerifFaces, [Path.Combine(dir.Path, "missing"), dir.Path]);

        Assert.NotNull(found);
        Assert.Equal(face, found.Name);
        string[] expected = expectedFiles.Split('|');
        Assert.Equal(expected[0], Path.GetFileName(found.RegularPath), ignoreCase: true);
        // A single expected name means that no bold path may be reported. Unlike the regular name,
        // the bold one must match in case.
        Assert.Equal(expected.Length > 1 ? expected[1] : null, found.BoldPath == null ? null : Path.GetFileName(found.BoldPath));
    }

    [Fact]
    public void Folders_without_a_known_font_find_nothing()
    {
        using var dir = new TempDataDir();
        // A font file is present, but not one of a listed face, so the result must still be null.
        File.WriteAllText(Path.Combine(dir.Path, "Helvetica.ttc"), "");
        Assert.Null(FontLocator.FindFirst(FontLocator.SansSerifFaces, [dir.Path]));
    }
}
