using System.Numerics;
using Roadbound.Content.Drawings;
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content;

/// <summary>Every picture of the game, drawn in code on first use and kept.</summary>
internal static class Art
{
    public const int EnemyFrames = 4;
    public const int CollectibleKinds = 4;
    public const int ConfettiVariants = 6;

    /// <summary>Vehicle sprites: pixels per world unit.</summary>
    public const float VehiclePixelsPerUnit = 32f;

    private static readonly LazyCache<MenuVehicle, Sprite> Vehicles = new(VehicleDrawing.Draw);
    private static readonly LazyCache<MenuVehicle, Sprite> Flashes = new(VehicleDrawing.Flash);
    private static readonly LazyCache<MenuVehicle, Sprite> Rims = new(VehicleDrawing.Rim);
    private static readonly LazyCache<(LevelTypes World, int Frame), Sprite> Enemies = new(key => EnemyDrawing.Draw(key.World, key.Frame));
    private static readonly LazyCache<(LevelTypes World, int Frame), Sprite> EnemyRims = new(key => EnemyDrawing.Rim(key.World, key.Frame));
    private static readonly LazyCache<int, Sprite> Collectibles = new(CollectibleDrawing.Draw);
    private static readonly LazyCache<string, Sprite> Icons = new(IconDrawing.Draw);
    private static readonly LazyCache<int, Sprite> ConfettiPieces = new(ParticleDrawing.Confetti);
    private static readonly LazyCache<LevelTypes, Sprite> Backgrounds = new(LandscapeDrawing.MenuBackground);
    private static readonly LazyCache<LevelTypes, Sprite> Cards = new(LandscapeDrawing.WorldCard);
    private static readonly Lazy<Sprite> PanelSprite = new(InterfaceDrawing.RoundedPanel);
    private static readonly Lazy<Sprite> ButtonSprite = new(InterfaceDrawing.Button);
    private static readonly Lazy<Sprite> PipSprite = new(InterfaceDrawing.Pip);
    private static readonly Lazy<Sprite> BadgeSprite = new(InterfaceDrawing.Badge);
    private static readonly Lazy<Sprite> RingSprite = new(InterfaceDrawing.Ring);
    private static readonly Lazy<Sprite> SoftCircleSprite = new(ParticleDrawing.SoftCircle);
    private static readonly Lazy<Sprite> DustSprite = new(ParticleDrawing.Dust);
    private static readonly Lazy<Sprite> SpraySprite = new(ParticleDrawing.Spray);
    private static readonly Lazy<Sprite> LeafSprite = new(ParticleDrawing.Leaf);
    private static readonly Lazy<Sprite> WhiteSprite = new(InterfaceDrawing.White);
    private static readonly Lazy<Sprite> WordmarkSprite = new(() => new Sprite("Wordmark", LogoDrawing.Wordmark(1.3f), 1f));
    private static readonly LazyCache<int, Sprite> EdgeGlows = new(EdgeGlowDrawing.Draw);
    private static readonly Lazy<Sprite> NightShadeSprite = new(NightDrawing.Darkness);

    /// <summary>The application icon, painted at a size in pixels (not kept: each size is wanted once).</summary>
    public static PixelImage AppIcon(int size) => AppIconDrawing.Draw(size);

    /// <summary>The names <see cref="Icon"/> knows.</summary>
    public static IReadOnlyList<string> IconNames => IconDrawing.Names;

    /// <summary>Top-down, nose up (+y), with a soft shadow; 32 pixels per unit.</summary>
    public static Sprite Vehicle(MenuVehicle kind) => Vehicles.Get(kind);

    /// <summary>The body size of a vehicle in world units (without the shadow margin of its sprite).</summary>
    public static Vector2 VehicleSize(MenuVehicle kind) => VehicleDrawing.BodySize(kind);

    /// <summary>The same vehicle as a plain white shape, for the hit flash.</summary>
    public static Sprite VehicleFlash(MenuVehicle kind) => Flashes.Get(kind);

    /// <summary>A white halo round the vehicle's shape, to draw behind it; aligned with <see cref="Vehicle"/>.</summary>
    public static Sprite VehicleRim(MenuVehicle kind) => Rims.Get(kind);

    /// <summary>The flying creature of a world, facing up, wings at one of <see cref="EnemyFrames"/> flap positions.</summary>
    public static Sprite Enemy(LevelTypes world, int frame) => Enemies.Get((world, ((frame % EnemyFrames) + EnemyFrames) % EnemyFrames));

    /// <summary>A white halo round the creature of <see cref="Enemy"/> (or, with frame <see cref="EnemyFrames"/>, the glide), to draw behind it.</summary>
    public static Sprite EnemyRim(LevelTypes world, int frame) =>
        EnemyRims.Get((world, frame == EnemyDrawing.GlideFrame ? frame : ((frame % EnemyFrames) + EnemyFrames) % EnemyFrames));

