/*
 * Covers the two ways a PixelImage gives up its plain pixel bytes: ReleasePixels drops them and
 * relies on a callback to fetch them back, while Pack holds them in a packed form that TryUnpack
 * copies out. Reading the pixels afterwards makes the image whole again and rules out repeating
 * that step, because the reader may write into them. RestorePixels brings released bytes back
 * without that effect. An image marked Redrawn refuses both.
 */
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Rendering;

public sealed class PixelReleaseTests
{
    [Fact]
    public void Released_pixels_come_back_when_wanted_and_then_stay()
    {
        var image = new PixelImage(2, 2);
        image.SetPixel(1, 1, Color.Red);
        var kept = (byte[])image.Pixels.Clone();
        var fetches = 0;
        // The callback hands out a fresh copy per call, so the array the image ends up with is not
        // the one kept here.
        Assert.True(image.ReleasePixels(_ => { fetches++; return (byte[])kept.Clone(); }));
        Assert.True(image.PixelsReleased);

        // The pixels are gone at this point, so the read has to run the callback before it can
        // answer.
        Assert.Equal(Color.Red, image.GetPixel(1, 1));
        Assert.Equal(1, fetches);
        // Wanted again after the GPU had it: it is drawn into, so it keeps its pixels from now on.
        Assert.False(image.ReleasePixels(_ => throw new InvalidOperationException()));
        Assert.False(image.PixelsReleased);
    }

    [Fact]
    public void A_picture_brought_back_before_its_texture_goes_may_be_released_again()
    {
        var image = new PixelImage(1, 1);
        image.ReleasePixels(_ => [1, 2, 3, 4]);
        // Bringing the bytes back by this call, unlike reading a pixel, leaves the image free to
        // be released a second time.
        image.RestorePixels();
        Assert.False(image.PixelsReleased);
        Assert.True(image.ReleasePixels(_ => [1, 2, 3, 4]));
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), image.GetPixel(0, 0));
    }

    [Fact]
    public void A_picture_drawn_into_again_and_again_never_lets_go()
    {
        var screen = new PixelImage(1, 1) { Redrawn = true };
        // The throwing callback would fail the test if a refused release still fetched.
        Assert.False(screen.ReleasePixels(_ => throw new InvalidOperationException()));
    }

    [Fact]
    public void A_packed_picture_unpacks_to_the_same_bytes_and_becomes_whole_when_read()
    {
        var image = new PixelImage(37, 23);
        var random = new System.Random(5);
        // Red and blue climb evenly, green is noise, and the corner where x + y is under 20 has
        // zero alpha. The byte comparison covers the colour under zero alpha too, so packing may
        // not drop it.
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, Color.FromBytes((byte)(x * 7), (byte)random.Next(256), (byte)(y * 11), (byte)(x + y < 20 ? 0 : 255)));
        var painted = (byte[])image.Pixels.Clone();
        var version = image.Version;

        image.Pack();
        Assert.True(image.Packed);
        Assert.False(image.PixelsReleased);
        Assert.False(image.ReleasePixels(_ => throw new InvalidOperationException()));
        var unpacked = new byte[painted.Length];
        Assert.True(image.TryUnpack(unpacked));
        Assert.Equal(painted, unpacked);
        Assert.True(image.Packed);
        Assert.Equal(version, image.Version);

        // Read as bytes, it is whole for good: what is written into it must not be lost.
        Assert.Equal(painted, image.Pixels);
        Assert.False(image.Packed);
        Assert.False(image.TryUnpack(unpacked));
        image.Pack();
        Assert.False(image.Packed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_packed_over_the_one_it_was_painted_on_unpacks_to_its_own_bytes(bool clearPixels)
    {
        const int width = 29, height = 17;
        var random = new System.Random(9);
        var under = new byte[width * height * 4];
        random.NextBytes(under);
        for (var i = 3; i < under.Length; i += 4) under[i] = 255;
        var bare = (byte[])under.Clone();
        var painted = (byte[])under.Clone();
        // A road across the middle rows, a few stray specks, and (when asked) a hole in it.
        for (var i = width * 6 * 4; i < width * 11 * 4; i++) painted[i] = (byte)random.Next(256);
        for (var i = 3; i < painted.Length; i += 4) painted[i] = 255;
        // One low bit of green in pixel 7 of the top row, then one high bit of red in the very
        // last pixel: tiny differences and those at the end of the data must survive as well.
        painted[7 * 4 + 1] ^= 1;
        painted[(width * height - 1) * 4] ^= 0x80;
        if (clearPixels) painted[(width * 14 + 3) * 4 + 3] = 0;
        // Packing gets its own copy, so painted remains a reference whatever happens to the array
        // handed over.
        var canvas = (byte[])painted.Clone();

        var image = PixelImage.Packing(width, height, canvas, under);
        var unpacked = new byte[painted.Length];
        Assert.True(image.TryUnpack(unpacked));
        Assert.Equal(painted, unpacked);
        Assert.Equal(bare, under);
        // Read as bytes, it is whole and no longer needs the picture under it.
        Assert.Equal(painted, image.Pixels);
        // Wiping the lower picture would show up in the next comparison if the image still read
        // from it.
        under.AsSpan().Clear();
        Assert.Equal(painted, image.Pixels);
    }

    [Fact]
    public void A_picture_drawn_into_again_is_never_packed()
    {
        var screen = new PixelImage(4, 4) { Redrawn = true };
        screen.Pack();
        Assert.False(screen.Packed);
    }
}
