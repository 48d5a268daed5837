using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's pictures, made the first time one is drawn and again whenever its
/// <see cref="PixelImage.Version"/> changes (see <see cref="UploadPixels"/> for the bytes). Once
/// uploaded, a picture's pixels leave managed memory (the GPU copy is the one kept) until something
/// wants them again. Packed pictures (the ground) are unpacked ahead, while just out of sight, and
/// their GPU copies go once unseen for a while: the packed copy brings them back. Other pictures
/// not drawn for a while, and kept in memory anyway, are let go too. A picture is sampled
/// bilinearly from its one level until it is drawn at under half its size, when it gets mipmaps
/// (and keeps them). Small pictures also go into one <see cref="PictureAtlas"/>, which quads
/// drawn near their picture's size are drawn from.
/// </summary>
internal sealed unsafe class TextureCache
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// A packed picture comes back from its packed copy, off the game loop: a third of a second
    /// out of sight will do (each ground tile kept beyond is a megabyte).
    /// </summary>
    private const int EvictPackedAfterFrames = 20;

    private const int EvictionCheckFrames = 10;
    private const long CollectAfterReleasedBytes = 4 << 20;

    /// <summary>A scene's first whole frame uploads most of its art at once, with other scratch around: collected more often then.</summary>
    private const long CollectAfterReleasedBytesAtSceneStart = 1 << 20;

    /// <summary>Pictures a session puts on the GPU, with room to spare: a picture first drawn in play adds no table room.</summary>
    private const int EntryRoom = 1024;

    private readonly Dictionary<PixelImage, Entry> _entries = new(EntryRoom);
    private readonly HashSet<PixelImage> _unpacking = new(EntryRoom);
    private readonly PictureUnpacker _unpacker = new();
    private readonly PictureAtlas _atlas = new();
    private int _frame;
    private bool _failureLogged;
    private long _releasedAtLastCollection;
    private readonly Func<PixelImage, byte[]> _fetch;

    public TextureCache() => _fetch = FetchFromGpu;

    /// <summary>Set for a scene's first whole frame (see <see cref="ReturnReleasedPixels"/>).</summary>
    public bool SceneStarting { get; set; }

    /// <summary>Bytes of pixels let go from managed memory so far, their pictures now on the GPU.</summary>
    public long BytesReleased { get; private set; }

    // A value, not an object: a picture first drawn mid-play (an enemy coming into view, a text at
    // a new size, a ground tile back in sight) allocates nothing here.
    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
        public bool Opaque;
        public bool Grey;
        public bool WhiteInk;
        public bool Mipmapped;
        public bool Atlased;
        public TexelBounds SeeThrough;
        public int* SeeThroughRows;
    }

    /// <summary>Texels from (X0, Y0) to (X1, Y1), both included; empty when X1 &lt; X0.</summary>
    public readonly record struct TexelBounds(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 < X0;
    }

    /// <summary>The texture of a picture, uploaded or refreshed as needed; mipmapped once drawn much smaller.</summary>
    public uint IdOf(PixelImage image, bool drawnMuchSmaller = false) => Ready(image, drawnMuchSmaller).Texture.Id;

    /// <summary>
    /// The texture to draw a quad of a picture from: the atlas when the picture is in it, the quad
    /// samples only inside it and the picture has never needed mipmaps (its texture coordinates are
    /// moved into the atlas then), else the picture's own texture (see <see cref="IdOf(PixelImage, bool)"/>).
    /// A picture once mipmapped stays on its own texture: between its size and half of it,
    /// trilinear sampling there blends in the next level, which the atlas has not.
    /// </summary>
    public uint IdOf(ref DrawQuad q, bool drawnMuchSmaller)
    {
        ref var entry = ref Ready(q.Texture!, drawnMuchSmaller);
        var uv = q.Uv;
        if (entry.Mipmapped || !entry.Atlased || !_atlas.TryGet(q.Texture!, out var map)
            || Math.Min(Math.Min(uv.X, uv.Y), Math.Min(uv.Z, uv.W)) < 0f || Math.Max(Math.Max(uv.X, uv.Y), Math.Max(uv.Z, uv.W)) > 1f)
            return entry.Texture.Id;
        q.Uv = new Vector4(uv.X * map.X + map.Z, uv.Y * map.Y + map.W, uv.Z * map.X + map.Z, uv.W * map.Y + map.W);
        return _atlas.Id;
    }

    /// <summary>Small pictures placed in the atlas so far.</summary>
    public int AtlasCount => _atlas.Count;

    /// <summary>Whether every pixel of the picture is fully opaque (it is uploaded now if it was not).</summary>
    public bool IsOpaque(PixelImage image) => EntryOf(image).Opaque;

    /// <summary>Whether the picture has mipmaps, for being drawn much smaller (it is uploaded now if it was not).</summary>
    public bool IsMipmapped(PixelImage image) => EntryOf(image).Mipmapped;

    /// <summary>Whether every texel of the picture that shows at all is white (it is uploaded now if it was not).</summary>
    public bool IsWhiteInk(PixelImage image) => EntryOf(image).WhiteInk;

    /// <summary>The smallest box holding every texel of the picture that is not fully opaque.</summary>
    public TexelBounds SeeThroughBounds(PixelImage image) => EntryOf(image).SeeThrough;

    /// <summary>
    /// A black picture's first and last texel not fully opaque in each row, two numbers a row
    /// (first above last for a row with none); null for other pictures.
    /// </summary>
    public int* SeeThroughRows(PixelImage image) => EntryOf(image).SeeThroughRows;

    /// <summary>A packed picture about to come into sight: unpacked off the game loop, or kept if it is up already.</summary>
    public void Prepare(PixelImage image)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, image);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = _frame;
            return;
        }
        if (image.Packed && _unpacking.Add(image)) _unpacker.Want(image);
    }

    private ref Entry Ready(PixelImage image, bool drawnMuchSmaller)
    {
        ref var entry = ref EntryOf(image);
        if (drawnMuchSmaller && !entry.Mipmapped && image.Mipmapped && entry.Texture.Id != 0)
        {
            entry.Mipmapped = true;
            Raylib_cs.Raylib.GenTextureMipmaps(ref entry.Texture);
            Raylib_cs.Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
        }
        return ref entry;
    }

    private ref Entry EntryOf(PixelImage image)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, image, out var known);
        if (!known)
        {
            var pixels = UploadPixels.From(image);
            Fill(ref entry, pixels);
            pixels.Free();
        }
        else if (entry.Version != image.Version)
        {
            Refresh(ref entry, image);
        }
        entry.LastUsed = _frame;
        return ref entry;
    }

    private void Fill(ref Entry entry, in UploadPixels pixels)
    {
        var image = pixels.Image;
        entry.Version = pixels.Version;
        entry.Opaque = pixels.Opaque;
        entry.Grey = pixels.Grey;
        entry.WhiteInk = pixels.WhiteInk;
        entry.SeeThrough = pixels.SeeThrough;
        KeepRows(ref entry, pixels);
        entry.Mipmapped = false;
        entry.Texture = Upload(pixels);
        entry.Atlased = entry.Texture.Id != 0 && PictureAtlas.Suits(image, pixels.Grey) && _atlas.Put(image, pixels.Bytes);
        entry.LastUsed = _frame;
        if (entry.Texture.Id != 0 && image.ReleasePixels(_fetch))
        {
            BytesReleased += image.Width * image.Height * 4L;
            ReturnReleasedPixels();
        }
    }

    public void EndFrame()
    {
        _frame++;
        _atlas.EndFrame();
        // What the unpacker finished goes up now, before the frame that shows it: one picture a
        // frame, so tiles coming into sight together do not pile their uploads onto one frame.
        if (_unpacker.TryTake(out var ready))
        {
            var image = ready.Image;
            _unpacking.Remove(image);
            if (image.Packed && ready.Version == image.Version)
            {
                ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, image, out var known);
                if (!known) Fill(ref entry, ready);
            }
            ready.Free();
        }
        if (_frame % EvictionCheckFrames != 0) return;
        foreach (var (image, entry) in _entries)
        {
            // A picture whose pixels live only on the GPU stays there: fetching them back into
            // memory would cost as much memory, and allocate in the middle of play.
            var unseen = _frame - entry.LastUsed;
            if (image.Packed ? unseen < EvictPackedAfterFrames : unseen < EvictAfterFrames || image.PixelsReleased) continue;
            Drop(image, entry);
        }
    }

    /// <summary>
    /// At a scene change: the GPU copies go of the pictures whose pixels are still in memory (or
    /// packed) to bring them back, so those only the left scene drew go with it; the next scene's
    /// first frame puts up again what it draws. Small ones in the atlas stay, as their slots would
    /// stay taken.
    /// </summary>
    public void LetGoOfUnshown()
    {
        foreach (var (image, entry) in _entries)
        {
            if (entry.Atlased || image.PixelsReleased) continue;
            Drop(image, entry);
        }
    }

    // The picture leaves the GPU; drawn again, it goes up anew. Its atlas slot goes too, also one
    // left from before a refresh took the picture out of the atlas.
    private void Drop(PixelImage image, in Entry entry)
    {
        Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        _atlas.Forget(image);
        NativeMemory.Free(entry.SeeThroughRows);
        _entries.Remove(image);
    }

    /// <param name="keepPictures">Whether pictures outlive the window (the game's art is made once a process): those only on the GPU are fetched back.</param>
    public void Dispose(bool keepPictures)
    {
        _unpacker.Dispose();
        foreach (var (image, entry) in _entries)
        {
            if (keepPictures) image.RestorePixels();
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            NativeMemory.Free(entry.SeeThroughRows);
        }
        _entries.Clear();
        _unpacking.Clear();
        _atlas.Dispose();
    }

    private void Refresh(ref Entry entry, PixelImage image)
    {
        var pixels = UploadPixels.From(image);
        entry.Version = pixels.Version;
        entry.Opaque = pixels.Opaque;
        entry.WhiteInk = pixels.WhiteInk;
        entry.SeeThrough = pixels.SeeThrough;
        KeepRows(ref entry, pixels);
        if (entry.Texture.Width != image.Width || entry.Texture.Height != image.Height || entry.Texture.Id == 0 || entry.Grey != pixels.Grey)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(pixels);
            entry.Grey = pixels.Grey;
            entry.Mipmapped = false;
        }
        else
        {
            Raylib_cs.Raylib.UpdateTexture(entry.Texture, pixels.Bytes);
            if (entry.Mipmapped) Raylib_cs.Raylib.GenTextureMipmaps(ref entry.Texture);
        }
        // The same slot, unless the picture changed size.
        entry.Atlased = entry.Texture.Id != 0 && PictureAtlas.Suits(image, pixels.Grey) && _atlas.Put(image, pixels.Bytes);
        pixels.Free();
    }

    // The bytes go once uploaded; the rows, a few kilobytes for the one picture that has them, stay.
    private static void KeepRows(ref Entry entry, in UploadPixels pixels)
    {
        NativeMemory.Free(entry.SeeThroughRows);
        entry.SeeThroughRows = null;
        if (pixels.SeeThroughRows == null) return;
        var bytes = (nuint)(pixels.Image.Height * 2 * sizeof(int));
        entry.SeeThroughRows = (int*)NativeMemory.Alloc(bytes);
        NativeMemory.Copy(pixels.SeeThroughRows, entry.SeeThroughRows, bytes);
    }

    private Texture2D Upload(in UploadPixels pixels)
    {
        var image = pixels.Image;
        var cpu = new Image { Data = pixels.Bytes, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = pixels.Format };
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(cpu);
        if (texture.Id == 0)
        {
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
        if (BytesReleased - _releasedAtLastCollection < (SceneStarting ? CollectAfterReleasedBytesAtSceneStart : CollectAfterReleasedBytes)) return;
        _releasedAtLastCollection = BytesReleased;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // The GPU holds premultiplied colour; the faintest edges come back a level or two off.
    private byte[] FetchFromGpu(PixelImage image)
    {
        var pixels = new byte[image.Width * image.Height * 4];
        var gpu = Raylib_cs.Raylib.LoadImageFromTexture(_entries[image].Texture);
        if (gpu.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref gpu, PixelFormat.UncompressedR8G8B8A8);
        var src = new ReadOnlySpan<byte>(gpu.Data, pixels.Length);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = src[i + 3];
            pixels[i + 3] = (byte)a;
            if (a == 0) continue;
            pixels[i] = (byte)Math.Min(255, (src[i] * 255 + a / 2) / a);
            pixels[i + 1] = (byte)Math.Min(255, (src[i + 1] * 255 + a / 2) / a);
            pixels[i + 2] = (byte)Math.Min(255, (src[i + 2] * 255 + a / 2) / a);
        }
        Raylib_cs.Raylib.UnloadImage(gpu);
        return pixels;
    }
}
