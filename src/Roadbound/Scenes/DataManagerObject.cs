using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes;

/// <summary>The persistent data-manager object that every scene carries; only the first one survives.</summary>
internal static class DataManagerObject
{
    /// <summary>Builds the scene's copy; a later scene's copy removes itself and the first one plays this scene's music.</summary>
    public static SceneObject Create(GameAssets assets)
    {
        var scene = Platform.Runtime.Scenes.ActiveSceneName;
        // Built as one batch so the save store wakes with every field set, whoever calls it.
        var created = SceneObject.Instantiate(new Template(DataManager.ObjectTag, () => Build(assets, scene)), Vector3.Zero, 0f);
        FollowScene(scene);
        return created;
    }

    /// <summary>The run has its own loop; every other scene has the menu loop.</summary>
    public static AudioClip LoopFor(string scene) => scene == SceneNames.GameScene ? Music.GameLoop : Music.MenuLoop;

    private static SceneObject Build(GameAssets assets, string scene)
    {
        var root = new SceneObject("DataManager") { Tag = DataManager.ObjectTag };
        var music = root.AddComponent<AudioSource>();
        music.Clip = LoopFor(scene);
        music.Loop = true;
        music.Channel = AudioChannel.Music;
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

    private static void FollowScene(string scene)
    {
        var music = DataManager.instance?.GetComponent<AudioSource>();
        var loop = LoopFor(scene);
        if (music == null || ReferenceEquals(music.Clip, loop)) return;
        music.Clip = loop;
        // A switched-off source keeps the new loop for when music is switched on again.
        if (music.Enabled) music.Play();
    }
}
