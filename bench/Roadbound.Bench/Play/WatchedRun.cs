using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Bench.Play;

/// <summary>
/// A run the play benchmarks watch: every presentation switch on, the vehicle kept alive (so
/// the spawner goes on for the whole run and enemies pile up as they would for a good player),
/// and the frames told apart: those that clone or change the score text, and the steady rest.
/// </summary>
internal sealed class WatchedRun
{
    /// <summary>Health enough that no number of hits ends the run; hits still burst, shake and pop up.</summary>
    private const int EndlessHealth = 1_000_000;

    private readonly Engine _engine;
    private long _made;
    private int _score;
    private double _stepped;
    private bool _waking = true;
    private int _health;

    public WatchedRun(Engine engine)
    {
        _engine = engine;
        var settings = SettingContainer.instance!;
        if (!settings.ReturnDayNight()) settings.ToggleDayNight(false);
        if (!settings.ReturnParticles()) settings.ToggleParticles(false);
        if (!settings.ReturnScreenShake()) settings.ToggleScreenShake(false);
        if (!settings.ReturnMusic()) settings.ToggleMusic(false);
        if (!settings.ReturnSFX()) settings.ToggleSFX(false);
        if (!settings.ReturnAnimations()) settings.ToggleAnimations(false);
        Vehicle.currentHealth = EndlessHealth;
        _health = EndlessHealth;
    }

    public TopDownCarController Vehicle => GameManager.instance!.activeVehicle;
    public VehicleAutopilot Pilot => Vehicle.GetComponent<VehicleAutopilot>()!;
    public int Hits { get; private set; }

    /// <summary>Call before a frame.</summary>
    public void BeforeFrame()
    {
        _made = _engine.ObjectsCreated;
        _score = GameManager.instance!.currentScore;
        _stepped = _engine.Clock.FixedElapsed;
    }

    /// <summary>Call after a frame; true when it was a steady frame (no clone waking, no new score text).</summary>
    public bool AfterFrame()
    {
        var cloned = _engine.ObjectsCreated != _made;
        var steady = !cloned && !_waking && _score == GameManager.instance!.currentScore;
        // A clone gets its body at the first physics step after the frame that made it.
        _waking = cloned || (_waking && _engine.Clock.FixedElapsed == _stepped);
        if (Vehicle.currentHealth < _health) Hits += _health - Vehicle.currentHealth;
        _health = Vehicle.currentHealth;
        return steady;
    }

    /// <summary>Enemies alive now, each flyer of a formation counted.</summary>
    public int LiveEnemies()
    {
        var count = 0;
        _engine.ForEachObject(o =>
        {
            if (o.GetComponent<EnemyDeathHandler>() != null) count++;
        });
        return count;
    }
}
