using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// The world's pictures already graded, for the grading in force. The day-night cycle holds a
/// grading for seconds at a time (deep night, late day), so once it has held still a picture is
/// graded on the GPU (drawn through the grading shader into a texture of its size with blending
/// off: the very texels the shader gives) and then drawn with the plain shader, which costs far
/// less per pixel under software rendering. Only quads tinted white (any alpha) may use a copy:
/// for them grading the tinted texel is the graded texel times the tint. A picture without a
/// current copy is drawn through the shader, so every frame is graded the same either way. A
/// picture with mipmaps gets them on its copy too, for the quads that draw it much smaller.
/// While the grading moves (dusk, dawn) no copy is made: each would be stale in a few frames; nor
/// while a picture is being repainted. White pictures need none: their tint is graded instead.
/// Copies go after some seconds of neutral grading, or when their picture has long left the view
/// (a ground tile's soon after it leaves: each is a megabyte).
/// The pictures that want a copy are those a frame asked for and found none: the next frame makes
/// theirs, so a frame whose copies are all made spends nothing on them.
/// </summary>
internal sealed unsafe class GradedCopies(TextureCache textures) : IDisposable
{
    /// <summary>Frames a grading, or a picture, must hold before copies are made for it (the cycle steps every 6).</summary>
    private const int HoldFrames = 12;
    /// <summary>Each copy waits for the GPU to finish it; one a frame keeps frames even.</summary>
    private const int CopiesPerFrame = 1;
    /// <summary>
    /// Under software rendering the copies live in the process (each tile's copy another megabyte,
    /// and the copying target with it): room for the ground in view of a wide window and a tile or
    /// two driven past; beyond it the copy seen longest ago makes way.
    /// </summary>
    private const long MaxBytes = 8L << 20;
    /// <summary>Half a minute: the ground's few pictures come back into view again and again through a night.</summary>
    private const int DropUnusedAfterFrames = 1800;
    /// <summary>A ground tile's copy goes soon after the tile leaves the view, as its texture does: each is a megabyte, made again in a frame.</summary>
    private const int DropPackedAfterFrames = 20;
    private const int PackedCheckFrames = 10;
    private const int ReleaseAfterNeutralFrames = 600;
    private const uint Texture2DTarget = 0x0DE1;

    /// <summary>Pictures with a copy, with room to spare, so the first night of a run adds no table room mid-play.</summary>
    private const int CopyRoom = 256;
    /// <summary>Pictures a frame remembers wanting a copy of; more wait for a later frame.</summary>
    private const int WantedRoom = 64;

    private readonly Dictionary<PixelImage, Copy> _copies = new(CopyRoom);
    private readonly PixelImage?[] _wanted = new PixelImage?[WantedRoom];
    private int _wantedCount;
    private readonly float[] _matrix = new float[9];
    private int _grading;
    private int _held;
    private int _neutral;
    private bool _unavailable;
    private uint _framebuffer;
    private uint _scratch;
    private int _scratchWidth;
    private int _scratchHeight;
    // Found with the renderer, not at the night's first copy: finding it builds its name, which
    // would allocate in a steady frame.
    private readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> _copyTexSubImage =
        (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)GlStencil.Find("glCopyTexSubImage2D");
    private int _frame;

    // A value, not an object: a picture's first copy in play allocates nothing.
    private struct Copy
    {
        public uint Id;
        public int Grading;
        public int Version;
        public int LastUsed;
        public int SeenVersion;
        public int SeenSince;
        public bool Mipmapped;
    }

    /// <summary>GPU bytes the copies hold now.</summary>
    public long Bytes { get; private set; }

    /// <summary>Quads drawn from a copy so far.</summary>
    public long QuadsDrawn { get; private set; }

