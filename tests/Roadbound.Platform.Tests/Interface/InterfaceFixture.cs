using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Interface;

/// <summary>
/// A headless engine with one 1920 × 1080 canvas on a 1280 × 720 screen, helpers to place
/// elements in reference pixels and to press the mouse or a touch at a reference point.
/// </summary>
internal sealed class InterfaceFixture : IDisposable
{
    public InterfaceFixture()
    {
        Canvas = NewCanvas(0);
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public Canvas Canvas { get; }

    public Canvas NewCanvas(int sortingOrder)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element of the given size centred on a reference point of its parent (the canvas by default).</summary>
    public SceneObject Element(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A button with an image, recording its events by name.</summary>
    public Button Button(string name, Vector2 center, Vector2 size, List<string> events, Transform? parent = null)
    {
        var obj = Element(name, center, size, parent);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.Pressed += () => events.Add(name + " pressed");
        button.Released += () => events.Add(name + " released");
        button.Clicked += () => events.Add(name + " clicked");
        return button;
    }

    /// <summary>A panel over the given reference area, optionally with a background image.</summary>
    public Panel Panel(string name, Vector2 center, Vector2 size, bool open, bool blocks, bool background = false)
    {
        var obj = Element(name, center, size);
        if (background) obj.AddComponent<Image>();
        var panel = obj.AddComponent<Panel>();
        panel.AcceptsInput = open;
        panel.BlocksTouches = blocks;
        return panel;
    }

    /// <summary>Window pixels of a reference point (the canvas is scaled by 2/3 here).</summary>
    public static Vector2 Screen(Vector2 reference) => new(reference.X * 2f / 3f, 720f - reference.Y * 2f / 3f);

    /// <summary>Mouse down at one reference point, up at another (the same by default).</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        Host.Input.MousePosition = Screen(down);
        Host.Input.MouseHeld = true;
        Host.Step();
        Host.Input.MousePosition = Screen(up ?? down);
        Host.Input.MouseHeld = false;
        Host.Step();
    }

    public void Tap(int id, Vector2 at)
    {
        Host.Input.Touch(id, Screen(at));
        Host.Step();
        Host.Input.Lift(id);
        Host.Step();
    }

    /// <summary>The interface's quads as painted now.</summary>
    public DrawList Paint()
    {
        var list = new DrawList();
        Engine.Rendering.PaintInterface(list);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
