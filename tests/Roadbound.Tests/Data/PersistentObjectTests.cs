/*
 * Checks the save store object that outlives scene changes, and the class-wide references that
 * lead to it. The tests either build the object directly or register scenes whose factory creates
 * it, as loading a scene would. Loading such a scene again tries to create a second store, and the
 * first has to survive with its state, its settings and its music source. The references are
 * static and shared, so each test makes its own host and disposes it at the end.
 */
using Roadbound.Data;
using Roadbound.Content;
using Roadbound.Online;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;

namespace Roadbound.Tests.Data;

public sealed class PersistentObjectTests
{
    [Fact]
    public void The_save_store_sets_every_class_wide_reference_on_its_own_object()
    {
        using var host = new HeadlessHost(seed: 1);
        var assets = new GameAssets();
        SceneObject obj = null!;
        // No step follows, so all the references have to be in place as soon as the build returns.
        host.Engine.Build(() => obj = DataManagerObject.Create(assets));

        Assert.Equal("DataManager", obj.Tag);
        Assert.True(obj.KeepAcrossLoads);
        Assert.Same(obj.GetComponent<DataManager>(), DataManager.instance);
        Assert.Same(obj.GetComponent<SettingContainer>(), SettingContainer.instance);
        Assert.Same(obj.GetComponent<GooglePlayController>(), GooglePlayController.instance);
        Assert.Same(obj.GetComponent<FirebaseController>(), FirebaseController.instance);
        Assert.Same(obj.GetComponent<AdMobController>(), AdMobController.instance);
        Assert.False(GooglePlayController.instance!.connectedToGooglePlay);
        // The store holds the very lists of the assets and not copies, so a change made through
        // one is seen through the other.
        Assert.Same(assets.Vehicles, DataManager.instance!.vehicleList);
        Assert.Same(assets.Levels, DataManager.instance.levelList);
    }

    [Fact]
    public void A_later_scene_keeps_the_first_store_and_its_music_switch()
    {
        using var host = new HeadlessHost(seed: 1);
        var assets = new GameAssets();
        host.Engine.RegisterScene("MainMenu", () => DataManagerObject.Create(assets));
        host.Engine.LoadSceneNow("MainMenu");
        var store = DataManager.instance!;
        var music = store.GetComponent<AudioSource>()!;
        // Coins, vehicle and music are moved away from their starting values, so a fresh store
        // taking over would show in the assertions below.
        store.playerCoins = 345;
        store.UpdateActiveVehicle(assets.Vehicle(MenuVehicle.Car));
        store.ToggleSpecificSetting("Music");

        // LoadScene only requests the load and the following steps carry it out, unlike
        // LoadSceneNow above.
        host.Engine.LoadScene("MainMenu");
        host.Step(2);

        Assert.Same(store, DataManager.instance);
        Assert.Single(SceneObject.FindObjectsWithTag("DataManager"));
        Assert.Equal(345, store.playerCoins);
        Assert.Same(assets.Vehicle(MenuVehicle.Car), store.activeVehicle);
        Assert.True(music.IsAlive);
        // The music source is switched off but still alive, so the reload neither destroyed it nor
        // turned it back on.
        Assert.False(music.Enabled);
        Assert.False(SettingContainer.instance!.ReturnMusic());
    }

    [Fact]
    public void A_store_whose_object_is_gone_reads_as_absent()
    {
        using var host = new HeadlessHost(seed: 1);
        SceneObject obj = null!;
        host.Engine.Build(() => obj = DataManagerObject.Create(new GameAssets()));
        SceneObject.DestroyImmediate(obj);

        // The C# object still exists after its scene object is destroyed, yet the reference has to
        // read as null so that callers can rely on a plain null check.
        Assert.Null(DataManager.instance);
        Assert.Null(SettingContainer.instance);
    }

    [Fact]
    public void The_music_plays_the_run_loop_in_the_game_scene_and_the_menu_loop_elsewhere()
    {
        using var host = new HeadlessHost(seed: 1);
        var assets = new GameAssets();
        host.Engine.RegisterScene("MainMenu", () => DataManagerObject.Create(assets));
        host.Engine.RegisterScene("GameScene", () => DataManagerObject.Create(assets));
        host.Engine.LoadSceneNow("MainMenu");
        // The source is fetched once and kept through both loads. The later checks therefore show
        // one surviving source changing its clip, not a new source in each scene.
        var music = DataManager.instance!.GetComponent<AudioSource>()!;
        Assert.Same(Music.MenuLoop, music.Clip);
        Assert.True(music.Loop);

        host.Engine.LoadScene("GameScene");
        host.Step();
        Assert.Same(Music.GameLoop, music.Clip);

        host.Engine.LoadScene("MainMenu");
        host.Step();
        Assert.Same(Music.MenuLoop, music.Clip);
        Assert.True(music.Enabled);
    }
}
