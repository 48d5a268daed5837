using System.Numerics;
using Raylib_cs;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Night's darkness folded into what lies under it. A black veil across the whole window darkens
/// everything drawn before it by one plain factor wherever its picture is fully opaque, so there
/// those quads are drawn already darkened (by their tint, or by the grading shader's last factor)
/// and the veil itself is drawn only over its see-through texels: the lit pool and beam round the
/// vehicle, taken in a few bands of rows, each as narrow as what lets light through in it (its
/// sides slanted to follow the light's edge); the corners of its box are folded too. Quads across a band's edges are cut along them. Under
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
    // through from column _left[k] to _right[k] at its top edge (none where right <= left),
    // each side moving by its slope in columns a row. Texel units.
    private readonly float[] _edges = new float[MaxBands + 1];
    private readonly float[] _left = new float[MaxBands];
    private readonly float[] _right = new float[MaxBands];
    private readonly float[] _leftSlope = new float[MaxBands];
    private readonly float[] _rightSlope = new float[MaxBands];
    private int _bands;
    /// <summary>Slopes tried for a band's sides, in columns a row, either way.</summary>
    private const int Slopes = 24;
    private const float SlopeStep = 0.125f;

    // The bands are worked out again only when the veil's picture or its mapping change.
    private PixelImage? _bandsOf;
    private int _bandsVersion;
    private Vector4 _bandsUv;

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
            if (Dark(k)) continue;
            float top = _edges[k], bottom = _edges[k + 1];
            VeilCorner(Left(k, top), top);
            VeilCorner(Left(k, bottom), bottom);
            VeilCorner(Right(k, bottom), bottom);
            VeilCorner(Right(k, top), top);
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
        count = Split(rest, count, Row(_edges[k]), _side, out var before, spare);
        if (dark && before >= 3) Emit(_side, before, ref q, texture, shader, Shade);
        (rest, spare) = (spare, rest);
        for (; k < _bands && count >= 3 && _edges[k] < vMax; k++)
        {
            count = Split(rest, count, Row(_edges[k + 1]), _band, out var inBand, spare);
            (rest, spare) = (spare, rest);
            if (inBand < 3) continue;
            if (Dark(k))
            {
                if (dark) Emit(_band, inBand, ref q, texture, shader, Shade);
                continue;
            }
            var middle = Split(_band, inBand, Side(k, _left[k], _leftSlope[k]), _side, out var leftOf, _middle);
            if (dark && leftOf >= 3) Emit(_side, leftOf, ref q, texture, shader, Shade);
            var rightOf = Split(_middle, middle, Side(k, _right[k], _rightSlope[k]), _band, out var within, _side);
            if (dark && rightOf >= 3) Emit(_side, rightOf, ref q, texture, shader, Shade);
            if (lit && within >= 3) Emit(_band, within, ref q, texture, shader, 1f);
        }
        if (dark && count >= 3) Emit(rest, count, ref q, texture, shader, Shade);
    }

    private bool Dark(int k) => Right(k, _edges[k]) <= Left(k, _edges[k]) && Right(k, _edges[k + 1]) <= Left(k, _edges[k + 1]);

    private float Left(int k, float v) => _left[k] + _leftSlope[k] * (v - _edges[k]);

    private float Right(int k, float v) => _right[k] + _rightSlope[k] * (v - _edges[k]);

    // A line of the veil's picture as (x, y, z), with x·u + y·v + z below zero before it.
    private static Vector3 Row(float v) => new(0f, 1f, -v);

    private Vector3 Side(int k, float top, float slope) => new(1f, -slope, slope * _edges[k] - top);

    /// <summary>
    /// Cuts a convex polygon along a line of the veil's picture: what lies before it goes to
    /// <paramref name="before"/>, the rest to <paramref name="after"/>, whose corner count is returned.
    /// </summary>
    private static int Split(Vertex[] from, int count, Vector3 line, Vertex[] before, out int beforeCount, Vertex[] after)
    {
        int b = 0, a = 0;
        for (var i = 0; i < count; i++)
        {
            var p = from[i];
            var n = from[i + 1 == count ? 0 : i + 1];
            var sp = line.X * p.Texel.X + line.Y * p.Texel.Y + line.Z;
            var sn = line.X * n.Texel.X + line.Y * n.Texel.Y + line.Z;
            if (sp < 0f) before[b++] = p;
            else after[a++] = p;
            if (sp < 0f == sn < 0f) continue;
            var t = sp / (sp - sn);
            var cut = new Vertex(Vector2.Lerp(p.At, n.At, t), Vector2.Lerp(p.Uv, n.Uv, t), Vector2.Lerp(p.Texel, n.Texel, t));
            // Exactly on a row or column, so both sides meet there whatever the rounding.
            if (line.X == 0f) cut.Texel.Y = -line.Z / line.Y;
            else if (line.Y == 0f) cut.Texel.X = -line.Z / line.X;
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
    /// texels of each row within a row of it; the picture's clamped edges count as its own. Each
    /// side is the slanted line that keeps the band narrowest. Without a picture's rows (one not
    /// black), its see-through box is one band.
    /// </summary>
    private void Locate(ref DrawQuad veil, TextureCache.TexelBounds open, int* rows)
    {
        var image = veil.Texture!;
        (_width, _height) = (image.Width, image.Height);
        (_origin, _across, _down, _uv) = (veil.TopLeft, veil.TopRight - veil.TopLeft, veil.BottomLeft - veil.TopLeft, veil.Uv);
        if (image == _bandsOf && image.Version == _bandsVersion && _uv == _bandsUv) return;
        (_bandsOf, _bandsVersion, _bandsUv) = (image, image.Version, _uv);
        _bands = 0;
        if (open.IsEmpty) return;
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
            var k = _bands;
            _edges[k] = ClampV(edge);
            _edges[k + 1] = ClampV(end);
            if (rows == null) Straight(k, open.X0 - 1f, open.X1 + 2f);
            else Slanted(k, rows, ClampV(edge), ClampV(end));
            if (!Dark(k))
            {
                var lowest = MathF.Min(Left(k, _edges[k]), Left(k, ClampV(end)));
                var highest = MathF.Max(Right(k, _edges[k]), Right(k, ClampV(end)));
                (_litLeft, _litRight) = (MathF.Min(_litLeft, lowest), MathF.Max(_litRight, highest));
            }
            _bands++;
            edge = end;
        }
        _edges[_bands] = ClampV(bottom);
    }

    private void Straight(int k, float left, float right)
    {
        _left[k] = Math.Clamp(left, _uLow, _uHigh);
        _right[k] = right <= left ? _left[k] : Math.Clamp(right, _uLow, _uHigh);
        _leftSlope[k] = _rightSlope[k] = 0f;
    }

    // Row y's see-through texels are read from v = y - 1/2 to y + 3/2; each side is tried at every
    // slope and kept where it leaves the band narrowest, but not where it would leave the picture.
    private void Slanted(int k, int* rows, float top, float bottom)
    {
        int first = int.MaxValue, last = int.MinValue;
        float bestLeft = float.MinValue, bestRight = float.MaxValue, left = 0f, right = 0f, leftSlope = 0f, rightSlope = 0f;
        var height = bottom - top;
        for (var i = -Slopes; i <= Slopes; i++)
        {
            var slope = i * SlopeStep;
            float l = float.MaxValue, r = float.MinValue;
            for (int y = Math.Max(0, (int)top - 1), to = Math.Min(_height - 1, (int)bottom); y <= to; y++)
            {
                int from = rows[y * 2], till = rows[y * 2 + 1];
                float near = MathF.Max(top, y - 0.5f) - top, far = MathF.Min(bottom, y + 1.5f) - top;
                if (till < from || far <= near) continue;
                if (i == 0) (first, last) = (Math.Min(first, from), Math.Max(last, till));
                l = MathF.Min(l, from - 1f - slope * (slope > 0f ? far : near));
                r = MathF.Max(r, till + 2f - slope * (slope > 0f ? near : far));
            }
            if (l == float.MaxValue) break;
            // The side's mean column over the band: the larger on the left, the smaller on the right.
            float meanLeft = l + slope * height / 2f, meanRight = r + slope * height / 2f;
            var inside = l >= _uLow && l + slope * height >= _uLow && r <= _uHigh && r + slope * height <= _uHigh;
            if (!inside && i != 0) continue;
            if (meanLeft > bestLeft) (bestLeft, left, leftSlope) = (meanLeft, l, slope);
            if (meanRight < bestRight) (bestRight, right, rightSlope) = (meanRight, r, slope);
        }
        if (last < first)
        {
            Straight(k, 0f, 0f);
            return;
        }
        // Sides that would cross within the band (rows there let no light through) stay straight.
        if (leftSlope == 0f && rightSlope == 0f || left < _uLow || right > _uHigh
            || left >= right || left + leftSlope * height >= right + rightSlope * height)
        {
            Straight(k, first - 1f, last + 2f);
            return;
        }
        (_left[k], _right[k], _leftSlope[k], _rightSlope[k]) = (left, right, leftSlope, rightSlope);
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
