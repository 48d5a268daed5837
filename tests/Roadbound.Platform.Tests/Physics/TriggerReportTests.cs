/*
 * Drives a small physics scene frame by frame and checks which enter, stay and exit reports its
 * trigger areas produce, in what order and in which frame. A test places a car and some areas,
 * attaches a listener to the objects that should hear, steps the scene and compares what was
 * recorded. Recorded lines read like "Stay road@4": the kind of report, the other object's name in
 * lower case, and the frame, where the first step is frame 1. Expected frame numbers therefore
 * count the steps taken before them, so an added step shifts them.
 */
using System.Numerics;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Physics;

public sealed class TriggerReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so frame numbers start afresh
    /// and no body is carried over from another test.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Driving_through_an_area_enters_once_stays_every_later_step_and_leaves_once()
    {
        var car = _scene.Car(new Vector2(-4f, 0f));
        var road = _scene.Area("Road", Vector2.Zero, new Vector2(2f, 2f));
        var carHears = PhysicsScene.Listen<ContactRecorder>(car);
        var roadHears = PhysicsScene.Listen<ContactRecorder>(road);
        car.Velocity = new Vector2(10f, 0f);

        _scene.Step(80);

        Assert.Equal(1, carHears.Count("Enter"));
        Assert.Equal(1, carHears.Count("Exit"));
        // The first and last lines give the frames of entry and exit. The counts above have
        // already shown that there is one of each, so the lines between can only be stays.
        var enter = Frame(carHears.Heard[0]);
        var exit = Frame(carHears.Heard[^1]);
        Assert.StartsWith("Exit road", carHears.Heard[^1]);
        // A gap above 2 guarantees at least two stays, so the range below is not empty. Entering
        // at frame 5 and leaving at 9, for example, must give stays at 6, 7 and 8.
        Assert.True(exit - enter > 2);
        // One stay for every step strictly between the enter and the exit.
        Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1).Select(f => $"Stay road@{f}"), carHears.Heard.Skip(1).SkipLast(1));
        // The road must hear the same kinds of report in the same frames and order as the car,
        // with just the name swapped.
        Assert.Equal(carHears.Heard.Select(h => h.Replace("road", "car")), roadHears.Heard);
    }

    [Fact]
    public void Moving_from_one_road_onto_another_stays_on_the_new_one_before_leaving_the_old()
    {
        var car = _scene.Car(new Vector2(-0.5f, 0f));
        _scene.Area("RoadA", Vector2.Zero, new Vector2(2f, 2f));
        // Centres 1.5 apart with a size of 2 make the two roads overlap, so the car is on both for
        // a while and never between them.
        _scene.Area("RoadB", new Vector2(1.5f, 0f), new Vector2(2f, 2f));
        var heard = PhysicsScene.Listen<ContactRecorder>(car);
        car.Velocity = new Vector2(5f, 0f);

        _scene.Step(30);

        var exit = heard.Heard.FindIndex(h => h.StartsWith("Exit roada", StringComparison.Ordinal));
        Assert.True(exit > 0);
        // The line just before the exit must be a stay on the new road from the same frame. A
        // listener that keeps track of its current road thus hears of the new one before it loses
        // the old.
        Assert.Equal($"Stay roadb@{Frame(heard.Heard[exit])}", heard.Heard[exit - 1]);
    }

    [Fact]
    public void Reports_reach_the_collider_object_and_the_body_object_disabled_behaviours_included()
    {
        var car = _scene.Car(Vector2.Zero);
        // With the car's own box off, the sensor's circle is the one shape left that can touch the
        // water, so each report below has a single source.
        car.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        // The sensor has a collider but no body of its own. Its shape therefore belongs to the
        // car's body, and its reports go both to the sensor and to the car.
        var sensor = new SceneObject("sensor", car.Transform);
        var sensorBox = sensor.AddComponent<CircleCollider2D>();
        sensorBox.IsTrigger = true;
        var onSensor = sensor.AddComponent<ContactRecorder>();
        var onBody = PhysicsScene.Listen<ContactRecorder>(car);
        // Switching the behaviour off must not silence it: the comparison below expects the same
        // lines as on the sensor.
        onBody.Enabled = false;
        var bystander = new SceneObject("bystander").AddComponent<ContactRecorder>();
        var water = _scene.Area("InstaFail", Vector2.Zero, new Vector2(4f, 4f));
        var onWater = PhysicsScene.Listen<ContactRecorder>(water);

        _scene.Step(2);

        Assert.Equal(["Enter instafail@1", "Stay instafail@2"], onSensor.Heard);
        Assert.Equal(onSensor.Heard, onBody.Heard);
        // The water is told the name of the object holding the collider, not of the object holding
        // the body.
        Assert.Equal(["Enter sensor@1", "Stay sensor@2"], onWater.Heard);
        // An object outside the contact hears nothing, which rules out a broadcast to the whole
        // scene.
        Assert.Empty(bystander.Heard);
    }

    /// <summary>
    /// The ways an area can vanish while it is touched. The first two can be undone, and the test
    /// brings the area back after them.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Taking_an_area_away_reports_one_exit_and_bringing_it_back_a_new_enter(Removal removal)
    {
        var car = _scene.Car(Vector2.Zero);
        var road = _scene.Area("Road", Vector2.Zero, new Vector2(4f, 4f));
        var heard = PhysicsScene.Listen<ContactRecorder>(car);
        _scene.Step(3);
        // Drops the reports of frames 1 to 3, so what follows starts at frame 4.
        heard.Heard.Clear();

        switch (removal)
        {
            case Removal.DisableCollider: road.Enabled = false; break;
            case Removal.DeactivateObject: road.GameObject.SetActive(false); break;
            case Removal.DestroyObject: SceneObject.Destroy(road.GameObject); break;
        }
        _scene.Step(3);
        // A destroyed object goes at the end of its frame, so it is still touched once more.
        string[] gone = removal == Removal.DestroyObject ? ["Stay road@4", "Exit road@5"] : ["Exit road@4"];
        Assert.Equal(gone, heard.Heard);

        // A destroyed object cannot come back, so this case ends here.
        if (removal == Removal.DestroyObject) return;
        if (removal == Removal.DisableCollider) road.Enabled = true;
        else road.GameObject.SetActive(true);
        _scene.Step(2);
        // Frames 4 to 6 passed while the area was gone, so the return is heard at frame 7, as a
        // new enter and not as a resumed stay.
        Assert.Equal([.. gone, "Enter road@7", "Stay road@8"], heard.Heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parked_area_keeps_its_shape_until_its_object_is_destroyed(bool destroyWhileParked)
    {
        var road = _scene.Area("Road", Vector2.Zero, new Vector2(4f, 4f));
        _scene.Step();
        // The baseline includes the area's own engine body, which is why destroying the area later
        // must lower the count by exactly one.
        var bodies = _scene.World.EngineBodyCount;

        road.GameObject.SetActive(false);
        _scene.Step();
        // Deactivating only parks the area: its engine body stays allocated, ready for
        // reactivation.
        Assert.Equal(bodies, _scene.World.EngineBodyCount);
        // One case destroys the object while it is still inactive, the other after waking it in
        // the same frame. Both must release the engine body.
        if (!destroyWhileParked) road.GameObject.SetActive(true);
        SceneObject.Destroy(road.GameObject);
        _scene.Step();

        Assert.Equal(bodies - 1, _scene.World.EngineBodyCount);
    }

    [Fact]
    public void Destroying_a_body_inside_an_area_tells_the_area_it_left()
    {
        using var log = Log.Capture();
        var enemy = _scene.Car(Vector2.Zero, "enemy");
        // The wing is a second shape on the enemy's body, so the area counts two enters and, after
        // the destruction, two exits.
        new SceneObject("wing", enemy.Transform).AddComponent<CircleCollider2D>().IsTrigger = true;
        var area = _scene.Area("Player", Vector2.Zero, new Vector2(4f, 4f));
        var heard = PhysicsScene.Listen<ContactRecorder>(area);
        _scene.Step();

        SceneObject.Destroy(enemy.GameObject);
        _scene.Step(3);

        Assert.Equal(2, heard.Count("Enter"));
        Assert.Equal(2, heard.Count("Exit"));
        // The area is still alive here, so this count covers bodies like the enemy's and not the
        // area, unlike the engine count used in the parked area test.
        Assert.Equal(0, _scene.World.BodyCount);
        Assert.Equal(0, _scene.World.TouchingTriggerPairs);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Switching_a_shape_off_and_on_within_a_frame_still_leaves_and_enters_and_tells_its_body()
    {
        var car = _scene.Car(Vector2.Zero);
        var onBody = PhysicsScene.Listen<ContactRecorder>(car);
        var shape = car.GameObject.GetComponent<BoxCollider2D>()!;
        shape.IsTrigger = true;
        _scene.Area("Road", Vector2.Zero, new Vector2(4f, 4f));
        _scene.Step();

        // The shape ends the frame as it began, so comparing its state before and after the step
        // would miss the change. The exit and the new enter must both be heard in frame 2, without
        // a stay.
        shape.Enabled = false;
        shape.Enabled = true;
        _scene.Step();

        Assert.Equal(["Enter road@1", "Exit road@2", "Enter road@2"], onBody.Heard);
    }

    [Fact]
    public void A_static_area_follows_its_moved_parent()
    {
        var car = _scene.Car(new Vector2(50f, 0f));
        var tile = new SceneObject("tile");
        // The area sits 3 above its parent, so moving the tile to (50, -3) puts the area at (50,
        // 0), right on the waiting car.
        _scene.Area("Road", new Vector2(0f, 3f), new Vector2(2f, 2f), tile.Transform);
        var heard = PhysicsScene.Listen<ContactRecorder>(car);
        _scene.Step(2);
        Assert.Empty(heard.Heard);

        tile.Transform.Position = new Vector3(50f, -3f, 0f);
        _scene.Step(2);
        Assert.Equal(1, heard.Count("Enter"));

        tile.Transform.Position = new Vector3(-50f, 0f, 0f);
        _scene.Step(2);
        Assert.Equal(1, heard.Count("Exit"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_solid_shapes_stop_a_body_triggers_let_it_through_untouched(bool trigger)
    {
        var car = _scene.Car(new Vector2(-3f, 0f));
        var wall = _scene.Area("Wall", Vector2.Zero, new Vector2(1f, 10f));
        wall.IsTrigger = trigger;
        car.Velocity = new Vector2(10f, 0f);

        _scene.Step(60);

        if (trigger)
        {
            Assert.Equal(10f, car.Velocity.X, 1e-4f);
            // From -3 the car must travel more than 8 units, well past the wall, and the speed
            // check above shows that the trigger did not slow it.
            Assert.True(car.Position.X > 5f);
        }
        else
        {
            // The wall is centred on 0, so a car centre still left of -0.9 means that it was held
            // at the near side.
            Assert.True(car.Position.X < -0.9f);
        }
    }

    [Fact]
    public void A_kinematic_trigger_body_meets_static_areas()
    {
        var enemy = _scene.Car(new Vector2(-3f, 0f), "enemy");
        // Neither side is dynamic here: a kinematic body moves into a static area, and the pair
        // must still be reported once each way.
        enemy.BodyType = RigidbodyType2D.Kinematic;
        enemy.GameObject.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        enemy.Velocity = new Vector2(10f, 0f);
        var pad = _scene.Area("Speed", Vector2.Zero, new Vector2(1f, 1f));
        var heard = PhysicsScene.Listen<ContactRecorder>(pad);

        _scene.Step(60);

        Assert.Equal(1, heard.Count("Enter"));
        Assert.Equal(1, heard.Count("Exit"));
    }

    [Fact]
    public void A_sensor_with_a_kinematic_body_of_its_own_rides_along_keeps_its_contacts_and_never_touches_its_carrier()
    {
        var car = _scene.Car(new Vector2(-4f, 0f));
        car.Velocity = new Vector2(10f, 0f);
        var sensor = new SceneObject("sensor", car.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        // The body of its own separates the sensor from the car, so its reports stop at the
        // sensor. Without it they would reach the car's object too, as for a plain child collider.
        sensor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        sensor.AddComponent<BoxCollider2D>().IsTrigger = true;
        var onSensor = sensor.AddComponent<ContactRecorder>();
        var onCar = PhysicsScene.Listen<ContactRecorder>(car);
        _scene.Area("Road", Vector2.Zero, new Vector2(2f, 2f));

        _scene.Step(80);

        // The car hears the road through its own shape alone: one enter, one exit, never the sensor.
        Assert.Equal(1, onCar.Count("Enter"));
        Assert.Equal(1, onCar.Count("Exit"));
        Assert.DoesNotContain(onCar.Heard, h => h.Contains("sensor", StringComparison.Ordinal));
        Assert.Equal(1, onSensor.Count("Enter"));
        Assert.Equal(1, onSensor.Count("Exit"));
        Assert.DoesNotContain(onSensor.Heard, h => h.Contains("car", StringComparison.Ordinal));
        // The sensor is carried by its parent and must not drift: its local offset is the same
        // after 80 steps.
        Assert.Equal(new Vector3(0f, 0.25f, 0f), sensor.Transform.LocalPosition);
        // Getting from -4 to beyond 10 shows that the car was not held back by the shape it
        // carries.
        Assert.True(car.Position.X > 10f);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var car = _scene.Car(Vector2.Zero);
        car.GameObject.AddComponent<Thrower>();
        var heard = PhysicsScene.Listen<ContactRecorder>(car);
        _scene.Area("Road", Vector2.Zero, new Vector2(4f, 4f));
        using var log = Log.Capture();

        _scene.Step();

        Assert.Equal(["Enter road@1"], heard.Heard);
        // The exception must not escape the step. It becomes one error line that names the
        // listener's type and method.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Thrower.OnTriggerEnter2D"));
    }

    [Fact]
    public void A_steady_step_with_touching_triggers_allocates_nothing()
    {
        var car = _scene.Car(Vector2.Zero);
        car.Velocity = new Vector2(0.5f, 0.25f);
        car.GameObject.AddComponent<StayCounter>();
        var tile = new SceneObject("tile");
        // Wide areas: the car keeps touching the same ones, so no contact is made or lost.
        for (var i = 0; i < 6; i++) _scene.Area("Road", new Vector2(i - 3f, 0f), new Vector2(20f, 20f), tile.Transform);
        _scene.Step(10);
        var world = _scene.World;
        // Warm-up runs take one-time costs, such as JIT compilation and growing buffers, out of
        // the measured stretch.
        for (var i = 0; i < 50; i++) Steady(world, tile, i);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Steady(world, tile, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(world.TouchingTriggerPairs > 0);
        // These two checks keep the zero below from being hollow: contacts existed and the
        // listener was really called during the run.
        Assert.True(car.GetComponent<StayCounter>()!.Stays > 200);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Runs one physics step without the rest of the scene's frame. Dispatch must come after the
    /// step, as it hands out the contacts the step found. The modulo shifts the tile by 0 to 0.006,
    /// so the static areas move on each call but stay in touch with the car.
    /// </summary>
    private static void Steady(PhysicsWorld2D world, SceneObject tile, int i)
    {
        tile.Transform.Position = new Vector3(0.001f * (i % 7), 0f, 0f);
        world.Step(PhysicsScene.Dt);
        world.DispatchContacts();
    }

    /// <summary>
    /// Reads the number after the '@', so "Exit road@12" gives 12. A line without '@' is parsed
    /// whole and throws.
    /// </summary>
    private static int Frame(string heard) => int.Parse(heard[(heard.IndexOf('@') + 1)..]);

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Counts in an integer instead of recording text, because a listener that built strings would
    /// itself spoil the allocation test.
    /// </summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays { get; private set; }

        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
    }
}
