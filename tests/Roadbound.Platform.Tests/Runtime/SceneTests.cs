/*
 * Checks scene loading with SingleKeeper, a component that lets one tagged object live on across
 * loads while later copies remove themselves. The constructor registers two scenes that each build
 * a keeper, B with one more object, and resets the static wake count. LoadScene takes effect at
 * the end of the frame run by the next Step, whereas LoadSceneNow switches at once.
 */
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

/// <summary>Destroys its own object when another object with its tag already exists.</summary>
public sealed class SingleKeeper : Behaviour
{
    public static int Awakes;

    protected internal override void Awake()
    {
        // Counted before the check, so copies that destroy themselves are included.
        Awakes++;
        // The search finds this object too, so a single match means it is alone.
        if (SceneObject.FindObjectsWithTag("Keeper").Length > 1)
        {
            SceneObject.DestroyImmediate(GameObject);
            return;
        }
        GameObject.KeepAcrossLoads = true;
    }
}

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        SingleKeeper.Awakes = 0;
        _host.Engine.RegisterScene("A", () => Keeper("a-keeper"));
        _host.Engine.RegisterScene("B", () =>
        {
            Keeper("b-keeper");
            _ = new SceneObject("b-only");
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The initialiser sets the tag before the component is added, so it is in place when Awake
    /// searches for it.
    /// </summary>
    private static void Keeper(string name) => new SceneObject(name) { Tag = "Keeper" }.AddComponent<SingleKeeper>();

    [Fact]
    public void A_kept_object_survives_a_load_and_the_new_copy_destroys_itself()
    {
        _host.Engine.LoadSceneNow("A");
        var first = SceneObject.FindWithTag("Keeper")!;
        Scenes.LoadScene("B");
        Assert.Equal("A", Scenes.ActiveSceneName); // takes effect at the end of the frame
        _host.Step();
        Assert.Equal("B", Scenes.ActiveSceneName);
        var keepers = SceneObject.FindObjectsWithTag("Keeper");
        Assert.Single(keepers);
        Assert.Same(first, keepers[0]);
        Assert.Equal(2, SingleKeeper.Awakes);
    }

    [Fact]
    public void Loading_removes_everything_not_kept()
    {
        _host.Engine.LoadSceneNow("B");
        var only = Find("b-only");
        _host.Engine.LoadScene("A");
        _host.Step();
        Assert.False(only.IsAlive);
        // The one left is the keeper of B, marked to survive; the keeper that A builds removes
        // itself on waking.
        Assert.Equal(1, _host.Engine.ObjectCount);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        _host.Engine.LoadSceneNow("A");
        using var log = Log.Capture();
        Scenes.LoadScene("Nowhere");
        _host.Step();
        Assert.Equal("A", Scenes.ActiveSceneName);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    private SceneObject Find(string name)
    {
        SceneObject? found = null;
        // The walk has no early exit, so among equal names the last one visited wins; with no
        // match the result is null despite the return type.
        _host.Engine.ForEachObject(o => { if (o.Name == name) found = o; });
        return found!;
    }
}
