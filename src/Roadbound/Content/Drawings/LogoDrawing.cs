using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Content.Scenery;
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>
/// The animated logo: a little car drives a winding road across a meadow, and each letter of
/// "ROADBOUND" bounces up as the car passes beneath it; then the word shines.
/// </summary>
internal static class LogoDrawing
{
    public const int Width = 640;
    public const int Height = 360;
    public const int FramesPerSecond = 30;
    public const int FrameCount = 90;

    private const string Word = "ROADBOUND";
    private const float LetterScale = 0.8f;
    private const float WordTop = 92f;
    private const float RoadWidth = 40f;
    private const int LetterPad = 16;

    // Share of the clip the car takes to cross (it leaves the frame a little after).
    private const float DriveShare = 0.78f;
    private static readonly Color Outline = Color.FromHex("#1c2740");

    private static readonly Vector2[] Road = Curves.Through(
        [new(-60f, 262f), new(80f, 238f), new(200f, 280f), new(330f, 246f), new(450f, 284f), new(570f, 250f), new(700f, 268f)], 20);

    private static readonly Lazy<float[]> LetterCentres = new(PlaceLetters);

    /// <summary>Seconds into the clip at which each letter springs up, for the jingle to follow.</summary>
    public static float[] LetterCues()
    {
        var cues = new float[Word.Length];
        for (var i = 0; i < Word.Length; i++)
        {
            var frame = 0;
            while (frame < FrameCount - 1 && LetterAge(i, frame / (float)(FrameCount - 1)) <= 0f) frame++;
            cues[i] = frame / (float)FramesPerSecond;
        }
        return cues;
    }

    /// <summary>Seconds into the clip at which the word starts to shine.</summary>
    public static float ShineCue => DriveShare * (FrameCount - 1) / FramesPerSecond;

    /// <summary>One frame as a fresh picture (its meadow, road and letters painted for it).</summary>
    public static PixelImage Frame(int frame, int frameCount) => new Frames(frameCount).Fresh(frame);

    /// <summary>
    /// The clip's frames made one after another: the meadow, road and letters they share are
    /// painted once for the set, and <see cref="Redraw"/> paints each frame over one picture, so
    /// making the clip leaves no picture-sized garbage behind. Neither is kept once the set goes.
    /// </summary>
    public sealed class Frames(int frameCount)
    {
        private readonly PixelImage _meadow = PaintMeadow();
        private readonly PixelImage _road = PaintRoad();
        private readonly PixelImage[] _letters = PaintLetters();
        private Painter? _canvas;

        /// <summary>The frame in a picture of its own.</summary>
        public PixelImage Fresh(int frame) => Paint(new Painter(new PixelImage(Width, Height)), frame);

        /// <summary>The frame painted over the set's one picture, which only stays so until the next call (one thread at a time).</summary>
        public PixelImage Redraw(int frame) => Paint(_canvas ??= new Painter(new PixelImage(Width, Height) { Redrawn = true }), frame);

        private PixelImage Paint(Painter p, int frame)
        {
            var t = frameCount > 1 ? Math.Clamp(frame / (float)(frameCount - 1), 0f, 1f) : 1f;
            var image = p.Image;
            Array.Copy(_meadow.Pixels, image.Pixels, image.Pixels.Length);
            image.MarkChanged();

            var drive = t / DriveShare;
            var carIndex = (int)(Math.Clamp(drive, 0f, 1f) * (Road.Length - 1));
            // The road runs left to right, so the part already driven is everything left of a point
            // just behind the car; from there to the car a plain strip gives it a rounded end.
            var tail = Math.Max(0, carIndex - 4);
            var revealed = (int)Math.Clamp(drive >= 1f ? Width : Road[tail].X, 0f, Width);
            if (revealed > 0) p.DrawImage(_road, 0, 0, columns: revealed);
            if (drive < 1f)
            {
                var end = Road.AsSpan(tail, carIndex - tail + 1);
                p.Polyline(end, RoadWidth * 1.2f, Palettes.Farmland.RoadEdge);
                p.Polyline(end, RoadWidth, Palettes.Farmland.Road);
                Car(p, carIndex);
            }

            var centres = LetterCentres.Value;
            for (var i = 0; i < Word.Length; i++)
            {
                var since = LetterAge(i, t);
                if (since <= 0f) continue;
                var letter = _letters[i];
                var centre = new Vector2(centres[i], WordTop + Lettering.CapHeight * LetterScale * 0.5f);
                if (since >= 1f)
                {
                    // Settled: placed pixel for pixel, which is also much quicker than resampling.
                    p.DrawImage(letter, (int)MathF.Round(centre.X - letter.Width / 2f), (int)MathF.Round(centre.Y - letter.Height / 2f));
                    continue;
                }
                var lift = (1f - Math.Min(since * 1.6f, 1f)) * 30f;
                p.DrawImage(letter, centre + new Vector2(0f, lift), Spring(since), 0f);
            }
            if (t > DriveShare) Shine(p, (t - DriveShare) / (1f - DriveShare));
            return image;
        }
    }

    // How far a letter is into its spring (0 before, 1 settled): it starts once the car is just short of it.
    private static float LetterAge(int letter, float t)
    {
        var drive = t / DriveShare;
        if (drive >= 1f) return 1f;
        var carX = Road[(int)(Math.Clamp(drive, 0f, 1f) * (Road.Length - 1))].X;
        return (carX - (LetterCentres.Value[letter] - 40f)) / 120f;
    }

