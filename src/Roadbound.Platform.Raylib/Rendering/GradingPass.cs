using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>Draws the world picture onto the window through the active volume's colour grading.</summary>
internal sealed unsafe class GradingPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _row0;
    private readonly int _row1;
    private readonly int _row2;
    private readonly float[] _matrix = new float[9];

    public GradingPass()
    {
        _shader = FrameRenderer.LoadFragmentShader(Shaders.Grading);
        Valid = Raylib_cs.Raylib.IsShaderValid(_shader);
        if (!Valid) Log.Error("The colour-grading shader did not compile; the world is drawn ungraded.");
        _row0 = Raylib_cs.Raylib.GetShaderLocation(_shader, "gradeRow0");
        _row1 = Raylib_cs.Raylib.GetShaderLocation(_shader, "gradeRow1");
        _row2 = Raylib_cs.Raylib.GetShaderLocation(_shader, "gradeRow2");
    }

    public bool Valid { get; }

    /// <summary>Whether this grading changes the picture at all.</summary>
    public bool Applies(ColorGrading? grading) => Valid && grading != null && !grading.IsNeutral;

    /// <summary>Draws the render texture over the window, graded when a volume asks for it.</summary>
    public void Draw(RenderTexture2D world, ColorGrading? grading)
    {
        var texture = world.Texture;
        // Render textures are stored bottom row first.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var graded = Applies(grading);
        if (graded)
        {
            ColorGradingMath.GradingMatrix(grading!, _matrix);
            Raylib_cs.Raylib.BeginShaderMode(_shader);
            SetRow(_row0, 0);
            SetRow(_row1, 3);
            SetRow(_row2, 6);
        }
        Raylib_cs.Raylib.DrawTextureRec(texture, source, Vector2.Zero, Raylib_cs.Color.White);
        if (graded) Raylib_cs.Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private void SetRow(int location, int start)
    {
        var row = new Vector3(_matrix[start], _matrix[start + 1], _matrix[start + 2]);
        Raylib_cs.Raylib.SetShaderValue(_shader, location, &row, ShaderUniformDataType.Vec3);
    }
}
