using Roadbound.Content;
using Roadbound.World.Pickups;

namespace Roadbound.Scenes.Enemies;

/// <summary>
/// The pick-up kinds every spot chooses from: gold coin, silver coin, emerald, and last the ruby
/// star, which a spot never picks (the last kind of a list is held back).
/// </summary>
internal static class CollectibleKinds
{
    private const float TouchRadius = 1f;

    public static readonly Collectible[] All = Build();

    private static Collectible[] Build()
    {
        var kinds = new Collectible[Art.CollectibleKinds];
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = new Collectible
            {
                graphic = Art.Collectible(i),
                explosionColour = Art.CollectibleColour(i),
                collisionRadius = TouchRadius,
                coinValue = 1,
            };
        }
        return kinds;
    }
}
