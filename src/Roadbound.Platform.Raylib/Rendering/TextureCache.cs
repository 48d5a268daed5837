using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's pictures, made the first time one is drawn and again whenever its
/// <see cref="PixelImage.Version"/> changes. Colours go up premultiplied by alpha (clean edges when
/// filtered); pictures not drawn for a while, and kept in memory anyway, are let go. Once uploaded, a picture's pixels leave
/// managed memory (the GPU copy is the one kept) until something wants them again. A picture is sampled bilinearly from its
/// one level until it is drawn at under half its size, when it gets mipmaps (and keeps them).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const long CollectAfterReleasedBytes = 4 << 20;

    /// <summary>Pictures a session puts on the GPU, with room to spare: a picture first drawn in play adds no table room.</summary>
    private const int EntryRoom = 1024;

    private readonly Dictionary<PixelImage, Entry> _entries = new(EntryRoom);
    private byte[] _scratch = [];
    private TexelBounds _seeThrough;
    private int _frame;
    private bool _failureLogged;
    private long _releasedAtLastCollection;
    private readonly Func<PixelImage, byte[]> _fetch;

    public TextureCache() => _fetch = FetchFromGpu;

    /// <summary>Bytes of pixels let go from managed memory so far, their pictures now on the GPU.</summary>
    public long BytesReleased { get; private set; }

    // A value, not an object: a picture first drawn mid-play (an enemy coming into view, a text at a new size) allocates nothing here.
    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
        public bool Opaque;
        public bool Mipmapped;
        public TexelBounds SeeThrough;
    }

    /// <summary>Texels from (X0, Y0) to (X1, Y1), both included; empty when X1 &lt; X0.</summary>
    public readonly record struct TexelBounds(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 < X0;
    }

    /// <summary>The texture of a picture, uploaded or refreshed as needed; mipmapped once drawn much smaller.</summary>
    public uint IdOf(PixelImage image, bool drawnMuchSmaller = false)
    {
        ref var entry = ref EntryOf(image);
        if (drawnMuchSmaller && !entry.Mipmapped && image.Mipmapped && entry.Texture.Id != 0)
        {
            entry.Mipmapped = true;
            Raylib_cs.Raylib.GenTextureMipmaps(ref entry.Texture);
            Raylib_cs.Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
        }
        return entry.Texture.Id;
    }

    /// <summary>Whether every pixel of the picture is fully opaque (it is uploaded now if it was not).</summary>
    public bool IsOpaque(PixelImage image) => EntryOf(image).Opaque;

    /// <summary>The smallest box holding every texel of the picture that is not fully opaque.</summary>
    public TexelBounds SeeThroughBounds(PixelImage image) => EntryOf(image).SeeThrough;

    private ref Entry EntryOf(PixelImage image)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, image, out var known);
        if (!known)
        {
            entry.Version = image.Version;
            entry.Texture = Upload(image, out entry.Opaque);
            entry.SeeThrough = _seeThrough;
            if (entry.Texture.Id != 0 && image.ReleasePixels(_fetch))
            {
                BytesReleased += image.Width * image.Height * 4L;
                ReturnReleasedPixels();
            }
        }
        else if (entry.Version != image.Version)
        {
            Refresh(ref entry, image);
        }
        entry.LastUsed = _frame;
        return ref entry;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var (image, entry) in _entries)
        {
            // A picture whose pixels live only on the GPU stays there: fetching them back into
            // memory would cost as much memory, and allocate in the middle of play.
            if (_frame - entry.LastUsed < EvictAfterFrames || image.PixelsReleased) continue;
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            _entries.Remove(image);
        }
    }

    public void Dispose()
    {
        // Pictures outlive the window (the game's art is made once a process).
        foreach (var (image, entry) in _entries)
        {
            image.RestorePixels();
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        _entries.Clear();
    }

    private void Refresh(ref Entry entry, PixelImage image)
    {
        entry.Version = image.Version;
        if (entry.Texture.Width != image.Width || entry.Texture.Height != image.Height || entry.Texture.Id == 0)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(image, out entry.Opaque);
            entry.SeeThrough = _seeThrough;
            entry.Mipmapped = false;
            return;
        }
        entry.Opaque = Premultiply(image, _scratch = Room(_scratch, image));
        entry.SeeThrough = _seeThrough;
        fixed (byte* pixels = _scratch) Raylib_cs.Raylib.UpdateTexture(entry.Texture, pixels);
        if (entry.Mipmapped) Raylib_cs.Raylib.GenTextureMipmaps(ref entry.Texture);
    }

    private Texture2D Upload(PixelImage image, out bool opaque)
    {
        // Pixels let go of once they are up are premultiplied where they lie: a picture larger than
        // any before (a text baked at a new size in play) then needs no larger scratch array.
        var inPlace = image.Releasable;
        var target = inPlace ? image.Pixels : _scratch = Room(_scratch, image);
        opaque = Premultiply(image, target);
        Texture2D texture;
        fixed (byte* pixels = target)
        {
            var cpu = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(cpu);
        }
        if (texture.Id == 0)
        {
            // Kept after all: the picture gets its own colours back.
            if (inPlace) Unpremultiply(target, target);
            if (!_failureLogged) Log.Error($"A {image.Width}×{image.Height} picture could not be uploaded to the GPU; it is drawn blank.");
            _failureLogged = true;
            return texture;
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // A scene's first frames put its art on the GPU and leave the pixel arrays as garbage in the
    // large object heap, which steady play (allocating nothing) would never collect. Collecting
    // every few megabytes, while the uploads go on, keeps the two copies from ever being in
    // memory together.
    private void ReturnReleasedPixels()
    {
        if (BytesReleased - _releasedAtLastCollection < CollectAfterReleasedBytes) return;
        _releasedAtLastCollection = BytesReleased;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // The GPU holds premultiplied colour; the faintest edges come back a level or two off.
    private byte[] FetchFromGpu(PixelImage image)
    {
        var pixels = new byte[image.Width * image.Height * 4];
        var gpu = Raylib_cs.Raylib.LoadImageFromTexture(_entries[image].Texture);
        Unpremultiply(new ReadOnlySpan<byte>(gpu.Data, pixels.Length), pixels);
        Raylib_cs.Raylib.UnloadImage(gpu);
        return pixels;
    }

    private static void Unpremultiply(ReadOnlySpan<byte> src, Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = src[i + 3];
            pixels[i + 3] = (byte)a;
            if (a == 0) continue;
            pixels[i] = (byte)Math.Min(255, (src[i] * 255 + a / 2) / a);
            pixels[i + 1] = (byte)Math.Min(255, (src[i + 1] * 255 + a / 2) / a);
            pixels[i + 2] = (byte)Math.Min(255, (src[i + 2] * 255 + a / 2) / a);
        }
    }

    private static byte[] Room(byte[] scratch, PixelImage image) =>
        scratch.Length >= image.Width * image.Height * 4 ? scratch : new byte[image.Width * image.Height * 4];

    /// <summary>
    /// Writes the picture's colours premultiplied into <paramref name="dst"/> (which may be its own
    /// pixels) and finds the see-through texels' box; true when there are none.
    /// </summary>
    private bool Premultiply(PixelImage image, byte[] dst)
    {
        var src = image.Pixels;
        int width = image.Width, height = image.Height;
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var i = row + x * 4;
                int a = src[i + 3];
                if (a != 255)
                {
                    if (x < x0) x0 = x;
                    if (x > x1) x1 = x;
                    if (y < y0) y0 = y;
                    y1 = y;
                }
                dst[i] = (byte)((src[i] * a + 127) / 255);
                dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
                dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
                dst[i + 3] = (byte)a;
            }
        }
        _seeThrough = new TexelBounds(x0, y0, x1, y1);
        return x1 < 0;
    }
}
