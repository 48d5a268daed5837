/*
 * Pins down what the save store writes on a first start and what it reads on later ones. Launch
 * starts the game on the test's own save folder, so the first call in a test is a new game and a
 * second call finds what the first one stored. LaunchSecond does both and lets the test edit the
 * save in between, which is how unusual or older values are brought in. The key names and numbers
 * in the theories are the save format, so changing one of them affects saves that already exist.
 */
using Roadbound.Data;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Data;

public sealed class SaveStoreStartTests : IDisposable
{
    /// <summary>
    /// The log line that marks a sign-in. It has to be absent on a first start and present on a
    /// later one, so this text must match the logged one exactly.
    /// </summary>
    private const string SignIn = "Game services: signing in.";
    private readonly Launches _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("FirstTime", 1)]
    [InlineData("Coins", 0)]
    [InlineData("Forest_Enabled", 0)]
    [InlineData("Islands_Enabled", 0)]
    [InlineData("T_HasBeenPurchased", 1)]
    [InlineData("C_HasBeenPurchased", 0)]
    [InlineData("B_HasBeenPurchased", 0)]
    [InlineData("M_HasBeenPurchased", 0)]
    [InlineData("T_MaxHealth", 5)]
    [InlineData("B_MaxHealth", 10)]
    [InlineData("M_CoinValue", 5)]
    [InlineData("C_SpeedUpgradeCost", 100)]
    [InlineData("M_CoinValueCost", 500)]
    [InlineData("C_OffroadControlCost", 75)]
    [InlineData("B_TurnFactorCost", 200)]
    [InlineData("T_TurnFactorUpgradeLevel", 0)]
    [InlineData("DayNight", 1)]
    [InlineData("Particles", 1)]
    [InlineData("ScreenShake", 1)]
    [InlineData("Music", 1)]
    [InlineData("SFX", 1)]
    [InlineData("Animations", 1)]
    public void A_first_start_stores_the_integers_of_a_new_game(string key, int expected)
    {
        _game.Launch();
        // The presence check separates a key that was written from one that reads as a default,
        // and names the missing key when it fails.
        Assert.True(_game.Prefs.HasKey(key), key);
        Assert.Equal(expected, _game.Prefs.GetInt(key, -99));
    }

    [Theory]
    [InlineData("T_MaxSpeed", 25f)]
    [InlineData("C_MaxSpeed", 30f)]
    [InlineData("M_MaxSpeed", 35f)]
    [InlineData("T_DriftFactor", 0.94f)]
    [InlineData("B_DriftFactor", 0.7f)]
    [InlineData("B_OffroadDriftFactor", 0.5f)]
    [InlineData("C_OffroadDriftFactor", 1f)]
    [InlineData("C_AccelerationFactor", 30f)]
    [InlineData("B_TurnFactor", 1.75f)]
    [InlineData("M_DamageWaitTimer", 5f)]
    public void A_first_start_stores_the_factory_floats(string key, float expected)
    {
        _game.Launch();
        // NaN as the fallback differs from each expected number, so a missing key cannot pass by
        // chance.
        Assert.Equal(expected, _game.Prefs.GetFloat(key, float.NaN));
    }

    [Fact]
    public void A_first_start_sets_up_a_new_game_and_nothing_else()
    {
        // Capturing begins before the launch, because the messages of interest are written while
        // the store starts.
        using var log = Log.Capture();
        var store = _game.Launch();

        Assert.Equal("Farmland", _game.Prefs.GetString("CurrentLevel"));
        Assert.Same(_game.Assets.Vehicles[0], store.activeVehicle);
        Assert.Equal(0, store.playerCoins);
        Assert.True(_game.Assets.Vehicle(MenuVehicle.Tractor).hasBeenPurchased);
        Assert.False(_game.Assets.Vehicle(MenuVehicle.Car).hasBeenPurchased);
        Assert.True(_game.Assets.Level(LevelTypes.Farmland).HasBeenPurchased());
        Assert.False(_game.Assets.Level(LevelTypes.Forest).HasBeenPurchased());
        Assert.False(log.Contains(SignIn));
    }

    [Fact]
    public void A_later_start_loads_what_was_stored_and_signs_in()
    {
        var first = _game.Launch();
        // Three kinds of progress are stored in three ways: coins, a single vehicle value by name,
        // and an upgrade made on the vehicle itself. The second launch has to bring back all of
        // them.
        first.IncreasePlayerCurrency(230);
        first.SetSpecificVehicleStat(MenuVehicle.Car, "HasBeenPurchased", 1);
        first.vehicleList[1].UpgradeSpeedLevel();

        using var log = Log.Capture();
        var second = _game.Launch();

        var car = _game.Assets.Vehicle(MenuVehicle.Car);
        Assert.Equal(230, second.playerCoins);
        Assert.True(car.hasBeenPurchased);
        Assert.Equal(1, car.speedUpgradeLevel);
        // One speed upgrade doubles the next price from 100 to 200 and raises the car's top speed
        // from 30 to 32.5. Reading these after the relaunch shows that the results are stored
        // along with the level.
        Assert.Equal(200, car.speedUpgradeCost);
        Assert.Equal(32.5f, car.ReturnMaxSpeed());
        Assert.Equal(0.9f, car.ReturnDriftFactor());
        Assert.True(log.Contains(SignIn));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_high_score_in_memory_is_read_before_the_saved_world_is_loaded()
    {
        var store = _game.LaunchSecond(prefs =>
        {
            prefs.SetString("CurrentLevel", "Forest");
            prefs.SetInt("Forest_HighScore", 120);
            prefs.SetInt("Farmland_HighScore", 40);
        });

        Assert.Equal(LevelTypes.Forest, store.currentLevel);
        // The start reads the score while the current world is still Farmland, hence 40, and only
        // then switches to the saved Forest. GetHighestScore looks up the world now in use and
        // gives 120. Code that needs the right score just after a start has to call the method and
        // not read the field.
        Assert.Equal(40, store.playerHighScore);
        Assert.Equal(120, store.GetHighestScore());
    }

    /// <summary>
    /// Names are matched with their case, so "forest" is as unknown as "Desert". Both fall back to
    /// Farmland in memory while the stored text stays as it was.
    /// </summary>
    [Theory]
    [InlineData("Islands", LevelTypes.Islands, "Islands")]
    [InlineData("Forest", LevelTypes.Forest, "Forest")]
    [InlineData("forest", LevelTypes.Farmland, "forest")]
    [InlineData("Desert", LevelTypes.Farmland, "Desert")]
    [InlineData("", LevelTypes.Farmland, "Farmland")]
    public void The_saved_world_is_loaded_by_its_exact_name(string stored, LevelTypes expected, string storedAfter)
    {
        using var log = Log.Capture();
        var store = _game.LaunchSecond(prefs => prefs.SetString("CurrentLevel", stored));

        Assert.Equal(expected, store.currentLevel);
        Assert.Equal(storedAfter, _game.Prefs.GetString("CurrentLevel"));
        // The stored name has to appear in the log whether or not it matches a world.
        Assert.True(log.Contains(stored));
    }

    [Fact]
    public void The_chosen_vehicle_is_active_on_the_next_start()
    {
        var store = _game.Launch();
        store.UpdateActiveVehicle(_game.Assets.Vehicle(MenuVehicle.Bus));
        // The choice is saved as a position in the vehicle list, not as a type. Reordering that
        // list would make existing saves point to a different vehicle.
        Assert.Equal(2, _game.Prefs.GetInt("ActiveVehicleIndex"));

        var next = _game.Launch();
        Assert.Same(_game.Assets.Vehicle(MenuVehicle.Bus), next.activeVehicle);
    }

    [Fact]
    public void A_vehicle_that_is_not_listed_does_not_become_active()
    {
        var store = _game.Launch();
        // This is a separately made car, although the list has a car of its own. Having a listed
        // type is not enough: the object itself must be in the list, or the active vehicle and its
        // stored index stay as they are.
        store.UpdateActiveVehicle(VehicleProperties.Authored(MenuVehicle.Car, 0));

        Assert.Same(_game.Assets.Vehicles[0], store.activeVehicle);
        Assert.Equal(0, _game.Prefs.GetInt("ActiveVehicleIndex"));
    }

    [Fact]
    public void The_tractor_is_owned_on_every_later_start_whatever_is_stored()
    {
        _game.Launch().SetSpecificVehicleStat(MenuVehicle.Tractor, "HasBeenPurchased", 0);
        // Confirms that the save really says "not bought", so the ownership after the next launch
        // comes from the start and not from the stored value.
        Assert.Equal(0, _game.Prefs.GetInt("T_HasBeenPurchased", -1));

        _game.Launch();
        Assert.True(_game.Assets.Vehicle(MenuVehicle.Tractor).hasBeenPurchased);
    }

    [Fact]
    public void Resetting_all_stats_makes_a_used_save_start_as_a_new_game_but_keeps_high_scores()
    {
        var store = _game.Launch();
        store.IncreasePlayerCurrency(500);
        store.SetSpecificVehicleStat(MenuVehicle.Bus, "HasBeenPurchased", 1);
        store.UpdateActiveVehicle(_game.Assets.Vehicle(MenuVehicle.Bus));
        // The world is changed before the score is set, so the 77 is stored under Islands and can
        // be looked for there after the reset.
        store.UpdateCurrentLevel(LevelTypes.Islands);
        store.SetHighestScore(77);

        var reset = _game.Launch(resetAllStats: true);

        Assert.Equal(0, reset.playerCoins);
        // Assets now belongs to the new launch, so this compares against the first vehicle of the
        // fresh list and not the one from before the reset.
        Assert.Same(_game.Assets.Vehicles[0], reset.activeVehicle);
        Assert.False(_game.Assets.Vehicle(MenuVehicle.Bus).hasBeenPurchased);
        Assert.Equal(0, _game.Prefs.GetInt("B_HasBeenPurchased", -1));
        Assert.Equal(LevelTypes.Farmland, reset.currentLevel);
        // The score is read by its key, because the reset has put the current world back to
        // Farmland and GetHighestScore would look there.
        Assert.Equal(77, _game.Prefs.GetInt("Islands_HighScore"));
    }
}
