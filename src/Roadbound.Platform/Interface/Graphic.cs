using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>Something an interface draws: an image or a text.</summary>
public abstract class Graphic : Behaviour
{
    private Material? _material;
    private CompareFunction _stencilComparison;
    private bool _materialRead;

    /// <summary>The material of elements that set none. Copy it before changing a property.</summary>
    public static Material DefaultMaterial { get; } = new("Default UI");

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            _materialRead = false;
        }
    }

    /// <summary>
    /// The material it is drawn with. Read when the element is enabled and again after
    /// <see cref="Material"/> is set or <see cref="SetMaterialDirty"/> is called.
    /// </summary>
    public virtual Material MaterialForRendering => _material ?? DefaultMaterial;

    /// <summary>Makes the interface read <see cref="MaterialForRendering"/> again before the next draw.</summary>
    public void SetMaterialDirty() => _materialRead = false;

    /// <summary>The button state's colour, multiplied in when drawn.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>How it is tested against the stencil of the masks above it; Disabled means inside them.</summary>
    internal CompareFunction StencilComparison
    {
        get
        {
            if (_materialRead) return _stencilComparison;
            _materialRead = true;
            var material = MaterialForRendering;
            var value = material.HasProperty(Material.StencilComparison) ? (int)material.GetFloat(Material.StencilComparison) : 0;
            _stencilComparison = value is >= 1 and <= 8 ? (CompareFunction)value : CompareFunction.Disabled;
            return _stencilComparison;
        }
    }

    protected internal override void OnEnable() => _materialRead = false;

    /// <summary>Adds its quads for a rectangle already laid out.</summary>
    internal abstract void Paint(DrawList list, in PaintArgs args);
}
