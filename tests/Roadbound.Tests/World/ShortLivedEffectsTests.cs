/*
 * Checks when confetti bursts and sound objects remove themselves, and how their audio follows the
 * sound switch, in a seeded host without a window. The helpers at the end make the smallest object
 * that each component can work on. A test builds these inside Engine.Build, steps the host, then
 * looks at whether the object is alive and how its source is set. Where the switch matters,
 * Settings runs before the object is built, so the component finds it on its first frame.
 */
using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.World;

namespace Roadbound.Tests.World;

public sealed class ShortLivedEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_confetti_burst_goes_the_frame_after_its_last_piece_has_gone_and_bursts_are_independent()
    {
        // The null! only satisfies the compiler; both are assigned inside Build before they are
        // read.
        SceneObject first = null!, second = null!;
        _host.Engine.Build(() =>
        {
            first = Burst(pieces: 2);
            second = Burst(pieces: 1);
        });
        _host.Step(3);

        SceneObject.Destroy(first.Transform.GetChild(0).GameObject);
        _host.Step(2);
        Assert.True(first.IsAlive);

        // The first piece has left the hierarchy by now, so index 0 is the remaining one.
        SceneObject.Destroy(first.Transform.GetChild(0).GameObject);
        _host.Step(2);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void A_confetti_burst_without_pieces_goes_on_its_first_frame()
    {
        SceneObject burst = null!;
        _host.Engine.Build(() => burst = Burst(pieces: 0));
        _host.Step();
        Assert.False(burst.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_confetti_cheer_follows_the_sound_switch(bool sfx)
    {
        Settings(sfx);
        SceneObject burst = null!;
        _host.Engine.Build(() => burst = Burst(pieces: 1));
        _host.Step();
        var source = burst.GetComponent<ConfettiContainer>()!._audioSource!;
        Assert.Equal(sfx, source.Enabled);
        // Only a cheer that sounds gets a varied pitch; with the switch off it keeps the 1 it was
        // made with.
        if (sfx) Assert.InRange(source.Pitch, 0.8f, 1.5f);
        else Assert.Equal(1f, source.Pitch);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_object_follows_the_sound_switch_and_is_gone_two_seconds_after_it_starts(bool sfx)
    {
        Settings(sfx);
        SceneObject sound = null!;
        _host.Engine.Build(() => sound = Sound());
        _host.Step();
        var source = sound.GetComponent<DestroyAfterDuration>()!.soundFX!;
        Assert.Equal(sfx, source.Enabled);
        // Unlike the confetti cheer, the pitch is varied here even when the source is switched
        // off.
        Assert.InRange(source.Pitch, 0.9f, 1.5f);

        _host.StepSeconds(1.9f);
        Assert.True(sound.IsAlive);
        // The two waits bracket the two-second life: about 1.9 seconds in, the object still lives,
        // and by about 2.1 it has gone.
        _host.StepSeconds(0.2f);
        Assert.False(sound.IsAlive);
    }

    [Fact]
    public void Without_settings_a_sound_object_keeps_its_source_as_made_and_still_goes()
    {
        SceneObject sound = null!;
        _host.Engine.Build(() => sound = Sound());
        _host.Step();
        var source = sound.GetComponent<DestroyAfterDuration>()!.soundFX!;
        Assert.True(source.Enabled);
        Assert.Equal(1f, source.Pitch);
        _host.StepSeconds(2.1f);
        Assert.False(sound.IsAlive);
    }

    private static SceneObject Burst(int pieces)
    {
        var root = new SceneObject("Confetti");
        var cheer = root.AddComponent<AudioSource>();
        // Starts disabled, so an enabled source in a test proves that the container switched it
        // on.
        cheer.Enabled = false;
        root.AddComponent<ConfettiContainer>()._audioSource = cheer;
        for (var i = 0; i < pieces; i++) new SceneObject("Piece", root.Transform);
        return root;
    }

    private static SceneObject Sound()
    {
        var root = new SceneObject("Pop");
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<DestroyAfterDuration>().soundFX = source;
        return root;
    }

    /// <summary>
    /// Publishes the settings through the static instance, which is where the components under test
    /// can find them. The sound is switched off by an explicit toggle after the first-time set-up,
    /// which leaves it on.
    /// </summary>
    private static void Settings(bool sfx)
    {
        var settings = new SceneObject("Settings").AddComponent<SettingContainer>();
        settings.FirstTimeSetup();
        if (!sfx) settings.ToggleSFX(false);
        SettingContainer.instance = settings;
    }
}
