using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// The on-screen steering buttons follow the player's device: while the last steering came from
/// the keyboard or a gamepad they fade to a faint outline, so the corners of the view stay
/// clear; a touch or click on them brings them back at once. A held button lights up.
/// </summary>
internal sealed class SteeringButtonLook : Behaviour
{
    private const float FadeSeconds = 0.6f;
    private const float FadedShare = 0.18f;
    private const float HeldShare = 1.9f;

    public TempMovement movement = null!;
    public Image leftButton = null!;
    public Image leftIcon = null!;
    public Image rightButton = null!;
    public Image rightIcon = null!;

    private float _buttonAlpha;
    private float _iconAlpha;

    /// <summary>0 while shown, 1 once faded.</summary>
    public float fade;

    protected override void Start()
    {
        _buttonAlpha = leftButton.Color.A;
        _iconAlpha = leftIcon.Color.A;
    }

    protected override void Update()
    {
        if (Input.LastSteering == InputKind.Pointer) fade = 0f;
        else fade = MathF.Min(1f, fade + Time.DeltaTime / FadeSeconds);
        Look(leftButton, leftIcon, movement.turnLeft);
        Look(rightButton, rightIcon, movement.turnRight);
    }

    private void Look(Image button, Image icon, bool held)
    {
        var share = held ? HeldShare : 1f + (FadedShare - 1f) * fade;
        button.Color = button.Color.WithAlpha(MathF.Min(1f, _buttonAlpha * share));
        icon.Color = icon.Color.WithAlpha(MathF.Min(1f, _iconAlpha * (held ? 1f : 1f + (FadedShare - 1f) * fade)));
    }
}
