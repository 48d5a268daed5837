using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>The world container template of each world, cloned at the start of a run.</summary>
public static class WorldContainers
{
    private static readonly Template Farmland = new("FarmlandContainer", () => new SceneObject("FarmlandContainer"));
    private static readonly Template Forest = new("ForestContainer", () => new SceneObject("ForestContainer"));
    private static readonly Template Islands = new("IslandsContainer", () => new SceneObject("IslandsContainer"));

    public static Template For(LevelTypes world) => world switch
    {
        LevelTypes.Forest => Forest,
        LevelTypes.Islands => Islands,
        _ => Farmland,
    };
}
