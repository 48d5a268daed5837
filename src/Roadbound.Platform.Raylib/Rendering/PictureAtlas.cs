using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// One texture holding the small pictures side by side (the world's plants and things, the
/// interface's panels and icons), so quads of different pictures share a draw call: under
/// software rendering each draw call costs about as much as filling a small sprite. Each picture
/// sits in a slot with a one-texel border that repeats its edge, so bilinear sampling anywhere
/// inside the picture reads what it read from the picture's own texture, which clamps there.
/// Slots are handed out along shelves and kept for the picture; once the atlas is full, further
/// pictures are drawn from their own textures as before. It starts half as tall, which holds the
/// splash's and the menu's pictures, and grows to its full height when a run first needs it.
/// </summary>
internal sealed unsafe class PictureAtlas : IDisposable
{
    /// <summary>Texels along each side: 4 MiB of texture, room for the few hundred small pictures a session shows.</summary>
    public const int Side = 1024;

    /// <summary>The height it starts at, 2 MiB.</summary>
    private const int StartHeight = Side / 2;

    /// <summary>Pictures wider or taller than this keep a texture of their own.</summary>
    public const int MaxPicture = 256;

    private const int Border = 1;
    private const int SlotRoom = 512;

    private readonly Dictionary<PixelImage, Slot> _slots = new(SlotRoom);
    private uint _id;
    private int _height = StartHeight;
    private uint _outgrown;
    private bool _unavailable;
    // How far down each column of texels is taken.
    private readonly int[] _skyline = new int[Side];

    /// <summary>Where a picture's texels start in the atlas, and its size when it was placed.</summary>
    private readonly record struct Slot(int X, int Y, int Width, int Height);

    /// <summary>The atlas texture, 0 until the first picture goes in.</summary>
    public uint Id => _id;

    /// <summary>Pictures placed so far.</summary>
    public int Count => _slots.Count;

    /// <summary>Whether a picture of this kind belongs here: small, in four bytes a texel, not drawn into every frame.</summary>
    public static bool Suits(PixelImage image, bool grey) =>
        !grey && !image.Redrawn && image.Width <= MaxPicture && image.Height <= MaxPicture;

    /// <summary>
    /// Puts the picture's premultiplied bytes in its slot (found again for a picture placed
    /// before, of the same size); false when the atlas has no room or the GPU refused it.
    /// </summary>
    public bool Put(PixelImage image, byte* rgba)
    {
        if (!Find(image, out var slot)) return false;
        var width = image.Width + 2 * Border;
        var height = image.Height + 2 * Border;
        var bytes = (byte*)NativeMemory.Alloc((nuint)(width * height * 4));
        try
        {
            WithBorder(new ReadOnlySpan<byte>(rgba, image.Width * image.Height * 4), image.Width, image.Height, new Span<byte>(bytes, width * height * 4));
            Rlgl.UpdateTexture(_id, slot.X - Border, slot.Y - Border, width, height, PixelFormat.UncompressedR8G8B8A8, bytes);
        }
        finally
        {
            NativeMemory.Free(bytes);
        }
        return true;
    }

    /// <summary>
    /// The picture's place in the atlas as a scale and offset of its texture coordinates (u' =
    /// u·X + Z, v' = v·Y + W), or false when it is not here at its present size.
    /// </summary>
    public bool TryGet(PixelImage image, out Vector4 map)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(_slots, image);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref slot) || slot.Width != image.Width || slot.Height != image.Height)
        {
            map = default;
            return false;
        }
        map = new Vector4((float)slot.Width / Side, (float)slot.Height / _height, (float)slot.X / Side, (float)slot.Y / _height);
        return true;
    }

    /// <summary>Drops a picture's place (it went from the GPU); its slot stays unused.</summary>
    public void Forget(PixelImage image) => _slots.Remove(image);

    /// <summary>The texture outgrown this frame goes once the frame's quads, which may still draw from it, are drawn.</summary>
    public void EndFrame()
    {
        if (_outgrown == 0) return;
        Rlgl.UnloadTexture(_outgrown);
        _outgrown = 0;
    }

    public void Dispose()
    {
        EndFrame();
        if (_id != 0) Rlgl.UnloadTexture(_id);
        _id = 0;
        _height = StartHeight;
        _slots.Clear();
    }

    /// <summary>
    /// Writes a picture into a block one texel wider on every side, the border repeating the
    /// picture's edge texels (its corners in the block's corners).
    /// </summary>
    internal static void WithBorder(ReadOnlySpan<byte> picture, int width, int height, Span<byte> block)
    {
        var blockWidth = width + 2 * Border;
        for (var y = 0; y < height + 2 * Border; y++)
        {
            var from = Math.Clamp(y - Border, 0, height - 1) * width * 4;
            var row = block.Slice(y * blockWidth * 4, blockWidth * 4);
            picture.Slice(from, width * 4).CopyTo(row[(Border * 4)..]);
            for (var b = 0; b < Border; b++)
            {
                picture.Slice(from, 4).CopyTo(row[(b * 4)..]);
                picture.Slice(from + (width - 1) * 4, 4).CopyTo(row[((Border + width + b) * 4)..]);
            }
        }
    }

    private bool Find(PixelImage image, out Slot slot)
    {
        if (_slots.TryGetValue(image, out slot) && slot.Width == image.Width && slot.Height == image.Height) return true;
        if (!Create() || !Place(image.Width + 2 * Border, image.Height + 2 * Border, out var x, out var y)) return false;
        slot = new Slot(x + Border, y + Border, image.Width, image.Height);
        _slots[image] = slot;
        return true;
    }

    // As high up as the columns taken so far allow, leftmost first: each block rests on the
    // lowest texel taken under it.
    private bool Place(int width, int height, out int x, out int y)
    {
        (x, y) = (0, int.MaxValue);
        for (var left = 0; left + width <= Side; left++)
        {
            var top = 0;
            for (var c = left; c < left + width && top < y; c++) top = Math.Max(top, _skyline[c]);
            if (top < y) (x, y) = (left, top);
        }
        if (y + height > _height && !Grow(y + height)) return false;
        Array.Fill(_skyline, y + height, x, width);
        return true;
    }

    // A taller texture with the texels placed so far copied over; the slots stay where they are.
    private bool Grow(int needed)
    {
        if (needed > Side || _outgrown != 0) return false;
        var taller = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
        if (taller == 0) return false;
        var placed = Raylib_cs.Raylib.LoadImageFromTexture(new Texture2D { Id = _id, Width = Side, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        if (placed.Data != null) Rlgl.UpdateTexture(taller, 0, 0, Side, _height, PixelFormat.UncompressedR8G8B8A8, placed.Data);
        Raylib_cs.Raylib.UnloadImage(placed);
        _outgrown = _id;
        _id = taller;
        _height = Side;
        Sample(_id, Side);
        return true;
    }

    private bool Create()
    {
        if (_id != 0) return true;
        if (_unavailable) return false;
        _id = Rlgl.LoadTexture(null, Side, _height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (_id == 0)
        {
            _unavailable = true;
            return false;
        }
        Sample(_id, _height);
        return true;
    }

    private static void Sample(uint id, int height)
    {
        var texture = new Texture2D { Id = id, Width = Side, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
