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

/// <summary>The floating pop-up text the run clones.</summary>
internal static class GameSceneEffects
{
    private const float PopUpSeconds = 1.5f;
    private const float PopUpRise = 110f;

    /// <summary>How fast a pop-up's text climbs, in interface units a second.</summary>
    public const float PopUpRiseSpeed = PopUpRise / PopUpSeconds;

    /// <summary>Darker than other texts' shadows: gold pop-ups float over wheat and sand too.</summary>
    private static readonly Color PopUpShadow = ShadowLabel.ShadowColour.WithAlpha(0.85f);

    /// <summary>
    /// One pop-up: the outer label is the shadow and takes the text, its first child is the face
    /// that takes the colour, and the face's first child is the heart that coin pop-ups hide.
    /// </summary>
    public static readonly Template PopUp = new("PopUpText", BuildPopUp);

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
}
