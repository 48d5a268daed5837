using Roadbound.Platform.Runtime;

namespace Roadbound.World.Pickups;

/// <summary>The pick-up spots of one tile; refilled when the tile is placed again in the outer ring.</summary>
internal sealed class CollectibleManager : Behaviour
{
    public CollectibleController[] collectibleList = [];

    public void RespawnItems()
    {
        for (var i = 0; i < collectibleList.Length; i++)
            if (collectibleList[i].collected) collectibleList[i].RespawnAfterRandomTime();
    }
}
