using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

/// <summary>
/// The ring around the focused element: a rounded outline with a soft glow, gliding from one
/// element to the next and gently breathing while it rests.
/// </summary>
internal sealed class FocusRing
{
    private const int TextureSize = 96;
    private const float Corner = 48f;
    private const float GlideSeconds = 0.12f;
    private const float BreathSeconds = 1.4f;

    /// <summary>Corner size and gap around the element, in reference pixels.</summary>
    private const float CornerSize = 60f;
    private const float Margin = 14f;

    private static readonly Sprite Ring = MakeSprite();

    private Rect _shown;
    private bool _placed;
    private float _time;

    /// <summary>The ring's colour; the game gives it its own accent.</summary>
    public Color Colour { get; set; } = new(1f, 0.8f, 0.22f);

    /// <summary>Moves the ring towards the element's bounds (window pixels).</summary>
    public void Follow(Rect target, float dt)
    {
        _time += dt;
        if (!_placed)
        {
            _shown = target;
            _placed = true;
            return;
        }
        var t = Math.Clamp(dt / GlideSeconds, 0f, 1f);
        _shown = Rect.FromMinMax(Vector2.Lerp(_shown.Min, target.Min, t), Vector2.Lerp(_shown.Max, target.Max, t));
    }

    /// <summary>The next element is reached without a glide from an old place (a new panel, the ring shown again).</summary>
    public void Jump() => _placed = false;

    public void Paint(DrawList list, FontSet fonts, float scale)
    {
        var breath = 0.5f + 0.5f * MathF.Sin(_time * MathF.Tau / BreathSeconds);
        var grow = (Margin + 6f * breath) * scale;
        // Dark edges first, outside and inside, so the ring reads over pale ground, gold and orange buttons alike.
        Paint(list, fonts, scale, grow + 3f * scale, Shadow);
        Paint(list, fonts, scale, grow - 3f * scale, Shadow);
        Paint(list, fonts, scale, grow, Colour.WithAlpha(Colour.A * (0.85f + 0.15f * breath)));
    }

    private static readonly Color Shadow = new(0.05f, 0.07f, 0.12f, 0.8f);

    private void Paint(DrawList list, FontSet fonts, float scale, float grow, Color colour)
    {
        var rect = new Rect(_shown.X - grow, _shown.Y - grow, _shown.Width + 2f * grow, _shown.Height + 2f * grow);
        var args = new PaintArgs(Matrix3x2.Identity, rect, 1f, StencilState.None, fonts);
        var multiplier = Ring.Border.X / MathF.Max(CornerSize * scale, 1f);
        NineSlice.Paint(list, args, Ring, multiplier, colour);
    }

    /// <summary>A rounded outline, thick and solid, fading out into a glow on its outer side.</summary>
    private static Sprite MakeSprite()
    {
        var image = new PixelImage(TextureSize, TextureSize);
        const float half = TextureSize * 0.5f;
        const float radius = 30f;
        const float inset = 12f;
        const float stroke = 14f;
        for (var y = 0; y < TextureSize; y++)
            for (var x = 0; x < TextureSize; x++)
            {
                // Distance from the rounded square's outline (negative inside).
                var px = MathF.Abs(x + 0.5f - half) - (half - inset - radius);
                var py = MathF.Abs(y + 0.5f - half) - (half - inset - radius);
                var outside = new Vector2(MathF.Max(px, 0f), MathF.Max(py, 0f)).Length() + MathF.Min(MathF.Max(px, py), 0f) - radius;
                var solid = Math.Clamp(stroke * 0.5f + 0.5f - MathF.Abs(outside + stroke * 0.5f), 0f, 1f);
                var glow = outside > 0f ? 0.45f * MathF.Pow(Math.Clamp(1f - outside / inset, 0f, 1f), 2f) : 0f;
                var alpha = MathF.Max(solid, glow);
                if (alpha > 0f) image.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        image.MarkChanged();
        return new Sprite("FocusRing", image) { Border = new Vector4(Corner) };
    }
}
