/*
 * Makes pop-ups in pairs within one frame, forty times over, and checks that each stays within the
 * handler's ranges and that the two never overlap. The run is paused throughout so that only the
 * test adds pop-ups.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Interface;

namespace Roadbound.Tests.Game;

/// <summary>The run's own anchor and ranges: pop-ups that come together must read apart.</summary>
public sealed class PopUpPlacementTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Two_pop_ups_of_one_frame_never_share_a_spot()
    {
        const int together = 2;
        var popUps = PopUpUIHandler.instance!;
        // The vehicle stands still, so no coin of the world adds its own pop-up between the rounds.
        GameManager.currentGameState = CurrentGameState.paused;
        var anchor = popUps.parentObject.Transform;
        var spots = new Vector2[together];
        for (var round = 0; round < 40; round++)
        {
            // New pop-ups are added after the existing children, so this count is the index of the
            // round's first one.
            var first = anchor.ChildCount;
            for (var i = 0; i < together; i++) popUps.SpawnPopUp("+1<size=75%>g", "Yellow");
            for (var i = 0; i < together; i++)
            {
                var spot = anchor.GetChild(first + i).GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
                Assert.InRange(MathF.Abs(spot.X), 0f, popUps.maxHorizontalRange);
                Assert.InRange(MathF.Abs(spot.Y), 0f, popUps.maxHverticalRange);
                spots[i] = spot;
            }
            for (var a = 0; a < together; a++)
            for (var b = a + 1; b < together; b++)
            {
                var apart = Vector2.Abs(spots[a] - spots[b]);
                // Boxes of equal size are clear of each other once their centres are a full size
                // apart on one axis. For a size of 100 by 40, offsets of 10 and 40 are enough.
                Assert.True(apart.X >= popUps.textSize.X || apart.Y >= popUps.textSize.Y,
                    $"round {round}: {spots[a]} and {spots[b]} overlap");
            }
            // Longer than the second and a half a pop-up lasts, so the next round starts with its
            // spots free.
            _run.Host.StepSeconds(1.6f);
        }
    }
}
