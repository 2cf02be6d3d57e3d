/*
 * Tests font discovery, fallback between faces and text layout using small generated fonts instead
 * of installed ones. The constructor fills a temporary folder with TestFont files whose advances
 * differ per family, and the tests point a FontCatalog at it, wrap that in a FontLibrary and hand
 * its default font to TextLayout. Since the generated metrics are round numbers, expected
 * positions can be worked out by hand. Tests that count warnings read them from the log capture of
 * a HeadlessHost, which they create before the library.
 */
using System.Numerics;
using Brimvale.Engine.Text;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Text;

[Collection("Serial")]
public sealed class FontTests : IDisposable
{
    /// <summary>
    /// Covers 0x20 to 0x7E, the 95 printable ASCII characters including the space.
    /// </summary>
    private static readonly int[] Ascii = Enumerable.Range(0x20, 0x5F).ToArray();
    /// <summary>
    /// Covers 0x410 to 0x44F, the 64 basic Russian capital and small letters.
    /// </summary>
    private static readonly int[] Cyrillic = Enumerable.Range(0x410, 0x40).ToArray();
    /// <summary>
    /// These are the characters of the string 世界你好。 that the layout test wraps.
    /// </summary>
    private static readonly int[] Han = [0x4E16, 0x754C, 0x4F60, 0x597D, 0x3002];

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own folder,
    /// which Dispose removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("brimvale-fonts-").FullName;

