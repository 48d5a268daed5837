using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>Steady moves towards a target, for fades and button looks.</summary>
internal static class Approach
{
    public static float Towards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    public static Color Towards(Color from, Color to, float step) =>
        new(Towards(from.R, to.R, step), Towards(from.G, to.G, step), Towards(from.B, to.B, step), Towards(from.A, to.A, step));
}
