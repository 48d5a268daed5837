using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>
/// A button whose action may be refused (a price the balance does not cover, an advert while
/// signed out): while it would be, the plate turns grey and its text dims, and a press that is
/// refused shakes the button, so "nothing happens" reads as "not now" instead of a dead button.
/// </summary>
internal sealed class AvailabilityLook : Behaviour
{
    public Button button = null!;
    public Graphic plate = null!;
    public Graphic? text;
    public Func<bool> available = () => true;
    public Color availableColour;
    public Color refusedColour;
    public Color textColour;
    public Color refusedTextColour;
    public Animator shake = null!;
    internal bool shownAvailable = true;
    private bool subscribed;

    protected override void Start()
    {
        if (subscribed) return;
        button.Clicked += Refuse;
        subscribed = true;
    }

    protected override void LateUpdate()
    {
        var now = available();
        if (now == shownAvailable) return;
        shownAvailable = now;
        plate.Color = now ? availableColour : refusedColour;
        if (text != null) text.Color = now ? textColour : refusedTextColour;
    }

    // What the player saw when pressing is the look of the last frame.
    private void Refuse()
    {
        if (!shownAvailable) shake.Play("Refuse");
    }
}
