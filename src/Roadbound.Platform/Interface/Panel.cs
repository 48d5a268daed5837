using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// A group of elements switched as one. It is shown exactly while it accepts input, fading in and
/// out over <see cref="FadeSeconds"/>; while it does not, none of its buttons take input. While it
/// also blocks touches, pointers over its rectangle stop there instead of reaching what lies beneath.
/// </summary>
public sealed class Panel : Behaviour
{
    public const float FadeSeconds = 0.15f;

    private static long _openings;
    private bool _acceptsInput;

    public bool AcceptsInput
    {
        get => _acceptsInput;
        set
        {
            if (value && !_acceptsInput) OpenedAt = ++_openings;
            _acceptsInput = value;
        }
    }

    /// <summary>When it last opened, in the order panels open: the newest open panel holds the focus.</summary>
    internal long OpenedAt { get; private set; }
    public bool BlocksTouches { get; set; }

    /// <summary>Multiplies the alpha of everything in the panel (animations fade panels with it).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>How far the open/close fade has come: 0 hidden, 1 fully shown.</summary>
    public float Visibility { get; private set; }

    private bool _shownOnce;

    internal void Fade(float dt)
    {
        // A panel that appears (scene load, activation) starts in its state instead of fading to it.
        Visibility = _shownOnce ? Approach.Towards(Visibility, AcceptsInput ? 1f : 0f, dt / FadeSeconds) : AcceptsInput ? 1f : 0f;
        _shownOnce = true;
    }

    protected internal override void OnEnable() => _shownOnce = false;
}
