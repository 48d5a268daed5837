using Roadbound.Data;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Effects;

/// <summary>Plays a speed pad's "Boost" animation when the player drives over it.</summary>
internal sealed class SpeedBoostAnimationTrigger : Behaviour
{
    /// <summary>Whether the animation belongs to the pad's parent rather than to the pad itself.</summary>
    public bool parent;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var settings = SettingContainer.instance;
        if (other.Tag != "Player" || settings == null || !settings.ReturnAnimations()) return;
        var owner = parent ? Transform.Parent?.GameObject : GameObject;
        owner?.GetComponent<Animator>()?.Play("Boost");
    }
}
