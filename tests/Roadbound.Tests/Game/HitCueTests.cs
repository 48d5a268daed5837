/*
 * Checks which effects answer a lost point. On land only the screen edges pulse, in water a splash
 * and a camera shake join them, and the end of the run sets off a burst and a shake. Each test
 * steps five frames, causes the hit and reads the cues one frame later.
 */
using Roadbound.Game.Effects;
using Roadbound.Platform.CameraRig;

namespace Roadbound.Tests.Game;

public sealed class HitCueTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Every_lost_point_pulses_the_edges_and_water_also_splashes_and_shakes(bool inWater, bool splashAndShake)
    {
        _run.Host.Step(5);
        var cues = _run.Find<HitCues>();
        var camera = _run.Find<CameraShakeListener>();
        // A fresh run starts invulnerable, and a hit in that time would cost no point and raise no
        // cue.
        _run.EndInvulnerability();
        _run.Vehicle.onWater = inWater;
        _run.Vehicle.TakeDamage();
        _run.Host.Step();

        Assert.True(cues.vignette.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(splashAndShake, cues.splash.ParticleCount > 0);
        Assert.Equal(splashAndShake, camera.Amplitude > 0f);
        Assert.Equal(0, cues.endBurst.ParticleCount);
    }

    [Fact]
    public void The_last_point_bursts_on_the_vehicle()
    {
        _run.Host.Step(5);
        _run.Vehicle.EndRun();
        _run.Host.Step();
        Assert.True(_run.Find<HitCues>().endBurst.ParticleCount > 0);
        Assert.True(_run.Find<CameraShakeListener>().Amplitude > 0f);
    }
}
