using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.PostProcessing;

/// <summary>A post-processing volume over the world picture; the interface is not graded.</summary>
public sealed class PostProcessVolume : Behaviour
{
    private static readonly List<PostProcessVolume> SwitchedOn = new();

    public ColorGrading ColorGrading { get; } = new();

    /// <summary>The volume the renderer grades with: the one switched on last in the running engine, or none.</summary>
    public static PostProcessVolume? Active
    {
        get
        {
            var engine = Engine.Current;
            for (var i = SwitchedOn.Count - 1; i >= 0; i--)
                if (SwitchedOn[i].GameObject.Engine == engine) return SwitchedOn[i];
            return null;
        }
    }

    protected internal override void OnEnable() => SwitchedOn.Add(this);

    protected internal override void OnDisable() => SwitchedOn.Remove(this);
}
