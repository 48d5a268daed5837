using Roadbound.Content;
using Roadbound.Platform.Animation;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The full-screen fade between scenes: it opens the scene ("FadeOut", first) and covers it on the way out ("FadeIn").</summary>
internal static class GameSceneTransition
{
    public const int Order = 20;

    public static void Create(Game.GameManager manager)
    {
        var root = UiElement.Canvas("SceneTransition", Order);
        var cover = UiImage.Create("TransitionCover", root.Transform, UiRect.Fill, null, Palettes.Interface.PanelBorder, hitTarget: true)
            .GameObject;
        var animator = root.AddComponent<Animator>();
        animator.AddState(UiAnimations.Fade("FadeOut", cover, 1f, 0f, 0.5f));
        animator.AddState(UiAnimations.Fade("FadeIn", cover, 0f, 1f, 1f));
        manager.sceneUITransition = animator;
    }
}
