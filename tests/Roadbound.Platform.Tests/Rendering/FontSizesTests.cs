/*
 * Pins down when FontSizes calls the bake delegate it is given and which face it returns
 * meanwhile. ForDrawing may answer with a face already baked while the wanted size is made on
 * another thread; For returns the wanted size itself. Both draw on the same baked faces, and the
 * recorded sizes show that requests for 40 and 100 are baked as 48 and 121.
 */
using System.Collections.Concurrent;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Rendering;

public sealed class FontSizesTests
{
    [Fact]
    public void A_size_first_drawn_in_play_is_baked_in_the_background_while_the_nearest_baked_size_stands_in()
    {
        var faces = new ConcurrentDictionary<int, FontFace>();
        var bakes = new ConcurrentQueue<(int Size, int Thread)>();
        // Holds the bake of 121 until the five frames have been checked; a bake on this thread
        // would sit out the wait and return 121, failing the first of them.
        using var large = new ManualResetEventSlim(false);
        var sizes = new FontSizes(size =>
        {
            if (size == 121) large.Wait(TimeSpan.FromSeconds(10));
            bakes.Enqueue((size, Environment.CurrentManagedThreadId));
            return faces.GetOrAdd(size, _ => FontFace.CreatePlaceholder());
        });

        // Nothing to stand in for the first face: it is baked at once, on this thread.
        var first = sizes.ForDrawing(40f);
        Assert.Same(faces[48], first);
        // A pop-up growing past its size: the 48 stands in, frame after frame, until 121 is ready.
        for (var frame = 0; frame < 5; frame++) Assert.Same(first, sizes.ForDrawing(100f));
        large.Set();
        Assert.True(SpinWait.SpinUntil(() => sizes.ForDrawing(100f) != first, TimeSpan.FromSeconds(10)));

        Assert.Same(faces[121], sizes.ForDrawing(100f));
        Assert.Same(faces[121], sizes.For(100f));
        // One entry for 121 although it was asked for many times: requests during a bake start no
        // second one.
        Assert.Equal([48, 121], bakes.Select(b => b.Size));
        Assert.NotEqual(Environment.CurrentManagedThreadId, bakes.Single(b => b.Size == 121).Thread);
    }

    [Fact]
    public void Asked_directly_a_size_is_baked_at_once()
    {
        var baked = new List<int>();
        var sizes = new FontSizes(size => { baked.Add(size); return FontFace.CreatePlaceholder(); });
        sizes.For(40f);
        var face = sizes.For(100f);
        Assert.Same(face, sizes.ForDrawing(100f));
        Assert.Equal([48, 121], baked);
    }
}
