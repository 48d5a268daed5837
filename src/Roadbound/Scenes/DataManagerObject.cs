using System.Numerics;
using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes;

/// <summary>The persistent data-manager object that every scene carries; only the first one survives.</summary>
public static class DataManagerObject
{
    public static SceneObject Create(GameAssets assets) =>
        // Built as one batch so the save store wakes with every field set, whoever calls it.
        SceneObject.Instantiate(new Template(DataManager.ObjectTag, () => Build(assets)), Vector3.Zero, 0f);

    private static SceneObject Build(GameAssets assets)
    {
        var root = new SceneObject("DataManager") { Tag = DataManager.ObjectTag };
        var music = root.AddComponent<AudioSource>();
        music.Clip = PlaceholderClips.MusicLoop;
        music.Loop = true;
        music.PlayOnAwake = true;
        root.AddComponent<SettingContainer>();
        root.AddComponent<GooglePlayController>();
        root.AddComponent<FirebaseController>();
        root.AddComponent<AdMobController>();
        var store = root.AddComponent<DataManager>();
        store.levelList = assets.Levels;
        store.vehicleList = assets.Vehicles;
        store.SetResetAllStats(assets.ResetAllStats);
        return root;
    }
}
