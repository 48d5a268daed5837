using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>A button prompt that follows the player's last device: a pad's buttons after a gamepad, the keys otherwise.</summary>
internal sealed class DevicePrompt : Behaviour
{
    public SceneObject keys = null!;
    public SceneObject pad = null!;

    protected override void Update()
    {
        var gamepad = Input.LastUsed == InputKind.Gamepad;
        if (pad.ActiveSelf != gamepad) pad.SetActive(gamepad);
        if (keys.ActiveSelf == gamepad) keys.SetActive(!gamepad);
    }
}
