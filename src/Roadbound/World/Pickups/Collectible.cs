using Roadbound.Platform.Rendering;

namespace Roadbound.World.Pickups;

/// <summary>One pick-up kind: what a spot shows and the colour its burst takes when collected.</summary>
internal sealed class Collectible
{
    public Sprite? graphic;
    public Color explosionColour = Color.White;

    /// <summary>The size of the kind's touch area, used when spots are laid out.</summary>
    public float collisionRadius;

    /// <summary>Authored per kind; the coins a pick-up gives come from the vehicle instead.</summary>
    public int coinValue;
}
