using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Groups a draw list's quads into as few runs of one texture and one drawing state as the
/// picture allows; each run is one draw call, and under software rendering every draw call costs
/// about as much as filling a small sprite. A quad joins the latest earlier run of its kind when
/// nothing drawn between the two comes near it, so only quads that cannot share a pixel change
/// order. Masked quads keep their place, and nothing moves past them.
/// </summary>
internal sealed class QuadRuns
{
    // Bounds grow by this much before they are compared, so quads that only touch never swap.
    private const float Margin = 1f;
    // How many runs back a quad looks for its kind before it starts a run of its own.
    private const int LookBack = 64;

    /// <summary>The state code of a quad that draws nothing: it is left out of every run.</summary>
    public const byte Hidden = byte.MaxValue;

    private Run[] _runs = new Run[64];
    private int[] _next = new int[256];

    /// <summary>Runs found by the last <see cref="Plan"/>, in drawing order.</summary>
    public int Count { get; private set; }

    private struct Run
    {
        public uint Texture;
        public byte State;
        public StencilState Stencil;
        public bool Masked;
        public float Left, Top, Right, Bottom;
        public int First, Last;
    }

    /// <summary>
    /// Plans the list; <paramref name="states"/> holds each quad's drawing state as the caller
    /// codes it and <paramref name="textures"/> the texture it is drawn from (quads join only runs
    /// of the same texture and code: pictures sharing an atlas share runs).
    /// </summary>
    public void Plan(DrawList list, ReadOnlySpan<byte> states, ReadOnlySpan<uint> textures)
    {
        Count = 0;
        if (_next.Length < list.Count) _next = new int[Math.Max(list.Count, _next.Length * 2)];
        for (var i = 0; i < list.Count; i++)
        {
            ref var q = ref list[i];
            _next[i] = -1;
            if (states[i] == Hidden) continue;
            var masked = q.Stencil != StencilState.None;
            Bounds(ref q, out var left, out var top, out var right, out var bottom);
            var texture = textures[i];
            var target = masked ? PreviousIfSame(ref q, states[i], texture) : Joinable(ref q, states[i], texture, left, top, right, bottom);
            if (target < 0)
            {
                if (Count == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
                target = Count++;
                _runs[target] = new Run
                {
                    Texture = texture, State = states[i], Stencil = q.Stencil, Masked = masked,
                    Left = left, Top = top, Right = right, Bottom = bottom, First = i, Last = i,
                };
                continue;
            }
            ref var run = ref _runs[target];
            _next[run.Last] = i;
            run.Last = i;
            run.Left = MathF.Min(run.Left, left);
            run.Top = MathF.Min(run.Top, top);
            run.Right = MathF.Max(run.Right, right);
            run.Bottom = MathF.Max(run.Bottom, bottom);
        }
    }

    /// <summary>The first quad of a run; the others follow through <see cref="Next"/>.</summary>
    public int First(int run) => _runs[run].First;

    /// <summary>The quad after this one in its run, or -1 at the run's end.</summary>
    public int Next(int quad) => _next[quad];

    /// <summary>The drawing state code of a run.</summary>
    public byte State(int run) => _runs[run].State;

    private int PreviousIfSame(ref DrawQuad q, byte state, uint texture)
    {
        if (Count == 0) return -1;
        ref var last = ref _runs[Count - 1];
        return Same(ref last, ref q, state, texture) ? Count - 1 : -1;
    }

    private int Joinable(ref DrawQuad q, byte state, uint texture, float left, float top, float right, float bottom)
    {
        var stop = Math.Max(0, Count - LookBack);
        for (var r = Count - 1; r >= stop; r--)
        {
            ref var run = ref _runs[r];
            if (run.Masked) return -1;
            if (Same(ref run, ref q, state, texture)) return r;
            if (left < run.Right && run.Left < right && top < run.Bottom && run.Top < bottom) return -1;
        }
        return -1;
    }

    private static bool Same(ref Run run, ref DrawQuad q, byte state, uint texture) =>
        run.Texture == texture && run.State == state && run.Stencil == q.Stencil;

    private static void Bounds(ref DrawQuad q, out float left, out float top, out float right, out float bottom)
    {
        left = MathF.Min(MathF.Min(q.TopLeft.X, q.BottomLeft.X), MathF.Min(q.BottomRight.X, q.TopRight.X)) - Margin;
        right = MathF.Max(MathF.Max(q.TopLeft.X, q.BottomLeft.X), MathF.Max(q.BottomRight.X, q.TopRight.X)) + Margin;
        top = MathF.Min(MathF.Min(q.TopLeft.Y, q.BottomLeft.Y), MathF.Min(q.BottomRight.Y, q.TopRight.Y)) - Margin;
        bottom = MathF.Max(MathF.Max(q.TopLeft.Y, q.BottomLeft.Y), MathF.Max(q.BottomRight.Y, q.TopRight.Y)) + Margin;
    }
}
