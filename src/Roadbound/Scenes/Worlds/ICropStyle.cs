using System.Numerics;

namespace Roadbound.Scenes.Worlds;

/// <summary>A style that paints crop fields: each kind and row direction is a per-pixel texture over the whole tile.</summary>
internal interface ICropStyle
{
    /// <summary>The crop texture of the field's kind and row direction at a pixel, as its bytes would hold it.</summary>
    Vector3 CropAt(FieldPatch field, Vector2 p, int index);

    /// <summary>The darker colour along the field's rim.</summary>
    Vector3 Rim(FieldPatch field);
}
