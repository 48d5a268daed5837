using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// A screen the services draw over the game: its own canvas above every other, kept across scene
/// loads, closed by its close button or Escape. It runs before the game's components so that the
/// Escape that closes it does not also reach the game underneath.
/// </summary>
[ExecutionOrder(int.MinValue)]
public sealed class ServiceScreen : Behaviour
{
    public const int SortingOrder = 32000;

    private bool _closed;

    /// <summary>Runs once when the screen closes, by the player or by its owner.</summary>
    public event Action? Closed;

    public bool IsOpen => !_closed && IsAlive;

    internal static ServiceScreen Open(string name)
    {
        var root = new SceneObject(name) { KeepAcrossLoads = true };
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<RectTransform>().Stretch();
        return root.AddComponent<ServiceScreen>();
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy(GameObject);
        Closed?.Invoke();
    }

    protected internal override void Update()
    {
        var input = GameObject.Engine.Input;
        if (!input.GetKeyDown(Key.Escape)) return;
        input.ConsumeKeyDown(Key.Escape);
        Close();
    }
}
