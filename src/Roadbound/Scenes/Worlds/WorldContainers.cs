using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>The world container template of each world, cloned by the run manager at the start of a run.</summary>
internal static class WorldContainers
{
    /// <summary>The painted pictures are shared by every world: one painter at a time, the warm-up or a run's build.</summary>
    private static readonly object Painting = new();

    private static readonly PaintedWorld[] Worlds = Painted();

    public static Template For(LevelTypes world) => World(world).Template;

    /// <summary>
    /// Paints the world's ground and decorations off the game loop, so the first run in it starts
    /// without a stall. A run that starts sooner waits for the painting and uses it.
    /// </summary>
    public static void WarmUp(LevelTypes world) => World(world).WarmUp();

    private static PaintedWorld World(LevelTypes world) => Worlds[(int)WorldThemes.For(world).World];

    private static PaintedWorld[] Painted()
    {
        var themes = WorldThemes.All;
        var worlds = new PaintedWorld[themes.Count];
        for (var i = 0; i < worlds.Length; i++) worlds[i] = new PaintedWorld(themes[i].Recipe);
        return worlds;
    }

    /// <summary>The map is worked out once; each clone gets fresh scene objects over the shared pictures.</summary>
    private sealed class PaintedWorld
    {
        private readonly WorldRecipe _recipe;
        private readonly Lazy<WorldPlan> _plan;
        private Task? _warmUp;

        public PaintedWorld(WorldRecipe recipe)
        {
            _recipe = recipe;
            _plan = new Lazy<WorldPlan>(() => new WorldPlan(recipe));
            Template = new Template(recipe.World + "Container", Build);
        }

        public Template Template { get; }

        public void WarmUp() => _warmUp ??= Task.Run(Paint);

        private SceneObject Build()
        {
            lock (Painting) return WorldGenerator.Build(_recipe, _plan.Value);
        }

        private void Paint()
        {
            lock (Painting) WorldGenerator.Paint(_recipe, _plan.Value);
        }
    }
}
