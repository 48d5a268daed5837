/*
 * Checks one pop-up at a time: its text, colour and ornament, and how long it lasts. The
 * constructor sets both placement ranges to zero, so each lands exactly on the anchor. The tests
 * then walk down from the pop-up to its label, the face under that and the ornament under the
 * face.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Game;

public sealed class PopUpTests : IDisposable
{
    private readonly GameSceneRun _run = new();
    private readonly PopUpUIHandler _popUps;

    public PopUpTests()
    {
        _popUps = PopUpUIHandler.instance!;
        _popUps.maxHorizontalRange = 0f;
        _popUps.maxHverticalRange = 0f;
    }

    public void Dispose() => _run.Dispose();

    private Transform Anchor => _popUps.parentObject.Transform;

    [Theory]
    [InlineData("Red", 0, true)]
    [InlineData("Yellow", 1, false)]
    [InlineData("red", -1, true)]
    public void The_face_shows_the_text_in_the_named_colour_and_yellow_hides_the_ornament(string colour, int paletteIndex, bool ornament)
    {
        var popUp = Spawn("+5<size=75%>g", colour);
        var label = popUp.GetChild(0);
        var face = label.GetChild(0);

        Assert.Equal(Vector2.Zero, popUp.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal("+5<size=75%>g", label.GameObject.GetComponent<TextLabel>()!.Text);
        // Names match by exact case: "Red" is palette entry 0 and "Yellow" entry 1, while "red"
        // matches neither and falls back to white, marked here by -1.
        var expected = paletteIndex < 0 ? Color.White : _popUps.uiColours[paletteIndex];
        // Alpha is left out of the comparison, so only the hue has to match.
        Assert.Equal((expected.R, expected.G, expected.B), Rgb(face.GameObject.GetComponent<TextLabel>()!.Color));
        Assert.Equal(ornament, face.GetChild(0).GameObject.ActiveSelf);
        _run.Host.Step();
        // The label has its text at once, but the face is checked only after a frame has run.
        Assert.Equal("+5<size=75%>g", face.GameObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Each_pop_up_goes_a_second_and_a_half_after_its_own_start()
    {
        var hit = Spawn("-1", "Red");
        _run.Host.StepSeconds(0.75f);
        var coin = Spawn("+1<size=75%>g", "Yellow");
        _run.Host.StepSeconds(0.7f);
        // The hit is now 1.45 seconds old and the coin 0.7. The next 0.1 takes the hit to 1.55,
        // past its end, and the coin only to 0.8; the last 0.8 takes the coin to 1.6.
        Assert.True(hit.GameObject.IsAlive && coin.GameObject.IsAlive);
        _run.Host.StepSeconds(0.1f);
        Assert.False(hit.GameObject.IsAlive);
        Assert.True(coin.GameObject.IsAlive);
        _run.Host.StepSeconds(0.8f);
        Assert.False(coin.GameObject.IsAlive);
    }

    /// <summary>The pop-up just made (the world's coins may add their own beside it).</summary>
    private Transform Spawn(string text, string colour)
    {
        _popUps.SpawnPopUp(text, colour);
        // The newest pop-up is the last child. This holds only because no frame runs between the
        // two lines, in which a coin could add another.
        return Anchor.GetChild(Anchor.ChildCount - 1);
    }

    private static (float, float, float) Rgb(Color c) => (c.R, c.G, c.B);
}
