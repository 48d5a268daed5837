/*
 * Tests the picture behind the menu: which world it shows, and whether it fills the window. Both
 * tests build their objects on a bare headless host instead of launching the whole menu. The first
 * fixes the world and checks the three opacities; the second builds the real backdrop and compares
 * its edges with the camera's view.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;

namespace Roadbound.Tests.Menu;

public sealed class MenuBackgroundTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_a_save_store_the_background_keeps_the_world_it_was_showing()
    {
        // The level is static and outlives a single test, so it is set here rather than assumed.
        // No save store is built, so nothing should replace it.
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

    /// <summary>
    /// The window shapes run from 4:3 to 32:9, so both the height and the width get to be the side
    /// that is hard to cover.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void The_backdrop_covers_any_window_with_its_road_under_the_display_vehicle(int width, int height)
    {
        // The size is set before the backdrop is built, so that it is created for this window.
        _host.Engine.Rendering.ScreenWidth = width;
        _host.Engine.Rendering.ScreenHeight = height;
        _host.Engine.Build(MainMenuBackdrop.Create);
        _host.Step();

        var view = Camera2D.Main!.ViewBounds;
        SceneObject? background = null, vehicle = null;
        _host.Engine.ForEachObject(o =>
        {
            if (o.Name == "MenuBackground") background = o;
            if (o.Name == "DisplayVehicle") vehicle = o;
        });
        // The X scale is applied to both sides, which holds only while the backdrop is scaled
        // evenly.
        var size = Art.MenuBackground(LevelTypes.Farmland).WorldSize * background!.Transform.LocalScale.X;
        var centre = new Vector2(background.Transform.Position.X, background.Transform.Position.Y);
        Assert.True(centre.X - size.X / 2f <= view.X && centre.X + size.X / 2f >= view.Max.X, "the sides show");
        Assert.True(centre.Y - size.Y / 2f <= view.Y && centre.Y + size.Y / 2f >= view.Max.Y, "the top or bottom shows");
        // The road's place is a fraction of the picture's height below its middle, so it moves as
        // the picture is scaled and the vehicle has to match it within 0.01.
        var road = centre.Y - Art.MenuRoadBelowMiddle * size.Y;
        Assert.Equal(vehicle!.Transform.Position.Y, road, 0.01f);
    }
}