    // Overshoots past full size and settles: the bounce of each letter.
    private static float Spring(float t) => 1f - MathF.Exp(-6f * t) * MathF.Cos(10f * t);

    private static void Car(Painter p, int index)
    {
        var ahead = Road[Math.Min(index + 1, Road.Length - 1)] - Road[Math.Max(index - 1, 0)];
        var heading = MathF.Atan2(ahead.Y, ahead.X) + MathF.PI / 2f;
        p.DrawImage(Art.Vehicle(MenuVehicle.Car).Image, Road[index], 0.5f, heading);
    }

    // A sparkle that runs along the word, then twinkles at its end.
    private static void Shine(Painter p, float t)
    {
        var centres = LetterCentres.Value;
        var x = centres[0] + (centres[^1] - centres[0]) * Math.Clamp(t * 1.4f, 0f, 1f);
        var size = 18f * MathF.Sin(MathF.PI * Math.Clamp(t * 1.4f, 0f, 1f)) + 4f;
        p.FillPolygon(Shapes.Star(new Vector2(x, WordTop + 6f), size, size * 0.22f, 4), Color.White);
        if (t > 0.6f)
        {
            var twinkle = MathF.Sin((t - 0.6f) / 0.4f * MathF.PI) * 14f;
            p.FillPolygon(Shapes.Star(new Vector2(centres[^1] + 34f, WordTop - 4f), twinkle, twinkle * 0.22f, 4), Color.White);
        }
    }

    private static PixelImage PaintRoad()
    {
        var image = new PixelImage(Width, Height);
        Ways.Road(new Painter(image), Road, RoadWidth, Palettes.Farmland);
        return image;
    }

    private static PixelImage PaintMeadow()
    {
        var image = new PixelImage(Width, Height);
        var p = new Painter(image);
        var pal = Palettes.Farmland;
        Grounds.Grass(p, pal, 77);
        Plants.Flowers(p, Vector2.Zero, new Vector2(Width, Height), 70, pal, 3);
        (Vector2 At, float Radius)[] trees = [(new(40f, 50f), 26f), (new(600f, 60f), 30f), (new(560f, 330f), 22f), (new(70f, 330f), 24f), (new(330f, 340f), 18f)];
        p.Shadow(new Vector2(7f, 9f), 5f, pal.Shadow, q =>
        {
            foreach (var (at, r) in trees) q.FillCircle(at, r, Color.White);
        });
        for (var i = 0; i < trees.Length; i++) Plants.Tree(p, trees[i].At, trees[i].Radius, pal, i);
        // A soft darkening towards the corners draws the eye to the word.
        p.Fill(Brush.Radial(new Vector2(Width / 2f, Height / 2f), Width * 0.62f, Color.Clear, Color.FromHex("#0f2a1a59")));
        return image;
    }

    // Each letter once, outlined and shadowed: "ROAD" in gold, "BOUND" in white.
    private static PixelImage[] PaintLetters()
    {
        var result = new PixelImage[Word.Length];
        for (var i = 0; i < Word.Length; i++) result[i] = PaintLetter(i, LetterScale);
        return result;
    }

    /// <summary>The logo's word at rest, every letter in its place: the menu's title.</summary>
    public static PixelImage Wordmark(float scale)
    {
        var letters = new PixelImage[Word.Length];
        var width = 0;
        var height = 0;
        for (var i = 0; i < Word.Length; i++)
        {
            letters[i] = PaintLetter(i, scale);
            width += letters[i].Width - 2 * LetterPad;
            height = Math.Max(height, letters[i].Height);
        }
        var spacing = (int)MathF.Round(Lettering.Spacing * scale);
        width += 2 * LetterPad + spacing * (Word.Length - 1);
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        var x = 0;
        for (var i = 0; i < Word.Length; i++)
        {
            p.DrawImage(letters[i], x, 0);
            x += letters[i].Width - 2 * LetterPad + spacing;
        }
        return image;
    }

    private static PixelImage PaintLetter(int i, float scale)
    {
        var letter = Word[i];
        var width = (int)MathF.Ceiling(Lettering.Width(letter) * scale) + LetterPad * 2;
        var height = (int)MathF.Ceiling(Lettering.CapHeight * scale) + LetterPad * 2;
        var body = new PixelImage(width, height);
        var gold = i < 4;
        var top = gold ? Color.FromHex("#ffe476") : Color.White;
        var bottom = gold ? Color.FromHex("#ffae1f") : Color.FromHex("#d9e6f5");
        var painter = new Painter(body);
        using (painter.Push(new Vector2(LetterPad), scale))
        {
            Lettering.Paint(painter, letter, Brush.Linear(new Vector2(0f, 10f), top, new Vector2(0f, 90f), bottom));
        }
        // The ink and the shadow keep the logo's proportions at any scale.
        var k = scale / LetterScale;
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        p.ShadowOf(body, 0, 0, new Vector2(0f, 7f * k), 3f * k, Color.FromHex("#00000070"));
        p.OutlineOf(body, 0, 0, 5f * k, Outline);
        p.DrawImage(body, 0, 0);
        return image;
    }

    private static float[] PlaceLetters()
    {
        var total = 0f;
        foreach (var letter in Word) total += Lettering.Width(letter) + Lettering.Spacing;
        total -= Lettering.Spacing;
        var x = (Width - total * LetterScale) / 2f;
        var centres = new float[Word.Length];
        for (var i = 0; i < Word.Length; i++)
        {
            var w = Lettering.Width(Word[i]) * LetterScale;
            centres[i] = x + w / 2f;
            x += w + Lettering.Spacing * LetterScale;
        }
        return centres;
    }
}
