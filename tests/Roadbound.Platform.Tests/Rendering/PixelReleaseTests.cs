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
        Assert.True(image.ReleasePixels(_ => { fetches++; return (byte[])kept.Clone(); }));
        Assert.True(image.PixelsReleased);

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
        image.RestorePixels();
        Assert.False(image.PixelsReleased);
        Assert.True(image.ReleasePixels(_ => [1, 2, 3, 4]));
        Assert.Equal(Color.FromBytes(1, 2, 3, 4), image.GetPixel(0, 0));
    }

    [Fact]
    public void A_picture_drawn_into_again_and_again_never_lets_go()
    {
        var screen = new PixelImage(1, 1) { Redrawn = true };
        Assert.False(screen.ReleasePixels(_ => throw new InvalidOperationException()));
    }
}
