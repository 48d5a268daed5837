namespace Roadbound.Platform.Rendering.Painting;

public sealed partial class Painter
{
    /// <summary>
    /// Draws into a fresh see-through layer with the same transform, then paints the layer here.
    /// Inside the layer <see cref="BlendMode.Atop"/> clips details to what the layer holds alone
    /// (feather tips to a wing, stripes to one part) without touching what lies beneath.
    /// </summary>
    public void Layer(Action<Painter> draw, float opacity = 1f)
    {
        var layer = new Painter(new Platform.Rendering.PixelImage(Image.Width, Image.Height)) { Transform = Transform };
        draw(layer);
        var saved = Mode;
        Mode = BlendMode.Normal;
        DrawImage(layer.Image, 0, 0, opacity);
        Mode = saved;
    }
}
