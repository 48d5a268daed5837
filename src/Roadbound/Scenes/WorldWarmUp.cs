using Roadbound.Data;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Scenes;

/// <summary>In the menu, keeps the world the next run uses painted ahead of the drive button.</summary>
internal sealed class WorldWarmUp : Behaviour
{
    private LevelTypes? _warmed;

    protected override void Update()
    {
        if (DataManager.instance is not { } data || data.currentLevel == _warmed) return;
        _warmed = data.currentLevel;
        WorldContainers.WarmUp(data.currentLevel);
    }
}
