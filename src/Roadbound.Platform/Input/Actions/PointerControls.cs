using System.Numerics;

namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// This frame's pointer controls. The primary touch is the first touch down while none was, and
/// stays so until it lifts; the mouse counts as a touch while its button is held.
/// </summary>
internal struct PointerControls
{
    private int _primaryId;
    private bool _tracking;

    public Vector2 PrimaryDelta;
    public Vector2 PrimaryPosition;
    public bool PrimaryHeld;
    public Vector2 MouseDelta;
    public Vector2 MousePosition;
    public bool MouseHeld;

    public void Update(InputState input)
    {
        var mouse = input.GetPointer(0);
        MouseDelta = mouse.Delta;
        MousePosition = mouse.Position;
        MouseHeld = mouse.Held;

        var began = false;
        if (_tracking && !IsHeld(input, _primaryId)) _tracking = false;
        if (!_tracking)
        {
            _tracking = TryFirstHeld(input, out _primaryId);
            began = _tracking;
        }
        PrimaryHeld = _tracking;
        PrimaryDelta = Vector2.Zero;
        if (!_tracking) return;
        var primary = Find(input, _primaryId);
        PrimaryPosition = primary.Position;
        // A touch that has just come down has not moved yet.
        if (!began) PrimaryDelta = primary.Delta;
    }

    private static bool TryFirstHeld(InputState input, out int id)
    {
        for (var i = 1; i < input.PointerCount; i++)
        {
            if (!input.GetPointer(i).Held) continue;
            id = input.GetPointer(i).Id;
            return true;
        }
        id = 0;
        return input.PointerCount > 0 && input.GetPointer(0).Held;
    }

    private static bool IsHeld(InputState input, int id)
    {
        for (var i = 0; i < input.PointerCount; i++)
            if (input.GetPointer(i).Id == id) return input.GetPointer(i).Held;
        return false;
    }

    private static Pointer Find(InputState input, int id)
    {
        for (var i = 0; i < input.PointerCount; i++)
            if (input.GetPointer(i).Id == id) return input.GetPointer(i);
        return default;
    }
}
