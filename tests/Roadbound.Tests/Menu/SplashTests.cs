using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Video;
using Roadbound.Scenes;

namespace Roadbound.Tests.Menu;

public sealed class SplashTests : IDisposable
{
    /// <summary>The splash with a clip whose frames are held back until the test lets them be made.</summary>
    private sealed class GatedSplash(ManualResetEventSlim gate) : IGame
    {
        public string StartScene => SplashScene.Name;

        public void Configure(Engine engine, GameOptions options)
        {
            var clip = new VideoClip("Gated", 3, 30f, _ =>
            {
                gate.Wait();
                return new PixelImage(4, 4);
            });
            engine.RegisterScene(SplashScene.Name, () => SplashScene.Build(clip));
            engine.RegisterScene(MainMenuScene.Name, static () => { });
        }
    }

    private const float FrameTime = 0.05f;

    private readonly ManualResetEventSlim _gate = new();
    private readonly HeadlessHost _host = new(seed: 1, frameTime: FrameTime);

    public SplashTests() => _host.Start(new GatedSplash(_gate));

    public void Dispose()
    {
        _gate.Set();
        _host.Dispose();
        _gate.Dispose();
    }

    /// <summary>Game time since the splash's first frame, when its handler started.</summary>
    private double Now => _host.Engine.Clock.Elapsed - FrameTime;

    private LogoHandler Logo() => _host.Engine.First<LogoHandler>();

    /// <summary>Steps until the menu is the scene; returns the game time it loaded at.</summary>
    private double MenuLoadsAt()
    {
        Assert.True(_host.StepUntil(() => _host.Engine.ActiveSceneName == MainMenuScene.Name, 200) >= 0);
        return Now;
    }

    [Fact]
    public void A_clip_ready_after_one_second_plays_then_and_the_menu_follows_three_and_a_half_seconds_later()
    {
        var logo = Logo();
        _host.StepUntil(() => Now >= 1.0 - 1e-6, 100);
        Assert.False(logo.logoIntro!.IsPlaying);
        Assert.False(logo.sceneTransitionAnimation!.ActiveSelf);

        // The frames are made off the game loop; frames of no duration wait for them without moving the clock.
        _gate.Set();
        _host.FrameTime = 0f;
        _host.StepUntil(() => logo.logoIntro.IsPlaying, 100_000);
        _host.FrameTime = FrameTime;
        Assert.Equal(1.0, Now, 3);
        Assert.True(logo.introAudio!.IsPlaying);
        Assert.True(logo.sceneTransitionAnimation.ActiveSelf);

        Assert.Equal(4.5, MenuLoadsAt(), 3);
    }

    [Fact]
    public void A_clip_never_ready_plays_nothing_and_the_menu_loads_at_five_seconds()
    {
        var logo = Logo();
        _host.StepUntil(() => Now >= 4.9, 200);
        Assert.False(logo.logoIntro!.IsPlaying);
        Assert.False(logo.introAudio!.IsPlaying);
        Assert.Equal(5.0, MenuLoadsAt(), 3);
    }
}
