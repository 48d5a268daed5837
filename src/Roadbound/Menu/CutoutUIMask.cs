using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Menu;

/// <summary>An image drawn only outside the mask it sits in: the mask's shape is cut out of it.</summary>
internal sealed class CutoutUIMask : Image
{
    public override Material MaterialForRendering
    {
        get
        {
            // A copy, so the shared material of every other element keeps drawing inside masks.
            var cutout = new Material(base.MaterialForRendering);
            cutout.SetFloat(Material.StencilComparison, (float)CompareFunction.NotEqual);
            return cutout;
        }
    }
}
