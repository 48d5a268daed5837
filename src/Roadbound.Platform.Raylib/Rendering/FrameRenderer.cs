using System.Text;
using Raylib_cs;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Color = Roadbound.Platform.Rendering.Color;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Draws a frame: the world from the main camera into a render texture, that texture onto the
/// window through the colour grading, then the interface on top, ungraded.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly GlStencil _stencil = GlStencil.Load();
    private readonly Shader _maskShader = LoadFragmentShader(Shaders.MaskShape);
    private readonly GradingPass _grading = new();
    private readonly DrawList _world = new();
    private readonly DrawList _interface = new();
    private readonly QuadBatcher _batcher;
    private RenderTexture2D _target;

    public FrameRenderer() => _batcher = new QuadBatcher(_textures, _stencil, _maskShader);

    /// <summary>Draws and shows one frame; with a path, first writes the finished picture there.</summary>
    public bool Draw(RenderWorld world, string? screenshotPath)
    {
        int width = world.ScreenWidth, height = world.ScreenHeight;
        Resize(width, height);
        var camera = world.MainCamera;
        _world.Clear();
        if (camera != null) world.PaintWorld(camera, _world);
        _interface.Clear();
        world.PaintInterface(_interface);

        var grading = camera != null ? PostProcessVolume.Active?.ColorGrading : null;
        Raylib_cs.Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        if (_grading.Applies(grading))
        {
            Raylib_cs.Raylib.BeginTextureMode(_target);
            Raylib_cs.Raylib.ClearBackground(ToRaylib(camera?.BackgroundColor ?? Color.Black));
            _batcher.Draw(_world);
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            _grading.Draw(_target, grading);
        }
        else
        {
            // Ungraded, the world goes straight onto the window: a full-screen copy saved, which
            // software rendering feels.
            Raylib_cs.Raylib.ClearBackground(ToRaylib(camera?.BackgroundColor ?? Color.Black));
            _batcher.Draw(_world);
        }
        Rlgl.DrawRenderBatchActive();
        _stencil.Clear();
        _batcher.Draw(_interface);
        var saved = false;
        if (screenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive();
            saved = Screenshot.SaveFrame(screenshotPath);
        }
        Raylib_cs.Raylib.EndDrawing();
        _textures.EndFrame();
        return saved;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _grading.Dispose();
        Raylib_cs.Raylib.UnloadShader(_maskShader);
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
    }

    // The world is drawn at the window's size, so a resize needs a new texture.
    private void Resize(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Raylib_cs.Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    internal static Shader LoadFragmentShader(string source)
    {
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* code = bytes) return Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)code);
    }
}
