using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>The world container template of each world, cloned by the run manager at the start of a run.</summary>
public static class WorldContainers
{
    private static readonly Template Farmland = Create(new FarmlandRecipe());
    private static readonly Template Forest = Create(new ForestRecipe());
    private static readonly Template Islands = Create(new IslandsRecipe());

    public static Template For(LevelTypes world) => world switch
    {
        LevelTypes.Forest => Forest,
        LevelTypes.Islands => Islands,
        _ => Farmland,
    };

    /// <summary>The map is worked out once; each clone gets fresh scene objects over the shared pictures.</summary>
    private static Template Create(WorldRecipe recipe)
    {
        var plan = new Lazy<WorldPlan>(() => new WorldPlan(recipe));
        return new Template(recipe.World + "Container", () => WorldGenerator.Build(recipe, plan.Value));
    }
}
