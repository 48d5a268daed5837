/*
 * Tests the small components that keep one interface element in step with its parent, and the mask
 * that draws with an altered material. The matching tests build a parent and child through Pair,
 * change the parent, step one frame and read the child. The mask test needs no frame, as it reads
 * the material straight after building.
 */
using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Menu;

public sealed class InterfaceHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    /// <summary>A parent element with a component, and a child with another and its helper.</summary>
    private (TParent Parent, TChild Child) Pair<TParent, TChild, THelper>()
        where TParent : Behaviour, new() where TChild : Behaviour, new() where THelper : Behaviour, new()
    {
        // Assigned inside the callback, which has run by the time Build returns; the null never
        // reaches a caller.
        TParent parent = null!;
        TChild child = null!;
        _host.Engine.Build(() =>
        {
            var root = new SceneObject("Parent");
            parent = root.AddComponent<TParent>();
            var inner = new SceneObject("Child", root.Transform);
            child = inner.AddComponent<TChild>();
            inner.AddComponent<THelper>();
        });
        _host.Step();
        return (parent, child);
    }

    [Fact]
    public void An_image_follows_its_parent_colour_every_frame()
    {
        var (parent, child) = Pair<Image, Image, MatchParentColour>();
        // The red value differs on each pass, so a helper that copied only once would fail on the
        // second.
        for (var i = 1; i <= 3; i++)
        {
            parent.Color = new Color(0.1f * i, 0.2f, 0.3f, 0.5f);
            _host.Step();
            Assert.Equal(parent.Color, child.Color);
        }
    }

    /// <summary>
    /// The two differences lie on either side of the tolerance: 0.000005 counts as equal and leaves
    /// the child alone, 0.00002 is copied over.
    /// </summary>
    [Theory]
    [InlineData(0.000005f, false)]
    [InlineData(0.00002f, true)]
    public void Colours_closer_than_the_tolerance_are_left_as_they_are(float difference, bool copied)
    {
        var (parent, child) = Pair<Image, Image, MatchParentColour>();
        parent.Color = new Color(0.5f, 0.5f, 0.5f);
        var near = new Color(0.5f + difference, 0.5f, 0.5f);
        // Both colours are set with no step between them, so the helper first compares them in the
        // step below.
        child.Color = near;
        _host.Step();
        Assert.Equal(copied ? parent.Color : near, child.Color);
    }

    [Fact]
    public void A_shadow_text_follows_its_parent_text_down_to_empty()
    {
        var (parent, child) = Pair<TextLabel, TextLabel, MatchShadowText>();
        parent.Text = "Tap To Buy\n500g";
        _host.Step();
        Assert.Equal("Tap To Buy\n500g", child.Text);
        // An empty parent text must be copied like any other, or the shadow would go on showing
        // the old words.
        parent.Text = "";
        _host.Step();
        Assert.Equal("", child.Text);
    }

    [Fact]
    public void The_cut_out_draws_with_a_copy_of_its_material_compared_not_equal()
    {
        var shared = new Material("Shared");
        shared.SetFloat(Material.StencilComparison, 3f);
        CutoutUIMask cutout = null!;
        _host.Engine.Build(() => cutout = new SceneObject("Cutout").AddComponent<CutoutUIMask>());
        cutout.Material = shared;

        var drawn = cutout.MaterialForRendering;
        // The comparison changes to 6, not equal, on the copy only. The assigned material keeps
        // its 3 and the default one its 0, so other graphics that use them are not affected.
        Assert.NotSame(shared, drawn);
        Assert.Equal(6f, drawn.GetFloat(Material.StencilComparison));
        Assert.Equal(3f, shared.GetFloat(Material.StencilComparison));
        Assert.Equal(0f, Graphic.DefaultMaterial.GetFloat(Material.StencilComparison));
    }
}
