/*
 * Checks that the volume switched on last wins, whether it is switched through Enabled or through
 * its object, and that an earlier volume takes over when the later one goes.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.PostProcessing;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.PostProcessing;

public sealed class PostProcessVolumeTests
{
    [Fact]
    public void The_active_volume_is_the_one_switched_on_last_in_the_running_engine()
    {
        PostProcessVolume first = null!, second = null!;
        using (var host = new HeadlessHost())
        {
            host.Engine.Build(() =>
            {
                first = new SceneObject("day").AddComponent<PostProcessVolume>();
                second = new SceneObject("night").AddComponent<PostProcessVolume>();
            });
            Assert.Same(second, PostProcessVolume.Active);
            second.Enabled = false;
            Assert.Same(first, PostProcessVolume.Active);
            first.GameObject.SetActive(false);
            Assert.Null(PostProcessVolume.Active);
            first.GameObject.SetActive(true);
            Assert.Same(first, PostProcessVolume.Active);
        }
        // The first host ended with a volume still active, so null here shows that the static
        // Active does not carry over from one engine to the next.
        using var other = new HeadlessHost();
        Assert.Null(PostProcessVolume.Active);
    }
}
