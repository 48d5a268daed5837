using Roadbound.Content;
using Roadbound.Content.Drawings;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Video;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The first scene: the logo clip with its jingle, fading out into the menu.</summary>
internal static class SplashScene
{
    public const string Name = SceneNames.Splash;

    /// <summary>The clip runs 3 seconds of the 3.5 before the menu loads; the fade covers the last part.</summary>
    private const float FadeStart = 2.9f;
    private const float FadeEnd = 3.5f;

    /// <summary>The logo clip of our own making: its frames are drawn off the game loop, one over the other, when it is prepared.</summary>
    public static VideoClip LogoClip()
    {
        LogoDrawing.Frames? frames = null;
        return new("RoadboundLogo", Art.LogoFrameCount, Art.LogoFramesPerSecond, frame =>
        {
            var image = (frames ??= Art.LogoFrames(Art.LogoFrameCount)).Redraw(frame);
            // The frames are made in order, once: after the last, the painted layers can go.
            if (frame == Art.LogoFrameCount - 1) frames = null;
            return image;
        });
    }

    public static LogoHandler Build(VideoClip clip, string nextScene = MainMenuScene.Name)
    {
        SplashWarmUp.Start();
        var ui = Palettes.Interface;
        var canvas = UiElement.Canvas("SplashCanvas", 0).Transform;
        UiImage.Create("SplashBackdrop", canvas, UiRect.Fill, null, ui.PanelBorder);
        // The first picture of the logo stands in until the clip plays.
        var screen = UiImage.Create("LogoScreen", canvas, UiRect.Fill, new Sprite("LogoPoster", Art.LogoFrame(0, Art.LogoFrameCount)),
            Color.White);

        var root = new SceneObject("LogoHandler");
        var player = root.AddComponent<VideoPlayer>();
        player.Clip = clip;
        player.TargetImage = screen;
        var jingle = root.AddComponent<AudioSource>();
        jingle.Clip = Sounds.LogoJingle;
        jingle.Channel = AudioChannel.Music;
        root.AddComponent<LoadSceneAfterDuration>().sceneName = nextScene;
        var logo = root.AddComponent<LogoHandler>();
        logo.logoIntro = player;
        logo.introAudio = jingle;
        logo.sceneTransitionAnimation = FadeToMenu();
        return logo;
    }

    /// <summary>A cover that darkens the end of the clip; off until the clip starts.</summary>
    private static SceneObject FadeToMenu()
    {
        var canvas = UiElement.Canvas("SplashTransition", MainMenuLook.TransitionOrder);
        var cover = UiImage.Create("SplashCover", canvas.Transform, UiRect.Fill, null, Palettes.Interface.PanelBorder.WithAlpha(0f)).GameObject;
        cover.AddComponent<Animator>().AddState(new AnimationState("FadeToMenu", FadeEnd).Alpha(cover, (0f, 0f), (FadeStart, 0f), (FadeEnd, 1f)));
        canvas.SetActive(false);
        return canvas;
    }
}
