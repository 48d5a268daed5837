using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.World;

namespace Roadbound.Tests.World;

public sealed class WorldSeamTests
{
    private const float Pitch = 50f;

    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void After_a_re_centre_neighbouring_tiles_agree_along_every_shared_edge(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        var start = harness.Register.spawnPointList[0].Position;
        harness.DriveTo(new Vector2(start.X, start.Y));
        var right = harness.Centre.right.GetComponent<PanelManager>()!;
        harness.DriveTo(Flat(right.Transform.Position) + new Vector2(0f, 1f));
        Assert.Same(right, harness.Centre);

        var active = harness.ActiveTiles.ToList();
        var pairs = 0;
        foreach (var a in active)
            foreach (var b in active)
            {
                var step = Flat(b.Transform.Position) - Flat(a.Transform.Position);
                if (step == new Vector2(Pitch, 0f)) AssertSeam(a, b, alongX: false);
                else if (step == new Vector2(0f, Pitch)) AssertSeam(a, b, alongX: true);
                else continue;
                pairs++;
            }
        Assert.Equal(40, pairs);
    }

    /// <summary>
    /// Road and water areas reach the edge at the same places from both sides, and the two ground
    /// pictures meet without a visible step: the edge lines differ no more than neighbouring
    /// lines inside one picture do, on average and in sharp jumps.
    /// </summary>
    private static void AssertSeam(PanelManager a, PanelManager b, bool alongX)
    {
        var probeA = new SurfaceProbe(a.GameObject);
        var probeB = new SurfaceProbe(b.GameObject);
        var edge = (Flat(a.Transform.Position) + Flat(b.Transform.Position)) / 2f;
        var across = Vector2.Normalize(Flat(b.Transform.Position) - Flat(a.Transform.Position));
        var along = new Vector2(across.Y, across.X);
        for (var t = -24.9f; t <= 24.9f; t += 0.3f)
        {
            var inA = edge + along * t - across * 0.05f;
            var inB = edge + along * t + across * 0.05f;
            Assert.True(probeA.Covers(SurfaceProbe.Road, inA) == probeB.Covers(SurfaceProbe.Road, inB), $"road differs across {a.Name}|{b.Name} at {t}");
            Assert.True(probeA.Covers(SurfaceProbe.Water, inA) == probeB.Covers(SurfaceProbe.Water, inB), $"water differs across {a.Name}|{b.Name} at {t}");
        }

        var imageA = WorldContainerTests.GroundSprite(a).Image;
        var imageB = WorldContainerTests.GroundSprite(b).Image;
        var n = imageA.Width;
        // Pictures have row 0 at the top: b above a meets a's top row with b's bottom row.
        var (seam, seamJumps) = alongX ? Difference(imageA, 0, imageB, n - 1, rows: true) : Difference(imageA, n - 1, imageB, 0, rows: false);
        var (inside, insideJumps) = alongX ? Difference(imageA, 0, imageA, 1, rows: true) : Difference(imageA, n - 1, imageA, n - 2, rows: false);
        Assert.True(seam <= inside * 1.5f + 2f, $"{a.Name}|{b.Name}: seam {seam:0.0} against {inside:0.0} inside");
        Assert.True(seamJumps <= insideJumps + 3, $"{a.Name}|{b.Name}: {seamJumps} sharp jumps at the seam against {insideJumps} inside");
    }

    /// <summary>Mean colour difference between a line of one picture and a line of another, and how many pixels jump sharply.</summary>
    private static (float Mean, int Jumps) Difference(PixelImage first, int line1, PixelImage second, int line2, bool rows)
    {
        var sum = 0f;
        var jumps = 0;
        var n = first.Width;
        for (var i = 0; i < n; i++)
        {
            var (x1, y1) = rows ? (i, line1) : (line1, i);
            var (x2, y2) = rows ? (i, line2) : (line2, i);
            var p = (y1 * n + x1) * 4;
            var q = (y2 * n + x2) * 4;
            var pixel = 0;
            for (var c = 0; c < 3; c++) pixel += Math.Abs(first.Pixels[p + c] - second.Pixels[q + c]);
            sum += pixel;
            if (pixel > 90) jumps++;
        }
        return (sum / (n * 3f), jumps);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
