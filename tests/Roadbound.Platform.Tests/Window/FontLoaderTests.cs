/*
 * Checks the font sets that FontLoader.LoadGameFonts returns, asking them for faces by weight and
 * size and comparing names, baked sizes and glyph measures. Without an argument the loader uses
 * the shipped fonts; given a folder it reads that one, which lets a test leave files out or damage
 * them. Tests that look at errors open Log.Capture before loading, so that the loader's lines are
 * caught. Each test has its own temporary folder, made in the constructor and deleted in Dispose.
 */
using Roadbound.Platform.Raylib.Text;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Window;

/// <summary>The fonts the game ships: found beside the executable, baked at the sizes drawn, and a missing file survived.</summary>
public sealed class FontLoaderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbound-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLoaderTests() => Directory.CreateDirectory(_folder);

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public void The_shipped_fonts_load_from_the_executables_folder_whatever_the_working_directory()
    {
        var working = Environment.CurrentDirectory;
        using var log = Log.Capture();
        FontSet fonts;
        try
        {
            // An empty folder as working directory makes any lookup by relative path fail. The
            // setting holds for the whole process, so the finally block puts it back even when
            // loading throws.
            Environment.CurrentDirectory = _folder;
            fonts = FontLoader.LoadGameFonts();
        }
        finally
        {
            Environment.CurrentDirectory = working;
        }

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        var display = fonts.For(bold: true, 40f);
        var text = fonts.For(bold: false, 40f);
        Assert.StartsWith("Dosis-ExtraBold", display.Name);
        // The space after the name matters: it rules out the bold face, whose name goes on with
        // "-Bold".
        Assert.StartsWith("DejaVuSans ", text.Name);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "Dosis-LICENSE.txt")));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVu-LICENSE.txt")));
        // Crisp without mipmaps: the atlas is sampled as baked.
        Assert.False(display.Atlas.Mipmapped);
    }

    /// <summary>
    /// A size that is itself a step keeps it (24), one between steps goes up (25 to 30), and one
    /// beyond the largest gets the largest (5000 to 305).
    /// </summary>
    [Theory]
    [InlineData(9f, 10)]
    [InlineData(24f, 24)]
    [InlineData(25f, 30)]
    [InlineData(100f, 121)]
    [InlineData(5000f, 305)]
    public void A_face_is_baked_at_the_step_at_or_just_above_the_size_on_screen(float pixels, int baked)
    {
        var fonts = FontLoader.LoadGameFonts();
        var face = fonts.For(bold: true, pixels);
        Assert.Equal(baked, face.BaseSize);
        // Asking again for the same size must give the same face object, not a second baking.
        Assert.Same(face, fonts.For(bold: true, pixels));
        // A capital drawn at the baked size is as tall as the font's caps at that size, give or take the padding.
        Assert.True(face.TryGetGlyph('H', out var h));
        Assert.InRange(h.Height, baked * 0.5f, baked * 1.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Words_keep_their_width_and_their_spaces_at_every_baked_size(bool bold)
    {
        var fonts = FontLoader.LoadGameFonts();
        const string words = "Steer left · Name on the boards";
        // Adds up the advances and divides by the baked size, which makes widths comparable
        // between sizes. A character without a glyph adds nothing, so one missing at a single size
        // would show up as a narrower phrase.
        float Width(FontFace face)
        {
            var pen = 0f;
            foreach (var c in words)
                if (face.TryGetGlyph(c, out var g)) pen += g.Advance;
            return pen / face.BaseSize;
        }
        // The largest step is the yardstick, as rounding to whole pixels weighs least there.
        var large = fonts.For(bold, FontSizes.Steps[^1]);
        Assert.True(large.TryGetGlyph(' ', out var bigSpace));
        foreach (var step in FontSizes.Steps)
        {
            var face = fonts.For(bold, step);
            Assert.InRange(Width(face), Width(large) * 0.99f, Width(large) * 1.01f);
            Assert.True(face.TryGetGlyph(' ', out var space));
            // The space is checked by itself because an error in it could hide within the one
            // percent allowed for the whole phrase. Dividing by the step works because a face
            // asked for at a step is baked at just that size.
            Assert.InRange(space.Advance / step, bigSpace.Advance / large.BaseSize * 0.99f, bigSpace.Advance / large.BaseSize * 1.01f);
        }
    }

    [Fact]
    public void Symbols_the_display_face_lacks_come_from_the_bold_text_face_on_the_same_baseline()
    {
        var face = FontLoader.LoadGameFonts().For(bold: true, 96f);
        Assert.True(face.TryGetGlyph('★', out var star));
        Assert.True(face.TryGetGlyph('?', out var question));
        // A missing symbol drawn as a question mark would share its place in the atlas.
        Assert.NotEqual(question.AtlasRegion, star.AtlasRegion);
        Assert.True(face.TryGetGlyph('H', out var h));
        // Both sit on the line: the star's bottom within a fifth of the size of the H's.
        Assert.InRange(star.Top + star.Height - (h.Top + h.Height), -0.2f * face.BaseSize, 0.2f * face.BaseSize);
    }

    [Fact]
    public void A_missing_display_font_is_one_log_line_and_the_bold_text_face_draws_the_titles()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "fonts");
        // The text and symbol files are copied whole, so the one error expected below can only
        // concern the display file.
        File.Copy(Path.Combine(shipped, FontLoader.TextFile), Path.Combine(_folder, FontLoader.TextFile));
        File.Copy(Path.Combine(shipped, FontLoader.SymbolsFile), Path.Combine(_folder, FontLoader.SymbolsFile));
        // A damaged file counts as missing, not as a crash when the first label is drawn.
        File.WriteAllBytes(Path.Combine(_folder, FontLoader.DisplayFile), File.ReadAllBytes(Path.Combine(shipped, FontLoader.DisplayFile)).AsSpan(0, 400).ToArray());
        using var log = Log.Capture();

        var fonts = FontLoader.LoadGameFonts(_folder);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains(FontLoader.DisplayFile, errors[0].Message);
        Assert.StartsWith("DejaVuSans-Bold", fonts.For(bold: true, 40f).Name);
    }

    [Fact]
    public void Without_any_font_file_the_text_is_drawn_with_the_built_in_font_after_one_log_line()
    {
        if (!HasDisplay) return;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        // raylib loads its built-in font when a window opens, so this has to come before the fonts
        // are loaded.
        Raylib_cs.Raylib.InitWindow(64, 64, "fonts");
        try
        {
            using var log = Log.Capture();
            var fonts = FontLoader.LoadGameFonts(_folder);

            var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            // The folder is empty, so every font file is missing, yet this must give one line and
            // not one for each file.
            Assert.Single(errors);
            Assert.Contains("built-in font", errors[0].Message);
            Assert.Equal("raylib built-in", fonts.For(bold: true, 40f).Name);
            Assert.Equal("raylib built-in", fonts.For(bold: false, 12f).Name);
            Assert.True(fonts.For(bold: false, 12f).TryGetGlyph('A', out _));
        }
        finally
        {
            // raylib has one window for the whole process, so it is closed even when an assertion
            // fails.
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