    /// <summary>The creature gliding with its wings spread.</summary>
    public static Sprite EnemyGlide(LevelTypes world) => Enemies.Get((world, EnemyDrawing.GlideFrame));

    /// <summary>0 gold coin, 1 silver coin, 2 emerald, 3 ruby star (the rare one).</summary>
    public static Sprite Collectible(int kind) => Collectibles.Get(Math.Clamp(kind, 0, CollectibleKinds - 1));

    /// <summary>The main colour of a pick-up, for its sparkle particles and pop-up text.</summary>
    public static Color CollectibleColour(int kind) => CollectibleDrawing.MainColour(Math.Clamp(kind, 0, CollectibleKinds - 1));

    /// <summary>A white glyph on transparent, 128 px square, tinted by the interface. Unknown names throw.</summary>
    public static Sprite Icon(string name) => IconDrawing.Names.Contains(name)
        ? Icons.Get(name)
        : throw new KeyNotFoundException($"No icon \"{name}\"; known: {string.Join(", ", IconDrawing.Names)}.");

    /// <summary>A white rounded frame for panels (nine-slice).</summary>
    public static Sprite RoundedPanel => PanelSprite.Value;

    /// <summary>A white rounded button face with a darker lip at the bottom (nine-slice).</summary>
    public static Sprite Button => ButtonSprite.Value;

    /// <summary>One upgrade level pip (white, tinted).</summary>
    public static Sprite Pip => PipSprite.Value;

    /// <summary>A small red notification dot with a white rim.</summary>
    public static Sprite Badge => BadgeSprite.Value;

    /// <summary>A soft white dot for particles.</summary>
    public static Sprite SoftCircle => SoftCircleSprite.Value;

    /// <summary>A coloured paper piece, one of <see cref="ConfettiVariants"/> shapes and colours.</summary>
    public static Sprite Confetti(int variant) => ConfettiPieces.Get(((variant % ConfettiVariants) + ConfettiVariants) % ConfettiVariants);

    /// <summary>A soft cloud puff (white, tinted by the emitter) thrown up off the road.</summary>
    public static Sprite Dust => DustSprite.Value;

    /// <summary>A cluster of water droplets.</summary>
    public static Sprite Spray => SpraySprite.Value;

    /// <summary>A green leaf.</summary>
    public static Sprite Leaf => LeafSprite.Value;

    /// <summary>A white highlight ring with a clear middle, for the cut-out mask that points at a button.</summary>
    public static Sprite Ring => RingSprite.Value;

    /// <summary>One white pixel.</summary>
    public static Sprite White => WhiteSprite.Value;

    /// <summary>White fading inwards from one edge (0 top, 1 right, 2 bottom, 3 left), tinted by the interface.</summary>
    public static Sprite EdgeGlow(int side) => EdgeGlows.Get(((side % 4) + 4) % 4);

    /// <summary>Black with a lit pool and a headlight beam pointing up, centred on the vehicle; wide enough for any view.</summary>
    public static Sprite NightShade => NightShadeSprite.Value;

    /// <summary>An illustrated top-down landscape of the world, 16:9, behind the menu.</summary>
    public static Sprite MenuBackground(LevelTypes world) => Backgrounds.Get(world);

    /// <summary>How far below the middle of every menu backdrop its road runs, as a share of the picture's height.</summary>
    public const float MenuRoadBelowMiddle = (LandscapeDrawing.RoadRow - LandscapeDrawing.Height / 2f) / LandscapeDrawing.Height;

    /// <summary>A small rounded picture of the world for the world picker.</summary>
    public static Sprite WorldCard(LevelTypes world) => Cards.Get(world);

    public const int LogoWidth = LogoDrawing.Width;
    public const int LogoHeight = LogoDrawing.Height;
    public const int LogoFramesPerSecond = LogoDrawing.FramesPerSecond;
    public const int LogoFrameCount = LogoDrawing.FrameCount;

    /// <summary>The logo's "ROADBOUND" in its own lettering, at rest: the menu's title.</summary>
    public static Sprite Wordmark => WordmarkSprite.Value;

    /// <summary>One frame of the animated logo (640 × 360): a fresh picture, safe to make on any thread.</summary>
    public static PixelImage LogoFrame(int frame, int frameCount) => LogoDrawing.Frame(frame, frameCount);

    /// <summary>The logo clip's frames painted one by one over a single picture, for making the clip.</summary>
    public static LogoDrawing.Frames LogoFrames(int frameCount) => new(frameCount);
}
