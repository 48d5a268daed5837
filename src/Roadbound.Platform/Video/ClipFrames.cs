using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Video;

/// <summary>
/// A prepared clip's pictures, kept as its first frame and, for every later frame, only the runs
/// of bytes that changed from the frame before (one run a row at most). A logo clip is mostly a
/// still picture, so this is a small part of what a hundred whole frames would take.
/// </summary>
internal sealed class ClipFrames
{
    private readonly byte[] _first;
    private readonly int[][] _runs;
    private readonly byte[][] _changes;

    private ClipFrames(int width, int height, byte[] first, int[][] runs, byte[][] changes)
    {
        Width = width;
        Height = height;
        _first = first;
        _runs = runs;
        _changes = changes;
    }

    public int Width { get; }
    public int Height { get; }
    public int Count => _runs.Length;

    /// <summary>Makes every frame of the clip in order, keeping what each changes (the clip may redraw one picture each time).</summary>
    public static ClipFrames Make(VideoClip clip)
    {
        if (clip.FrameCount <= 0) throw new InvalidOperationException("The clip has no frames.");
        var first = Render(clip, 0);
        int width = first.Width, height = first.Height;
        var kept = (byte[])first.Pixels.Clone();
        var previous = (byte[])kept.Clone();
        var runs = new int[clip.FrameCount][];
        var changes = new byte[clip.FrameCount][];
        runs[0] = [];
        changes[0] = [];
        var rowRuns = new List<int>();
        var rowBytes = new List<byte>();
        for (var i = 1; i < clip.FrameCount; i++)
        {
            var frame = Render(clip, i);
            if (frame.Width != width || frame.Height != height)
                throw new InvalidOperationException($"Frame {i} is {frame.Width}×{frame.Height}, not {width}×{height} like the first.");
            rowRuns.Clear();
            rowBytes.Clear();
            Diff(previous, frame.Pixels, width * 4, rowRuns, rowBytes);
            runs[i] = rowRuns.ToArray();
            changes[i] = rowBytes.ToArray();
            frame.Pixels.AsSpan().CopyTo(previous);
        }
        return new ClipFrames(width, height, kept, runs, changes);
    }

    /// <summary>Turns <paramref name="screen"/>, showing frame <paramref name="shown"/> (−1 for none), into frame <paramref name="index"/>.</summary>
    public void Show(int index, int shown, byte[] screen)
    {
        if (shown < 0 || index < shown)
        {
            _first.AsSpan().CopyTo(screen);
            shown = 0;
        }
        for (var f = shown + 1; f <= index; f++)
        {
            var runs = _runs[f];
            var changes = _changes[f];
            var at = 0;
            for (var r = 0; r < runs.Length; r += 2)
            {
                changes.AsSpan(at, runs[r + 1]).CopyTo(screen.AsSpan(runs[r]));
                at += runs[r + 1];
            }
        }
    }

    private static PixelImage Render(VideoClip clip, int index) =>
        clip.RenderFrame(index) ?? throw new InvalidOperationException($"Frame {index} was not made.");

    // Row by row, the span from the first to the last byte that differs.
    private static void Diff(byte[] before, byte[] after, int stride, List<int> runs, List<byte> bytes)
    {
        for (var row = 0; row < before.Length; row += stride)
        {
            var a = before.AsSpan(row, stride);
            var b = after.AsSpan(row, stride);
            var start = a.CommonPrefixLength(b);
            if (start == stride) continue;
            var end = stride;
            while (a[end - 1] == b[end - 1]) end--;
            runs.Add(row + start);
            runs.Add(end - start);
            for (var i = start; i < end; i++) bytes.Add(b[i]);
        }
    }
}
