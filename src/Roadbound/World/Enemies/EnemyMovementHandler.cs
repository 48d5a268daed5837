using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.World.Enemies;

/// <summary>
/// Steers a flying enemy like a missile: Follow enemies home in on the vehicle and give up after
/// a while, Dive enemies fly straight on, formations turn in for a moment and then sweep across.
/// </summary>
internal sealed class EnemyMovementHandler : Behaviour
{
    private const float FarAwayDistance = 150f;
    private const float ChaseSeconds = 20f;

    public float rotateSpeed;
    public EnemyType currentEnemyType;
    public float movementSpeed;
    public float maxVelocity;
    public AudioSource? soundEffects;
    private Rigidbody2D? rb;
    internal Transform? target;
    internal float correctionTime;
    public float maxCorrectionTIme;
    internal int playingMovementCheck;
    internal bool animated;
    internal float currentDelayTimer;
    internal float waitDelay = ChaseSeconds;

    private readonly List<Animator> animators = new();

    protected override void Start()
    {
        CalculateRandomSpeedAndRotation();
        rb = GetComponent<Rigidbody2D>();
        target = TopDownCarController.carTransform;
        animated = true;
        correctionTime = 0f;
        currentDelayTimer = 0f;
        waitDelay = ChaseSeconds;
        GetComponentsInChildren(animators);

        var settings = SettingContainer.instance;
        if (settings != null && settings.ReturnSFX() && soundEffects != null)
        {
            soundEffects.Enabled = true;
            soundEffects.Pitch = RandomRange.Range(0.5f, 1.5f);
            soundEffects.Play();
        }
    }

    /// <summary>Draws the turning gain and a speed just under the vehicle's top speed; formations keep their authored values.</summary>
    public void CalculateRandomSpeedAndRotation()
    {
        if (currentEnemyType == EnemyType.Formation) return;
        var r = RandomRange.Range(30, 120);
        var m = TopDownCarController.maxMovementSpeed;
        var s = EnemySpawnManager.s_SpeedModifier;
        var v = RandomRange.Range(m - (s + 2f), m - s);
        movementSpeed = v;
        maxVelocity = v;
        rotateSpeed = r;
    }

    protected override void Update()
    {
        // Uses last frame's run check, so a new enemy stands still on its first frame.
        HandleMissilePhysics();

        var settings = SettingContainer.instance;
        if (settings != null && soundEffects != null && soundEffects.Enabled != settings.ReturnSFX())
            soundEffects.Enabled = settings.ReturnSFX();

        playingMovementCheck = GameManager.currentGameState == CurrentGameState.playing ? 1 : 0;

        if (currentEnemyType == EnemyType.Follow)
        {
            RotateTowardsTarget(target);
            var retreating = target == TopDownCarController.deathTransform;
            if (!retreating) FollowAnimationSwitch(settings);
            if (currentDelayTimer <= waitDelay) currentDelayTimer += Time.DeltaTime;
            else ChangeWaypoint();
            // One that gives up without ever having been in view never leaves it: distance removes it instead.
            if (retreating) DestroyIfFarAway();
        }
        else if (currentEnemyType == EnemyType.Formation)
        {
            correctionTime += Time.DeltaTime;
            if (correctionTime <= maxCorrectionTIme) RotateTowardsTarget(target);
            else if (rb != null) rb.AngularVelocity = 0f;
            FollowAnimationSwitch(settings);
            DestroyIfFarAway();
        }
    }

    protected override void OnBecameInvisible()
    {
        if (target == TopDownCarController.deathTransform || currentEnemyType == EnemyType.Formation)
            Destroy(GameObject);
    }

    /// <summary>Flaps while animations are on, glides while they are off.</summary>
    private void FollowAnimationSwitch(SettingContainer? settings)
    {
        if (settings == null) return;
        var on = settings.ReturnAnimations();
        if (on == animated) return;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (!Exists(animator)) continue;
            // Each flyer starts at its own point of the wing beat, so a group never flaps in lockstep.
            if (on) animator.Play("Fly", 0, RandomRange.Range(0f, 0.9f));
            else animator.Play("Glide");
        }
        animated = on;
    }

    private void ChangeWaypoint()
    {
        target = TopDownCarController.deathTransform;
        for (var i = 0; i < animators.Count; i++)
            if (Exists(animators[i])) animators[i].Play("Glide");
    }

    private void HandleMissilePhysics()
    {
        if (rb == null) return;
        var up = Transform.Up;
        if (Vector2.Dot(up, rb.Velocity) <= maxVelocity)
            rb.Velocity = up * (movementSpeed * playingMovementCheck);
    }

    private void RotateTowardsTarget(Transform? towards)
    {
        if (towards == null || rb == null) return;
        switch (GameManager.currentGameState)
        {
            case CurrentGameState.playing:
                var offset = towards.Position - Transform.Position;
                var d = new Vector2(offset.X, offset.Y);
                var length = d.Length();
                d = length <= 0.00001f ? Vector2.Zero : d / length;
                var u = Transform.Up;
                // Clockwise is negative: a target to the right of the nose turns the enemy right.
                rb.AngularVelocity = -(d.X * u.Y - d.Y * u.X) * rotateSpeed;
                break;
            case CurrentGameState.paused:
                rb.AngularVelocity = 0f;
                break;
        }
    }

    private void DestroyIfFarAway()
    {
        var car = TopDownCarController.carTransform;
        if (car != null && Vector3.Distance(Transform.Position, car.Position) >= FarAwayDistance)
            Destroy(GameObject);
    }
}
