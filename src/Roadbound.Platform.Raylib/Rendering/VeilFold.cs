using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Night's darkness folded into what lies under it. A black veil across the whole window darkens
/// everything drawn before it by one plain factor wherever its picture is fully opaque, so there
/// those quads are drawn already darkened (by their tint, or by the grading shader's last factor)
/// and the veil itself is drawn only over its see-through texels: the lit pool and beam round the
/// vehicle, taken in a few bands of rows, each as wide as what lets light through in it; the
/// corners of its box are folded too. Quads across a band's edges are cut along them. Under
/// software rendering a blended layer costs about what the ground it covers does.
/// </summary>
internal sealed unsafe class VeilFold(TextureCache textures)
{
    private const int MaxCorners = 16;
    /// <summary>
    /// Texel rows a band spans (the vehicle's lights take about 150): narrower bands fit the lit
    /// shape closer, but cut what lies under them into more pieces, and under software rendering
    /// eight-row bands cost more than they saved.
    /// </summary>
    private const int BandRows = 64;
    private const int MaxBands = 256;

    // Band k runs from row _edges[k] to _edges[k + 1] of the veil's picture and lets light
    // through from column _left[k] to _right[k] (none where right < left). Texel units.
    private readonly float[] _edges = new float[MaxBands + 1];
    private readonly float[] _left = new float[MaxBands];
    private readonly float[] _right = new float[MaxBands];
    private int _bands;

    private readonly Vertex[] _rest = new Vertex[MaxCorners];
    private readonly Vertex[] _spare = new Vertex[MaxCorners];
    private readonly Vertex[] _band = new Vertex[MaxCorners];
    private readonly Vertex[] _side = new Vertex[MaxCorners];
    private readonly Vertex[] _middle = new Vertex[MaxCorners];

    // The veil quad, and its picture's texel coordinates (u, v) as a plain function of the window's.
    private Vector2 _origin, _across, _down;
    private Vector4 _uv;
    private int _width, _height;
    private float _uLow, _uHigh, _vLow, _vHigh;
    private float _litLeft, _litRight;
    private byte _veilAlpha;

