/*
 * Feeds a headless host made-up mouse and keyboard input: a caller finds an element by object name
 * and clicks it twice, or presses a key twice, with one host step after each change so every press
 * and release gets its own frame.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Reliability;

/// <summary>A player's quickest hands: a double click (or key press) over four frames.</summary>
internal static class Pointer
{
    public static RectTransform Find(HeadlessHost host, string name)
    {
        RectTransform? found = null;
        // Once found is set, later objects are ignored, so the first match with a RectTransform
        // wins.
        host.Engine.ForEachObject(o => found ??= o.Name == name ? o.GetComponent<RectTransform>() : null);
        return found ?? throw new InvalidOperationException($"No element named \"{name}\".");
    }

    public static void DoubleClick(HeadlessHost host, RectTransform target)
    {
        host.Input.MousePosition = Vector2.Transform(target.Rect.Center, target.ToScreen);
        for (var i = 0; i < 2; i++)
        {
            host.Input.MouseHeld = true;
            host.Step();
            host.Input.MouseHeld = false;
            host.Step();
        }
    }

    public static void DoublePress(HeadlessHost host, Key key)
    {
        for (var i = 0; i < 2; i++)
        {
            host.Input.Press(key);
            host.Step();
            host.Input.Release(key);
            host.Step();
        }
    }
}