    public FontTests()
    {
        File.WriteAllBytes(Path.Combine(_dir, "AlphaLatin.ttf"), TestFont.Build("Alpha Latin", "Regular", Ascii));
        // The bold face is wider than the regular one, 12 against 10 at size 20, so picking it by
        // mistake would shift the layout numbers.
        File.WriteAllBytes(Path.Combine(_dir, "AlphaLatin-Bold.ttf"), TestFont.Build("Alpha Latin", "Bold", Ascii, advance: 600));
        Directory.CreateDirectory(Path.Combine(_dir, "sub"));
        // The subfolder and the upper-case extension make the catalog search recursively and
        // ignore case.
        File.WriteAllBytes(Path.Combine(_dir, "sub", "BetaCyrillic.TTF"), TestFont.Build("Beta Cyrillic", "Regular", Ascii.Concat(Cyrillic), advance: 400));
        // 0x20000 lies beyond the basic plane, so this file also gets a format 12 character map.
        File.WriteAllBytes(Path.Combine(_dir, "GammaHan.otf"), TestFont.Build("Gamma Han", "Regular", Han.Append(0x20000).Append(' '), advance: 1000));
        File.WriteAllBytes(Path.Combine(_dir, "junk.ttf"), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
        // The bytes are a valid font, so only the extension can keep this file out of the catalog.
        File.WriteAllBytes(Path.Combine(_dir, "collection.ttc"), TestFont.Build("Never Listed", "Regular", Ascii));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Faces_report_names_coverage_and_scaled_metrics_from_the_file()
    {
        var face = FontFace.FromBytes(TestFont.Build("Alpha Latin", "Regular", Ascii.Append(0x1F600)), "memory");
        Assert.Equal("Alpha Latin", face.Family);
        Assert.True(face.IsRegular);
        Assert.True(face.HasGlyph('A'));
        Assert.True(face.HasGlyph(0x1F600));
        Assert.False(face.HasGlyph('Ж'));
        // With 1000 units per em, size 20 scales the advance 500 to 10, the ascender 800 to 16,
        // and the 800 + 200 between ascender and descender to a line of 20.
        Assert.Equal(10f, face.AdvanceAt('A', 20), 4);
        Assert.Equal(16f, face.AscentAt(20), 4);
        Assert.Equal(20f, face.LineHeightAt(20), 4);
        Assert.False(FontFace.FromBytes(TestFont.Build("X", "Bold Italic", Ascii), "m").IsRegular);
    }

    [Fact]
    public void The_catalog_lists_single_face_files_skips_the_rest_and_fallback_finds_a_face_per_script()
    {
        using var host = new HeadlessHost();
        var library = new FontLibrary(new FontCatalog([_dir, Path.Combine(_dir, "missing")]));
        // Regular faces come first, which puts the bold Alpha Latin last. The missing folder, the
        // junk file and the .ttc add nothing and do not throw.
        Assert.Equal(["Alpha Latin", "Beta Cyrillic", "Gamma Han", "Alpha Latin"], library.Catalog.Faces.Select(f => f.Family).ToList());
        Assert.Equal("Regular", library.Default.Primary.Style);
        Assert.Equal("Alpha Latin", library.Default.Primary.Family);

        Assert.Equal("Beta Cyrillic", library.Default.Resolve('Ж').Family);
        Assert.Equal("Gamma Han", library.Default.Resolve(0x4E16).Family);
        Assert.Equal("Gamma Han", library.Default.Resolve(0x20000).Family);
        // No test font covers Thai, so both letters resolve to the primary face. They are two
        // different characters, yet only one warning may appear, so warnings are limited per
        // script and not per character.
        Assert.Same(library.Default.Primary, library.Default.Resolve('ก'));
        Assert.Same(library.Default.Primary, library.Default.Resolve('ข'));
        var warnings = host.LogCapture.Entries.Where(e => e.Message.Contains("Thai")).ToList();
        Assert.Single(warnings);
        Assert.Contains(host.LogCapture.Entries, e => e.Message.Contains("junk.ttf"));

        // The unknown family in the list is passed over. The new font then takes 'A' from its own
        // primary, Beta Cyrillic, although the default font would take it from Alpha Latin.
        var russian = library.Register("Russian", "Beta Cyrillic", "No Such Family");
        Assert.Equal("Beta Cyrillic", russian.Primary.Family);
        Assert.Equal("Beta Cyrillic", russian.Resolve('A').Family);
        Assert.Same(library.Get("Russian"), russian);
        Assert.Same(library.Default, library.Get("Klingon"));
    }

    [Fact]
    public void A_system_without_fonts_falls_back_to_the_built_in_face_and_says_so_once()
    {
        using var host = new HeadlessHost();
        var library = new FontLibrary(new FontCatalog([Path.Combine(_dir, "missing")]));
        Assert.True(library.Default.Primary.IsBuiltIn);
        var layout = new TextLayout();
        layout.Build("Hello Привет", library.Default, 20, new Vector2(1000, 100), Vector2.Zero, wrap: true, truncate: true);
        // The text has 12 characters, but the space advances the pen without producing a glyph,
        // which leaves 11.
        Assert.Equal(12, layout.Glyphs.Count + 1);
        Assert.Single(host.LogCapture.Entries, e => e.Message.Contains("No usable font file"));
        Assert.Single(host.LogCapture.Entries, e => e.Message.Contains("Cyrillic"));
    }

    [Fact]
    public void Layout_wraps_at_spaces_breaks_long_words_and_ideographs_aligns_and_truncates()
    {
        using var host = new HeadlessHost();
        var library = new FontLibrary(new FontCatalog([_dir]));
        var font = library.Default;
        var layout = new TextLayout();

        // At 20 px every Latin glyph advances 10 and a line is 20 tall.
        layout.Build("aa bb cc", font, 20, new Vector2(55, 100), Vector2.Zero, wrap: true, truncate: true);
        // A width of 55 holds "aa bb" at 50, and "cc" moves to the second line. The space fills 20
        // to 30, so the third glyph starts at 30, and the second baseline is 20 + 16 = 36.
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(50, layout.Width, 3);
        Assert.Equal(40, layout.Height, 3);
        Assert.Equal(new[] { 0f, 10, 30, 40, 0, 10 }, layout.Glyphs.Select(g => g.X));
        Assert.Equal(new[] { 16f, 16, 16, 16, 36, 36 }, layout.Glyphs.Select(g => g.Baseline));

        // A word wider than the box is split: three letters of 10 fit in 35, giving lines of 3, 3
        // and 2.
        layout.Build("abcdefgh", font, 20, new Vector2(35, 100), Vector2.Zero, wrap: true, truncate: true);
        Assert.Equal(3, layout.LineCount);

        // Han glyphs advance 20 here, so 45 holds two, and five characters without any space need
        // three lines.
        layout.Build("世界你好。", font, 20, new Vector2(45, 100), Vector2.Zero, wrap: true, truncate: true);
        Assert.Equal(3, layout.LineCount);
        Assert.All(layout.Glyphs, g => Assert.Equal("Gamma Han", g.Face.Family));
        // Building a layout also records the characters used on the face that supplied them.
        Assert.Contains(0x4E16, layout.Glyphs[0].Face.UsedCodepoints);

        layout.Build("ab\ncd", font, 20, new Vector2(100, 100), new Vector2(0.5f, 0.5f), wrap: true, truncate: true);
        // Alignment 0.5 centres each 20 wide line at (100 - 20) / 2 = 40, and the 40 tall block at
        // (100 - 40) / 2 = 30, to which the ascent of 16 is added.
        Assert.Equal(40, layout.Glyphs[0].X, 3);
        Assert.Equal(30 + 16, layout.Glyphs[0].Baseline, 3);

        layout.Build("aa bb cc dd", font, 20, new Vector2(25, 45), Vector2.Zero, wrap: true, truncate: true);
        // Each word takes its own line at width 25, but only two lines of 20 fit in 45. LineCount
        // gives the lines kept and TotalLineCount those the text needs.
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(4, layout.TotalLineCount);
        layout.Build("aa bb cc dd", font, 20, new Vector2(25, 45), Vector2.Zero, wrap: false, truncate: true);
        Assert.Equal(1, layout.LineCount);
        // Without wrapping, the 11 characters stay on one line of 110, and truncation does not cut
        // it to the 25 wide box.
        Assert.Equal(110, layout.Width, 3);

        Assert.Equal(new Vector2(110, 20), TextLayout.Measure("aa bb cc dd", font, 20));
        // The wrap width changes only the height, 4 lines of 20; the reported width is still that
        // of the unwrapped text.
        Assert.Equal(new Vector2(110, 80), TextLayout.Measure("aa bb cc dd", font, 20, wrapWidth: 25));
    }
}
