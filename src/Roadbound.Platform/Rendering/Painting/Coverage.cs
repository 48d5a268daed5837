namespace Roadbound.Platform.Rendering.Painting;

/// <summary>
/// How much of each pixel a shape covers (0–1), with the rectangle that was touched so clearing
/// and compositing only visit that part. Shapes drawn into one coverage merge by their maximum,
/// so overlapping pieces of one stroke never darken their joints.
/// </summary>
internal sealed class Coverage(int width, int height)
{
    public readonly float[] Values = new float[width * height];
    public readonly int Width = width;
    public readonly int Height = height;

    public int MinX { get; private set; } = int.MaxValue;
    public int MinY { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxY { get; private set; } = int.MinValue;

    public bool IsEmpty => MaxX < MinX;

    /// <summary>Widens the touched rectangle (inclusive, clamped to the picture).</summary>
    public void Touch(int minX, int minY, int maxX, int maxY)
    {
        MinX = Math.Max(0, Math.Min(MinX, minX));
        MinY = Math.Max(0, Math.Min(MinY, minY));
        MaxX = Math.Min(Width - 1, Math.Max(MaxX, maxX));
        MaxY = Math.Min(Height - 1, Math.Max(MaxY, maxY));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Max(int x, int y, float value)
    {
        ref var cell = ref Values[y * Width + x];
        if (value > cell) cell = value;
    }

    public void Clear()
    {
        if (IsEmpty) return;
        for (var y = MinY; y <= MaxY; y++) Array.Clear(Values, y * Width + MinX, MaxX - MinX + 1);
        MinX = MinY = int.MaxValue;
        MaxX = MaxY = int.MinValue;
    }
}