    /// <summary>
    /// Readies this frame's copies for the grading loaded in <paramref name="grading"/>: a changed
    /// grading makes every copy stale; once it has held still, the pictures the frame before
    /// wanted get theirs made, a few a frame. Call before the frame's quads are drawn.
    /// </summary>
    public void Prepare(SpriteGrading grading)
    {
        _neutral = 0;
        if (!grading.Matrix.SequenceEqual(_matrix))
        {
            grading.Matrix.CopyTo(_matrix);
            _grading++;
            _held = 0;
        }
        if (_held < HoldFrames || _unavailable)
        {
            _held++;
            ForgetWanted();
            return;
        }
        var budget = CopiesPerFrame;
        for (var i = 0; i < _wantedCount && budget > 0; i++)
        {
            var image = _wanted[i]!;
            ref var copy = ref CollectionsMarshal.GetValueRefOrAddDefault(_copies, image, out var known);
            if (!known) copy.Grading = -1;
            if (copy.Grading == _grading && copy.Version == image.Version && copy.Id != 0 && (copy.Mipmapped || !textures.IsMipmapped(image))) continue;
            // A picture new to the table has waited long enough; a repainted one waits.
            if (!known) (copy.SeenVersion, copy.SeenSince) = (image.Version, _frame - HoldFrames);
            else if (copy.SeenVersion != image.Version) (copy.SeenVersion, copy.SeenSince) = (image.Version, _frame);
            if (_frame - copy.SeenSince < HoldFrames) continue;
            if (copy.Id == 0 && !MakeRoom(image.Width * image.Height * 4L + (textures.IsMipmapped(image) ? Mipmaps(image.Width, image.Height) : 0L))) continue;
            var source = textures.IdOf(image);
            if (source == 0 || !Make(ref copy, image, source, grading.Shader)) continue;
            copy.LastUsed = _frame;
            budget--;
        }
        ForgetWanted();
    }

    // Once each: a picture drawn many times a frame would crowd out the rest.
    private void Want(PixelImage image)
    {
        if (_wantedCount == WantedRoom || Array.IndexOf(_wanted, image, 0, _wantedCount) >= 0) return;
        _wanted[_wantedCount++] = image;
    }

    private void ForgetWanted()
    {
        Array.Clear(_wanted, 0, _wantedCount);
        _wantedCount = 0;
    }

    /// <summary>A frame drawn ungraded; after some seconds of them the copies go.</summary>
    public void Neutral()
    {
        ForgetWanted();
        if (++_neutral == ReleaseAfterNeutralFrames) Release();
    }

    /// <summary>
    /// The current graded copy to draw this quad from, or 0 to draw it through the shader (a
    /// picture that is not white ink; one without a copy is remembered as wanting one).
    /// </summary>
    public uint IdOf(ref DrawQuad q, bool drawnMuchSmaller)
    {
        if (!Fits(ref q)) return 0;
        ref var copy = ref CollectionsMarshal.GetValueRefOrNullRef(_copies, q.Texture!);
        if (Unsafe.IsNullRef(ref copy) || copy.Id == 0 || copy.Grading != _grading || copy.Version != q.Texture!.Version || (drawnMuchSmaller && !copy.Mipmapped))
        {
            Want(q.Texture!);
            return 0;
        }
        copy.LastUsed = _frame;
        QuadsDrawn++;
        return copy.Id;
    }

