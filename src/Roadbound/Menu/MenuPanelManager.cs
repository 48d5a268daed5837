/*
 * Blends three world pictures by moving the alpha of each towards a target. Start finds the
 * renderers by child name and takes the first world from DataManager; after that, Update fades one
 * step and then sets the targets from activeMenuLevel. That static field links the background to
 * the menu: MainMenuController writes it when a world is shown, and WorldCardImage reads it.
 */
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>
/// The menu's background: one picture per world among its children ("Farmland", "Forest",
/// "Island"), cross-fading to the world on show.
/// </summary>
internal sealed class MenuPanelManager : Behaviour
{
    /// <summary>Share of the remaining difference closed per second of frame time.</summary>
    private const float FadeRate = 5f;

    public SpriteRenderer? farmland;
    /// <summary>
    /// Target alpha, 1 for the world on show and 0 for the others; the matching current alpha
    /// trails behind it.
    /// </summary>
    public float farmlandOpacity;
    public SpriteRenderer? forest;
    public float forestOpacity;
    public SpriteRenderer? island;
    public float islandOpacity;
    public float currentFarmAlphaValue;
    public float currentForestAlphaValue;
    public float currentIslandAlphaValue;

    /// <summary>The world whose picture the background shows; the worlds panel sets it.</summary>
    public static LevelTypes activeMenuLevel;

    protected override void Start() => FormatStartingBackground();

    protected override void Update()
    {
        // Runs before the targets are refreshed, so a newly chosen world starts to fade in on the
        // following frame.
        UpdateTransparency();
        SwapBackground(activeMenuLevel);
    }

    /// <summary>
    /// Child names must match exactly. If one of the three is not found and its field is unset,
    /// UpdateTransparency skips the whole fade.
    /// </summary>
    public void FormatStartingBackground()
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            switch (child.Name)
            {
                case "Farmland": farmland = child.GetComponent<SpriteRenderer>(); break;
                case "Forest": forest = child.GetComponent<SpriteRenderer>(); break;
                case "Island": island = child.GetComponent<SpriteRenderer>(); break;
            }
        }
        var store = DataManager.instance;
        // The static value outlives a scene load, so it is set again here; without a store it
        // stays as it was.
        if (store != null) activeMenuLevel = store.currentLevel;
    }

    /// <summary>Sets the target opacities for a world; any other value leaves them.</summary>
    public void SwapBackground(LevelTypes newLevel)
    {
        switch (newLevel)
        {
            case LevelTypes.Farmland: SetTargets(1f, 0f, 0f); break;
            case LevelTypes.Forest: SetTargets(0f, 1f, 0f); break;
            case LevelTypes.Islands: SetTargets(0f, 0f, 1f); break;
        }
    }

    private void SetTargets(float farm, float wood, float isle)
    {
        farmlandOpacity = farm;
        forestOpacity = wood;
        islandOpacity = isle;
    }

    private void UpdateTransparency()
    {
        if (farmland == null || forest == null || island == null) return;
        // At 0.1 s a frame the step is 0.5, so an alpha going from 0 to 1 passes 0.5, then 0.75.
        // From 0.2 s the clamp holds it at 1, which lands on the target instead of overshooting.
        var step = Math.Clamp(FadeRate * Time.DeltaTime, 0f, 1f);
        currentFarmAlphaValue = Towards(currentFarmAlphaValue, farmlandOpacity, step);
        currentForestAlphaValue = Towards(currentForestAlphaValue, forestOpacity, step);
        currentIslandAlphaValue = Towards(currentIslandAlphaValue, islandOpacity, step);
        farmland.Color = farmland.Color.WithAlpha(currentFarmAlphaValue);
        forest.Color = forest.Color.WithAlpha(currentForestAlphaValue);
        island.Color = island.Color.WithAlpha(currentIslandAlphaValue);
    }

    private static float Towards(float current, float target, float step) =>
        current == target ? current : current + (target - current) * step;
}
