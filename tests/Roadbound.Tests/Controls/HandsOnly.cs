using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Controls;

/// <summary>What a player does with the keyboard alone or the gamepad alone.</summary>
public enum Hands
{
    Keyboard,
    Gamepad,
}

/// <summary>
/// Drives the game with one device and no pointer at all: moves the focus towards an element by
/// pressing the direction it lies in, presses, backs out and pauses as the player would.
/// </summary>
internal sealed class HandsOnly(HeadlessHost host, Hands hands)
{
    public void Up() => Direction(Key.Up, PadButton.DPadUp);
    public void Down() => Direction(Key.Down, PadButton.DPadDown);
    public void Left() => Direction(Key.Left, PadButton.DPadLeft);
    public void Right() => Direction(Key.Right, PadButton.DPadRight);
    public void Activate() => Press(Key.Return, PadButton.A);
    public void Back() => Press(Key.Escape, PadButton.B);
    public void Pause() => Press(Key.Escape, PadButton.Start);

    /// <summary>Presses towards the element until it holds the focus, then presses it.</summary>
    public void Choose(string name)
    {
        FocusOn(name);
        Activate();
    }

    public void FocusOn(string name)
    {
        for (var i = 0; i < 16 && Focus.Current?.Name != name; i++)
        {
            var from = Centre(Focus.Current?.Name ?? throw new InvalidOperationException("Nothing has the focus."));
            var offset = Centre(name) - from;
            // Window pixels: y grows downwards.
            if (MathF.Abs(offset.X) >= MathF.Abs(offset.Y)) (offset.X > 0f ? (Action)Right : Left)();
            else (offset.Y > 0f ? (Action)Down : Up)();
        }
        Assert.Equal(name, Focus.Current?.Name);
    }

    private void Direction(Key key, PadButton button) => Press(key, button);

    private void Press(Key key, PadButton button)
    {
        if (hands == Hands.Keyboard)
        {
            host.Input.Tap(key);
            host.Step(2);
            return;
        }
        host.Input.Press(button);
        host.Step();
        host.Input.Release(button);
        host.Step();
    }

    private Vector2 Centre(string name)
    {
        RectTransform? rect = null;
        host.Engine.ForEachObject(o => rect ??= o.Name == name && o.ActiveInHierarchy ? o.GetComponent<RectTransform>() : null);
        if (rect == null) throw new InvalidOperationException($"No element named \"{name}\".");
        return Vector2.Transform(rect.Rect.Center, rect.ToScreen);
    }
}
