using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Interface;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// Text in its rectangle, one line per "\n"; "&lt;size=75%&gt;" draws what follows smaller and
/// "&lt;color=#rrggbb&gt;" tints it. <see cref="FontSize"/> is in reference pixels. A drop shadow
/// and an outline can sit behind it.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    /// <summary>The game's rounded display face (titles, the score, buttons); off for the plain face of small print.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>Distance between lines as a multiple of the line's size.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>The shadow's offset as a fraction of <see cref="FontSize"/> (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0.04f, -0.06f);

    /// <summary>The outline's thickness as a fraction of <see cref="FontSize"/>; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    internal TextLayout Layout { get; } = new();

    // Directions the outline is stamped in: around the glyph at its full thickness.
    private static readonly Vector2[] Around =
    [
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    ];

    internal override void Paint(DrawList list, in PaintArgs args)
    {
        var color = args.Shade(this, Color);
        if (args.Skips(color) || _text.Length == 0) return;
        // The face baked nearest this text's size on screen, so it is drawn near one to one. A
        // label shrunk for a moment (a pop-up growing in, a pressed button) keeps the face of its
        // settled size: no new bake in the middle of play for an animation.
        var face = args.Fonts.ForDrawing(Bold, FontSize * MathF.Max(args.PixelScale, args.CanvasScale));
        Layout.Update(_text, FontSize, Alignment, LineSpacing, args.Rect, face);
        var glyphs = Layout.Glyphs;
        if (Shadow)
        {
            var shadow = args.Shade(this, ShadowColor.WithAlpha(ShadowColor.A * Color.A));
            var offset = ShadowOffset * FontSize;
            for (var i = 0; i < glyphs.Count; i++)
                args.AddQuad(list, face.Atlas, glyphs[i].Min + offset, glyphs[i].Max + offset, glyphs[i].Uv, shadow);
        }
        if (OutlineWidth > 0f)
        {
            var outline = args.Shade(this, OutlineColor.WithAlpha(OutlineColor.A * Color.A));
            for (var d = 0; d < Around.Length; d++)
            {
                var offset = Around[d] * (OutlineWidth * FontSize);
                for (var i = 0; i < glyphs.Count; i++)
                    args.AddQuad(list, face.Atlas, glyphs[i].Min + offset, glyphs[i].Max + offset, glyphs[i].Uv, outline);
            }
        }
        for (var i = 0; i < glyphs.Count; i++)
            args.AddQuad(list, face.Atlas, glyphs[i].Min, glyphs[i].Max, glyphs[i].Uv, color * glyphs[i].Tint);
    }
}
