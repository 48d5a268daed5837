namespace Roadbound.Platform.PostProcessing;

/// <summary>
/// Brightness, temperature and tint in grading units (−100…100, neutral 0). Values are kept as
/// written; the grading itself limits them to −100…100.
/// </summary>
public sealed class ColorGrading
{
    public float Brightness { get; set; }
    public float Temperature { get; set; }
    public float Tint { get; set; }

    /// <summary>All three at 0: the picture is left as it is.</summary>
    public bool IsNeutral => Brightness == 0f && Temperature == 0f && Tint == 0f;
}