    /// <summary>Drops the copies of pictures not shown for a while, and forgets pictures long gone from the view.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % PackedCheckFrames == 0)
            foreach (var (image, copy) in _copies)
                if (copy.Id != 0 && image.Packed && _frame - copy.LastUsed >= DropPackedAfterFrames) Unload(image);
        if (_frame % DropUnusedAfterFrames != 0) return;
        foreach (var (image, copy) in _copies)
        {
            if (_frame - copy.LastUsed < DropUnusedAfterFrames) continue;
            Unload(image);
            // One still being repainted keeps its place: it is waiting to hold still.
            if (_frame - copy.SeenSince >= DropUnusedAfterFrames) _copies.Remove(image);
        }
    }

    /// <summary>Lets the copies seen longest ago go until the bytes fit; never one drawn this frame.</summary>
    private bool MakeRoom(long bytes)
    {
        while (Bytes + bytes > MaxBytes)
        {
            PixelImage? oldest = null;
            var oldestUse = int.MaxValue;
            foreach (var (image, copy) in _copies)
                if (copy.Id != 0 && copy.LastUsed < _frame && copy.LastUsed < oldestUse)
                    (oldest, oldestUse) = (image, copy.LastUsed);
            if (oldest == null) return false;
            Unload(oldest);
        }
        return true;
    }

    private void Release()
    {
        if (Bytes == 0) return;
        foreach (var image in _copies.Keys) Unload(image);
    }

    public void Dispose()
    {
        Release();
        _copies.Clear();
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_scratch != 0) Rlgl.UnloadTexture(_scratch);
        _framebuffer = _scratch = 0;
    }

    // White tints only: the premultiplied tint is then grey, and grading leaves it a plain factor.
    private static bool Fits(ref DrawQuad q) => q.Texture != null && q.Color.R == 1f && q.Color.G == 1f && q.Color.B == 1f;

    // Drawn into a scratch target and then copied into a texture of its own: software rendering
    // samples a texture that has been a render target several times slower than a plain one.
    private bool Make(ref Copy copy, PixelImage image, uint source, Shader shader)
    {
        int width = image.Width, height = image.Height;
        if (!Scratch(width, height)) return false;
        if (copy.Id == 0)
        {
            copy.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            if (copy.Id == 0) return false;
            var texture = Texture(copy.Id, width, height);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Bytes += width * height * 4L;
        }
        Raylib_cs.Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = Texture(_scratch, width, height) });
        // Written as the shader gives them, not blended over what the target held.
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(source);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The projection puts row 0 at the top, where a texture keeps its last row.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(copy.Id);
        _copyTexSubImage(Texture2DTarget, 0, 0, 0, 0, 0, width, height);
        Rlgl.DisableTexture();
        Raylib_cs.Raylib.EndTextureMode();
        Rlgl.EnableColorBlend();
        // Mipmaps of the graded texels, filtered as the picture's own are.
        if (textures.IsMipmapped(image))
        {
            var texture = Texture(copy.Id, width, height);
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
            if (!copy.Mipmapped)
            {
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Bytes += Mipmaps(width, height);
                copy.Mipmapped = true;
            }
        }
        copy.Grading = _grading;
        copy.Version = image.Version;
        return true;
    }

    /// <summary>The render target the copies are graded into, at least as big as asked.</summary>
    private bool Scratch(int width, int height)
    {
        if (_framebuffer == 0)
        {
            _framebuffer = _copyTexSubImage == null ? 0 : Rlgl.LoadFramebuffer();
            // Without them every picture simply keeps the shader.
            _unavailable = _framebuffer == 0;
            if (_unavailable) return false;
        }
        if (_scratch != 0 && width <= _scratchWidth && height <= _scratchHeight) return true;
        if (_scratch != 0) Rlgl.UnloadTexture(_scratch);
        _scratchWidth = Math.Max(width, _scratchWidth);
        _scratchHeight = Math.Max(height, _scratchHeight);
        _scratch = Rlgl.LoadTexture(null, _scratchWidth, _scratchHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        if (_scratch != 0) Rlgl.FramebufferAttach(_framebuffer, _scratch, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _unavailable = _scratch == 0 || !Rlgl.FramebufferComplete(_framebuffer);
        return !_unavailable;
    }

    private void Unload(PixelImage image)
    {
        ref var copy = ref CollectionsMarshal.GetValueRefOrNullRef(_copies, image);
        if (copy.Id == 0) return;
        Rlgl.UnloadTexture(copy.Id);
        Bytes -= image.Width * image.Height * 4L + (copy.Mipmapped ? Mipmaps(image.Width, image.Height) : 0L);
        copy.Mipmapped = false;
        copy.Id = 0;
    }

    // A third again, near enough.
    private static long Mipmaps(int width, int height) => width * height * 4L / 3;

    private static Texture2D Texture(uint id, int width, int height) =>
        new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
