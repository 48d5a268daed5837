/*
 * Checks GameRandom's seeding and the bounds of its two Range overloads: the integer one leaves
 * out its upper end, while the float one is allowed to return either.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        GameRandom a = new(42), b = new(42), c = new(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_reach_every_value()
    {
        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(2, 6));
        // With 2000 draws over four values, a missing one means it cannot be reached, not bad
        // luck.
        Assert.Equal([2, 3, 4, 5], seen.Order());
        // An empty range gives back its lower end and does not throw.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends()
    {
        var r = new GameRandom(9);
        for (var i = 0; i < 5000; i++)
        {
            var v = r.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
        }
        Assert.Equal(3f, r.Range(3f, 3f));
    }
}
