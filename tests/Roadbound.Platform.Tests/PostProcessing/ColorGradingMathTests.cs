/*
 * Checks the colour grading arithmetic on single colours, without rendering anything. The Grading
 * helper builds settings in which whatever is not named stays at zero, so a test sees one effect
 * at a time. Most checks compare directions, such as bluer or greener, while the identity,
 * brightness and white balance tests pin down numbers.
 */
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.PostProcessing;

public sealed class ColorGradingMathTests
{
    private static ColorGrading Grading(float brightness = 0f, float temperature = 0f, float tint = 0f) =>
        new() { Brightness = brightness, Temperature = temperature, Tint = tint };

    /// <summary>
    /// Equal channels mean that a difference between them after grading comes from the grading
    /// alone.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void Neutral_grading_changes_no_colour()
    {
        var neutral = Grading();
        // Steps of 5 hit both ends, 0 and 255. The comparison is in bytes, so float noise too
        // small to change a byte is allowed.
        for (var v = 0; v < 256; v += 5)
        {
            foreach (var c in new[] { Color.FromBytes((byte)v, (byte)v, (byte)v), Color.FromBytes((byte)v, 40, 200, 128), Color.FromBytes(255, (byte)v, 0) })
            {
                var graded = ColorGradingMath.Apply(c, neutral);
                Assert.Equal((c.R8, c.G8, c.B8, c.A8), (graded.R8, graded.G8, graded.B8, graded.A8));
            }
        }
    }

    [Fact]
    public void The_neutral_matrix_is_the_identity()
    {
        Span<float> m = stackalloc float[9];
        ColorGradingMath.GradingMatrix(Grading(), m);
        // Indices 0, 4 and 8 are the diagonal of the 3 by 3 matrix.
        for (var i = 0; i < 9; i++) Assert.Equal(i % 4 == 0 ? 1f : 0f, m[i], 4);
    }

    [Theory]
    [InlineData(-100f)]
    [InlineData(-60f)]
    [InlineData(-20f)]
    public void Negative_temperature_is_cooler(float temperature)
    {
        var graded = ColorGradingMath.Apply(Grey, Grading(temperature: temperature));
        Assert.True(graded.B > Grey.B && graded.R < Grey.R, $"{graded} is not bluer than {Grey}");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(100f)]
    public void Positive_temperature_is_warmer(float temperature)
    {
        var graded = ColorGradingMath.Apply(Grey, Grading(temperature: temperature));
        Assert.True(graded.R > Grey.R && graded.B < Grey.B, $"{graded} is not warmer than {Grey}");
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(-100f, true)]
    public void Tint_moves_between_magenta_and_green(float tint, bool greener)
    {
        var graded = ColorGradingMath.Apply(Grey, Grading(tint: tint));
        Assert.Equal(greener, graded.G > Grey.G);
        // Green must also stand above red and blue, so simply brightening the grey would not pass.
        Assert.Equal(greener, graded.G > graded.R && graded.G > graded.B);
    }

    [Theory]
    [InlineData(100f, 2f)]
    [InlineData(50f, 1.5f)]
    [InlineData(-50f, 0.5f)]
    [InlineData(-100f, 0f)]
    public void Brightness_scales_linear_colour(float brightness, float scale)
    {
        var c = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        var graded = ColorGradingMath.Apply(c, Grading(brightness: brightness));
        // The scale is 1 + brightness / 100 and applies to linear light, so both sides are decoded
        // first. At 100, blue 0.6 decodes to about 0.319 and must come out near 0.637. Alpha is
        // left as it was.
        Assert.Equal(Math.Min(1f, ColorGradingMath.SrgbToLinear(c.R) * scale), ColorGradingMath.SrgbToLinear(graded.R), 3);
        Assert.Equal(Math.Min(1f, ColorGradingMath.SrgbToLinear(c.B) * scale), ColorGradingMath.SrgbToLinear(graded.B), 3);
        Assert.Equal(0.3f, graded.A);
    }

    [Fact]
    public void The_night_of_the_day_cycle_is_darker_and_bluer()
    {
        var day = Color.FromHex("#7cc35a");
        var night = ColorGradingMath.Apply(day, Grading(brightness: -60f, temperature: -60f));
        Assert.True(night.R < day.R && night.G < day.G);
        // Darkening lowers blue as well, so the tint shows in the ratio of blue to green and not
        // in blue itself.
        Assert.True(night.B / night.G > day.B / day.G);
    }

    [Fact]
    public void Values_beyond_the_range_count_as_its_ends()
    {
        // The arguments are brightness, temperature and tint: 150 counts as 100, -300 as -100 and
        // 101 as 100.
        Assert.Equal(ColorGradingMath.Apply(Grey, Grading(150f, -300f, 101f)), ColorGradingMath.Apply(Grey, Grading(100f, -100f, 100f)));
    }

    [Fact]
    public void The_white_balance_follows_the_published_model_at_full_cool()
    {
        // x = 0.34271, y = 2.87x − 3x² − 0.27509507 at temperature −100.
        var balance = ColorGradingMath.ColorBalance(-100f, 0f);
        // The code gives x = 0.31271 + 0.16667, about 0.4794, and y about 0.4113. The expected
        // balance is then near 0.765 for X and 3.90 for Z, the cooling direction.
        const double x = 0.31271 + 100.0 / 60.0 * 0.1;
        var y = 2.87 * x - 3 * x * x - 0.27509507;
        double wx = x / y, wz = (1 - x - y) / y;
        var l = 0.7328 * wx + 0.4296 - 0.1624 * wz;
        var s = 0.0030 * wx + 0.0136 + 0.9834 * wz;
        Assert.Equal(0.949237 / l, balance.X, 4);
        Assert.Equal(1.08728 / s, balance.Z, 4);
    }
}
