using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.PostProcessing;

/// <summary>Brightness, temperature and tint in grading units (−100…100, neutral 0).</summary>
public sealed class ColorGrading
{
    public float Brightness { get; set; }
    public float Temperature { get; set; }
    public float Tint { get; set; }
}

/// <summary>A post-processing volume over the world picture; the interface is not graded.</summary>
public sealed class PostProcessVolume : Behaviour
{
    public ColorGrading ColorGrading { get; } = new();
}
