using System.Numerics;

namespace Roadbound.Platform.Input;

/// <summary>Input that tests and tools set by hand: keys held, the mouse, touch points.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<(int Id, Vector2 Position)> _touches = new();

    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; set; }
    public int TouchCount => _touches.Count;

    public void Poll() { }

    public bool IsHeld(Key key) => _held.Contains(key);

    public void Press(Key key) => _held.Add(key);
    public void Release(Key key) => _held.Remove(key);
    public void ReleaseAll() => _held.Clear();

    public (int Id, Vector2 Position) GetTouch(int index) => _touches[index];

    public void Touch(int id, Vector2 position)
    {
        var i = _touches.FindIndex(t => t.Id == id);
        if (i >= 0) _touches[i] = (id, position);
        else _touches.Add((id, position));
    }

    public void Lift(int id) => _touches.RemoveAll(t => t.Id == id);
}
