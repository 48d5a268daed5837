using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>Keeps a label's text equal to its parent label's: the face of a drop-shadowed text follows what code writes into the shadow.</summary>
internal sealed class MatchShadowText : Behaviour
{
    public TextLabel? parentText;

    protected override void Start() => parentText = Transform.Parent?.GameObject.GetComponent<TextLabel>();

    protected override void Update()
    {
        if (parentText == null) return;
        var own = GetComponent<TextLabel>();
        if (own != null && parentText.Text != own.Text) own.Text = parentText.Text;
    }
}
