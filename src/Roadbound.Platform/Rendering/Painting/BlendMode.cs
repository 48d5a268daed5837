namespace Roadbound.Platform.Rendering.Painting;

/// <summary>How a painted colour meets the pixels already there.</summary>
public enum BlendMode
{
    /// <summary>Paint over, by the colour's alpha.</summary>
    Normal,

    /// <summary>Darken by the colour (shading); leaves alpha alone.</summary>
    Multiply,

    /// <summary>Paint only where something is already drawn, keeping its alpha (details clipped to a body).</summary>
    Atop,

    /// <summary>Cut away alpha (holes in glyphs and rings).</summary>
    Erase,
}
