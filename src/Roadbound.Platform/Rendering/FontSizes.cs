namespace Roadbound.Platform.Rendering;

/// <summary>
/// One typeface baked at the pixel sizes text is actually drawn at: each size on a fixed ladder
/// is rendered the first time a label needs it, and a label takes the step at or just above its
/// size on screen. Glyphs are never shrunk by more than a step (about a quarter), so they stay
/// crisp with plain bilinear sampling at every window size and need no mipmaps.
/// </summary>
/// <remarks>
/// Drawing asks through <see cref="ForDrawing"/>: a step first reached in play (a pop-up growing
/// past its settled size) is baked off the game loop while the nearest baked step stands in for
/// the frame or two it takes, so no frame of play stops for a bake or allocates its atlas.
/// </remarks>
public sealed class FontSizes
{
    /// <summary>Pixel sizes a face is baked at, each about 1.26 times the one before.</summary>
    public static readonly int[] Steps = [10, 12, 15, 19, 24, 30, 38, 48, 60, 76, 96, 121, 152, 192, 242, 305];

    private readonly Func<int, FontFace>? _bake;
    private readonly FontFace?[] _baked = new FontFace?[Steps.Length];
    private readonly FontFace? _fixed;
    private int _wanted;

    /// <param name="bake">Renders the face at a pixel size; called once per step that is drawn, from any thread.</param>
    public FontSizes(Func<int, FontFace> bake)
    {
        _bake = bake;
        Baker.Start();
    }

    private FontSizes(FontFace face) => _fixed = face;

    /// <summary>One face for every size (the built-in font, the headless stand-in).</summary>
    public static FontSizes Fixed(FontFace face) => new(face);

    /// <summary>The face baked at the step for this size, baked now if it was not.</summary>
    public FontFace For(float pixelSize)
    {
        if (_fixed != null) return _fixed;
        var step = StepFor(pixelSize);
        return Volatile.Read(ref _baked[step]) ?? Publish(step, _bake!(Steps[step]));
    }

    /// <summary>
    /// The face to draw this size with now: its step's, or while that step is being baked in the
    /// background, the nearest step already baked (only the very first face is baked at once).
    /// </summary>
    public FontFace ForDrawing(float pixelSize)
    {
        if (_fixed != null) return _fixed;
        var step = StepFor(pixelSize);
        if (Volatile.Read(ref _baked[step]) is { } face) return face;
        var near = Nearest(step);
        if (near == null) return For(pixelSize);
        Want(step);
        return near;
    }

    /// <summary>The smallest step at least as large as the size, or the largest step.</summary>
    public static int StepFor(float pixelSize)
    {
        for (var i = 0; i < Steps.Length; i++)
            if (Steps[i] >= pixelSize) return i;
        return Steps.Length - 1;
    }

    private FontFace Publish(int step, FontFace face) => Interlocked.CompareExchange(ref _baked[step], face, null) ?? face;

    private FontFace? Nearest(int step)
    {
        // Above first: a larger face drawn smaller stays sharp.
        for (var d = 1; d < Steps.Length; d++)
        {
            if (step + d < Steps.Length && Volatile.Read(ref _baked[step + d]) is { } above) return above;
            if (step - d >= 0 && Volatile.Read(ref _baked[step - d]) is { } below) return below;
        }
        return null;
    }

    private void Want(int step)
    {
        var bit = 1 << step;
        if ((Interlocked.Or(ref _wanted, bit) & bit) != 0) return;
        if (!Baker.Queue(this)) Interlocked.And(ref _wanted, ~bit);
    }

    private void BakeWanted()
    {
        var wanted = Interlocked.Exchange(ref _wanted, 0);
        for (var step = 0; step < Steps.Length; step++)
            if ((wanted & (1 << step)) != 0 && Volatile.Read(ref _baked[step]) == null)
                Publish(step, _bake!(Steps[step]));
    }

    /// <summary>
    /// The one background thread that bakes the steps wanted in play, asleep while none are. It is
    /// started with the first face that bakes (at a window's opening), so play makes nothing here.
    /// </summary>
    private static class Baker
    {
        private static readonly object Gate = new();
        private static readonly FontSizes?[] Waiting = new FontSizes?[32];
        private static readonly AutoResetEvent Wake = new(false);
        private static int s_count;
        private static Thread? s_thread;

        public static void Start()
        {
            lock (Gate)
            {
                if (s_thread != null) return;
                s_thread = new Thread(Run) { IsBackground = true, Name = "Font baker", Priority = ThreadPriority.BelowNormal };
                s_thread.Start();
            }
        }

        /// <summary>False when the queue is full; the step is asked for again at its next drawing.</summary>
        public static bool Queue(FontSizes sizes)
        {
            lock (Gate)
            {
                if (s_count == Waiting.Length) return false;
                Waiting[s_count++] = sizes;
            }
            Wake.Set();
            return true;
        }

        private static void Run()
        {
            while (true)
            {
                Wake.WaitOne();
                while (Next() is { } sizes)
                {
                    try
                    {
                        sizes.BakeWanted();
                    }
                    catch (Exception ex)
                    {
                        Runtime.Log.Error($"A text size could not be baked in the background: {ex.Message}");
                    }
                }
            }
        }

        private static FontSizes? Next()
        {
            lock (Gate)
            {
                if (s_count == 0) return null;
                var sizes = Waiting[--s_count];
                Waiting[s_count] = null;
                return sizes;
            }
        }
    }
}
