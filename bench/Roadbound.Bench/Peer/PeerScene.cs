using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Roadbound.Bench.Peer;

/// <summary>
/// What the game's window frame is held against: a plain raylib scene of like content drawn the
/// plain way (clear, then a full-screen tiled ground of 30 quads, 300 small turning sprites and
/// 20 shadowed labels, bilinear filtering, no render texture). As the floor it draws the ground
/// alone: the fill no frame can avoid.
/// </summary>
internal sealed unsafe class PeerScene : IDisposable
{
    private const int Columns = 6;
    private const int Rows = 5;
    private const int Sprites = 300;
    private const int Labels = 20;

    private readonly Texture2D _ground;
    private readonly Texture2D _sprite;
    private readonly Font _font;
    private readonly byte[][] _labels = new byte[Labels][];
    private readonly Vector2[] _positions = new Vector2[Sprites];
    private int _frame;

    public PeerScene()
    {
        _ground = Load(Raylib_cs.Raylib.GenImageChecked(256, 256, 8, 8, new Color(120, 170, 80, 255), new Color(150, 190, 100, 255)));
        _sprite = Load(Raylib_cs.Raylib.GenImageGradientRadial(32, 32, 0.5f, new Color(255, 220, 60, 255), new Color(200, 40, 40, 0)));
        _font = Raylib_cs.Raylib.GetFontDefault();
        Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < Labels; i++) _labels[i] = Encoding.UTF8.GetBytes($"{i * 4711 % 100000:00000} g\0");
        var random = new Random(5);
        for (var i = 0; i < Sprites; i++) _positions[i] = new Vector2(random.Next(1280), random.Next(720));
    }

    /// <summary>One whole frame: clear, draw, present.</summary>
    public void Frame(bool groundOnly)
    {
        _frame++;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Color.Black);
        // The ground scrolls as a followed camera would make it.
        var scroll = _frame % 240;
        var tile = new Vector2(240f, 160f);
        var source = new Rectangle(0, 0, _ground.Width, _ground.Height);
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < Columns; column++)
                Raylib_cs.Raylib.DrawTexturePro(_ground, source, new Rectangle(column * tile.X - scroll, row * tile.Y - scroll % 160, tile.X, tile.Y), Vector2.Zero, 0f, Color.White);
        if (!groundOnly)
        {
            var spriteSource = new Rectangle(0, 0, _sprite.Width, _sprite.Height);
            for (var i = 0; i < Sprites; i++)
            {
                var p = _positions[i];
                Raylib_cs.Raylib.DrawTexturePro(_sprite, spriteSource, new Rectangle(p.X, p.Y, 40f, 40f), new Vector2(20f, 20f), (_frame * 2 + i * 7) % 360, Color.White);
            }
            for (var i = 0; i < Labels; i++)
            {
                var at = new Vector2(60f + 240f * (i % 5), 80f + 150f * (i / 5));
                fixed (byte* text = _labels[i])
                {
                    Raylib_cs.Raylib.DrawTextEx(_font, (sbyte*)text, at + new Vector2(3f, 3f), 40f, 4f, new Color(0, 0, 0, 140));
                    Raylib_cs.Raylib.DrawTextEx(_font, (sbyte*)text, at, 40f, 4f, Color.White);
                }
            }
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(_ground);
        Raylib_cs.Raylib.UnloadTexture(_sprite);
    }

    private static Texture2D Load(Image image)
    {
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
