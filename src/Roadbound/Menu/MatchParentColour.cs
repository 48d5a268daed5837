using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>Keeps an image in its parent image's colour, so a trim follows whatever colours the element it sits on.</summary>
internal sealed class MatchParentColour : Behaviour
{
    /// <summary>Colours this close count as the same: no write is needed.</summary>
    private const float Tolerance = 0.00001f;

    public Image? parentImage;
    public Image? currentImage;

    /// <summary>Whether two colours differ by less than the tolerance, red, green, blue and alpha together.</summary>
    public static bool SameColour(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < Tolerance * Tolerance;
    }

    protected override void Awake()
    {
        parentImage = Transform.Parent?.GameObject.GetComponent<Image>();
        currentImage = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (parentImage == null || currentImage == null) return;
        var colour = parentImage.Color;
        if (!SameColour(colour, currentImage.Color)) currentImage.Color = colour;
    }
}
