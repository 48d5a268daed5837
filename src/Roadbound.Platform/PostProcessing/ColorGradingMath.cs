using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.PostProcessing;

/// <summary>
/// The grading, in linear colour: brightness b scales the colour by (b + 100) / 100, then the
/// standard white-balance model moves it in LMS space. The renderer's shader takes the same
/// numbers (<see cref="GradingMatrix"/>); <see cref="Apply"/> is the CPU reference.
/// </summary>
public static class ColorGradingMath
{
    /// <summary>The white point of D65 in LMS.</summary>
    public static readonly Vector3 D65Lms = new(0.949237f, 1.03542f, 1.08728f);

    /// <summary>Linear RGB to LMS, row-major.</summary>
    public static ReadOnlySpan<float> LinearToLms =>
    [
        3.90405e-1f, 5.49941e-1f, 8.92632e-3f,
        7.08416e-2f, 9.63172e-1f, 1.35775e-3f,
        2.31082e-2f, 1.28021e-1f, 9.36245e-1f,
    ];

    /// <summary>LMS to linear RGB, row-major.</summary>
    public static ReadOnlySpan<float> LmsToLinear =>
    [
        2.85847e+0f, -1.62879e+0f, -2.48910e-2f,
        -2.10182e-1f, 1.15820e+0f, 3.24281e-4f,
        -4.18120e-2f, -1.18169e-1f, 1.06867e+0f,
    ];

    public static float BrightnessScale(float brightness) => (Math.Clamp(brightness, -100f, 100f) + 100f) / 100f;

    /// <summary>The per-channel LMS multipliers for a temperature and tint; (1, 1, 1) at neutral, to within 4e-6.</summary>
    public static Vector3 ColorBalance(float temperature, float tint)
    {
        var t1 = Math.Clamp(temperature, -100f, 100f) / 60f;
        var t2 = Math.Clamp(tint, -100f, 100f) / 60f;
        var x = 0.31271f - t1 * (t1 < 0f ? 0.1f : 0.05f);
        var y = 2.87f * x - 3f * x * x - 0.27509507f + 0.05f * t2;
        // The white point in XYZ (Y = 1), then the CIECAM02 matrix to LMS.
        var wx = x / y;
        var wz = (1f - x - y) / y;
        var lms = new Vector3(
            0.7328f * wx + 0.4296f - 0.1624f * wz,
            -0.7036f * wx + 1.6975f + 0.0061f * wz,
            0.0030f * wx + 0.0136f + 0.9834f * wz);
        return D65Lms / lms;
    }

    /// <summary>
    /// One row-major 3 × 3 matrix for linear colour: LMS → RGB · balance · brightness · RGB → LMS.
    /// A shader transposes it into its column-major mat3.
    /// </summary>
    public static void GradingMatrix(ColorGrading settings, Span<float> rowMajor)
    {
        if (rowMajor.Length < 9) throw new ArgumentException("The matrix needs nine numbers.", nameof(rowMajor));
        var balance = ColorBalance(settings.Temperature, settings.Tint) * BrightnessScale(settings.Brightness);
        var toLms = LinearToLms;
        var toLinear = LmsToLinear;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                rowMajor[row * 3 + col] =
                    toLinear[row * 3] * balance.X * toLms[col]
                    + toLinear[row * 3 + 1] * balance.Y * toLms[3 + col]
                    + toLinear[row * 3 + 2] * balance.Z * toLms[6 + col];
            }
        }
    }

    /// <summary>Grades one sRGB colour; alpha is kept, the result is limited to 0–1.</summary>
    public static Color Apply(Color srgb, ColorGrading settings)
    {
        Span<float> m = stackalloc float[9];
        GradingMatrix(settings, m);
        float r = SrgbToLinear(srgb.R), g = SrgbToLinear(srgb.G), b = SrgbToLinear(srgb.B);
        return new Color(
            LinearToSrgb(m[0] * r + m[1] * g + m[2] * b),
            LinearToSrgb(m[3] * r + m[4] * g + m[5] * b),
            LinearToSrgb(m[6] * r + m[7] * g + m[8] * b),
            srgb.A);
    }

    public static float SrgbToLinear(float c) =>
        c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Limits to 0–1 first: the graded picture is not HDR.</summary>
    public static float LinearToSrgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }
}
