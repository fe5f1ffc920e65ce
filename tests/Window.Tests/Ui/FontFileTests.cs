/*
 * Checks face lookup, text measuring and the refusal of bad font files. The lookup and measuring
 * tests share one loaded FontSet, while the refusal tests call FontFile directly with cut-off
 * bytes or odd paths. Expected widths come from the faces' own advances, so they follow a changed
 * font, but the expected face numbers depend on the order of the faces.
 */
using Engine.Raylib.Ui.Text;
using Engine.UI;

namespace Window.Tests.Ui;

/// <summary>The packaged fonts, read without a window: coverage, fallback order, metrics, broken files.</summary>
public class FontFileTests
{
    /// <summary>
    /// The callback throws, so a problem reported through it while loading fails the tests that
    /// read this field.
    /// </summary>
    private static readonly FontSet Fonts = FontSet.LoadPackaged(m => throw new InvalidOperationException(m));

    [Theory]
    [InlineData("A", 0)]
    [InlineData("é", 0)]
    [InlineData("ス", 1)]
    [InlineData("敵", 1)]
    [InlineData("普", 1)]
    [InlineData("。", 1)]
    [InlineData("한", -1)]
    [InlineData("😀", -1)]
    public void Each_character_comes_from_the_first_face_that_has_it(string ch, int face)
    {
        Assert.Equal(2, Fonts.Faces.Count);
        // ConvertToUtf32 joins a surrogate pair such as the emoji's into one code point; -1 means
        // neither face has it.
        Assert.Equal(face, Fonts.FaceIndexFor(char.ConvertToUtf32(ch, 0)));
    }

    [Fact]
    public void Every_character_of_the_games_japanese_texts_is_covered()
    {
        var missing = FontLibrary.KnownTexts.SelectMany(t => t).Where(c => Fonts.FaceIndexFor(c) < 0).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Measurer_uses_the_faces_advances_and_no_width_for_missing_characters()
    {
        var m = new RaylibTextMeasurer(Fonts);

        Assert.True(m.Advance('W', 40, false) > m.Advance('i', 40, false));
        // Advances are per unit of font size, so the size of 40 scales them.
        Assert.Equal(Fonts.Faces[1].Advance('ス') * 40, m.Advance('ス', 40, false), 3);
        Assert.Equal(0f, m.Advance('한', 40, false), 3);
        Assert.Equal(m.Advance('A', 40, false) + RaylibTextMeasurer.BoldExtra * 40, m.Advance('A', 40, true), 3);
        // Descender is subtracted because it is negative below the baseline: 0.9, -0.2 and no gap
        // would give 1.1 * 40 = 44.
        Assert.Equal((Fonts.Faces[0].Ascender - Fonts.Faces[0].Descender + Fonts.Faces[0].LineGap) * 40, m.LineHeight(40), 3);
    }

    [Fact]
    public void Japanese_text_lays_out_with_the_fallback_faces_widths()
    {
        var layout = TextLayout.Build(new TextLayoutSettings("同意する", 40, new UiRect(0, 0, 1000, 100), TextAnchor.UpperLeft), new RaylibTextMeasurer(Fonts));

        // The 1000-wide box holds the text on one line, so its width is the plain sum of four
        // advances.
        var expected = "同意する".Sum(c => Fonts.Faces[1].Advance(c) * 40);
        Assert.Equal(4, layout.Glyphs.Count);
        Assert.Equal(expected, layout.Size.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(1000)]
    public void A_broken_font_file_is_refused_with_a_clear_error(int keptBytes)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", FontSet.DisplayFontFile);
        // No bytes at all, fewer than the 12-byte header of a font file, and a start whose rest is
        // missing.
        var data = File.ReadAllBytes(path).Take(keptBytes).ToArray();

        var e = Assert.Throws<InvalidDataException>(() => FontFile.Parse("broken.ttf", data));
        Assert.Contains("broken.ttf", e.Message);
    }

    [Theory]
    [InlineData("/dev/zero", "device")]
    [InlineData("PIPE", "pipe")]
    [InlineData("MISSING", "no such file")]
    public async Task A_font_file_that_is_not_a_file_is_refused_without_waiting(string target, string reason)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "stackshot-font-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            var path = Path.Combine(folder, "face.ttf");
            if (target == "PIPE")
            {
                using var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "pipe"))!;
                mk.WaitForExit();
                target = Path.Combine(folder, "pipe");
            }
            // MISSING creates no link, so the path doesn't exist; the other targets are reached
            // through the link.
            if (target != "MISSING") File.CreateSymbolicLink(path, target);

            // Opening a pipe without a writer blocks and /dev/zero never ends, so the load runs on
            // another thread; after ten seconds a TimeoutException fails the assertion instead of
            // hanging the run.
            var e = await Assert.ThrowsAsync<IOException>(() => Task.Run(() => FontFile.Load(path)).WaitAsync(TimeSpan.FromSeconds(10)));

            Assert.Contains(reason, e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
