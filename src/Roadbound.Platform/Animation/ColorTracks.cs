/*
 * Animates colour and transparency by blending between keys and writing the result to a component
 * of the target. The component is looked up at every write, and the first kind found takes the
 * value alone; a target with none of them is left as it is.
 */
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Animation;

/// <summary>The colour of the target's sprite renderer or interface graphic (image or text).</summary>
internal sealed class TintTrack(SceneObject target, (float Time, Color Value)[] keys) : KeyedTrack<Color>(target, keys)
{
    protected override Color Interpolate(Color from, Color to, float u) => Color.Lerp(from, to, u);

    /// <summary>
    /// Replaces the whole colour, alpha included, so it overwrites what an alpha track wrote
    /// earlier to the same component.
    /// </summary>
    protected override void Write(Color value)
    {
        var sprite = Target.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Color = value;
            return;
        }
        var graphic = Target.GetComponent<Graphic>();
        if (graphic != null) graphic.Color = value;
    }
}

/// <summary>The alpha of the target's sprite renderer or interface graphic, or else of its panel.</summary>
internal sealed class AlphaTrack(SceneObject target, (float Time, float Value)[] keys) : KeyedTrack<float>(target, keys)
{
    protected override float Interpolate(float from, float to, float u) => from + (to - from) * u;

    protected override void Write(float value)
    {
        var sprite = Target.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            // Starts from the current colour, so a tint written before keeps its hue.
            sprite.Color = sprite.Color.WithAlpha(value);
            return;
        }
        var graphic = Target.GetComponent<Graphic>();
        if (graphic != null)
        {
            graphic.Color = graphic.Color.WithAlpha(value);
            return;
        }
        var panel = Target.GetComponent<Panel>();
        if (panel != null) panel.Alpha = value;
    }
}
