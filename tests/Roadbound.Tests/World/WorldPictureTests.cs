/*
 * Renders the tiles around the vehicle into one picture and checks its pixels for gaps and
 * variety. The vehicle is first driven to a start point, so that the block lies around the centre
 * tile. The checks run whether or not a folder for the PNG files is set.
 */
using System.Numerics;
using Roadbound.Data;

namespace Roadbound.Tests.World;

/// <summary>
/// The ground, decorations and pads of the block drawn together. Set ROADBOUND_WORLD_PNG to a
/// folder to get each world as PNG pictures there, to look at by eye.
/// </summary>
public sealed class WorldPictureTests
{
    [Theory]
    [InlineData(LevelTypes.Farmland)]
    [InlineData(LevelTypes.Forest)]
    [InlineData(LevelTypes.Islands)]
    public void The_block_around_the_vehicle_is_a_full_varied_picture(LevelTypes world)
    {
        using var harness = new WorldHarness(world);
        var start = harness.Register.spawnPointList[0].Position;
        harness.DriveTo(new Vector2(start.X, start.Y), 2);
        var centre = harness.Centre.Transform.Position;
        // Going 125 units each way from the centre covers 250 units, which is five tiles of 50.
        var min = new Vector2(centre.X - 125f, centre.Y - 125f);
        var picture = SpriteCompositor.Render(harness.Host.Engine, min, min + new Vector2(250f), 4f);

        var folder = Environment.GetEnvironmentVariable("ROADBOUND_WORLD_PNG");
        if (!string.IsNullOrEmpty(folder))
        {
            PngFile.Write(Path.Combine(folder, $"world-{world}.png"), picture);
            var close = SpriteCompositor.Render(harness.Host.Engine, new Vector2(centre.X - 40f, centre.Y - 30f), new Vector2(centre.X + 40f, centre.Y + 30f), 12f);
            PngFile.Write(Path.Combine(folder, $"world-{world}-close.png"), close);
        }

        var colours = new HashSet<int>();
        var black = 0;
        // Each pixel takes four bytes; the first three are compared and the fourth is skipped.
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            // Packs three bytes into one number, so (1, 2, 3) becomes 66051 and different colours
            // never collide.
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
            if (picture.Pixels[i] + picture.Pixels[i + 1] + picture.Pixels[i + 2] == 0) black++;
        }
        // One pixel with all three bytes at zero is enough to fail.
        Assert.Equal(0, black);
        Assert.True(colours.Count > 2000, $"only {colours.Count} colours");
    }
}
