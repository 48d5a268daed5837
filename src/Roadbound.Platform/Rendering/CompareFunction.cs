namespace Roadbound.Platform.Rendering;

/// <summary>Stencil comparisons, numbered as materials store them in "_StencilComp".</summary>
public enum CompareFunction
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}

/// <summary>What a drawn quad does to the stencil where it passes the test.</summary>
internal enum StencilOperation : byte
{
    Keep,
    Increment,
    Decrement,
}

/// <summary>The stencil test and write of one quad; the default draws everywhere and writes nothing.</summary>
internal readonly record struct StencilState(CompareFunction Compare, byte Reference, StencilOperation Operation, bool WritesColor)
{
    public static readonly StencilState None = new(CompareFunction.Always, 0, StencilOperation.Keep, true);

    /// <summary>Whether a pixel whose stencil holds <paramref name="value"/> passes this test.</summary>
    public bool Passes(int value) => Compare switch
    {
        CompareFunction.Never => false,
        CompareFunction.Less => Reference < value,
        CompareFunction.Equal => Reference == value,
        CompareFunction.LessEqual => Reference <= value,
        CompareFunction.Greater => Reference > value,
        CompareFunction.NotEqual => Reference != value,
        CompareFunction.GreaterEqual => Reference >= value,
        _ => true,
    };
}
