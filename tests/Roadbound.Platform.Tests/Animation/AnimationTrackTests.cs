/*
 * Checks that animation tracks write the right values to what they drive: alpha, tint, position
 * and the active switch. Each test builds a small scene inside the engine's Build call, adds one
 * state to an Animator, steps a headless host by a set number of frames and reads the value back.
 * Frames last 0.1 s and the first one shows time 0, so after n steps the state stands at (n − 1) ×
 * 0.1 s. No test calls Play, because the first state added starts by itself.
 */
using Roadbound.Platform.Animation;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Animation;

public sealed class AnimationTrackTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    public enum Holder { Sprite, Image, Text, Panel }

    /// <summary>
    /// Adds the drawing component for the case and returns a reader for its alpha, so one test body
    /// can serve four unrelated types. The reader holds on to the component and gives the current
    /// value at each call, not the one at creation.
    /// </summary>
    private static Func<float> AddHolder(SceneObject o, Holder holder)
    {
        switch (holder)
        {
            case Holder.Sprite:
                var sprite = o.AddComponent<SpriteRenderer>();
                return () => sprite.Color.A;
            case Holder.Image:
                var image = o.AddComponent<Image>();
                return () => image.Color.A;
            case Holder.Text:
                var text = o.AddComponent<TextLabel>();
                return () => text.Color.A;
            // A panel has a plain Alpha value, where the other three keep alpha in their colour.
            default:
                var panel = o.AddComponent<Panel>();
                return () => panel.Alpha;
        }
    }

    [Theory]
    [InlineData(Holder.Sprite)]
    [InlineData(Holder.Image)]
    [InlineData(Holder.Text)]
    [InlineData(Holder.Panel)]
    public void Alpha_fades_whatever_the_target_draws_with(Holder holder)
    {
        Func<float> alpha = null!;
        _host.Engine.Build(() =>
        {
            var o = new SceneObject("faded");
            alpha = AddHolder(o, holder);
            o.AddComponent<Animator>().AddState(new AnimationState("Fade", 1f).Alpha(o, (0f, 1f), (1f, 0f)));
        });
        // Four frames reach 0.3 s of a fade from 1 to 0 over one second, which leaves 0.7.
        _host.Step(4);
        Assert.Equal(0.7f, alpha(), 3);
    }

    [Fact]
    public void Tint_interpolates_the_colour_of_a_child_between_keys()
    {
        SpriteRenderer sprite = null!;
        _host.Engine.Build(() =>
        {
            var root = new SceneObject("root");
            var child = new SceneObject("child", root.Transform);
            sprite = child.AddComponent<SpriteRenderer>();
            // Three keys make two spans, so the test also shows that the right pair of keys is
            // chosen.
            root.AddComponent<Animator>().AddState(new AnimationState("Glow", 2f)
                .Tint(child, (0f, Color.Black), (1f, Color.White), (2f, Color.Red)));
        });
        _host.Step(16);
        // 1.5 s: half way from white to red.
        Assert.Equal(1f, sprite.Color.R, 3);
        // White and red share full red, so green and blue alone tell how far the blend has come.
        Assert.Equal(0.5f, sprite.Color.G, 3);
        Assert.Equal(0.5f, sprite.Color.B, 3);
    }

    [Fact]
    public void Position_moves_an_interface_element_by_its_anchored_position()
    {
        RectTransform rect = null!;
        SceneObject o = null!;
        _host.Engine.Build(() =>
        {
            o = new SceneObject("label");
            rect = o.AddComponent<RectTransform>();
            o.AddComponent<Animator>().AddState(new AnimationState("Rise", 1f)
                .Position(o, (0f, System.Numerics.Vector3.Zero), (1f, new System.Numerics.Vector3(0f, 100f, 0f))));
        });
        _host.Step(6);
        // Frame six is at 0.5 s, half of the way to 100. The local position must stay at zero, or
        // the element would be moved twice.
        Assert.Equal(50f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(System.Numerics.Vector3.Zero, o.Transform.LocalPosition);
    }

    /// <summary>
    /// Frame 5 is at 0.4 s and still on; frame 6 is at 0.5 s, exactly on the second key, and
    /// already off. Frames 9 and 10 test the key at 0.9 s in the same way.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Active_switches_at_its_keys_without_interpolating(int frames, bool active)
    {
        SceneObject child = null!;
        _host.Engine.Build(() =>
        {
            var root = new SceneObject("root");
            child = new SceneObject("child", root.Transform);
            root.AddComponent<Animator>().AddState(new AnimationState("Blink", 1f)
                .Active(child, (0f, true), (0.5f, false), (0.9f, true)));
        });
        _host.Step(frames);
        Assert.Equal(active, child.ActiveSelf);
    }

    [Fact]
    public void A_state_without_keys_on_a_track_is_refused()
    {
        _host.Engine.Build(() =>
        {
            var o = new SceneObject("o");
            // The refusal comes while the track is being added, before an Animator is involved.
            Assert.Throws<ArgumentException>(() => new AnimationState("Empty", 1f).Alpha(o));
        });
    }
}
