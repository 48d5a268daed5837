using System.Numerics;
using Roadbound.Platform.Rendering.Painting;

namespace Roadbound.Content.Drawings;

/// <summary>
/// The letters of the logo as bold rounded strokes, on a cap height of 100 units (y down): each
/// letter is a few centre lines drawn with one thick round pen.
/// </summary>
internal static class Lettering
{
    public const float CapHeight = 100f;
    public const float Pen = 26f;
    public const float Spacing = 9f;

    /// <summary>How wide a letter is, pen included.</summary>
    public static float Width(char letter) => letter switch
    {
        'R' => 64f,
        'A' => 68f,
        'D' => 72f,
        'B' => 68f,
        'N' => 70f,
        _ => 72f,
    };

    /// <summary>The centre lines of a letter, its top-left corner at the origin.</summary>
    public static Vector2[][] Strokes(char letter) => letter switch
    {
        'R' => [[new(13f, 87f), new(13f, 13f), .. Bowl(new Vector2(13f, 13f), 18f, 21f), new(13f, 55f)], [new(34f, 57f), new(51f, 87f)]],
        'A' => [[new(13f, 87f), new(34f, 13f), new(55f, 87f)], [new(22f, 64f), new(46f, 64f)]],
        'D' => [[new(13f, 13f), new(13f, 87f), .. ReverseBowl(new Vector2(13f, 13f), 16f, 30f, 37f)]],
        'B' => [[new(13f, 87f), new(13f, 13f), .. Bowl(new Vector2(13f, 13f), 20f, 18.5f), new(13f, 50f), .. Bowl(new Vector2(13f, 50f), 23f, 18.5f), new(13f, 87f)]],
        'U' => [[new(13f, 13f), new(13f, 55f), .. Arc(new Vector2(36f, 55f), 23f, 32f, MathF.PI, 0f), new(59f, 13f)]],
        'N' => [[new(13f, 87f), new(13f, 13f), new(57f, 87f), new(57f, 13f)]],
        _ => [Arc(new Vector2(36f, 50f), 23f, 37f, 0f, MathF.PI * 2f)],
    };

    /// <summary>Paints a letter with its top-left corner at the origin of the current transform.</summary>
    public static void Paint(Painter p, char letter, Brush brush) => p.Group(brush, q =>
    {
        foreach (var stroke in Strokes(letter)) q.Polyline(stroke, Pen, brush);
    });

    // A bowl to the right of a stem: out along the top, round, and back along the bottom.
    private static Vector2[] Bowl(Vector2 top, float reach, float halfHeight)
    {
        var centre = new Vector2(top.X + reach, top.Y + halfHeight);
        return [new Vector2(top.X + reach, top.Y), .. Arc(centre, halfHeight, halfHeight, -MathF.PI / 2f, MathF.PI / 2f), new Vector2(top.X + reach, top.Y + halfHeight * 2f)];
    }

    // The D's bowl, from the bottom of the stem round to its top.
    private static Vector2[] ReverseBowl(Vector2 top, float reach, float radiusX, float radiusY)
    {
        var centre = new Vector2(top.X + reach, top.Y + radiusY);
        return [new Vector2(top.X + reach, top.Y + radiusY * 2f), .. Arc(centre, radiusX, radiusY, MathF.PI / 2f, -MathF.PI / 2f), top];
    }

    private static Vector2[] Arc(Vector2 centre, float radiusX, float radiusY, float from, float to) =>
        Curves.EllipseArc(centre, new Vector2(radiusX, radiusY), from, to, 20);
}
