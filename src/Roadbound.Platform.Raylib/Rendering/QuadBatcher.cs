using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Sends a draw list to raylib's batch as premultiplied-alpha quads, flushing the batch only
/// where the stencil state changes.
/// </summary>
internal sealed class QuadBatcher(TextureCache textures, GlStencil stencil, Shader maskShader)
{
    public void Draw(DrawList list)
    {
        var white = Rlgl.GetTextureIdDefault();
        var state = StencilState.None;
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < list.Count; i++)
        {
            ref var q = ref list[i];
            if (q.Stencil != state)
            {
                state = q.Stencil;
                Apply(state);
            }
            var texture = q.Texture == null ? white : textures.IdOf(q.Texture);
            // A picture the GPU refused stays blank.
            if (texture != 0) Emit(ref q, texture);
        }
        if (state != StencilState.None) Apply(StencilState.None);
        Raylib_cs.Raylib.EndBlendMode();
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
        if (state.Operation == StencilOperation.Keep) Raylib_cs.Raylib.EndShaderMode();
        else Raylib_cs.Raylib.BeginShaderMode(maskShader);
    }

    private static byte Channel(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
