using System.Numerics;
using System.Runtime.CompilerServices;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>
/// Anti-aliased drawing over a <see cref="PixelImage"/>. Coordinates are pixels from the top-left
/// corner (y grows downwards), mapped through <see cref="Transform"/> so a drawing can be placed,
/// scaled and turned as a whole. Each shape is turned into coverage first and then painted with
/// a <see cref="Brush"/> in the current <see cref="Mode"/>.
/// </summary>
public sealed partial class Painter
{
    private readonly Coverage _shape;
    private Coverage? _group;
    private Coverage? _spare;
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _inverse = Matrix3x2.Identity;
    private float _scale = 1f;

    public Painter(PixelImage image)
    {
        Image = image;
        _shape = new Coverage(image.Width, image.Height);
    }

    public PixelImage Image { get; }

    public BlendMode Mode { get; set; } = BlendMode.Normal;

    /// <summary>Local drawing coordinates to pixels. Keep it a similarity (uniform scale) so round shapes stay round.</summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            Matrix3x2.Invert(value, out _inverse);
            _scale = MathF.Sqrt(MathF.Abs(value.GetDeterminant()));
        }
    }

    /// <summary>Applies <paramref name="local"/> before the current transform until the scope ends.</summary>
    public TransformScope Push(Matrix3x2 local)
    {
        var previous = _transform;
        Transform = local * _transform;
        return new TransformScope(this, previous);
    }

    /// <summary>Moves the origin to <paramref name="origin"/>, then scales and turns (radians, clockwise on screen) about it.</summary>
    public TransformScope Push(Vector2 origin, float scale = 1f, float rotation = 0f) =>
        Push(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(origin));

    /// <summary>Paints several shapes as one: overlaps are not painted twice, so a see-through colour stays even.</summary>
    public void Group(Brush brush, Action<Painter> shapes)
    {
        var group = Capture(shapes);
        Composite(group, brush, 0, 0);
        Release(group);
    }

    /// <summary>A soft shadow of the shapes: their outline blurred by <paramref name="blur"/> pixels, moved by <paramref name="offset"/> pixels.</summary>
    public void Shadow(Vector2 offset, float blur, Color colour, Action<Painter> shapes)
    {
        var group = Capture(shapes);
        Blur.Apply(group, blur);
        var saved = Transform;
        Transform = Matrix3x2.Identity;
        Composite(group, colour, (int)MathF.Round(offset.X), (int)MathF.Round(offset.Y));
        Transform = saved;
        Release(group);
    }

    /// <summary>Fills the whole picture.</summary>
    public void Fill(Brush brush)
    {
        if (_group is null && brush.IsSolid && Mode == BlendMode.Normal && brush.At(default).A >= 1f)
        {
            var c = brush.At(default);
            var packed = (uint)(c.R8 | c.G8 << 8 | c.B8 << 16 | 255 << 24);
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Image.Pixels.AsSpan()).Fill(BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed));
            Image.MarkChanged();
            return;
        }
        var target = Target;
        target.Touch(0, 0, Image.Width - 1, Image.Height - 1);
        Array.Fill(target.Values, 1f);
        Finish(brush);
    }

    private Coverage Target => _group ?? _shape;

    private Coverage Capture(Action<Painter> shapes)
    {
        var group = Borrow();
        _group = group;
        try
        {
            shapes(this);
        }
        finally
        {
            _group = null;
        }
        return group;
    }

    // One spare full-size coverage per painter, so many shadows and groups do not allocate each time.
    private Coverage Borrow()
    {
        if (_group is not null) throw new InvalidOperationException("Groups and shadows do not nest.");
        var group = _spare ?? new Coverage(Image.Width, Image.Height);
        _spare = null;
        return group;
    }

    private void Release(Coverage group)
    {
        group.Clear();
        _spare = group;
    }

    private Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, _transform);

    /// <summary>Paints the shape just rasterised, unless it is being collected into a group.</summary>
    private void Finish(Brush brush)
    {
        if (_group is not null) return;
        Composite(_shape, brush, 0, 0);
        _shape.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Composite(Coverage coverage, Brush brush, int dx, int dy)
    {
        if (coverage.IsEmpty) return;
        var pixels = Image.Pixels;
        var values = coverage.Values;
        int width = Image.Width, height = Image.Height, stride = coverage.Width;
        var solid = brush.At(default);
        var fast = brush.IsSolid && Mode == BlendMode.Normal;
        byte r = solid.R8, g = solid.G8, b = solid.B8;
        for (var y = coverage.MinY; y <= coverage.MaxY; y++)
        {
            var ty = y + dy;
            if ((uint)ty >= (uint)height) continue;
            var row = y * stride;
            for (var x = coverage.MinX; x <= coverage.MaxX; x++)
            {
                var amount = values[row + x];
                if (amount <= 0f) continue;
                var tx = x + dx;
                if ((uint)tx >= (uint)width) continue;
                var at = (ty * width + tx) * 4;
                if (fast)
                {
                    PixelBlend.Normal(pixels, at, r, g, b, solid.A * MathF.Min(amount, 1f));
                    continue;
                }
                var colour = brush.IsSolid ? solid : brush.At(Vector2.Transform(new Vector2(tx + 0.5f, ty + 0.5f), _inverse));
                PixelBlend.Apply(pixels, at, colour, MathF.Min(amount, 1f), Mode);
            }
        }
        Image.MarkChanged();
    }

    public readonly struct TransformScope(Painter painter, Matrix3x2 previous) : IDisposable
    {
        public void Dispose() => painter.Transform = previous;
    }
}
