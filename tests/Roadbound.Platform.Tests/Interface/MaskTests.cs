/*
 * Checks the stencil state that painting gives each quad when masks and cut-out materials are
 * involved. A test builds images, runs a frame, then reads the quads from Paint in drawing order,
 * one per image plus one for a mask taking back its mark. A mask raises the stencil value over its
 * shape, its children compare against that value, and the mask lowers it again after them.
 * CutoutMaterial supplies the material that reverses a child's comparison.
 */
using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Tests.Interface;

public sealed class MaskTests : IDisposable
{
    private readonly InterfaceFixture _ui = new();

    [Fact]
    public void A_mask_marks_its_shape_its_children_test_against_it_and_it_takes_its_mark_back()
    {
        var mask = _ui.Element("Mask", new Vector2(960f, 540f), new Vector2(300f, 300f));
        // An invisible masking image still marks its area.
        mask.AddComponent<Image>().Color = Color.Clear;
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        // Placed at the mask's centre and twice its size, so the child reaches past the mask on
        // every side.
        _ui.Element("Inside", new Vector2(150f, 150f), new Vector2(600f, 600f), mask.Transform).AddComponent<Image>();
        var cutout = _ui.Element("Cutout", new Vector2(150f, 150f), new Vector2(600f, 600f), mask.Transform).AddComponent<Image>();
        cutout.Material = CutoutMaterial();
        // A sibling painted after the mask. It must get no stencil state, which holds only if the
        // mask's mark ends with its children.
        _ui.Element("After", new Vector2(100f, 100f), new Vector2(50f, 50f)).AddComponent<Image>();
        _ui.Host.Step();

        var quads = _ui.Paint();
        var states = new List<StencilState>();
        for (var i = 0; i < quads.Count; i++) states.Add(quads[i].Stencil);
        // In order: the mask marks without showing, Inside draws where the value is 1, Cutout
        // draws where it is not, the mask takes its mark back, and After ignores the stencil.
        Assert.Equal(
        [
            new StencilState(CompareFunction.Equal, 0, StencilOperation.Increment, false),
            new StencilState(CompareFunction.Equal, 1, StencilOperation.Keep, true),
            new StencilState(CompareFunction.NotEqual, 1, StencilOperation.Keep, true),
            new StencilState(CompareFunction.Equal, 1, StencilOperation.Decrement, false),
            StencilState.None,
        ], states);
    }

    [Fact]
    public void A_nested_mask_marks_only_inside_the_outer_one()
    {
        var outer = _ui.Element("Outer", new Vector2(960f, 540f), new Vector2(300f, 300f));
        outer.AddComponent<Image>();
        outer.AddComponent<Mask>();
        var inner = _ui.Element("Inner", new Vector2(150f, 150f), new Vector2(100f, 100f), outer.Transform);
        inner.AddComponent<Image>();
        inner.AddComponent<Mask>();
        _ui.Element("Deep", new Vector2(50f, 50f), new Vector2(50f, 50f), inner.Transform).AddComponent<Image>();
        _ui.Host.Step();

        var quads = _ui.Paint();
        // Quad 0 is the outer mark. The inner mask passes only where the value is already 1 and
        // raises it to 2, so Deep is confined to the overlap of both. The last argument is true
        // because this mask's image is shown.
        Assert.Equal(new StencilState(CompareFunction.Equal, 1, StencilOperation.Increment, true), quads[1].Stencil);
        Assert.Equal(new StencilState(CompareFunction.Equal, 2, StencilOperation.Keep, true), quads[2].Stencil);
    }

    [Fact]
    public void Outside_every_mask_a_cut_out_image_is_drawn_plainly()
    {
        // With no mask around it there is no mark to compare with, so the material's comparison
        // must not reach the quad.
        _ui.Element("Loose", new Vector2(960f, 540f), new Vector2(300f, 300f)).AddComponent<Image>().Material = CutoutMaterial();
        _ui.Host.Step();
        Assert.Equal(StencilState.None, _ui.Paint()[0].Stencil);
    }

    [Fact]
    public void The_rendering_material_is_read_once_and_again_only_when_marked_dirty()
    {
        var image = _ui.Element("Counted", new Vector2(960f, 540f), new Vector2(300f, 300f)).AddComponent<CountingImage>();
        // Ten frames and a paint must cost one read. The getter builds a new material per call, so
        // reading it each frame would create one each frame.
        _ui.Host.Step(10);
        _ui.Paint();
        Assert.Equal(1, image.Reads);
        image.SetMaterialDirty();
        _ui.Host.Step();
        Assert.Equal(2, image.Reads);
    }

    public void Dispose() => _ui.Dispose();

    private static Material CutoutMaterial()
    {
        var material = new Material(Graphic.DefaultMaterial);
        // Set on a new material, not on the shared default. The first test expects this value back
        // as CompareFunction.NotEqual.
        material.SetFloat(Material.StencilComparison, 6f);
        return material;
    }

    /// <summary>An image that, like the game's cut-out, makes a new material whenever it is asked.</summary>
    private sealed class CountingImage : Image
    {
        /// <summary>
        /// Counts calls to the getter, which is how the test sees whether the result was kept.
        /// </summary>
        public int Reads { get; private set; }

        public override Material MaterialForRendering
        {
            get
            {
                Reads++;
                return CutoutMaterial();
            }
        }
    }
}
