/*
 * Tests how raw key and touch input turns into per-frame state: the smoothed Horizontal axis,
 * key-down edges and pointers. Input set on the host is only seen by the engine at the next Step.
 * The frame time is fixed at 0.1 s, so the axis moves by 3 * 0.1 = 0.3 per step.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input;

namespace Roadbound.Platform.Tests.Input;

public sealed class AxisTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    private float Axis => _host.Engine.Input.GetAxis("Horizontal");

    /// <summary>
    /// Six held steps would reach 1.8 but stop at 1. After release one step gives 0.7, and four
    /// more stop at exactly 0 instead of overshooting below it.
    /// </summary>
    [Fact]
    public void The_axis_rises_and_falls_by_three_per_second()
    {
        _host.Input.Press(Key.D);
        _host.Step();
        Assert.Equal(0.3f, Axis, 4);
        _host.Step(5);
        Assert.Equal(1f, Axis, 4);
        _host.Input.Release(Key.D);
        _host.Step();
        Assert.Equal(0.7f, Axis, 4);
        _host.Step(4);
        Assert.Equal(0f, Axis);
    }

    /// <summary>
    /// Three steps right give 0.9. Without the snap the next step would read 0.6; with it the axis
    /// restarts from 0 and reads -0.3.
    /// </summary>
    [Fact]
    public void Pressing_the_other_way_snaps_to_zero_first()
    {
        _host.Input.Press(Key.Right);
        _host.Step(3);
        _host.Input.Release(Key.Right);
        _host.Input.Press(Key.Left);
        _host.Step();
        Assert.Equal(-0.3f, Axis, 4);
    }

    [Fact]
    public void Both_directions_together_read_as_none_and_tiny_values_as_zero()
    {
        _host.Input.Press(Key.A);
        _host.Input.Press(Key.D);
        _host.Step(3);
        Assert.Equal(0f, Axis);
        _host.FrameTime = 0.0001f;
        _host.Input.Release(Key.A);
        _host.Step();
        Assert.Equal(0f, Axis); // 0.0003 is inside the dead zone
    }

    [Fact]
    public void Key_down_is_true_only_on_the_frame_of_the_press()
    {
        _host.Input.Press(Key.Return);
        _host.Step();
        Assert.True(_host.Engine.Input.GetKeyDown(Key.Return));
        _host.Step();
        Assert.False(_host.Engine.Input.GetKeyDown(Key.Return));
        Assert.True(_host.Engine.Input.GetKey(Key.Return));
    }

    /// <summary>
    /// A lifted touch stays listed for one frame so that Released can be read, and is dropped on
    /// the next.
    /// </summary>
    [Fact]
    public void Touches_report_press_and_release_once()
    {
        _host.Input.Touch(1, new(10, 20));
        _host.Step();
        var touch = _host.Engine.Input.GetPointer(1);
        Assert.True(touch.Pressed && touch.Held);
        _host.Input.Lift(1);
        _host.Step();
        Assert.True(_host.Engine.Input.GetPointer(1).Released);
        _host.Step();
        Assert.Equal(1, _host.Engine.Input.PointerCount); // only the mouse is left
    }
}
