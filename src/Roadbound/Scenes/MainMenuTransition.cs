using Roadbound.Content;
using Roadbound.Platform.Animation;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// The menu's full-screen fade. It starts covering the menu ("Covered") and opens it
/// ("FadeOut") as soon as its "Active" parameter is false; "FadeIn" covers it again before a run.
/// </summary>
internal static class MainMenuTransition
{
    public static Animator Create()
    {
        var root = UiElement.Canvas("SceneTransition", MainMenuLook.TransitionOrder);
        var cover = UiImage.Create("TransitionCover", root.Transform, UiRect.Fill, null, Palettes.Interface.PanelBorder, hitTarget: true)
            .GameObject;
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimationState("Covered", 0f).Alpha(cover, (0f, 1f)).Active(cover, (0f, true)));
        animator.AddState(UiAnimations.Fade("FadeOut", cover, 1f, 0f, 0.5f));
        animator.AddState(UiAnimations.Fade("FadeIn", cover, 0f, 1f, 1f));
        animator.AddTransition("Covered", "FadeOut", "Active", false);
        return animator;
    }
}
