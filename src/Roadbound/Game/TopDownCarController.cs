/*
 * Turns a steering and throttle vector into forces, drag and rotation on a 2D body, and counts the
 * hits the vehicle can take. TempMovement stores its input through AdjustInputVector each frame,
 * and FixedUpdate uses the latest values for engine force, then sideways grip, then steering.
 * Trigger callbacks set onRoad, which selects the drag and the drift factor, and they also deal
 * damage. currentWaitTime links TakeDamage, which resets it, with Update, which counts it up until
 * the next hit may land. The tuning comes from currentActiveVehicleProperty; while that is null
 * there is no engine force, steering or damage.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// The player's vehicle: arcade handling on a 2D body, surface detection through tagged areas,
/// health with invulnerability after each hit, and the flash of the graphic while invulnerable.
/// </summary>
internal sealed class TopDownCarController : Behaviour
{
    private const float FullSteeringSpeed = 6f;
    private const float SpeedPadImpulse = 120f;

    public VehicleProperties? currentActiveVehicleProperty;
    public SceneObject[] vehicleGraphics = [];
    /// <summary>
    /// Parallel to vehicleGraphics: the animator at index i belongs to the graphic at index i, so
    /// both arrays need the same order and length.
    /// </summary>
    public Animator[] vehicleFlashAnimations = [];
    public GameManager? sceneTransition;
    internal float accelerationInput;
    internal float steeringInput;
    internal float rotationAngle;
    internal float velocityVsUp;
    internal float currentDriftFactor;
    /// <summary>
    /// Seconds since the last hit that cost a point. It starts at 0, so a new vehicle is
    /// invulnerable for one full wait as well.
    /// </summary>
    internal float currentWaitTime;
    internal int currentHealth = 100;
    internal Rigidbody2D rb = null!;
    public bool onRoad;
    public bool onWater;
    public Transform? endPoint;

    /// <summary>Where the player is; set by the most recently created vehicle.</summary>
    public static Transform? carTransform;

    /// <summary>The retreat point of enemies that give up the chase.</summary>
    public static Transform? deathTransform;

    /// <summary>The active vehicle's top speed, refreshed every frame.</summary>
    public static float maxMovementSpeed;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        deathTransform = endPoint;
        if (DataManager.instance is { } data) currentActiveVehicleProperty = data.activeVehicle;
        carTransform = Transform;
    }

    protected override void Start()
    {
        // The save store may have been created after this vehicle.
        if (currentActiveVehicleProperty == null && DataManager.instance is { } data)
            currentActiveVehicleProperty = data.activeVehicle;
        // Replaces the default of 100, which stays only when no vehicle properties were found.
        if (currentActiveVehicleProperty != null) currentHealth = currentActiveVehicleProperty.ReturnMaxHealth();
        EnableVehicleGraphic();
        GameManager.instance?.UpdateHealthUI(currentHealth);
    }

    protected override void FixedUpdate()
    {
        if (GameManager.currentGameState != CurrentGameState.playing)
        {
            // Repeated each physics step outside play, so no speed survives a pause and the
            // vehicle sets off again from rest.
            rb.Velocity = Vector2.Zero;
            return;
        }
        var properties = currentActiveVehicleProperty;
        if (properties != null) ApplyEngineForce(properties);
        // Uses the drift factor chosen at the end of the previous step; the first step has 0 and
        // removes all sideways motion.
        StopOrthogonalVelocity();
        if (properties == null) return;
        ApplySteering(properties);
        AdjustControllerVariables(properties);
    }

    protected override void Update()
    {
        var properties = currentActiveVehicleProperty;
        if (properties == null) return;
        var limit = properties.ReturnDamageWaitTimer();
        // Once the timer has passed the limit this block is skipped until a hit sets it back to 0,
        // so the flash is not ended anew every frame.
        if (currentWaitTime <= limit)
        {
            currentWaitTime += Time.DeltaTime;
            if (currentWaitTime >= limit) SetFlashActive();
        }
        if (maxMovementSpeed != properties.ReturnMaxSpeed()) maxMovementSpeed = properties.ReturnMaxSpeed();
    }

    public void AdjustInputVector(Vector2 inputVector)
    {
        steeringInput = inputVector.X;
        accelerationInput = inputVector.Y;
    }

    public float GetVelocityMagnitude() => rb.Velocity.Length();

    /// <summary>One hit: costs a health point unless the vehicle is still invulnerable.</summary>
    public void TakeDamage()
    {
        var properties = currentActiveVehicleProperty;
        if (properties == null || currentWaitTime < properties.ReturnDamageWaitTimer()) return;
        // With 3 health, successive hits leave 2, then 1, then 0, and only the last ends the run.
        // At 0 no branch matches, so further hits do not report the end again.
        if (currentHealth >= 2)
        {
            currentHealth--;
            GameManager.instance?.UpdateHealthUI(currentHealth);
            PopUpUIHandler.instance?.SpawnPopUp("-1", "Red");
            StartFlash();
            currentWaitTime = 0f;
        }
        else if (currentHealth == 1)
        {
            currentHealth = 0;
            GameManager.instance?.UpdateHealthUI(0);
            NotifyEnd();
        }
        else if (currentHealth < 0)
        {
            currentHealth = 0;
        }
    }

    /// <summary>Ends the run at once, invulnerable or not.</summary>
    public void EndRun()
    {
        currentHealth = 0;
        GameManager.instance?.UpdateHealthUI(0);
        NotifyEnd();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == "Road")
        {
            onRoad = true;
            onWater = false;
        }
        // Pushes along the current motion, not the facing, so a reversing vehicle is sped up
        // backwards and a standing one gets nothing.
        if (other.Tag == "Speed") rb.AddForce(MotionDirection() * SpeedPadImpulse, ForceMode2D.Impulse);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // Restores the flag when the vehicle leaves one road area while still inside another,
        // since the exit callback clears it regardless of overlaps.
        if (other.Tag == "Road") onRoad = true;
        if (other.Tag == "InstaFail")
        {
            // Called for as long as contact lasts; the invulnerability wait spaces this out to one
            // health point at a time.
            TakeDamage();
            onWater = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag == "Road") onRoad = false;
        if (other.Tag == "InstaFail") onWater = false;
    }

    private void NotifyEnd()
    {
        if (Exists(sceneTransition)) sceneTransition!.GameoverScreen();
    }

    private Vector2 MotionDirection()
    {
        var velocity = rb.Velocity;
        var speed = velocity.Length();
        // The threshold avoids dividing by a zero length, which would give NaN components.
        return speed > 0.00001f ? velocity / speed : Vector2.Zero;
    }

    private void EnableVehicleGraphic()
    {
        // Switches on the graphic whose index equals the vehicle type's number and leaves the
        // others as they are; a number outside the array is ignored.
        if (vehicleGraphics.Length == 0 || currentActiveVehicleProperty == null) return;
        var index = (int)currentActiveVehicleProperty.vehicleType;
        if (index >= 0 && index < vehicleGraphics.Length) vehicleGraphics[index].SetActive(true);
    }

    private void ApplyEngineForce(VehicleProperties properties)
    {
        var forward = Transform.Up;
        var velocity = rb.Velocity;
        var maxSpeed = properties.ReturnMaxSpeed();
        velocityVsUp = Vector2.Dot(forward, velocity);
        // Over the limit, as after a speed pad, throttle adds no force and the stronger drag
        // brings the speed back down.
        if (velocityVsUp > maxSpeed && accelerationInput > 0f)
        {
            rb.LinearDrag = 1.5f;
            return;
        }
        if (velocityVsUp < -maxSpeed && accelerationInput < 0f) return;
        // Total speed counts too, so sliding sideways cannot be used to gain more; drag keeps its
        // previous value here.
        if (velocity.LengthSquared() > maxSpeed * maxSpeed && accelerationInput > 0f) return;
        // Full grip on the road only under throttle; coasting, reversing and rough ground brake.
        rb.LinearDrag = onRoad && accelerationInput > 0f ? 0f : 1f;
        // TempMovement sends 1 for throttle and 1 - 2 = -1 for reverse, so the same factor drives
        // both ways.
        rb.AddForce(forward * (accelerationInput * properties.ReturnAccelerationFactor()), ForceMode2D.Force);
    }

    private void StopOrthogonalVelocity()
    {
        // Splits the velocity into forward and sideways parts and scales only the sideways one: a
        // factor of 0 grips fully, 1 slides freely.
        var velocity = rb.Velocity;
        var forward = Transform.Up;
        var right = Transform.Right;
        var forwardVelocity = forward * Vector2.Dot(velocity, forward);
        var sideVelocity = right * Vector2.Dot(velocity, right);
        rb.Velocity = forwardVelocity + sideVelocity * currentDriftFactor;
    }

    private void ApplySteering(VehicleProperties properties)
    {
        // Steering grows with speed up to 6: at rest the vehicle cannot turn, at speed 3 it turns
        // at half strength.
        var speedFactor = MathF.Min(rb.Velocity.Length() / FullSteeringSpeed, 1f);
        // Subtracted because positive input means right, while angles grow anticlockwise. The
        // heading is accumulated here and not read back from the body.
        rotationAngle -= steeringInput * properties.ReturnTurnFactor() * speedFactor;
        rb.MoveRotation(rotationAngle);
    }

    private void AdjustControllerVariables(VehicleProperties properties) =>
        currentDriftFactor = onRoad ? properties.ReturnDriftFactor() : properties.ReturnOffRoadDriftFactor();

    private void StartFlash()
    {
        for (var i = 0; i < vehicleGraphics.Length; i++)
        {
            Log.Info("Searching");
            // Only the graphic in use is animated; the inactive kinds are passed over.
            if (!vehicleGraphics[i].ActiveSelf) continue;
            Log.Info("Found");
            vehicleFlashAnimations[i].SetBool("Active", false);
            vehicleFlashAnimations[i].Play("Flash");
        }
    }

    private void SetFlashActive()
    {
        for (var i = 0; i < vehicleGraphics.Length; i++)
            if (vehicleGraphics[i].ActiveSelf) vehicleFlashAnimations[i].SetBool("Active", true);
    }
}
