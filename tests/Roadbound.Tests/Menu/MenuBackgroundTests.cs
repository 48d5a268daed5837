using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Menu;

public sealed class MenuBackgroundTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_save_store_the_background_keeps_the_world_it_was_showing()
    {
        MenuPanelManager.activeMenuLevel = LevelTypes.Islands;
        MenuPanelManager background = null!;
        _host.Engine.Build(() =>
        {
            var root = new SceneObject("MenuBackground");
            foreach (var name in new[] { "Farmland", "Forest", "Island" })
                new SceneObject(name, root.Transform).AddComponent<SpriteRenderer>();
            background = root.AddComponent<MenuPanelManager>();
        });
        _host.Step(2);

        Assert.Equal(LevelTypes.Islands, MenuPanelManager.activeMenuLevel);
        Assert.Equal((0f, 0f, 1f), (background.farmlandOpacity, background.forestOpacity, background.islandOpacity));
    }
}
