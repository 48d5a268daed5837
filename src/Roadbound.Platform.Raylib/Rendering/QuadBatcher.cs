using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Sends a draw list to raylib's batch as premultiplied-alpha quads, in as few draw calls as the
/// picture allows (see <see cref="QuadRuns"/>), flushing the batch only where the drawing state
/// changes. Large opaque quads (the ground) are drawn with blending off: the same pixels, without
/// reading back the ones beneath.
/// </summary>
internal sealed class QuadBatcher(TextureCache textures, GlStencil stencil, Shader maskShader)
{
    private const byte Shaded = 1;
    private const byte Opaque = 2;
    private const byte UnderVeil = 4;
    private const byte Veil = 8;
    // Below this many pixels a quad's blending costs less than the draw call that would turn it off.
    private const float OpaqueArea = 160f * 160f;

    private readonly QuadRuns _runs = new();
    private byte[] _states = new byte[256];
    private uint[] _textures = new uint[256];
    private Shader? _shader;
    private bool _shaded;

    /// <summary>
    /// Draws the list; with a grading, every quad but a mask's shape goes through its shader, except
    /// quads tinted black, which no shader of ours changes (night's darkness is one, the width of the
    /// window), quads of plain colour or of a white picture, whose tint is graded here instead (the
    /// sparks, dust and glows), and quads drawn from a graded copy of their picture. With a veil
    /// found in the list, the quads before it are drawn darkened by it and it is drawn only where it
    /// lets light through.
    /// </summary>
    public void Draw(DrawList list, SpriteGrading? grading = null, GradedCopies? copies = null, VeilFold? veil = null)
    {
        var shader = grading?.Shader;
        var under = veil?.Index ?? -1;
        if (_states.Length < list.Count)
        {
            _states = new byte[Math.Max(list.Count, _states.Length * 2)];
            _textures = new uint[_states.Length];
        }
        var white = Rlgl.GetTextureIdDefault();
        for (var i = 0; i < list.Count; i++) _textures[i] = Prepare(ref list[i], i, under, grading, copies, white);
        _runs.Plan(list, _states.AsSpan(0, list.Count), _textures.AsSpan(0, list.Count));

        var state = StencilState.None;
        var blending = true;
        _shader = shader;
        _shaded = shader != null;
        if (shader is { } s) Raylib_cs.Raylib.BeginShaderMode(s);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var run = 0; run < _runs.Count; run++)
        {
            var first = _runs.First(run);
            var code = _runs.State(run);
            ref var head = ref list[first];
            if (head.Stencil != state)
            {
                state = head.Stencil;
                Apply(state);
            }
            if (shader is { } through && state.Operation == StencilOperation.Keep)
            {
                var shaded = (code & Shaded) != 0;
                if (shaded != _shaded)
                {
                    _shaded = shaded;
                    if (shaded) Raylib_cs.Raylib.BeginShaderMode(through);
                    else Raylib_cs.Raylib.EndShaderMode();
                }
            }
            if (((code & Opaque) == 0) != blending)
            {
                blending = !blending;
                Rlgl.DrawRenderBatchActive();
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            for (var i = first; i >= 0; i = _runs.Next(i))
            {
                var texture = _textures[i];
                // A picture the GPU refused stays blank.
                if (texture == 0) continue;
                ref var q = ref list[i];
                if ((code & UnderVeil) != 0) veil!.DrawUnder(ref q, texture, _shaded ? grading : null);
                else if ((code & Veil) != 0) veil!.DrawVeil(texture);
                else Emit(ref q, texture);
            }
        }
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (state != StencilState.None) Apply(StencilState.None);
        Raylib_cs.Raylib.EndBlendMode();
        if (shader != null) Raylib_cs.Raylib.EndShaderMode();
    }

    // The quad's texture (0: nothing to draw) and its drawing state: quads tinted black, quads whose
    // tint carries all their colour (graded here, in the list: it is this frame's alone), and quads
    // drawn from a graded copy skip the grading shader; large quads that hide what is beneath skip blending.
    private uint Prepare(ref DrawQuad q, int index, int under, SpriteGrading? grading, GradedCopies? copies, uint white)
    {
        // Premultiplied, a quad faded out entirely adds nothing (a mask's shape still marks the stencil).
        if (q.Stencil == StencilState.None && Channel(Math.Clamp(q.Color.A, 0f, 1f)) == 0 && index != under)
        {
            _states[index] = QuadRuns.Hidden;
            return 0;
        }
        var muchSmaller = q.Texture != null && DrawnMuchSmaller(ref q);
        var copy = 0u;
        byte code = index < under ? UnderVeil : index == under ? Veil : (byte)0;
        if (grading != null && q.Stencil.Operation == StencilOperation.Keep && (q.Color.R > 0f || q.Color.G > 0f || q.Color.B > 0f))
        {
            if (q.Texture == null || textures.IsWhiteInk(q.Texture)) q.Color = grading.GradeTint(q.Color);
            else
            {
                if (copies != null) copy = copies.IdOf(ref q, muchSmaller);
                if (copy == 0) code |= Shaded;
            }
        }
        if (q.Color.A >= 1f && q.Stencil == StencilState.None && Area(ref q) >= OpaqueArea
            && (q.Texture == null || textures.IsOpaque(q.Texture)))
            code |= Opaque;
        _states[index] = code;
        // The veil's lit patch is cut from its own picture's coordinates.
        if (copy != 0) return copy;
        if (q.Texture == null) return white;
        return index == under ? textures.IdOf(q.Texture, muchSmaller) : textures.IdOf(ref q, muchSmaller);
    }

    private static float Area(ref DrawQuad q)
    {
        var side = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        return MathF.Abs(side.X * down.Y - side.Y * down.X);
    }

    // Shown at under half its texels along either side, a picture shimmers without mipmaps.
    internal static bool DrawnMuchSmaller(ref DrawQuad q)
    {
        var image = q.Texture!;
        var texelsX = (q.Uv.Z - q.Uv.X) * image.Width;
        var texelsY = (q.Uv.W - q.Uv.Y) * image.Height;
        return 4f * (q.TopRight - q.TopLeft).LengthSquared() < texelsX * texelsX
            || 4f * (q.BottomLeft - q.TopLeft).LengthSquared() < texelsY * texelsY;
    }

    private static void Emit(ref DrawQuad q, uint texture)
    {
        var c = q.Color;
        var a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(Channel(c.R * a), Channel(c.G * a), Channel(c.B * a), Channel(a));
        Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
        Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
        Rlgl.TexCoord2f(q.Uv.X, q.Uv.W);
        Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
        Rlgl.TexCoord2f(q.Uv.Z, q.Uv.W);
        Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
        Rlgl.TexCoord2f(q.Uv.Z, q.Uv.Y);
        Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
        Rlgl.End();
        // Where rlgl draws a full batch before the next quad.
        Rlgl.SetTexture(0);
    }

    private void Apply(StencilState state)
    {
        Rlgl.DrawRenderBatchActive();
        stencil.Apply(state);
        Rlgl.ColorMask(state.WritesColor, state.WritesColor, state.WritesColor, state.WritesColor);
        if (state.Operation != StencilOperation.Keep) Raylib_cs.Raylib.BeginShaderMode(maskShader);
        else if (_shader is { } shader && _shaded) Raylib_cs.Raylib.BeginShaderMode(shader);
        else Raylib_cs.Raylib.EndShaderMode();
    }

    internal static byte Channel(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
