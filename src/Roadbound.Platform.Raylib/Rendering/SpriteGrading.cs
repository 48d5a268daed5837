using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Runtime;
using Color = Roadbound.Platform.Rendering.Color;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>The active volume's colour grading, applied by the sprite shader while the world is drawn.</summary>
internal sealed unsafe class SpriteGrading : IDisposable
{
    private readonly int _row0;
    private readonly int _row1;
    private readonly int _row2;
    private readonly int _shadeLocation;
    private readonly float[] _matrix = new float[9];
    private float _shade = -1f;

    public SpriteGrading()
    {
        Shader = FrameRenderer.LoadFragmentShader(Shaders.GradedSprite);
        Valid = Raylib_cs.Raylib.IsShaderValid(Shader);
        if (!Valid) Log.Error("The colour-grading shader did not compile; the world is drawn ungraded.");
        _row0 = Raylib_cs.Raylib.GetShaderLocation(Shader, "gradeRow0");
        _row1 = Raylib_cs.Raylib.GetShaderLocation(Shader, "gradeRow1");
        _row2 = Raylib_cs.Raylib.GetShaderLocation(Shader, "gradeRow2");
        _shadeLocation = Raylib_cs.Raylib.GetShaderLocation(Shader, "shade");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    /// <summary>The matrix last loaded by <see cref="Set"/>, rows one after another.</summary>
    public ReadOnlySpan<float> Matrix => _matrix;

    /// <summary>Whether this grading changes the picture at all.</summary>
    public bool Applies(ColorGrading? grading) => Valid && grading != null && !grading.IsNeutral;

    /// <summary>Loads the grading into the shader's uniforms; call when <see cref="Applies"/>.</summary>
    public void Set(ColorGrading grading)
    {
        ColorGradingMath.GradingMatrix(grading, _matrix);
        SetRow(_row0, 0);
        SetRow(_row1, 3);
        SetRow(_row2, 6);
        SetShade(1f);
    }

    /// <summary>The factor the graded colour is multiplied by last; what is already batched is drawn first.</summary>
    public void SetShade(float shade)
    {
        if (shade == _shade) return;
        Rlgl.DrawRenderBatchActive();
        _shade = shade;
        Raylib_cs.Raylib.SetShaderValue(Shader, _shadeLocation, &shade, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// A tint graded by the matrix loaded last, alpha kept: what the shader makes of a white
    /// picture (or none) in this tint, whose every texel is the tint's colour at some alpha.
    /// </summary>
    public Color GradeTint(Color tint)
    {
        float r = ColorGradingMath.SrgbToLinear(Math.Clamp(tint.R, 0f, 1f));
        float g = ColorGradingMath.SrgbToLinear(Math.Clamp(tint.G, 0f, 1f));
        float b = ColorGradingMath.SrgbToLinear(Math.Clamp(tint.B, 0f, 1f));
        var m = _matrix;
        return new Color(
            ColorGradingMath.LinearToSrgb(m[0] * r + m[1] * g + m[2] * b),
            ColorGradingMath.LinearToSrgb(m[3] * r + m[4] * g + m[5] * b),
            ColorGradingMath.LinearToSrgb(m[6] * r + m[7] * g + m[8] * b),
            tint.A);
    }

    /// <summary>A plain colour graded the same way, for the background behind the world.</summary>
    public static Color Grade(Color colour, ColorGrading? grading) =>
        grading == null || grading.IsNeutral ? colour : ColorGradingMath.Apply(colour, grading);

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);

    private void SetRow(int location, int start)
    {
        var row = new Vector3(_matrix[start], _matrix[start + 1], _matrix[start + 2]);
        Raylib_cs.Raylib.SetShaderValue(Shader, location, &row, ShaderUniformDataType.Vec3);
    }
}
