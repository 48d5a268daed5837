using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Sends a draw list to raylib's batch as premultiplied-alpha quads, flushing the batch only
/// where the stencil state changes.
/// </summary>
internal sealed class QuadBatcher(TextureCache textures, GlStencil stencil, Shader maskShader)
{
    private Shader? _shader;
    private bool _shaded;

    /// <summary>
    /// Draws the list; with a shader, every quad but a mask's shape goes through it, except quads
    /// tinted black, which no shader of ours changes (night's darkness is one, the width of the window),
    /// and quads drawn from a graded copy of their picture.
    /// </summary>
    public void Draw(DrawList list, Shader? shader = null, GradedCopies? copies = null)
    {
        var white = Rlgl.GetTextureIdDefault();
        var state = StencilState.None;
        _shader = shader;
        _shaded = shader != null;
        if (shader is { } s) Raylib_cs.Raylib.BeginShaderMode(s);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < list.Count; i++)
        {
            ref var q = ref list[i];
            if (q.Stencil != state)
            {
                state = q.Stencil;
                Apply(state);
            }
            var muchSmaller = q.Texture != null && DrawnMuchSmaller(ref q);
            var copy = 0u;
            if (shader is { } through && state.Operation == StencilOperation.Keep)
            {
                var shaded = q.Color.R > 0f || q.Color.G > 0f || q.Color.B > 0f;
                if (shaded && copies != null && (copy = copies.IdOf(ref q, muchSmaller)) != 0) shaded = false;
                if (shaded != _shaded)
                {
                    _shaded = shaded;
                    if (shaded) Raylib_cs.Raylib.BeginShaderMode(through);
                    else Raylib_cs.Raylib.EndShaderMode();
                }
            }
            var texture = copy != 0 ? copy : q.Texture == null ? white : textures.IdOf(q.Texture, muchSmaller);
            // A picture the GPU refused stays blank.
            if (texture != 0) Emit(ref q, texture);
        }
        if (state != StencilState.None) Apply(StencilState.None);
        Raylib_cs.Raylib.EndBlendMode();
        if (shader != null) Raylib_cs.Raylib.EndShaderMode();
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

    private static byte Channel(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