    private struct Vertex(Vector2 at, Vector2 uv, Vector2 texel)
    {
        public Vector2 At = at;
        public Vector2 Uv = uv;
        /// <summary>Where the veil's picture lies under this corner, in its texels.</summary>
        public Vector2 Texel = texel;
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
            Locate(ref q, textures.SeeThroughBounds(q.Texture!), textures.SeeThroughRows(q.Texture!));
            _veilAlpha = alpha;
            Shade = 1f - alpha / 255f;
            Index = i;
            return;
        }
    }

    /// <summary>Draws a quad that lies under the veil, darkened outside the lit patch.</summary>
    public void DrawUnder(ref DrawQuad q, uint texture, SpriteGrading? shader)
    {
        Corners(ref q);
        float uMin = _rest[0].Texel.X, uMax = uMin, vMin = _rest[0].Texel.Y, vMax = vMin;
        for (var i = 1; i < 4; i++)
        {
            var t = _rest[i].Texel;
            uMin = MathF.Min(uMin, t.X);
            uMax = MathF.Max(uMax, t.X);
            vMin = MathF.Min(vMin, t.Y);
            vMax = MathF.Max(vMax, t.Y);
        }
        if (_bands == 0 || vMax <= _edges[0] || vMin >= _edges[_bands] || uMax <= _litLeft || uMin >= _litRight)
        {
            Emit(_rest, 4, ref q, texture, shader, Shade);
            return;
        }
        // Through the shader each change of shade costs a draw: its dark pieces first, then its lit ones.
        if (shader != null)
        {
            Cut(ref q, texture, shader, vMin, vMax, dark: true, lit: false);
            Corners(ref q);
            Cut(ref q, texture, shader, vMin, vMax, dark: false, lit: true);
        }
        else Cut(ref q, texture, null, vMin, vMax, dark: true, lit: true);
    }

    /// <summary>Draws the veil over its lit bands only; everything else under it is already dark.</summary>
    public void DrawVeil(uint texture)
    {
        if (_bands == 0) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, _veilAlpha);
        for (var k = 0; k < _bands; k++)
        {
            float left = _left[k], right = _right[k];
            if (right <= left) continue;
            float top = _edges[k], bottom = _edges[k + 1];
            VeilCorner(left, top);
            VeilCorner(left, bottom);
            VeilCorner(right, bottom);
            VeilCorner(right, top);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void VeilCorner(float u, float v)
    {
        Rlgl.TexCoord2f(u / _width, v / _height);
        var at = OnWindow(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    // Band by band down the veil's rows: what lies before the first band, after the last, or
    // beside a band's lit columns is drawn dark; what lies within them, lit.
    private void Cut(ref DrawQuad q, uint texture, SpriteGrading? shader, float vMin, float vMax, bool dark, bool lit)
    {
        var count = 4;
        var rest = _rest;
        var spare = _spare;
        var k = 0;
        while (k < _bands - 1 && _edges[k + 1] <= vMin) k++;
        count = Split(rest, count, vertical: true, _edges[k], _side, out var before, spare);
        if (dark && before >= 3) Emit(_side, before, ref q, texture, shader, Shade);
        (rest, spare) = (spare, rest);
        for (; k < _bands && count >= 3 && _edges[k] < vMax; k++)
        {
            count = Split(rest, count, vertical: true, _edges[k + 1], _band, out var inBand, spare);
            (rest, spare) = (spare, rest);
            if (inBand < 3) continue;
            if (_right[k] <= _left[k])
            {
                if (dark) Emit(_band, inBand, ref q, texture, shader, Shade);
                continue;
            }
            var middle = Split(_band, inBand, vertical: false, _left[k], _side, out var leftOf, _middle);
            if (dark && leftOf >= 3) Emit(_side, leftOf, ref q, texture, shader, Shade);
            var rightOf = Split(_middle, middle, vertical: false, _right[k], _band, out var within, _side);
            if (dark && rightOf >= 3) Emit(_side, rightOf, ref q, texture, shader, Shade);
            if (lit && within >= 3) Emit(_band, within, ref q, texture, shader, 1f);
        }
        if (dark && count >= 3) Emit(rest, count, ref q, texture, shader, Shade);
    }

    /// <summary>
    /// Cuts a convex polygon along a line of the veil's picture (a row when vertical, else a
    /// column): what lies before it goes to <paramref name="before"/>, the rest to
    /// <paramref name="after"/>, whose corner count is returned.
    /// </summary>
    private static int Split(Vertex[] from, int count, bool vertical, float at, Vertex[] before, out int beforeCount, Vertex[] after)
    {
        int b = 0, a = 0;
        for (var i = 0; i < count; i++)
        {
            var p = from[i];
            var n = from[i + 1 == count ? 0 : i + 1];
            var sp = (vertical ? p.Texel.Y : p.Texel.X) - at;
            var sn = (vertical ? n.Texel.Y : n.Texel.X) - at;
            if (sp < 0f) before[b++] = p;
            else after[a++] = p;
            if (sp < 0f == sn < 0f) continue;
            var t = sp / (sp - sn);
            var cut = new Vertex(Vector2.Lerp(p.At, n.At, t), Vector2.Lerp(p.Uv, n.Uv, t), Vector2.Lerp(p.Texel, n.Texel, t));
            // Exactly on the line, so both sides meet there whatever the rounding.
            if (vertical) cut.Texel.Y = at;
            else cut.Texel.X = at;
            before[b++] = cut;
            after[a++] = cut;
        }
        beforeCount = b;
        return a;
    }

    private void Corners(ref DrawQuad q)
    {
        _rest[0] = Corner(q.TopLeft, new Vector2(q.Uv.X, q.Uv.Y));
        _rest[1] = Corner(q.BottomLeft, new Vector2(q.Uv.X, q.Uv.W));
        _rest[2] = Corner(q.BottomRight, new Vector2(q.Uv.Z, q.Uv.W));
        _rest[3] = Corner(q.TopRight, new Vector2(q.Uv.Z, q.Uv.Y));
    }

    private Vertex Corner(Vector2 at, Vector2 uv) => new(at, uv, InTexels(at));

    private static void Emit(Vertex[] corners, int count, ref DrawQuad q, uint texture, SpriteGrading? shader, float shade)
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

    /// <summary>
    /// The veil's bands. A texel of the window reads the picture's texels up to one column and
    /// row either side (filtering), so a band's lit columns reach one texel past the see-through
    /// texels of its rows and the rows just beyond it; the picture's clamped edges count as its
    /// own. Without a picture's rows (one not black), its see-through box is one band.
    /// </summary>
    private void Locate(ref DrawQuad veil, TextureCache.TexelBounds open, int* rows)
    {
        _bands = 0;
        if (open.IsEmpty) return;
        var image = veil.Texture!;
        (_width, _height) = (image.Width, image.Height);
        (_origin, _across, _down, _uv) = (veil.TopLeft, veil.TopRight - veil.TopLeft, veil.BottomLeft - veil.TopLeft, veil.Uv);
        _uLow = MathF.Min(_uv.X, _uv.Z) * _width;
        _uHigh = MathF.Max(_uv.X, _uv.Z) * _width;
        _vLow = MathF.Min(_uv.Y, _uv.W) * _height;
        _vHigh = MathF.Max(_uv.Y, _uv.W) * _height;
        float top = open.Y0 - 1, bottom = open.Y1 + 2;
        var each = rows == null ? bottom - top : BandRows;
        (_litLeft, _litRight) = (_uHigh, _uLow);
        for (var edge = top; edge < bottom;)
        {
            // The last band there is room for takes every row left.
            var end = _bands == MaxBands - 1 ? bottom : MathF.Min(edge + each, bottom);
            int first = open.X1 + 1, last = open.X0 - 1;
            if (rows == null) (first, last) = (open.X0, open.X1);
            else
            {
                for (int y = Math.Max(0, (int)edge - 1), to = Math.Min(_height - 1, (int)end); y <= to; y++)
                {
                    first = Math.Min(first, rows[y * 2]);
                    last = Math.Max(last, rows[y * 2 + 1]);
                }
            }
            _edges[_bands] = ClampV(edge);
            _left[_bands] = Math.Clamp(first - 1f, _uLow, _uHigh);
            _right[_bands] = last < first ? _left[_bands] : Math.Clamp(last + 2f, _uLow, _uHigh);
            if (_right[_bands] > _left[_bands]) (_litLeft, _litRight) = (MathF.Min(_litLeft, _left[_bands]), MathF.Max(_litRight, _right[_bands]));
            _bands++;
            edge = end;
        }
        _edges[_bands] = ClampV(bottom);
    }

    private float ClampV(float v) => Math.Clamp(v, _vLow, _vHigh);

    /// <summary>The veil's picture under a point of the window, in texels.</summary>
    private Vector2 InTexels(Vector2 point)
    {
        var area = Cross(_across, _down);
        var d = point - _origin;
        var s = Cross(d, _down) / area;
        var t = Cross(_across, d) / area;
        return new Vector2((_uv.X + s * (_uv.Z - _uv.X)) * _width, (_uv.Y + t * (_uv.W - _uv.Y)) * _height);
    }

    private Vector2 OnWindow(float u, float v)
    {
        var s = (u / _width - _uv.X) / (_uv.Z - _uv.X);
        var t = (v / _height - _uv.Y) / (_uv.W - _uv.Y);
        return _origin + s * _across + t * _down;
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
