using System.Text;
using Raylib_cs;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Rendering;
using Color = Roadbound.Platform.Rendering.Color;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Draws a frame straight onto the window: the world from the main camera, graded by the sprite
/// shader (or from graded copies of its big pictures) when the active volume asks for it, with
/// night's veil folded into what lies under it, then the interface on top, ungraded. The window is
/// cleared only where the frame leaves some of it uncovered. A frame goes to the screen as the
/// next one is drawn (or at <see cref="Show"/>): the game's step runs while it is rasterised.
/// </summary>
internal sealed unsafe class FrameRenderer
{
    private readonly delegate* unmanaged<void> _flush = (delegate* unmanaged<void>)GlStencil.Find("glFlush");
    private readonly TextureCache _textures = new();
    private readonly GlStencil _stencil = GlStencil.Load();
    private readonly Shader _maskShader = LoadFragmentShader(Shaders.MaskShape);
    private readonly SpriteGrading _grading = new();
    private readonly DrawList _world = new();
    private readonly DrawList _interface = new();
    private readonly QuadBatcher _batcher;
    private readonly ScreenCover _cover;
    private readonly GradedCopies _copies;
    private readonly VeilFold _veil;
    private bool _shown = true;

    public FrameRenderer()
    {
        _batcher = new QuadBatcher(_textures, _stencil, _maskShader);
        _cover = new ScreenCover(_textures);
        _copies = new GradedCopies(_textures);
        _veil = new VeilFold(_textures);
    }

    /// <summary>Frames so far that were drawn without clearing the window first.</summary>
    public int ClearsSkipped { get; private set; }

    /// <summary>World quads so far drawn from a graded copy of their picture rather than through the grading shader.</summary>
    public long QuadsFromGradedCopies => _copies.QuadsDrawn;

    /// <summary>Small pictures placed in the atlas so far.</summary>
    public int PicturesInAtlas => _textures.AtlasCount;

    /// <summary>Set for a scene's first whole frame, which puts most of its pictures on the GPU.</summary>
    public bool SceneStarting { set => _textures.SceneStarting = value; }

    /// <summary>Shows the frame before, then draws this one; with a path, also writes the finished picture there.</summary>
    public bool Draw(RenderWorld world, string? screenshotPath)
    {
        int width = world.ScreenWidth, height = world.ScreenHeight;
        var camera = world.MainCamera;
        _world.Clear();
        if (camera != null) world.PaintWorld(camera, _world);
        _interface.Clear();
        world.PaintInterface(_interface);

        var grading = camera != null ? PostProcessVolume.Active?.ColorGrading : null;
        var graded = _grading.Applies(grading);
        // Only now does the frame before go to the screen: its rasterising, on the driver's own
        // threads, ran while this frame was stepped and painted.
        Show();
        Raylib_cs.Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        _stencil.BeginFrame();
        var covered = _cover.Covers(_world, _interface, width, height);
        if (covered) ClearsSkipped++;
        else Raylib_cs.Raylib.ClearBackground(ToRaylib(SpriteGrading.Grade(camera?.BackgroundColor ?? Color.Black, graded ? grading : null)));
        if (graded)
        {
            _grading.Set(grading!);
            _copies.Prepare(_grading);
        }
        else _copies.Neutral();
        _veil.Find(_world, covered, width, height);
        _batcher.Draw(_world, graded ? _grading : null, graded ? _copies : null, _veil);
        _batcher.Draw(_interface);
        Rlgl.DrawRenderBatchActive();
        var saved = screenshotPath != null && Screenshot.SaveFrame(screenshotPath);
        // Rasterising starts now and goes on beside the next frame's step; Show puts it on the screen.
        if (_flush != null) _flush();
        _shown = false;
        for (var i = 0; i < _world.NearCount; i++) _textures.Prepare(_world.Near(i));
        _textures.EndFrame();
        _copies.EndFrame();
        return saved;
    }

    /// <summary>Puts the frame drawn last on the screen, once.</summary>
    public void Show()
    {
        if (_shown) return;
        _shown = true;
        Raylib_cs.Raylib.SwapScreenBuffer();
    }

    /// <summary>At a scene change, lets go of the GPU copies of pictures that are still in memory (see <see cref="TextureCache.LetGoOfUnshown"/>).</summary>
    public void LetGoOfUnshown() => _textures.LetGoOfUnshown();

    /// <param name="keepPictures">Fetches the pictures that live only on the GPU back first, as they outlive the window.</param>
    public void Dispose(bool keepPictures)
    {
        _copies.Dispose();
        _textures.Dispose(keepPictures);
        _grading.Dispose();
        Raylib_cs.Raylib.UnloadShader(_maskShader);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    internal static Shader LoadFragmentShader(string source)
    {
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* code = bytes) return Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)code);
    }
}
