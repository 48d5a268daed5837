/*
 * Measures the game's drawn art by its pixels, with no stored reference pictures. Each test asks
 * Art for a sprite or image and passes it to PixelStats for size, coverage, centre or equality,
 * then compares the result with the sizes and counts Art publishes. Tests on vehicles and worlds
 * run once per enum value, so a new value is tested without editing the lists. Pixels are four
 * bytes each, with alpha last, which is why the loops step by 4.
 */
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Tests.Content;

public class ArtTests
{
    public static TheoryData<MenuVehicle> Vehicles => [.. Enum.GetValues<MenuVehicle>()];
    public static TheoryData<LevelTypes> Worlds => [.. Enum.GetValues<LevelTypes>()];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicle_has_its_size_and_proportions(MenuVehicle kind)
    {
        var sprite = Art.Vehicle(kind);
        var size = Art.VehicleSize(kind);
        // Only pixels at least half opaque count, so a faint shadow does not widen the body.
        // Dividing by pixels per unit gives world units, which may differ from the declared size
        // by 0.15.
        var (width, height) = PixelStats.SolidSize(sprite.Image);
        Assert.Equal(Art.VehiclePixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(size.X, width / sprite.PixelsPerUnit, 0.15f);
        Assert.Equal(size.Y, height / sprite.PixelsPerUnit, 0.15f);
        Assert.True(sprite.WorldSize.X >= size.X && sprite.WorldSize.Y >= size.Y, "the sprite holds the body and its shadow");
    }

    [Fact]
    public void The_vehicles_differ_in_size_as_their_kinds_do()
    {
        Assert.True(Art.VehicleSize(MenuVehicle.Bus).Y > Art.VehicleSize(MenuVehicle.Car).Y);
        Assert.True(Art.VehicleSize(MenuVehicle.Car).Y > Art.VehicleSize(MenuVehicle.Tractor).Y);
        // Sizes are compared by X for width and Y for length; a motorbike must be under half a
        // car's width.
        Assert.True(Art.VehicleSize(MenuVehicle.Motorbike).X < Art.VehicleSize(MenuVehicle.Car).X / 2f);
        Assert.True(Art.VehicleSize(MenuVehicle.Tractor).X > Art.VehicleSize(MenuVehicle.Car).X);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicle_flash_is_a_white_copy_of_its_shape(MenuVehicle kind)
    {
        var flash = Art.VehicleFlash(kind).Image;
        var body = Art.Vehicle(kind).Image;
        // Equal canvas sizes let the flash be laid over the body without shifting it.
        Assert.Equal((body.Width, body.Height), (flash.Width, flash.Height));
        // The same outline, give or take the pixel where the baked shadow meets it.
        Assert.Equal(PixelStats.SolidSize(body).Width, PixelStats.SolidSize(flash).Width, 2f);
        Assert.Equal(PixelStats.SolidSize(body).Height, PixelStats.SolidSize(flash).Height, 2f);
        for (var i = 0; i < flash.Pixels.Length; i += 4)
        {
            // Fully transparent pixels are skipped, since their colour is never seen; even the
            // faintest edge pixel must be pure white.
            if (flash.Pixels[i + 3] > 0) Assert.True(flash.Pixels[i] == 255 && flash.Pixels[i + 1] == 255 && flash.Pixels[i + 2] == 255);
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void An_enemy_flaps_its_wings_and_is_about_one_and_a_half_units_wide(LevelTypes world)
    {
        var glide = Art.EnemyGlide(world);
        // Uses the glide pose, one fixed picture, because the span changes from frame to frame
        // during the flap.
        var span = PixelStats.SolidSize(glide.Image).Width / glide.PixelsPerUnit;
        Assert.InRange(span, 1.3f, 1.9f);
        var widths = new HashSet<float>();
        // The set keeps each width once, so its count is the number of different wing reaches.
        // Frames that all had the same width would leave just one.
        for (var frame = 0; frame < Art.EnemyFrames; frame++) widths.Add(PixelStats.SolidSize(Art.Enemy(world, frame).Image).Width);
        Assert.True(widths.Count >= 3, "the wings reach out to different widths across the flap");
        // The frame number wraps: one past the last frame returns the very same sprite as frame 0,
        // so a running counter can be passed in.
        Assert.Same(Art.Enemy(world, 0), Art.Enemy(world, Art.EnemyFrames));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void An_enemy_faces_up_with_its_head_in_the_top_half(LevelTypes world)
    {
        var image = Art.EnemyGlide(world).Image;
        var (_, minY, _, maxY) = PixelStats.SolidBounds(image);
        var (_, centreY) = PixelStats.Centroid(image);
        // Y grows downwards, so minY is the front tip. With bounds 10 to 90 and a centre at 55,
        // the front reaches 45 and the back 35, which passes.
        Assert.True(centreY - minY > maxY - centreY, "the head and beak reach further forward than the tail reaches back");
    }

    [Fact]
    public void Each_world_has_its_own_creature()
    {
        var worlds = Enum.GetValues<LevelTypes>();
        for (var i = 0; i < worlds.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a creature with itself.
            for (var j = i + 1; j < worlds.Length; j++) Assert.False(PixelStats.SamePixels(Art.EnemyGlide(worlds[i]).Image, Art.EnemyGlide(worlds[j]).Image));
        }
    }

    [Fact]
    public void Pick_ups_are_round_about_a_unit_wide_and_each_has_its_colour()
    {
        var colours = new HashSet<Color>();
        for (var kind = 0; kind < Art.CollectibleKinds; kind++)
        {
            var sprite = Art.Collectible(kind);
            var (width, height) = PixelStats.SolidSize(sprite.Image);
            // The width is checked in world units, while the next ratio needs no scale: near 1
            // means about as wide as tall.
            Assert.InRange(width / sprite.PixelsPerUnit, 1.0f, 1.4f);
            Assert.InRange(width / height, 0.85f, 1.2f);
            colours.Add(Art.CollectibleColour(kind));
        }
        // Any two kinds sharing a colour would leave the set smaller than the number of kinds.
        Assert.Equal(Art.CollectibleKinds, colours.Count);
    }

    [Fact]
    public void Every_icon_is_a_white_glyph_of_its_own()
    {
        var seen = new List<PixelImage>();
        foreach (var name in Art.IconNames)
        {
            var image = Art.Icon(name).Image;
            Assert.Equal((128, 128), (image.Width, image.Height));
            // The share of the square that is covered: 0.08 is about 1,311 pixels and 0.7 about
            // 11,469, which rules out both a near-empty icon and a filled block.
            var share = PixelStats.Area(image) / (128.0 * 128.0);
            Assert.InRange(share, 0.08, 0.7);
            for (var i = 0; i < image.Pixels.Length; i += 4)
            {
                if (image.Pixels[i + 3] > 0) Assert.True(image.Pixels[i] == 255 && image.Pixels[i + 1] == 255 && image.Pixels[i + 2] == 255, name);
            }
            // Compared with the icons seen so far, so two names that draw the same glyph fail at
            // the second one.
            Assert.DoesNotContain(seen, other => PixelStats.SamePixels(other, image));
            seen.Add(image);
        }
    }

    [Fact]
    public void The_interface_asks_for_icons_the_catalogue_has()
    {
        string[] needed =
        [
            "pause", "play", "settings", "home", "restart", "close", "left", "right", "heart", "coin", "leaderboard", "achievements",
            "privacy", "store", "garage", "worlds", "extras", "daynight", "particles", "screenshake", "music", "sfx", "animations",
            "on", "off", "lock", "ad", "arrowLeft", "arrowRight", "upgradeSpeed", "upgradeCoins", "upgradeOffroad", "upgradeTurn", "star", "offline",
        ];
        // Except leaves the names the catalogue lacks, so a failure lists exactly what is missing.
        // Extra icons in the catalogue are allowed.
        Assert.Empty(needed.Except(Art.IconNames));
        // An unknown name throws and gives no blank picture, so a misspelt icon shows up at once.
        Assert.Throws<KeyNotFoundException>(() => Art.Icon("nothing"));
    }

    [Fact]
    public void Frames_stretch_around_a_middle_they_keep()
    {
        foreach (var sprite in new[] { Art.RoundedPanel, Art.Button })
        {
            var border = sprite.Border;
            // X and Z are taken off the width, Y and W off the height. Their sums must be smaller
            // than the image, or no middle would be left to stretch.
            Assert.True(border.X + border.Z < sprite.Image.Width && border.Y + border.W < sprite.Image.Height, sprite.Name);
            Assert.Equal(255, PixelStats.Alpha(sprite.Image, sprite.Image.Width / 2, sprite.Image.Height / 2));
            // The corner pixel is clear because the frame is rounded, while the centre is fully
            // opaque.
            Assert.Equal(0, PixelStats.Alpha(sprite.Image, 0, 0));
        }
        var face = Art.Button.Image.GetPixel(48, 20);
        // Three rows up from the bottom edge is inside the lip; the face is sampled in the same
        // column at row 20.
        var lip = Art.Button.Image.GetPixel(48, Art.Button.Image.Height - 3);
        Assert.True(lip.R < face.R, "the lip under the button is darker than its face");
    }

    [Fact]
    public void Small_pieces_are_drawn()
    {
        Sprite[] pieces = [Art.Pip, Art.Badge, Art.SoftCircle, Art.Dust, Art.Spray, Art.Leaf, Art.Ring, Art.White];
        // A low bar on purpose, half a pixel's worth of alpha, so that even a tiny piece passes
        // and only an empty one fails.
        foreach (var sprite in pieces) Assert.True(PixelStats.Area(sprite.Image) > 0.5, sprite.Name);
        // The ring must be hollow, so its centre is clear.
        Assert.Equal(0, PixelStats.Alpha(Art.Ring.Image, Art.Ring.Image.Width / 2, Art.Ring.Image.Height / 2));
        Assert.Equal(Color.White, Art.White.Image.GetPixel(0, 0));
    }

    [Fact]
    public void Confetti_comes_in_different_colours()
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var v = 0; v < Art.ConfettiVariants; v++)
        {
            var image = Art.Confetti(v).Image;
            var (x, y) = PixelStats.Centroid(image);
            // The centroid counts pixel centres at +0.5, so dropping the fraction gives the pixel
            // it lies in. That pixel is sampled because it is away from the soft edges, where
            // colours are blended.
            var i = ((int)y * image.Width + (int)x) * 4;
            colours.Add((image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]));
        }
        Assert.Equal(Art.ConfettiVariants, colours.Count);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_menu_backdrop_is_a_full_colourful_picture_and_its_card_is_rounded(LevelTypes world)
    {
        var backdrop = Art.MenuBackground(world).Image;
        Assert.Equal(16f / 9f, backdrop.Width / (float)backdrop.Height, 0.01f);
        // Total alpha equals the pixel count only if the whole picture is opaque, so nothing
        // behind the backdrop can show through.
        Assert.Equal(backdrop.Width * backdrop.Height, PixelStats.Area(backdrop), 1.0);
        // Colours are counted at 4 bits a channel, so slight shading does not pass for variety.
        Assert.True(PixelStats.DistinctColours(backdrop) > 60);
        var card = Art.WorldCard(world).Image;
        Assert.Equal(0, PixelStats.Alpha(card, 0, 0));
        Assert.Equal(255, PixelStats.Alpha(card, card.Width / 2, card.Height / 2));
        // The second request must return the same object, so the picture is not painted again.
        Assert.Same(Art.MenuBackground(world), Art.MenuBackground(world));
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_menu_vehicle_lane_runs_on_the_backdrop_road_from_edge_to_edge(LevelTypes world)
    {
        var backdrop = Art.MenuBackground(world).Image;
        var pal = WorldThemes.For(world).Palette;
        // The dashes' soft edges blend asphalt and paint.
        Color[] road = [pal.Road, pal.RoadLine, Color.Lerp(pal.Road, pal.RoadLine, 0.5f), pal.RoadEdge, pal.Wood, pal.WoodDark];
        Color[] off = [pal.Grass, pal.Water];
        // The lane's row is a fraction of the height: an offset of 0.1 would put it at 60% of the
        // way down.
        var middle = (int)MathF.Round(backdrop.Height * (0.5f + Art.MenuRoadBelowMiddle));
        for (var x = 0; x < backdrop.Width; x++)
            for (var y = middle - 8; y <= middle + 8; y += 8)
            {
                var i = (y * backdrop.Width + x) * 4;
                var pixel = Color.FromBytes(backdrop.Pixels[i], backdrop.Pixels[i + 1], backdrop.Pixels[i + 2]);
                // The pixel need not match a road colour exactly, only be closer to one than to
                // grass or water. A tie fails.
                Assert.True(Nearest(pixel, road) < Nearest(pixel, off), $"off the road at ({x}, {y})");
            }
    }

    /// <summary>
    /// Returns the squared distance to the closest colour. The root is left out because results are
    /// only compared with each other: 0.1 off in each channel gives 0.03. An empty list gives
    /// float.MaxValue.
    /// </summary>
    private static float Nearest(Color pixel, Color[] colours)
    {
        var best = float.MaxValue;
        foreach (var c in colours)
            best = MathF.Min(best, (pixel.R - c.R) * (pixel.R - c.R) + (pixel.G - c.G) * (pixel.G - c.G) + (pixel.B - c.B) * (pixel.B - c.B));
        return best;
    }

    [Fact]
    public void The_logo_clip_builds_up_to_the_word()
    {
        var first = Art.LogoFrame(0, Art.LogoFrameCount);
        var last = Art.LogoFrame(Art.LogoFrameCount - 1, Art.LogoFrameCount);
        Assert.Equal((Art.LogoWidth, Art.LogoHeight), (first.Width, first.Height));
        // The last frame covers its whole canvas, with no clear pixels left.
        Assert.Equal(first.Width * first.Height, PixelStats.Area(last), 1.0);
        Assert.True(Bright(last) > Bright(first) + 5000, "the letters and road have appeared");
        // Painting the same frame twice must give the same pixels, so nothing random may enter it.
        Assert.True(PixelStats.SamePixels(last, Art.LogoFrame(Art.LogoFrameCount - 1, Art.LogoFrameCount)));
        // Frames divided by frames per second is the clip's length, about three seconds.
        Assert.InRange(Art.LogoFrameCount / (float)Art.LogoFramesPerSecond, 2.5f, 3.5f);
    }

    [Fact]
    public void The_logo_frames_painted_over_one_picture_are_the_frames_painted_afresh()
    {
        var frames = Art.LogoFrames(Art.LogoFrameCount);
        var late = frames.Redraw(80);
        // Must be compared before the next Redraw, which paints over this same image.
        Assert.True(PixelStats.SamePixels(late, Art.LogoFrame(80, Art.LogoFrameCount)));
        // Going back from 80 to 20 is the hard case: letters already painted must be gone again,
        // or the picture would differ from a fresh frame 20.
        var early = frames.Redraw(20);
        Assert.Same(late, early);
        Assert.True(PixelStats.SamePixels(early, Art.LogoFrame(20, Art.LogoFrameCount)));
    }

    // Pixels far lighter than the meadow: letters, verges and road markings.
    private static int Bright(PixelImage image)
    {
        var count = 0;
        // Blue is not tested, so warm yellows count as well as white: (255, 220, 60) counts, while
        // a green such as (120, 200, 80) fails on red.
        for (var i = 0; i < image.Pixels.Length; i += 4) count += image.Pixels[i] > 200 && image.Pixels[i + 1] > 180 ? 1 : 0;
        return count;
    }
}
