/*
 * Gives tests a headless engine that advances only when they step it. The constructor builds the
 * save store first, because Settings, Store and Set rely on it; scene objects are then made
 * through Build, and AddVehicle adds a ready vehicle on top. Settings and Store read static
 * instances, so two stages alive at once would share them, and each test has to dispose its stage.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Enemies;

/// <summary>
/// A headless run in progress: the save store with its switches (a first launch: everything on
/// but the day-night cycle), the run state playing, and helpers to add a vehicle and set switches.
/// </summary>
internal sealed class RunStage : IDisposable
{
    public RunStage(int seed = 1, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(seed, frameTime);
        Host.Engine.Build(() => DataManagerObject.Create(new GameAssets()));
    }

    public HeadlessHost Host { get; }
    public SettingContainer Settings => SettingContainer.instance ?? throw new InvalidOperationException("No settings.");
    public DataManager Store => DataManager.instance ?? throw new InvalidOperationException("No save store.");

    public void Build(Action builder) => Host.Engine.Build(builder);

    public T Build<T>(Func<T> builder)
    {
        // The engine takes only an action, so the result is carried out through this variable.
        // That relies on the engine running the action before its Build returns.
        T made = default!;
        Host.Engine.Build(() => made = builder());
        return made;
    }

    /// <summary>The player's vehicle at a place, tagged "Player", past its start-of-run invulnerability.</summary>
    public TopDownCarController AddVehicle(Vector3 position)
    {
        var vehicle = Build(() =>
        {
            var root = new SceneObject("Vehicle") { Tag = "Player" };
            root.Transform.Position = position;
            root.AddComponent<Rigidbody2D>();
            root.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 3f);
            var retreat = new SceneObject("Retreat", root.Transform);
            // Farther than the 150 units at which retreating enemies are removed, so they are gone
            // before they reach this point.
            retreat.Transform.LocalPosition = new Vector3(0f, -160f, 0f);
            var controller = root.AddComponent<TopDownCarController>();
            controller.endPoint = retreat.Transform;
            return controller;
        });
        Host.Step();
        // Set after the first frame has run, so nothing in that frame can reset it.
        vehicle.currentWaitTime = 100f;
        return vehicle;
    }

    public void Set(string name, bool on)
    {
        // The settings offer toggles rather than setters, so each case reads the current state and
        // flips it only when it differs. Setting the same value twice therefore changes nothing,
        // and an unknown name throws instead of being ignored.
        var s = Settings;
        switch (name)
        {
            case "DayNight": if (s.ReturnDayNight() != on) s.ToggleDayNight(false); break;
            case "Particles": if (s.ReturnParticles() != on) s.ToggleParticles(false); break;
            case "SFX": if (s.ReturnSFX() != on) s.ToggleSFX(false); break;
            case "Animations": if (s.ReturnAnimations() != on) s.ToggleAnimations(false); break;
            default: throw new ArgumentException("Not a switch the stage sets: " + name, nameof(name));
        }
    }

    /// <summary>How many live objects have this name.</summary>
    public int Count(string name)
    {
        var count = 0;
        Host.Engine.ForEachObject(o =>
        {
            // The engine may still list an object that is no longer alive, so the name alone is
            // not enough.
            if (o.Name == name && o.IsAlive) count++;
        });
        return count;
    }

    public void Dispose()
    {
        // The static would outlive this stage; once it is cleared, a late use of Settings throws
        // instead of reading a finished run's switches.
        SettingContainer.instance = null;
        Host.Dispose();
    }
}
