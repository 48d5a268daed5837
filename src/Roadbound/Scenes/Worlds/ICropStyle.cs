using System.Numerics;

namespace Roadbound.Scenes.Worlds;

/// <summary>A style that paints crop fields: each kind and row direction is a baked per-pixel texture.</summary>
internal interface ICropStyle
{
    /// <summary>The crop texture of the field's kind and row direction, RGBA over the whole tile.</summary>
    byte[] CropPixels(FieldPatch field);

    /// <summary>The darker colour along the field's rim.</summary>
    Vector3 Rim(FieldPatch field);
}
