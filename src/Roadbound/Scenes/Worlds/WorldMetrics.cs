namespace Roadbound.Scenes.Worlds;

/// <summary>The measures every world shares: tile pitch, road width, picture density, drawing order.</summary>
internal static class WorldMetrics
{
    public const float Pitch = 50f;
    public const float HalfPitch = Pitch / 2f;

    /// <summary>Tiles per side of the torus every world is made of.</summary>
    public const int GridSize = 8;

    /// <summary>Under half the pitch, so two neighbouring tiles are never in range at once.</summary>
    public const float InitializeDistance = 25f;

    /// <summary>HalfPitch the painted road: 9 units leave room for a bus and a car side by side.</summary>
    public const float RoadHalfWidth = 4.5f;

    /// <summary>The road areas reach a little past the painted edge so the kerb still counts.</summary>
    public const float RoadAreaHalfWidth = RoadHalfWidth + 0.3f;

    /// <summary>HalfPitch the width of the gap left in the water under a bridge: deck plus railings.</summary>
    public const float BridgeHalfWidth = RoadHalfWidth + 1f;

    /// <summary>Water areas start this far inside the painted shore, so the foam line is forgiving.</summary>
    public const float ShoreGrace = 0.35f;

    public const int GroundPixelsPerUnit = 10;
    public const int GroundPixels = (int)(Pitch * GroundPixelsPerUnit);

    public const int GroundOrder = 0;
    public const int PadOrder = 1;
    public const int SeaDetailOrder = 1;
    public const int LowDecorOrder = 2;
    public const int TallDecorOrder = 3;
    /// <summary>Above the vehicle (40), below the flyers (58).</summary>
    public const int AmbientOrder = 45;
}
