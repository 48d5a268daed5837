using Roadbound.Platform.Interface;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Rendering;

/// <summary>What is drawn: cameras, sprites and canvases, and who has left the view.</summary>
public sealed class RenderWorld(Engine engine)
{
    private readonly List<Camera2D> _cameras = new();
    private Rect[] _views = new Rect[4];

    internal Engine Engine { get; } = engine;

    /// <summary>Window size in pixels; the headless host keeps 1280 × 720.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The faces labels use; the window host puts real fonts here.</summary>
    public FontSet Fonts { get; set; } = new(FontFace.CreatePlaceholder(), FontFace.CreatePlaceholder());

    /// <summary>The first camera enabled that still is.</summary>
    public Camera2D? MainCamera { get; private set; }

    internal DrawOrder<SpriteRenderer> Sprites { get; } = new(static r => r.SortingOrder);

    /// <summary>Every emitter made in the engine; the painter skips those switched off.</summary>
    internal DrawOrder<ParticleEmitter> Emitters { get; } = new(static e => e.SortingOrder);
    internal InterfaceSystem Interface { get; } = new();

    /// <summary>Every component added to an object passes here; the world keeps the particle emitters.</summary>
    internal void OnComponentAdded(Behaviour component)
    {
        if (component is ParticleEmitter emitter) Emitters.Add(emitter);
        if ((component.Info.HookMask & Hooks.OnBecameInvisible) == 0) return;
        var obj = component.GameObject;
        for (var i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is SpriteRenderer renderer) renderer.Watched = true;
    }

    /// <summary>Whether a behaviour of the object listens for its sprites leaving the view.</summary>
    internal static bool HearsInvisible(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
            if ((obj.GetComponentAt(i).Info.HookMask & Hooks.OnBecameInvisible) != 0) return true;
        return false;
    }

    internal void AddCamera(Camera2D camera)
    {
        _cameras.Add(camera);
        MainCamera ??= camera;
    }

    internal void RemoveCamera(Camera2D camera)
    {
        _cameras.Remove(camera);
        if (MainCamera == camera) MainCamera = _cameras.Count > 0 ? _cameras[0] : null;
    }

    /// <summary>Lays the interface out and hands pointer presses to its buttons (before the updates).</summary>
    internal void UpdateInterface() => Interface.Update(Engine.Input, Engine.Clock.FrameDeltaTime, ScreenWidth, ScreenHeight);

    /// <summary>
    /// Tells the behaviours of each sprite's object when its bounds, in view of some camera at the
    /// last check, are now out of view of all of them. Only sprites on objects that listen are
    /// checked (the enemies, not the thousands of tiles' plants).
    /// </summary>
    internal void UpdateVisibility()
    {
        Sprites.Prepare();
        Emitters.Prepare();
        if (_cameras.Count == 0) return;
        if (_views.Length < _cameras.Count) _views = new Rect[_cameras.Count * 2];
        for (var c = 0; c < _cameras.Count; c++) _views[c] = _cameras[c].ViewFor(ScreenWidth, ScreenHeight);
        for (var i = 0; i < Sprites.Count; i++)
        {
            var renderer = Sprites[i];
            if (renderer?.Sprite == null || !renderer.Watched) continue;
            var bounds = renderer.WorldBounds;
            var visible = false;
            for (var c = 0; c < _cameras.Count && !visible; c++) visible = _views[c].Overlaps(bounds);
            var left = renderer.WasVisible && !visible;
            renderer.WasVisible = visible;
            if (left) NotifyInvisible(renderer.GameObject);
        }
    }

    /// <summary>The world quads in view of a camera, in drawing order.</summary>
    internal void PaintWorld(Camera2D camera, DrawList list)
    {
        Sprites.Prepare();
        Emitters.Prepare();
        WorldPainter.Paint(this, camera, list);
    }

    internal void PaintInterface(DrawList list) => Interface.Paint(list, Fonts, ScreenWidth, ScreenHeight);

    private static void NotifyInvisible(SceneObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var b = obj.GetComponentAt(i);
            if (!b.IsAlive || (b.Info.HookMask & Hooks.OnBecameInvisible) == 0) continue;
            try
            {
                b.OnBecameInvisible();
            }
            catch (Exception ex)
            {
                Log.Error($"{b.GetType().Name}.OnBecameInvisible on \"{obj.Name}\" failed: {ex}");
            }
        }
    }
}
