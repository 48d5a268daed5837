using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Shows, while the Return key holds a run frozen, that it is frozen and how to go on.</summary>
internal sealed class FrozenRunNotice : Behaviour
{
    public SceneObject notice = null!;

    protected override void Update()
    {
        var frozen = GameManager.currentGameState == CurrentGameState.menu;
        if (notice.ActiveSelf != frozen) notice.SetActive(frozen);
    }
}
