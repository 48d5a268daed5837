using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>An upgrade button at the top level reads "MAX" instead of the price it keeps underneath.</summary>
internal sealed class UpgradeMaxLook : Behaviour
{
    public Button button = null!;
    public SceneObject price = null!;
    public SceneObject maxed = null!;
    private bool? shownMaxed;

    protected override void Update()
    {
        var isMaxed = !button.Interactable;
        if (shownMaxed == isMaxed) return;
        shownMaxed = isMaxed;
        price.SetActive(!isMaxed);
        maxed.SetActive(isMaxed);
    }
}
