/*
 * Checks the coin pick-ups of a tile: how many spots are made, what driving through one pays and
 * shows, and how a collected spot fills again. Tests build a tile and a vehicle on a RunStage, put
 * the vehicle on or away from a spot, and step the host so that physics and timers act. Results
 * are read from the spot's renderer, animator and burst child, and from the coin store.
 * RespawnItems starts the refill, which a collected spot finishes later on its own timer.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Enemies;
using Roadbound.Tests.Enemies;
using Roadbound.World.Pickups;

namespace Roadbound.Tests.Pickups;

public sealed class CollectibleTests : IDisposable
{
    /// <summary>
    /// The second of the colours that PopUps hands to the handler, so red on the label would mean
    /// the wrong entry was picked.
    /// </summary>
    private static readonly Color Yellow = new(1f, 0.8f, 0.1f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own stage.
    /// </summary>
    private readonly RunStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>A tile's pick-up manager with spots at the given places.</summary>
    private CollectibleManager Tile(params Vector2[] spots)
    {
        // Built and then stepped once, so the spots have had a frame to set themselves up before a
        // test looks at them.
        var manager = _stage.Build(() => PickupSetup.AddTo(new SceneObject("collectibleManager"), spots));
        _stage.Host.Step();
        return manager;
    }

    private static CollectibleController Spot(CollectibleManager tile, int i = 0) => tile.collectibleList[i];

    private static SpriteRenderer Look(CollectibleController spot) => spot.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The burst is found by its place, so it must stay the spot's first child.
    /// </summary>
    private static SceneObject Burst(CollectibleController spot) => spot.Transform.GetChild(0).GameObject;

    private static string? State(CollectibleController spot) => spot.GetComponent<Animator>()!.CurrentStateName();

    /// <summary>A pop-up handler shaped as the game scene's: label, inner label, ornament.</summary>
    private PopUpUIHandler PopUps() => _stage.Build(() =>
    {
        var anchor = new SceneObject("PopUpAnchor");
        var handler = anchor.AddComponent<PopUpUIHandler>();
        handler.parentObject = anchor.AddComponent<RectTransform>();
        handler.uiColours = [Color.Red, Yellow];
        handler.textTemplate = new Template("PopUp", () =>
        {
            // The nesting matters: the coin test reaches label, inner label and ornament by child
            // index.
            var root = new SceneObject("PopUp");
            var label = new SceneObject("Label", root.Transform);
            label.AddComponent<TextLabel>();
            var inner = new SceneObject("Inner", label.Transform);
            inner.AddComponent<TextLabel>();
            _ = new SceneObject("Ornament", inner.Transform);
            return root;
        });
        return handler;
    });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(12, 6)]
    [InlineData(13, 5)]
    public void A_tile_takes_a_few_spots_spread_over_its_suggested_places_up_to_the_last_ones(int suggested, int made)
    {
        // Suggestions list the road first and open ground last; a spread reaches both.
        var places = Enumerable.Range(0, suggested).Select(i => new Vector2(i, 0f)).ToArray();
        var tile = Tile(places);
        // The counts agree with taking one place in every ceil(n / 6): 12 places at a step of 2
        // give 6, and 13 at a step of 3 give 5 (0, 3, 6, 9 and 12).
        Assert.Equal(made, tile.collectibleList.Length);
        // With 13 suggestions X runs from 0 to 12, and the last spot must lie at 10 or beyond.
        // With none there is no last spot to look at.
        if (suggested > 0) Assert.True(tile.collectibleList[^1].Transform.LocalPosition.X >= suggested - 3);
    }

    [Fact]
    public void Driving_through_a_spot_adds_the_vehicles_coin_value_and_shows_it_in_yellow()
    {
        var popUps = PopUps();
        var vehicle = _stage.AddVehicle(new Vector3(4f, 4f, 0f));
        vehicle.currentActiveVehicleProperty!.SetCoinValue(3);
        var coins = _stage.Store.playerCoins;

        // Half a unit from the vehicle's position, near enough to touch it without any driving.
        var tile = Tile(new Vector2(4f, 4.5f));
        _stage.Host.Step(3);

        Assert.True(Spot(tile).collected);
        Assert.False(Look(Spot(tile)).Enabled);
        Assert.Equal(coins + 3, _stage.Store.playerCoins);
        Assert.Equal(coins + 3, _stage.Host.Engine.Preferences.GetInt("Coins"));
        var popUp = popUps.parentObject.Transform.GetChild(0);
        var label = popUp.GetChild(0);
        Assert.Equal("+3<size=75%>g", label.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(Yellow, label.GetChild(0).GameObject.GetComponent<TextLabel>()!.Color);
        Assert.False(label.GetChild(0).GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_spot_pays_nothing_more_and_bodies_not_tagged_player_collect_nothing()
    {
        var vehicle = _stage.AddVehicle(new Vector3(0f, 0f, 0f));
        vehicle.currentActiveVehicleProperty!.SetCoinValue(1);
        // The vehicle stands right on the spot, so the tag alone keeps it from collecting.
        vehicle.GameObject.Tag = "Untagged";
        var tile = Tile(Vector2.Zero);
        _stage.Host.Step(3);
        Assert.False(Spot(tile).collected);

        vehicle.GameObject.Tag = "Player";
        var coins = _stage.Store.playerCoins;
        // Drives away and back twice, so that the vehicle enters the spot anew each time. The
        // first return collects the coin and the second finds the spot empty, hence one coin in
        // all.
        vehicle.Transform.Position = new Vector3(30f, 0f, 0f);
        _stage.Host.Step(3);
        vehicle.Transform.Position = Vector3.Zero;
        _stage.Host.Step(3);
        vehicle.Transform.Position = new Vector3(30f, 0f, 0f);
        _stage.Host.Step(3);
        vehicle.Transform.Position = Vector3.Zero;
        _stage.Host.Step(3);
        Assert.Equal(coins + 1, _stage.Store.playerCoins);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_burst_needs_particles_and_the_pop_needs_sound_effects(bool particles, bool sfx)
    {
        _stage.Set("Particles", particles);
        _stage.Set("SFX", sfx);
        var tile = Tile(Vector2.Zero);
        // The burst starts switched off, so it is the pick-up that turns it on below.
        Assert.False(Burst(Spot(tile)).ActiveSelf);
        _stage.AddVehicle(Vector3.Zero);
        _stage.Host.Step(2);

        Assert.True(Spot(tile).collected);
        Assert.Equal(particles, Burst(Spot(tile)).ActiveSelf);
        Assert.Equal(sfx ? 1 : 0, _stage.Count("CoinPop"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_last_kind_of_a_spots_list_is_never_shown(int kinds)
    {
        var list = CollectibleKinds.All[..kinds];
        // Enough spots that a kind which can be chosen is all but certain to turn up: with three
        // equally likely kinds, one is missing with a chance of about 3 × (2/3)^120.
        var spots = new Vector2[120];
        for (var i = 0; i < spots.Length; i++) spots[i] = new Vector2(i * 3f, 0f);
        var tile = _stage.Build(() =>
        {
            // The default limit would thin the places out to a few spots; raising it to the number
            // of places keeps them all.
            var manager = PickupSetup.AddTo(new SceneObject("collectibleManager"), spots, most: spots.Length);
            // Swapped before the first step, so that the spots choose from the shortened list.
            foreach (var spot in manager.collectibleList) spot.collectibleList = list;
            return manager;
        });
        _stage.Host.Step();

        var shown = tile.collectibleList.Select(s => Look(s).Sprite).Distinct().ToList();
        // The last kind is left out unless it is the only one: 4 kinds show the first 3, 2 show
        // just the first, and 1 shows itself.
        var expected = (kinds == 1 ? list : list[..^1]).Select(k => k.graphic).ToList();
        Assert.Equal(expected.OrderBy(s => s!.Name), shown.OrderBy(s => s!.Name));
    }

    [Fact]
    public void A_collected_spot_takes_its_kinds_burst_colour_and_refills_one_or_two_seconds_after_its_tile_returns()
    {
        var tile = Tile(Vector2.Zero, new Vector2(20f, 0f));
        var vehicle = _stage.AddVehicle(Vector3.Zero);
        _stage.Host.Step(2);
        // Moved away so that the vehicle is not touching the spot when it fills again.
        vehicle.Transform.Position = new Vector3(-40f, 0f, 0f);
        _stage.Host.Step(2);
        Assert.True(Spot(tile, 0).collected);
        // Spot 1 was not touched; its sprite is kept to show that the refill leaves a full spot as
        // it is.
        var full = Look(Spot(tile, 1)).Sprite;

        _stage.Build(tile.RespawnItems);
        Assert.True(Spot(tile, 0).IsInvoking("SelectRandomCollectible"));
        Assert.False(Spot(tile, 1).IsInvoking("SelectRandomCollectible"));
        // Just short of the smallest delay of one second. The 1.1 seconds that follow bring the
        // total to 2.05, just past the longest delay of two.
        _stage.Host.StepSeconds(0.95f);
        Assert.True(Spot(tile, 0).collected);
        _stage.Host.StepSeconds(1.1f);

        Assert.False(Spot(tile, 0).collected);
        Assert.True(Look(Spot(tile, 0)).Enabled);
        var kind = CollectibleKinds.All.First(k => k.graphic == Look(Spot(tile, 0)).Sprite);
        Assert.Equal(kind.explosionColour, Spot(tile, 0).explosion!.StartColor);
        Assert.Same(full, Look(Spot(tile, 1)).Sprite);
    }

    [Fact]
    public void A_second_refill_finds_the_spot_full_and_leaves_its_kind_alone()
    {
        var spots = new Vector2[40];
        for (var i = 0; i < spots.Length; i++) spots[i] = new Vector2(i * 3f, 0f);
        var tile = _stage.Build(() => PickupSetup.AddTo(new SceneObject("collectibleManager"), spots, most: spots.Length));
        _stage.Host.Step();
        foreach (var spot in tile.collectibleList) spot.collected = true;

        _stage.Build(tile.RespawnItems);
        // Half a second is less than the shortest delay, so the second call comes while the spots
        // are still empty and waiting on the first.
        _stage.Host.StepSeconds(0.5f);
        _stage.Build(tile.RespawnItems);
        var firstShown = new Sprite?[spots.Length];
        // 200 frames are about 3.3 seconds, longer than the two seconds that the second call can
        // take at most.
        for (var frame = 0; frame < 200; frame++)
        {
            _stage.Host.Step();
            // Keeps only the first sprite seen once a spot is full, so a later change of kind
            // shows as a difference in the last assertion.
            for (var i = 0; i < spots.Length; i++)
                if (!tile.collectibleList[i].collected) firstShown[i] ??= Look(tile.collectibleList[i]).Sprite;
        }

        Assert.All(tile.collectibleList, s => Assert.False(s.IsInvoking("SelectRandomCollectible")));
        for (var i = 0; i < spots.Length; i++) Assert.Same(firstShown[i], Look(tile.collectibleList[i]).Sprite);
    }

    [Fact]
    public void Spots_shake_with_animations_on_idle_with_them_off_and_a_refill_always_shakes()
    {
        var tile = Tile(Vector2.Zero);
        Assert.Equal("Shake", State(Spot(tile)));
        _stage.Set("Animations", false);
        _stage.Host.Step();
        Assert.Equal("Idle", State(Spot(tile)));

        // Animations stay off from here on, so the shake expected below comes from the refill and
        // not from the setting.
        Spot(tile).collected = true;
        Spot(tile).RespawnAfterRandomTime();
        _stage.Host.StepSeconds(2.1f);
        Assert.Equal("Shake", State(Spot(tile)));
    }
}
