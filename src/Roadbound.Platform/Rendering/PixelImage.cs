using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Roadbound.Platform.Rendering;

/// <summary>
/// A CPU picture, RGBA 8 bits per channel, row 0 at the top. Game art is drawn into these in
/// code and uploaded as textures by the window host. <see cref="Version"/> rises on every change
/// so the host knows to upload again.
/// </summary>
public sealed unsafe class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    private byte[]? _pixels;
    private byte[]? _packed;
    private byte[]? _under;
    private Func<PixelImage, byte[]>? _restore;
    private bool _kept;

    /// <summary>
    /// Straight (not premultiplied) RGBA bytes, row by row from the top. Once the window has the
    /// picture on the GPU it lets go of these; reading them again fetches them back and keeps
    /// them from then on, as a picture that is drawn into again needs them.
    /// </summary>
    public byte[] Pixels => _pixels ?? FetchBack();

    /// <summary>Whether the pixels live only on the GPU for now.</summary>
    public bool PixelsReleased => _pixels == null && _packed == null;

    /// <summary>Whether the pixels are kept packed (<see cref="Pack"/>) rather than as bytes.</summary>
    public bool Packed => _packed != null;

    /// <summary>Whether <see cref="ReleasePixels"/> would let go of the pixels now.</summary>
    public bool Releasable => !Redrawn && !_kept && _pixels != null;

    /// <summary>
    /// Whether the picture is drawn into again after it is shown (a video's screen), so its pixels
    /// stay in memory. Set at once when the picture's pixels are wanted after the GPU had them.
    /// </summary>
    public bool Redrawn { get; init; }

    public int Version { get; private set; }

    /// <summary>
    /// True lets the window give the picture mipmaps once it is drawn at under half its size.
    /// False for a picture that is always drawn near its own size (a font atlas baked for the size
    /// on screen): it is sampled bilinear, without mipmaps, which would only blur it and cost memory.
    /// </summary>
    public bool Mipmapped { get; init; } = true;

    /// <summary>
    /// Drops the pixels from managed memory (unless the picture is drawn into again);
    /// <paramref name="restore"/> gives them back when they are next wanted. True when dropped.
    /// </summary>
    public bool ReleasePixels(Func<PixelImage, byte[]> restore)
    {
        if (!Releasable) return false;
        _pixels = null;
        _restore = restore;
        return true;
    }

    /// <summary>Brings released pixels back before the GPU copy goes, without counting as a redraw.</summary>
    public void RestorePixels()
    {
        if (_pixels != null || _restore == null) return;
        _pixels = _restore(this);
        _restore = null;
    }

    /// <summary>
    /// Keeps a large picture that is only ever shown (a ground tile) losslessly packed in memory,
    /// about a third of its bytes: the window unpacks it to upload it and can let its GPU copy go
    /// while it is out of sight. Reading <see cref="Pixels"/> unpacks it for good.
    /// </summary>
    public void Pack()
    {
        if (Redrawn || _kept || _pixels == null) return;
        _packed = Compress(_pixels, Width, Height);
        _pixels = null;
    }

    /// <summary>
    /// A packed picture (<see cref="Pack"/>) of painted bytes, which are used up as scratch: a
    /// painter can reuse one canvas. With <paramref name="under"/>, the picture it was painted
    /// over (the bare land of every ground tile, kept as it is and shared), whatever is still as
    /// it was there packs to next to nothing, so a tile keeps little more than its roads, water
    /// and fields. A picture with fully clear pixels is packed on its own.
    /// </summary>
    public static PixelImage Packing(int width, int height, byte[] pixels, byte[]? under = null)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("The bytes do not fit the size.", nameof(pixels));
        if (under != null && under.Length != pixels.Length) throw new ArgumentException("The picture under does not fit the size.", nameof(under));
        var image = new PixelImage(width, height, pixels: null);
        if (under != null && MarkUnchanged(pixels, under)) image._under = under;
        image._packed = Compress(pixels, width, height);
        return image;
    }

    // Pixels still as they are under become clear (0, 0, 0, 0), a run of zeros however the rows
    // differ; which is why it only works for pictures that have no clear pixels of their own.
    private static bool MarkUnchanged(byte[] pixels, byte[] under)
    {
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] == 0) return false;
        var painted = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        var bare = MemoryMarshal.Cast<byte, uint>(under.AsSpan());
        for (var i = 0; i < painted.Length; i++)
            if (painted[i] == bare[i]) painted[i] = 0;
        return true;
    }

    private PixelImage(int width, int height, byte[]? pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    private static byte[] Compress(byte[] pixels, int width, int height)
    {
        var stride = width * 4;
        // Each row as its difference from the row above: painted ground packs far tighter so.
        for (var row = height - 1; row > 0; row--)
            Subtract(pixels.AsSpan(row * stride, stride), pixels.AsSpan((row - 1) * stride, stride));
        var bound = BrotliEncoder.GetMaxCompressedLength(pixels.Length);
        var scratch = (byte*)NativeMemory.Alloc((nuint)bound);
        try
        {
            var into = new Span<byte>(scratch, bound);
            // The quickest setting: a tile packs in a few milliseconds and unpacks in about as many.
            if (!BrotliEncoder.TryCompress(pixels, into, out var length, quality: 1, window: 22))
                throw new InvalidOperationException("A picture could not be packed.");
            return into[..length].ToArray();
        }
        finally
        {
            NativeMemory.Free(scratch);
        }
    }

    /// <summary>
    /// Writes the packed picture's bytes into <paramref name="into"/> (Width × Height × 4) and
    /// keeps it packed; false when it is not packed (any more).
    /// </summary>
    public bool TryUnpack(Span<byte> into)
    {
        if (_packed is not { } packed) return false;
        var length = Width * Height * 4;
        if (!BrotliDecoder.TryDecompress(packed, into[..length], out var written) || written != length)
            throw new InvalidDataException("A packed picture is damaged.");
        var stride = Width * 4;
        for (var row = 1; row < Height; row++) Add(into.Slice(row * stride, stride), into.Slice((row - 1) * stride, stride));
        if (_under != null)
        {
            var pixels = MemoryMarshal.Cast<byte, uint>(into[..length]);
            var bare = MemoryMarshal.Cast<byte, uint>(_under);
            for (var i = 0; i < pixels.Length; i++)
                if (pixels[i] == 0) pixels[i] = bare[i];
        }
        return true;
    }

    private static void Subtract(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(row[i..]) - new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++) row[i] -= above[i];
    }

    private static void Add(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        for (; i < row.Length; i++) row[i] += above[i];
    }

    private byte[] FetchBack()
    {
        if (_packed != null)
        {
            var pixels = new byte[Width * Height * 4];
            TryUnpack(pixels);
            _pixels = pixels;
            _packed = _under = null;
        }
        RestorePixels();
        _kept = true;
        return _pixels ??= new byte[Width * Height * 4];
    }

    /// <summary>Call after changing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
        Version++;
    }

    /// <summary>Draws a colour over a pixel with its alpha times <paramref name="coverage"/> (0–1).</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = Pixels[i + 3] / 255f;
        var outA = a + da * (1f - a);
        if (outA <= 0f) return;
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dst = Pixels[i + k] / 255f;
            var v = (src * a + dst * da * (1f - a)) / outA;
            Pixels[i + k] = (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        }
        Pixels[i + 3] = (byte)Math.Clamp(MathF.Round(outA * 255f), 0f, 255f);
        Version++;
    }

    public void Fill(Color c)
    {
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
        Version++;
    }
}
