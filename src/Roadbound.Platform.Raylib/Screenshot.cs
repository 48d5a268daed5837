using Raylib_cs;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib;

/// <summary>Pictures of the window as PNG files.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Writes what has been drawn this frame (call before the frame is shown).</summary>
    public static bool SaveFrame(string path)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib_cs.Raylib.ExportImage(image, path)) return true;
            Log.Error($"The screenshot could not be written to {path}.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads a PNG back into a picture (checks look at written screenshots), or null.</summary>
    public static PixelImage? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new PixelImage(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, picture.Pixels.Length).CopyTo(picture.Pixels);
            picture.MarkChanged();
            return picture;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
