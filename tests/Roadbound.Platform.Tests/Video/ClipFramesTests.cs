/*
 * Checks that the frames ClipFrames.Make prepares come back byte for byte when Show writes them
 * into a screen buffer. The picture Frame draws depends on nothing but its index, so a fresh call
 * gives the expected pixels. The buffer and the number of the frame it holds go from one Show call
 * to the next, with -1 before the first.
 */
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Video;

namespace Roadbound.Platform.Tests.Video;

public sealed class ClipFramesTests
{
    // A still field with a square that moves, and every fourth frame a flash across one row.
    private static PixelImage Frame(int index)
    {
        var image = new PixelImage(24, 16);
        image.Fill(new Color(0.2f, 0.6f, 0.3f));
        for (var y = 4; y < 9; y++)
            for (var x = index; x < index + 5 && x < 24; x++) image.SetPixel(x, y, Color.Red);
        if (index % 4 == 0)
            for (var x = 0; x < 24; x++) image.SetPixel(x, 15, Color.White);
        return image;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 5, 9 })]
    [InlineData(new[] { 3, 7, 2, 11, 0 })]
    public void Each_frame_shown_is_the_frame_made_whatever_came_before(int[] order)
    {
        var frames = ClipFrames.Make(new VideoClip("Test", 12, 30f, Frame));
        var screen = new byte[24 * 16 * 4];
        var shown = -1;
        foreach (var index in order)
        {
            frames.Show(index, shown, screen);
            shown = index;
            Assert.Equal(Frame(index).Pixels, screen);
        }
    }

    [Fact]
    public void A_clip_that_redraws_one_picture_for_every_frame_plays_each_frame_as_made()
    {
        var canvas = new PixelImage(24, 16) { Redrawn = true };
        var clip = new VideoClip("Redrawn", 12, 30f, i =>
        {
            // Each call paints over the same canvas, so a preparation that kept references instead
            // of pixels would show the last frame painted for every index.
            Frame(i).Pixels.CopyTo(canvas.Pixels, 0);
            canvas.MarkChanged();
            return canvas;
        });
        var frames = ClipFrames.Make(clip);
        var screen = new byte[24 * 16 * 4];
        var shown = -1;
        foreach (var index in new[] { 0, 11, 4 })
        {
            frames.Show(index, shown, screen);
            shown = index;
            Assert.Equal(Frame(index).Pixels, screen);
        }
    }

    [Fact]
    public void A_frame_of_another_size_fails_the_preparation_with_its_number()
    {
        // Frames 0 and 1 are 24 × 16 and only frame 2 differs, so the message must carry the
        // zero-based number.
        var clip = new VideoClip("Test", 3, 30f, i => i == 2 ? new PixelImage(8, 8) : Frame(i));
        var error = Assert.Throws<InvalidOperationException>(() => ClipFrames.Make(clip));
        Assert.Contains("Frame 2", error.Message);
    }
}
