namespace Roadbound.Platform.Interface;

/// <summary>How an element is drawn, with named float properties such as "_StencilComp".</summary>
public sealed class Material
{
    /// <summary>The stencil comparison, numbered as <see cref="Rendering.CompareFunction"/>.</summary>
    public const string StencilComparison = "_StencilComp";

    private readonly Dictionary<string, float> _floats;

    public Material(string name) : this(name, new Dictionary<string, float>(StringComparer.Ordinal)) { }

    /// <summary>A copy with its own properties.</summary>
    public Material(Material other) : this(other.Name, new Dictionary<string, float>(other._floats, StringComparer.Ordinal)) { }

    private Material(string name, Dictionary<string, float> floats)
    {
        Name = name;
        _floats = floats;
    }

    public string Name { get; }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetFloat(string property, float value) => _floats[property] = value;
    public bool HasProperty(string property) => _floats.ContainsKey(property);
}
