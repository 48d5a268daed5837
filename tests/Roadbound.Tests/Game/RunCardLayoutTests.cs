/*
 * Opens the pause or game-over card in a running scene and inspects what is on it: the key prompt
 * against the round buttons, the confetti's place in the drawing order, and the contrast of the
 * privacy button. Open returns the card's root object and Under finds a part of it by name.
 * Bounds, CanvasOf and Contrast then turn that part into something to compare.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Game;

/// <summary>What the pause and game-over cards show in the window: nothing covers anything else, and no live button looks refused.</summary>
public sealed class RunCardLayoutTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_Enter_Esc_prompt_keeps_clear_of_the_round_buttons(bool gameOver)
    {
        var card = Open(gameOver);
        var prompt = Bounds(Under(card, "KeyPromptPill"));
        foreach (var name in new[] { "LeaderboardButton", "PrivacyButton" })
        {
            var button = Bounds(Under(card, name));
            Assert.False(Overlap(prompt, button), $"{name} {button} meets the prompt {prompt}");
        }
    }

    [Fact]
    public void Game_over_confetti_falls_over_the_dim_but_under_the_Score_and_Best()
    {
        var card = Open(gameOver: true);
        var confetti = CanvasOf(_run.Manager.confettiParent);
        // Both comparisons are strict, since equal sorting orders would not settle which is drawn
        // on top.
        Assert.True(confetti > CanvasOf(_run.Host.Engine.Named("BackgroundPanel")));
        foreach (var figure in new[] { "ScoreValue", "BestValue" }) Assert.True(confetti < CanvasOf(Under(card, figure)), figure);
    }

    private static int CanvasOf(SceneObject o)
    {
        // Climbs from the object itself to the nearest canvas above it, whose order is the one
        // that counts. An object without a canvas throws, so it cannot pass for order zero.
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.SortingOrder;
        throw new InvalidOperationException($"{o.Name} is on no canvas.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_button_reads_as_enabled(bool gameOver)
    {
        var colour = Under(Open(gameOver), "PrivacyButton").GetComponent<Image>()!.Color;
        Assert.NotEqual(Palettes.Interface.ButtonDisabled, colour);
        // White on it at least 4.5 : 1, the usual bar for text of this size.
        Assert.True(Contrast(Color.White, colour) >= 4.5f, $"contrast {Contrast(Color.White, colour):0.00}");
    }

    private SceneObject Open(bool gameOver)
    {
        if (gameOver) _run.Manager.GameoverScreen();
        else _run.Manager.PauseInteraction();
        // Ninety frames are a second and a half at the run's sixtieth of a second, so the card is
        // measured well after it was called up.
        for (var i = 0; i < 90; i++) _run.Host.Step();
        return (gameOver ? _run.Manager.gameOverPanel : _run.Manager.pauseMenu).GameObject;
    }

    private static SceneObject Under(SceneObject root, string name)
    {
        // Throws on a missing name, so a renamed part fails with its name and not as a null
        // further on.
        var found = Find(root.Transform, name);
        return found ?? throw new InvalidOperationException($"No {name} under {root.Name}.");
    }

    private static SceneObject? Find(Transform t, string name)
    {
        // Depth first, the starting object included, so the first of several equal names wins.
        // Hidden objects are found as well.
        if (t.GameObject.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    private static Rect Bounds(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>()!;
        var a = rt.LocalToScreen(rt.Rect.Min);
        var b = rt.LocalToScreen(rt.Rect.Max);
        // Sorts the corners again, because the mapping to the screen may turn an axis round and
        // Overlap relies on Min being the smaller.
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Edges that only touch do not overlap: spans 0 to 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static float Contrast(Color a, Color b)
    {
        var (l1, l2) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter. The 0.05
        // keeps the divisor above zero: white on black is 1.05 / 0.05 = 21.
        return (MathF.Max(l1, l2) + 0.05f) / (MathF.Min(l1, l2) + 0.05f);
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white 1.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB encoding of a channel from 0 to 1, as luminance must be summed in linear
    /// light: 0.5 becomes about 0.21.
    /// </summary>
    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
