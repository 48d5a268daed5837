using Roadbound.Data;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Keeps the vehicle's collision shake in step with the screen-shake switch.</summary>
internal sealed class ScreenShakeHandler : Behaviour
{
    protected override void Update()
    {
        if (SettingContainer.instance is not { } settings) return;
        var emitter = GetComponent<CameraShakeEmitter>();
        if (emitter == null) return;
        var wanted = settings!.ReturnScreenShake();
        if (emitter.Enabled != wanted) emitter.Enabled = wanted;
    }
}
