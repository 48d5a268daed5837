/*
 * Burst's factory, Build, makes a screen-filling root that carries the sound and adds the pieces
 * through Piece. Each piece rolls its own random values once, and its whole flight is baked into
 * position, rotation and alpha keys, so no code here steers it afterwards. The flight's last event
 * destroys the piece.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;
using Roadbound.World;

namespace Roadbound.Scenes;

/// <summary>
/// The menu's purchase burst, drawn over the panels: paper pieces shot up out of the middle of
/// the screen that flutter down and go, with the register chime.
/// </summary>
internal static class MainMenuConfetti
{
    private const int PieceCount = 70;
    private const float BurstSeconds = 0.5f;
    private const float Braking = 4f;
    private const float KeyStep = 0.25f;

    public static readonly Template Burst = new("MenuConfetti", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("MenuConfetti");
        UiRect.Fill.ApplyTo(root.AddComponent<RectTransform>());
        root.AddComponent<ConfettiContainer>()._audioSource = EffectSource.AddTo(root, Sounds.Purchase);
        for (var i = 0; i < PieceCount; i++) Piece(root.Transform, i);
        return root;
    }

    private static void Piece(Transform parent, int index)
    {
        var size = RandomRange.Range(26f, 44f);
        var piece = UiImage.Create("Confetti" + index, parent, UiRect.Centred(0f, 0f, size, size), Art.Confetti(index), Color.White).GameObject;
        var angle = RandomRange.Range(-80f, 80f) * MathF.PI / 180f;
        // The angle is measured from straight up, so sine gives X and cosine Y; within 80 degrees
        // either side, Y stays positive.
        var launch = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * RandomRange.Range(900f, 2000f);
        var fall = RandomRange.Range(260f, 420f);
        var sway = RandomRange.Range(20f, 60f);
        var phase = RandomRange.Range(0f, 6.3f);
        var life = RandomRange.Range(2.4f, 3.4f);
        var spin = RandomRange.Range(-540f, 540f);

        var keys = new List<(float, Vector3)>();
        // Keys sit closer together during the burst, where speed changes fastest. The loop stops
        // short of life, so the closing key is never a duplicate.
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
            // Integral of a launch speed decaying as e^(-4t): by 0.5 s a piece has covered 0.865 /
            // 4 of launch, about 432 units at 2000.
            var burst = launch * (1f - MathF.Exp(-Braking * MathF.Min(t, BurstSeconds))) / Braking;
            var after = MathF.Max(0f, t - BurstSeconds);
            // Subtracting the sine of phase makes sway start from zero, so the path doesn't jump
            // when the burst ends.
            return new Vector3(burst.X + sway * MathF.Sin(phase + 5f * after) - sway * MathF.Sin(phase), burst.Y - fall * after, 0f);
        }
    }
}
