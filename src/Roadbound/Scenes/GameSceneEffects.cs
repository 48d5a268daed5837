using System.Numerics;
using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;
using Roadbound.World;

namespace Roadbound.Scenes;

/// <summary>The templates the run clones: the floating pop-up text and the high-score confetti burst.</summary>
internal static class GameSceneEffects
{
    private const float PopUpSeconds = 1.5f;
    private const float PopUpRise = 110f;
    private const int ConfettiEmitters = 6;

    /// <summary>Darker than other texts' shadows: gold pop-ups float over wheat and sand too.</summary>
    private static readonly Color PopUpShadow = ShadowLabel.ShadowColour.WithAlpha(0.85f);

    /// <summary>
    /// One pop-up: the outer label is the shadow and takes the text, its first child is the face
    /// that takes the colour, and the face's first child is the heart that coin pop-ups hide.
    /// </summary>
    public static readonly Template PopUp = new("PopUpText", BuildPopUp);

    /// <summary>Paper pieces falling from the top of the view, with a cheer; gone when the last piece has fallen.</summary>
    public static readonly Template ConfettiBurst = new("ConfettiBurst", BuildConfetti);

    private static SceneObject BuildPopUp()
    {
        var root = new SceneObject("PopUpText");
        UiRect.Centred(0f, 0f, 360f, 130f).ApplyTo(root.AddComponent<RectTransform>());
        // The outer label is the shadow and takes the text; the face in front mirrors it and takes the colour.
        var shadow = PopUpLabel("PopUpLabel", root.Transform, UiRect.Fill, PopUpShadow);
        var faceRect = UiRect.Fill with { Position = new Vector2(-4f, 5f) };
        var face = PopUpLabel("PopUpFace", shadow.Transform, faceRect, Color.White);
        face.GameObject.AddComponent<MatchShadowText>();
        var heart = UiImage.Create("PopUpHeart", face.Transform, UiRect.Centred(92f, 2f, 76f, 76f), Art.Icon("heart"),
            Palettes.Interface.Red).GameObject;

        var fadeStart = PopUpSeconds * 0.6f;
        var rise = new AnimationState("Rise", PopUpSeconds)
            .Scale(root, (0f, new Vector3(0.6f)), (0.14f, new Vector3(1.15f)), (0.3f, Vector3.One))
            .Position(shadow.GameObject, (0f, Vector3.Zero), (PopUpSeconds, new Vector3(0f, PopUpRise, 0f)))
            .Alpha(shadow.GameObject, (0f, PopUpShadow.A), (fadeStart, PopUpShadow.A), (PopUpSeconds, 0f))
            .Alpha(face.GameObject, (0f, 1f), (fadeStart, 1f), (PopUpSeconds, 0f))
            .Alpha(heart, (0f, 1f), (fadeStart, 1f), (PopUpSeconds, 0f));
        root.AddComponent<Animator>().AddState(rise);
        return root;
    }

    private static TextLabel PopUpLabel(string name, Transform parent, UiRect rect, Color colour)
    {
        var label = UiElement.Create(name, parent, rect).AddComponent<TextLabel>();
        label.FontSize = 84f;
        label.Color = colour;
        label.RaycastTarget = false;
        return label;
    }

    private static SceneObject BuildConfetti()
    {
        var root = new SceneObject("ConfettiBurst");
        root.AddComponent<ConfettiContainer>()._audioSource = EffectSource.AddTo(root, Sounds.Celebration);
        for (var i = 0; i < ConfettiEmitters; i++) Pieces(root.Transform, i);
        return root;
    }

    private static void Pieces(Transform parent, int variant)
    {
        var emitter = new SceneObject("Confetti" + variant, parent).AddComponent<ParticleEmitter>();
        emitter.Transform.LocalPosition = new Vector3((variant - (ConfettiEmitters - 1) * 0.5f) * 12f, 0f, 0f);
        emitter.ParticleSprite = Art.Confetti(variant);
        emitter.Looping = false;
        emitter.Duration = 0.6f;
        emitter.RateOverTime = 0f;
        emitter.AddBurst(0f, 40);
        emitter.AddBurst(0.3f, 25);
        emitter.StartLifetime = 3.5f;
        emitter.StartSpeed = 14f;
        emitter.Direction = -Vector2.UnitY;
        emitter.Spread = 110f;
        emitter.ShapeRadius = 6f;
        emitter.Gravity = new Vector2(0f, -9f);
        emitter.Drag = 0.8f;
        emitter.RotationSpeed = 240f;
        emitter.StartSize = 1.8f;
        emitter.EndSize = 1.5f;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0.6f);
        emitter.SortingOrder = 200;
        emitter.DestroyWhenFinished = true;
    }
}
