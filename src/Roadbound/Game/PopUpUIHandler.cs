using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Short floating texts over the interface: "-1" on hits, coins gained on pick-ups.</summary>
public sealed class PopUpUIHandler : Behaviour
{
    private const float Lifetime = 1.5f;

    public float maxHorizontalRange;
    public float maxHverticalRange;
    public RectTransform parentObject = null!;
    public Template textTemplate = null!;
    public Color[] uiColours = [Color.Red, Color.Yellow];
    internal float horizontalRange;
    internal float verticalRange;

    private static PopUpUIHandler? s_instance;

    /// <summary>The pop-up handler of the loaded game scene; absent once its object is gone.</summary>
    public static PopUpUIHandler? instance
    {
        get => Exists(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    protected override void Awake() => instance = this;

    public void SpawnPopUp(string text, string textColour)
    {
        horizontalRange = RandomRange.Range(-maxHorizontalRange, maxHorizontalRange);
        verticalRange = RandomRange.Range(-maxHverticalRange, maxHverticalRange);
        var anchor = parentObject.Transform;
        var popUp = Instantiate(textTemplate, anchor.Position, 0f, anchor);
        // Interface elements are placed by their rectangle: the offset is taken from the anchor's centre.
        var rect = popUp.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(horizontalRange, verticalRange);

        var label = popUp.Transform.GetChild(0);
        label.GameObject.GetComponent<TextLabel>()!.Text = text;
        var inner = label.GetChild(0);
        if (textColour == "Red")
        {
            inner.GameObject.GetComponent<TextLabel>()!.Color = uiColours[0];
        }
        else if (textColour == "Yellow")
        {
            inner.GameObject.GetComponent<TextLabel>()!.Color = uiColours[1];
            inner.GetChild(0).GameObject.SetActive(false);
        }
        Destroy(popUp, Lifetime);
    }
}
