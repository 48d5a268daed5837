using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// A picture's bytes as they go up to the GPU, in native memory that is given back at once:
/// colours premultiplied by alpha (clean edges when filtered), and two bytes a pixel instead of
/// four for a grey picture always drawn near its size: a font atlas, white ink on clear, baked
/// larger as the window grows. Other grey pictures (icons, the night's darkness over the whole
/// view) keep four bytes, the format every frame of play is measured with.
/// </summary>
internal readonly unsafe struct UploadPixels
{
    private UploadPixels(PixelImage image, byte* bytes, TextureCache.TexelBounds seeThrough, bool grey, bool whiteInk, int* rows)
    {
        Image = image;
        Version = image.Version;
        Bytes = bytes;
        SeeThrough = seeThrough;
        Grey = grey;
        WhiteInk = whiteInk;
        SeeThroughRows = rows;
    }

    public PixelImage Image { get; }

    /// <summary>The picture's version these bytes were made from.</summary>
    public int Version { get; }

    public byte* Bytes { get; }

    /// <summary>The smallest box holding every texel that is not fully opaque.</summary>
    public TextureCache.TexelBounds SeeThrough { get; }

    /// <summary>No pixel lets anything through.</summary>
    public bool Opaque => SeeThrough.IsEmpty;

    /// <summary>
    /// For a black picture that lets light through somewhere (night's darkness), each row's first
    /// and last texel that is not fully opaque (first above last for a row with none), in native
    /// memory freed with the bytes; null for any other picture.
    /// </summary>
    public int* SeeThroughRows { get; }

    /// <summary>Every texel that shows at all is white: the picture is only a shape, its colour all the tint's.</summary>
    public bool WhiteInk { get; }

    /// <summary>Stored as grey and alpha, two bytes a pixel (a font atlas).</summary>
    public bool Grey { get; }

    public PixelFormat Format => Grey ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;

    /// <summary>Bytes as raylib's <see cref="Format"/> lays them out.</summary>
    public int Length => Image.Width * Image.Height * (Grey ? 2 : 4);

    /// <summary>Makes the bytes from the picture's pixels, unpacking a packed picture without making it whole in managed memory.</summary>
    public static UploadPixels From(PixelImage image) => TryFrom(image, unpackOnly: false, out var pixels) ? pixels : default;

    /// <summary>Unpacks a packed picture's bytes (safe on any thread); false when it is not packed.</summary>
    public static bool TryUnpack(PixelImage image, out UploadPixels pixels) => TryFrom(image, unpackOnly: true, out pixels);

    private static bool TryFrom(PixelImage image, bool unpackOnly, out UploadPixels pixels)
    {
        pixels = default;
        var length = image.Width * image.Height * 4;
        var bytes = (byte*)NativeMemory.Alloc((nuint)length);
        var into = new Span<byte>(bytes, length);
        TextureCache.TexelBounds seeThrough;
        bool grey, whiteInk;
        int* rows = null;
        try
        {
            if (image.TryUnpack(into))
            {
                seeThrough = Premultiply(into, into, image.Width, out grey, out whiteInk);
            }
            else if (!unpackOnly)
            {
                seeThrough = Premultiply(image.Pixels, into, image.Width, out grey, out whiteInk);
            }
            else
            {
                NativeMemory.Free(bytes);
                return false;
            }
        }
        catch
        {
            NativeMemory.Free(bytes);
            throw;
        }
        grey &= !image.Mipmapped;
        if (!seeThrough.IsEmpty && BlackInk(into)) rows = MeasureRows(into, image.Width, image.Height);
        if (grey) ToGreyAlpha(into);
        pixels = new UploadPixels(image, bytes, seeThrough, grey, whiteInk, rows);
        return true;
    }

    public void Free()
    {
        NativeMemory.Free(Bytes);
        NativeMemory.Free(SeeThroughRows);
    }

    // Premultiplied, so a black picture has no colour at all, only alpha.
    private static bool BlackInk(ReadOnlySpan<byte> premultiplied)
    {
        for (var i = 0; i < premultiplied.Length; i += 4)
            if ((premultiplied[i] | premultiplied[i + 1] | premultiplied[i + 2]) != 0) return false;
        return true;
    }

    private static int* MeasureRows(ReadOnlySpan<byte> premultiplied, int width, int height)
    {
        var rows = (int*)NativeMemory.Alloc((nuint)(height * 2 * sizeof(int)));
        for (var y = 0; y < height; y++)
        {
            int first = width, last = -1, row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (premultiplied[row + x * 4 + 3] == 255) continue;
                if (x < first) first = x;
                last = x;
            }
            rows[y * 2] = first;
            rows[y * 2 + 1] = last;
        }
        return rows;
    }

    private static TextureCache.TexelBounds Premultiply(ReadOnlySpan<byte> src, Span<byte> dst, int width, out bool grey, out bool whiteInk)
    {
        var height = src.Length / 4 / width;
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        var allGrey = true;
        var allWhite = true;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var i = row + x * 4;
                int r = src[i], g = src[i + 1], b = src[i + 2], a = src[i + 3];
                if (a != 255)
                {
                    if (x < x0) x0 = x;
                    if (x > x1) x1 = x;
                    if (y < y0) y0 = y;
                    y1 = y;
                }
                allGrey &= r == g && g == b;
                allWhite &= a == 0 || (r & g & b) == 255;
                dst[i] = (byte)((r * a + 127) / 255);
                dst[i + 1] = (byte)((g * a + 127) / 255);
                dst[i + 2] = (byte)((b * a + 127) / 255);
                dst[i + 3] = (byte)a;
            }
        }
        grey = allGrey;
        whiteInk = allWhite;
        return new TextureCache.TexelBounds(x0, y0, x1, y1);
    }

    // In place, front to back: pixel i's two bytes land at or before where its four were read.
    private static void ToGreyAlpha(Span<byte> pixels)
    {
        for (int i = 0, o = 0; i < pixels.Length; i += 4, o += 2)
        {
            pixels[o] = pixels[i];
            pixels[o + 1] = pixels[i + 3];
        }
    }
}
