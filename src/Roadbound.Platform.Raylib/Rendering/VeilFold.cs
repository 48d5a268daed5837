using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Night's darkness folded into what lies under it. A black veil across the whole window darkens
/// everything drawn before it by one plain factor wherever its picture is fully opaque, so there
/// those quads are drawn already darkened (by their tint, or by the grading shader's last factor)
/// and the veil itself is drawn only over the box of its see-through texels: the lit patch round
/// the vehicle. Quads across the patch's edge are cut in two along it. Under software rendering a
/// blended layer the size of the window costs nearly as much as the ground it covers.
/// </summary>
internal sealed class VeilFold(TextureCache textures)
{
    private const int MaxCorners = 12;

    private readonly Vector2[] _patch = new Vector2[4];
    private readonly Vertex[] _polygon = new Vertex[MaxCorners];
    private readonly Vertex[] _inside = new Vertex[MaxCorners];
    private readonly Vertex[] _outside = new Vertex[MaxCorners];
    private Vector4 _patchUv;
    private bool _noPatch;
    private float _turn = 1f;
    private byte _veilAlpha;

    private struct Vertex(Vector2 at, Vector2 uv)
    {
        public Vector2 At = at;
        public Vector2 Uv = uv;
    }

    /// <summary>The veil's place in the list this frame, or -1 when there is none to fold.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>What the veil leaves of the colour under it, outside the lit patch.</summary>
    public float Shade { get; private set; } = 1f;

    /// <summary>
    /// Looks for the veil: the first quad tinted black whose picture covers the whole window,
    /// with only unmasked, flat-mapped quads before it. The window must be covered by the frame's
    /// own pictures (a cleared background would show through undarkened).
    /// </summary>
    public void Find(DrawList list, bool covered, int width, int height)
    {
        Index = -1;
        if (!covered) return;
        for (var i = 0; i < list.Count; i++)
        {
            ref var q = ref list[i];
            if (q.Stencil != StencilState.None || !Flat(ref q)) return;
            if (q.Texture == null || q.Color.R != 0f || q.Color.G != 0f || q.Color.B != 0f || !CoversWindow(ref q, width, height)) continue;
            var alpha = QuadBatcher.Channel(Math.Clamp(q.Color.A, 0f, 1f));
            if (alpha == 0) return;
            Locate(ref q, textures.SeeThroughBounds(q.Texture!));
            _veilAlpha = alpha;
            Shade = 1f - alpha / 255f;
            Index = i;
            return;
        }
    }

    /// <summary>Draws a quad that lies under the veil, darkened outside the lit patch.</summary>
    public void DrawUnder(ref DrawQuad q, uint texture, SpriteGrading? shader)
    {
        var dark = _noPatch;
        var lit = true;
        for (var e = 0; e < 4 && !dark; e++)
        {
            int ahead = 0, behind = 0;
            Count(e, q.TopLeft, ref ahead, ref behind);
            Count(e, q.BottomLeft, ref ahead, ref behind);
            Count(e, q.BottomRight, ref ahead, ref behind);
            Count(e, q.TopRight, ref ahead, ref behind);
            dark = ahead == 0;
            lit &= behind == 0;
        }
        if (dark || lit)
        {
            Corners(ref q);
            Emit(_polygon, 4, ref q, texture, shader, dark ? Shade : 1f);
            return;
        }
        Cut(ref q, texture, shader);
    }

