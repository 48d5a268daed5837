using Roadbound.Platform.Runtime;

namespace Roadbound.Data;

/// <summary>One world's record, shared by both scenes: its container, its price and whether it is owned.</summary>
internal sealed class LevelProperties(LevelTypes levelType, Template? levelContainer, int purchaseCost)
{
    private readonly LevelTypes levelType = levelType;
    private readonly Template? levelContainer = levelContainer;
    private readonly int purchaseCost = purchaseCost;
    private bool hasBeenPurchased;

    public LevelTypes ReturnLevelType() => levelType;
    public Template? ReturnLevelContainer() => levelContainer;
    public int ReturnPurchaseCost() => purchaseCost;
    public bool HasBeenPurchased() => hasBeenPurchased;

    public void ToggleLevel(bool state) => hasBeenPurchased = state;
    public void InitializeLevelProperties(bool purchased) => hasBeenPurchased = purchased;

    /// <summary>The world as a new game has it: Farmland owned in memory, the others stored as not owned.</summary>
    public void Reset()
    {
        if (levelType == LevelTypes.Farmland)
        {
            hasBeenPurchased = true;
            return;
        }
        DataManager.instance?.UpdateLevelUnlock(this, false);
    }
}
