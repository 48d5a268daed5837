using System.Runtime.InteropServices;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// The few OpenGL stencil calls that raylib does not wrap, taken from the GL loader inside the
/// raylib library (or the system GL library). Without them masks are not applied, with one log line.
/// </summary>
internal sealed unsafe class GlStencil
{
    private const uint StencilTest = 0x0B90;
    private const uint StencilBufferBit = 0x0400;
    private const uint Keep = 0x1E00;
    private const uint Increment = 0x1E02;
    private const uint Decrement = 0x1E03;
    private const uint Never = 0x0200;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly delegate* unmanaged<int, void> _clearStencil;
    private readonly delegate* unmanaged<uint, void> _stencilMask;
    private readonly delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private readonly delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private bool _dirty = true;

    private GlStencil(Func<string, nint> resolve)
    {
        _enable = (delegate* unmanaged<uint, void>)resolve("glEnable");
        _disable = (delegate* unmanaged<uint, void>)resolve("glDisable");
        _clear = (delegate* unmanaged<uint, void>)resolve("glClear");
        _clearStencil = (delegate* unmanaged<int, void>)resolve("glClearStencil");
        _stencilMask = (delegate* unmanaged<uint, void>)resolve("glStencilMask");
        _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)resolve("glStencilFunc");
        _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)resolve("glStencilOp");
        Available = _enable != null && _disable != null && _clear != null && _clearStencil != null
            && _stencilMask != null && _stencilFunc != null && _stencilOp != null;
    }

    public bool Available { get; }

    /// <summary>Finds the calls; needs the window (and so the GL context) to be open.</summary>
    public static GlStencil Load()
    {
        var stencil = new GlStencil(Find);
        if (!stencil.Available) Log.Error("The OpenGL stencil calls were not found; interface masks are drawn unmasked.");
        return stencil;
    }

    /// <summary>An OpenGL entry point, or 0; needs the window (and so the GL context) to be open.</summary>
    public static nint Find(string name)
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        // raylib's loader keeps each GL entry point in an exported "glad_" variable.
        if (NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0) return *(nint*)slot;
        var system = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, name, out var direct) ? direct : 0;
    }

    /// <summary>
    /// A new frame: the stencil is cleared before its first mask, so frames that draw none skip
    /// a full-screen clear.
    /// </summary>
    public void BeginFrame() => _dirty = true;

    public void Apply(StencilState state)
    {
        if (!Available) return;
        if (state.Compare == CompareFunction.Always && state.Operation == StencilOperation.Keep)
        {
            _disable(StencilTest);
            return;
        }
        if (_dirty)
        {
            _stencilMask(0xFF);
            _clearStencil(0);
            _clear(StencilBufferBit);
            _dirty = false;
        }
        _enable(StencilTest);
        _stencilMask(0xFF);
        _stencilFunc(Never + (uint)state.Compare - 1, state.Reference, 0xFF);
        var pass = state.Operation switch
        {
            StencilOperation.Increment => Increment,
            StencilOperation.Decrement => Decrement,
            _ => Keep,
        };
        _stencilOp(Keep, Keep, pass);
    }
}
