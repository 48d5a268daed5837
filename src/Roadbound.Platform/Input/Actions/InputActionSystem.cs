namespace Roadbound.Platform.Input.Actions;

/// <summary>
/// The enabled actions, read once a frame right after the engine polls its input. Actions enabled
/// during the reading are first read the next frame; disabled ones are skipped at once.
/// </summary>
internal static class InputActionSystem
{
    private static readonly List<InputAction?> Actions = new();
    private static PointerControls _pointers;
    private static bool _updating;
    private static int _holes;

    /// <summary>The pointer controls as last read.</summary>
    public static ref readonly PointerControls Pointers => ref _pointers;

    public static void Add(InputAction action) => Actions.Add(action);

    public static void Remove(InputAction action)
    {
        var i = Actions.IndexOf(action);
        if (i < 0) return;
        if (_updating)
        {
            Actions[i] = null;
            _holes++;
        }
        else
        {
            Actions.RemoveAt(i);
        }
    }

    public static void Update(InputState input, double time)
    {
        // Tracked every frame, so an action enabled mid-drag reads the drag from its first frame.
        _pointers.Update(input);
        if (Actions.Count == 0) return;
        _updating = true;
        try
        {
            var count = Actions.Count;
            for (var i = 0; i < count; i++) Actions[i]?.Update(in _pointers, time);
        }
        finally
        {
            _updating = false;
        }
        if (_holes == 0) return;
        Actions.RemoveAll(static a => a == null);
        _holes = 0;
    }
}
