using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;
using Roadbound.World;

namespace Roadbound.Scenes;

/// <summary>
/// Confetti drawn in the interface, over the panels and the dim behind them: paper pieces that
/// flutter down and go, with a sound. The menu's burst shoots up out of the middle of the screen;
/// the new high score's rain falls from the top edge over the game-over card.
/// </summary>
internal static class InterfaceConfetti
{
    private const int PieceCount = 70;
    private const float BurstSeconds = 0.5f;
    private const float Braking = 4f;
    private const float KeyStep = 0.25f;

    /// <summary>The menu's purchase burst, with the register chime.</summary>
    public static readonly Template Burst = new("MenuConfetti", () => Build("MenuConfetti", Sounds.Purchase, rain: false));

    /// <summary>The game-over cheer for a new high score.</summary>
    public static readonly Template Rain = new("ConfettiBurst", () => Build("ConfettiBurst", Sounds.Celebration, rain: true));

    private static SceneObject Build(string name, AudioClip sound, bool rain)
    {
        var root = new SceneObject(name);
        UiRect.Fill.ApplyTo(root.AddComponent<RectTransform>());
        root.AddComponent<ConfettiContainer>()._audioSource = EffectSource.AddTo(root, sound);
        for (var i = 0; i < PieceCount; i++) Piece(root.Transform, i, rain);
        return root;
    }

    private static void Piece(Transform parent, int index, bool rain)
    {
        var size = RandomRange.Range(26f, 44f);
        var piece = UiImage.Create("Confetti" + index, parent, UiRect.Centred(0f, 0f, size, size), Art.Confetti(index), Color.White).GameObject;
        var angle = RandomRange.Range(-80f, 80f) * MathF.PI / 180f;
        // Rain starts spread along the top edge and is thrown down and sideways a little; the burst goes up from the middle.
        var start = rain ? new Vector2(RandomRange.Range(-1000f, 1000f), RandomRange.Range(560f, 760f)) : Vector2.Zero;
        var launch = rain
            ? new Vector2(MathF.Sin(angle) * RandomRange.Range(100f, 500f), -RandomRange.Range(200f, 900f))
            : new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * RandomRange.Range(900f, 2000f);
        var fall = rain ? RandomRange.Range(330f, 480f) : RandomRange.Range(260f, 420f);
        var sway = RandomRange.Range(20f, 60f);
        var phase = RandomRange.Range(0f, 6.3f);
        var life = rain ? RandomRange.Range(3f, 4.2f) : RandomRange.Range(2.4f, 3.4f);
        var spin = RandomRange.Range(-540f, 540f);

        var keys = new List<(float, Vector3)>();
        for (var t = 0f; t < life; t += t < BurstSeconds ? 0.1f : KeyStep) keys.Add((t, At(t)));
        keys.Add((life, At(life)));
        var flight = new AnimationState("Fall", life)
            .Position(piece, [.. keys])
            .Rotation(piece, (0f, 0f), (life, spin * life))
            .Alpha(piece, (0f, 1f), (life * 0.75f, 1f), (life, 0f))
            .Event(life, () => Behaviour.Destroy(piece));
        piece.AddComponent<Animator>().AddState(flight);

        // Braking out of the burst, then falling at a steady speed while swaying from side to side.
        Vector3 At(float t)
        {
            var burst = start + launch * (1f - MathF.Exp(-Braking * MathF.Min(t, BurstSeconds))) / Braking;
            var after = MathF.Max(0f, t - BurstSeconds);
            return new Vector3(burst.X + sway * MathF.Sin(phase + 5f * after) - sway * MathF.Sin(phase), burst.Y - fall * after, 0f);
        }
    }
}