    /// <summary>Draws the veil over its lit patch only; everything else under it is already dark.</summary>
    public void DrawVeil(uint texture)
    {
        if (_noPatch) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, _veilAlpha);
        Rlgl.TexCoord2f(_patchUv.X, _patchUv.Y);
        Rlgl.Vertex2f(_patch[0].X, _patch[0].Y);
        Rlgl.TexCoord2f(_patchUv.X, _patchUv.W);
        Rlgl.Vertex2f(_patch[3].X, _patch[3].Y);
        Rlgl.TexCoord2f(_patchUv.Z, _patchUv.W);
        Rlgl.Vertex2f(_patch[2].X, _patch[2].Y);
        Rlgl.TexCoord2f(_patchUv.Z, _patchUv.Y);
        Rlgl.Vertex2f(_patch[1].X, _patch[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Cuts the quad along each edge of the patch in turn: what falls outside an edge is drawn dark.
    private void Cut(ref DrawQuad q, uint texture, SpriteGrading? shader)
    {
        Corners(ref q);
        var count = 4;
        for (var e = 0; e < 4; e++)
        {
            int inside = 0, outside = 0;
            for (var i = 0; i < count; i++)
            {
                var a = _polygon[i];
                var b = _polygon[(i + 1) % count];
                var sa = Side(e, a.At);
                var sb = Side(e, b.At);
                if (sa >= 0f) _inside[inside++] = a;
                else _outside[outside++] = a;
                if (sa >= 0f == sb >= 0f) continue;
                var t = sa / (sa - sb);
                var cut = new Vertex(Vector2.Lerp(a.At, b.At, t), Vector2.Lerp(a.Uv, b.Uv, t));
                _inside[inside++] = cut;
                _outside[outside++] = cut;
            }
            if (outside >= 3) Emit(_outside, outside, ref q, texture, shader, Shade);
            if (inside < 3) return;
            Array.Copy(_inside, _polygon, inside);
            count = inside;
        }
        Emit(_polygon, count, ref q, texture, shader, 1f);
    }

    private void Corners(ref DrawQuad q)
    {
        _polygon[0] = new Vertex(q.TopLeft, new Vector2(q.Uv.X, q.Uv.Y));
        _polygon[1] = new Vertex(q.BottomLeft, new Vector2(q.Uv.X, q.Uv.W));
        _polygon[2] = new Vertex(q.BottomRight, new Vector2(q.Uv.Z, q.Uv.W));
        _polygon[3] = new Vertex(q.TopRight, new Vector2(q.Uv.Z, q.Uv.Y));
    }

    private void Emit(Vertex[] corners, int count, ref DrawQuad q, uint texture, SpriteGrading? shader, float shade)
    {
        var c = q.Color;
        var a = Math.Clamp(c.A, 0f, 1f);
        // Through the shader the colour is graded first and darkened after; plain, the tint carries it.
        var tint = shader == null ? shade : 1f;
        shader?.SetShade(shade);
        Rlgl.SetTexture(texture);
        // As quads fanned from the first corner (the last one folded when the count is odd):
        // switching rlgl to triangles would lose the texture.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(QuadBatcher.Channel(c.R * a * tint), QuadBatcher.Channel(c.G * a * tint), QuadBatcher.Channel(c.B * a * tint), QuadBatcher.Channel(a));
        for (var i = 1; i + 1 < count; i += 2)
        {
            Corner(corners[0]);
            Corner(corners[i]);
            Corner(corners[i + 1]);
            Corner(corners[Math.Min(i + 2, count - 1)]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vertex v)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.At.X, v.At.Y);
    }

    // The patch: the see-through box (a texel wider all round, for filtering) on the window.
    private void Locate(ref DrawQuad veil, TextureCache.TexelBounds open)
    {
        _noPatch = open.IsEmpty;
        if (_noPatch) return;
        var image = veil.Texture!;
        float u0 = (open.X0 - 1f) / image.Width, u1 = (open.X1 + 2f) / image.Width;
        float v0 = (open.Y0 - 1f) / image.Height, v1 = (open.Y1 + 2f) / image.Height;
        float s0 = Across(u0, veil.Uv.X, veil.Uv.Z), s1 = Across(u1, veil.Uv.X, veil.Uv.Z);
        float t0 = Across(v0, veil.Uv.Y, veil.Uv.W), t1 = Across(v1, veil.Uv.Y, veil.Uv.W);
        if (s0 > s1) (s0, s1) = (s1, s0);
        if (t0 > t1) (t0, t1) = (t1, t0);
        var across = veil.TopRight - veil.TopLeft;
        var down = veil.BottomLeft - veil.TopLeft;
        _patch[0] = veil.TopLeft + s0 * across + t0 * down;
        _patch[1] = veil.TopLeft + s1 * across + t0 * down;
        _patch[2] = veil.TopLeft + s1 * across + t1 * down;
        _patch[3] = veil.TopLeft + s0 * across + t1 * down;
        _patchUv = new Vector4(Lerp(veil.Uv.X, veil.Uv.Z, s0), Lerp(veil.Uv.Y, veil.Uv.W, t0), Lerp(veil.Uv.X, veil.Uv.Z, s1), Lerp(veil.Uv.Y, veil.Uv.W, t1));
        // Corners in either turning sense: inside is where every edge agrees with the first.
        _turn = Cross(_patch[1] - _patch[0], _patch[2] - _patch[1]) < 0f ? -1f : 1f;
    }

    private static float Across(float uv, float from, float to) => Math.Clamp((uv - from) / (to - from), 0f, 1f);

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Positive inside the patch's edge <paramref name="edge"/>, negative beyond it.</summary>
    private float Side(int edge, Vector2 point)
    {
        var from = _patch[edge];
        return _turn * Cross(_patch[(edge + 1) % 4] - from, point - from);
    }

    private void Count(int edge, Vector2 point, ref int ahead, ref int behind)
    {
        if (Side(edge, point) >= 0f) ahead++;
        else behind++;
    }

    private static bool Flat(ref DrawQuad q) => (q.TopLeft + q.BottomRight - q.TopRight - q.BottomLeft).LengthSquared() < 1e-4f;

    private static bool CoversWindow(ref DrawQuad q, int width, int height) =>
        Inside(ref q, new Vector2(0f, 0f)) && Inside(ref q, new Vector2(width, 0f))
        && Inside(ref q, new Vector2(width, height)) && Inside(ref q, new Vector2(0f, height));

    private static bool Inside(ref DrawQuad q, Vector2 point)
    {
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        var area = Cross(across, down);
        if (area == 0f) return false;
        var d = point - q.TopLeft;
        var s = Cross(d, down) / area;
        var t = Cross(across, d) / area;
        return s is >= 0f and <= 1f && t is >= 0f and <= 1f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
