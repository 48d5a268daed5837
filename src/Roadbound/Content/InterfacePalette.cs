using Roadbound.Platform.Rendering;

namespace Roadbound.Content;

/// <summary>The colours of menus, buttons and text, shared by every screen.</summary>
internal sealed record InterfacePalette
{
    public required Color ButtonPrimary { get; init; }
    public required Color ButtonSecondary { get; init; }
    public required Color ButtonWarning { get; init; }
    public required Color ButtonDanger { get; init; }
    public required Color ButtonDisabled { get; init; }

    /// <summary>An enabled button that leads out of the game (the privacy policy): quieter than the others, never the refused grey.</summary>
    public required Color ButtonNeutral { get; init; }
    public required Color Panel { get; init; }
    public required Color PanelDark { get; init; }
    public required Color PanelBorder { get; init; }
    public required Color Text { get; init; }
    public required Color TextDark { get; init; }
    public required Color TextShadow { get; init; }
    public required Color Gold { get; init; }
    public required Color Silver { get; init; }
    public required Color Red { get; init; }
    public required Color Green { get; init; }

    /// <summary>Dims the game behind an open panel.</summary>
    public required Color Overlay { get; init; }
}
