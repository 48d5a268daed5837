using Roadbound.Platform.Runtime;
using SceneLoader = Roadbound.Platform.Runtime.Scenes;

namespace Roadbound.Menu;

/// <summary>Loads the named scene a while after it is asked to; the splash uses it to move on to the menu.</summary>
internal sealed class LoadSceneAfterDuration : Behaviour
{
    public string sceneName = "";

    public void LoadSceneAfterTime(float duration) => Invoke(nameof(LoadScene), duration);

    [InvokedByName]
    public void LoadScene() => SceneLoader.LoadScene(sceneName);
}
