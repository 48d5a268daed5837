namespace Roadbound.Platform.Rendering;

/// <summary>
/// One typeface baked at the pixel sizes text is actually drawn at: each size on a fixed ladder
/// is rendered the first time a label needs it, and a label takes the step at or just above its
/// size on screen. Glyphs are never shrunk by more than a step (about a quarter), so they stay
/// crisp with plain bilinear sampling at every window size and need no mipmaps.
/// </summary>
public sealed class FontSizes
{
    /// <summary>Pixel sizes a face is baked at, each about 1.26 times the one before.</summary>
    public static readonly int[] Steps = [10, 12, 15, 19, 24, 30, 38, 48, 60, 76, 96, 121, 152, 192, 242, 305];

    private readonly Func<int, FontFace>? _bake;
    private readonly FontFace?[] _baked = new FontFace?[Steps.Length];
    private readonly FontFace? _fixed;

    /// <param name="bake">Renders the face at a pixel size; called once per step that is drawn.</param>
    public FontSizes(Func<int, FontFace> bake) => _bake = bake;

    private FontSizes(FontFace face) => _fixed = face;

    /// <summary>One face for every size (the built-in font, the headless stand-in).</summary>
    public static FontSizes Fixed(FontFace face) => new(face);

    public FontFace For(float pixelSize)
    {
        if (_fixed != null) return _fixed;
        var step = StepFor(pixelSize);
        return _baked[step] ??= _bake!(Steps[step]);
    }

    /// <summary>The smallest step at least as large as the size, or the largest step.</summary>
    public static int StepFor(float pixelSize)
    {
        for (var i = 0; i < Steps.Length; i++)
            if (Steps[i] >= pixelSize) return i;
        return Steps.Length - 1;
    }
}
