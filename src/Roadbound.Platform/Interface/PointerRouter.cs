using Roadbound.Platform.Input;

namespace Roadbound.Platform.Interface;

/// <summary>
/// Sends presses and releases of the mouse and every touch point to buttons: a press reaches the
/// button under it, that pointer's release goes to the same button, and a release still over it
/// clicks it.
/// </summary>
internal sealed class PointerRouter
{
    private const int MaxPointers = 16;
    private readonly int[] _ids = new int[MaxPointers];
    private readonly Button?[] _captured = new Button?[MaxPointers];
    private readonly Button?[] _over = new Button?[MaxPointers];
    private int _count;

    /// <summary>How many pointers there were this frame (for the button looks).</summary>
    public int PointerCount { get; private set; }

    public void Route(InputState input, HitList hits)
    {
        PointerCount = Math.Min(input.PointerCount, MaxPointers);
        for (var i = 0; i < PointerCount; i++)
        {
            var p = input.GetPointer(i);
            var over = hits.ButtonAt(p.Position);
            // The mouse hovers without a press; a touch is only over something while it is down.
            _over[i] = p.Id == 0 || p.Held ? over : null;
            // A pointer let go and pressed again since the last frame ends its old press first.
            if (p.Released) Release(p.Id, hits.ButtonAt(p.Position));
            if (p.Pressed && over != null && over.TakesInput)
            {
                Capture(p.Id, over);
                over.RaisePressed();
            }
        }
    }

    private void Release(int id, Button? over)
    {
        // A button removed while held (a scene change) hears nothing more.
        var pressed = Uncapture(id);
        if (pressed == null || !pressed.IsAlive) return;
        pressed.RaiseReleased();
        if (over == pressed && pressed.TakesInput) pressed.RaiseClicked();
    }

    /// <summary>Whether some pointer is over the button, and whether one that pressed it is still down.</summary>
    public void StateOf(Button button, out bool over, out bool held)
    {
        over = false;
        held = false;
        for (var i = 0; i < PointerCount; i++)
            if (_over[i] == button) over = true;
        for (var i = 0; i < _count; i++)
            if (_captured[i] == button) held = true;
    }

    private void Capture(int id, Button button)
    {
        Uncapture(id);
        if (_count == MaxPointers) return;
        _ids[_count] = id;
        _captured[_count++] = button;
    }

    private Button? Uncapture(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_ids[i] != id) continue;
            var b = _captured[i];
            _count--;
            _ids[i] = _ids[_count];
            _captured[i] = _captured[_count];
            _captured[_count] = null;
            return b;
        }
        return null;
    }
}
