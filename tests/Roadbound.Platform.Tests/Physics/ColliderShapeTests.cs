/*
 * Checks which points a collider covers once outline, scale, rotation, offset and parent are
 * applied, and how unusable shapes are handled. Tests build the shape and then call Touches, which
 * drops a small probe at a point, steps the scene once and reports whether a trigger contact
 * began. Every such call therefore advances the simulation, and that same step must take in
 * changes made just before it. Each case has its own scene, disposed afterwards.
 */
using System.Numerics;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Physics;

public sealed class ColliderShapeTests : IDisposable
{
    /// <summary>
    /// Looked up by name because attribute arguments must be constants and cannot hold vectors. The
    /// first three are usable: a concave L, the same corners in reverse order, and twelve corners
    /// on a circle of radius 2. The last three are not: too few points, no area, and edges that
    /// cross.
    /// </summary>
    private static readonly Dictionary<string, Vector2[]> Outlines = new()
    {
        ["L"] = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)],
        ["L clockwise"] = [new(0, 4), new(1, 4), new(1, 1), new(4, 1), new(4, 0), new(0, 0)],
        ["12-gon"] = Enumerable.Range(0, 12).Select(i => new Vector2(2f * MathF.Cos(i * MathF.PI / 6f), 2f * MathF.Sin(i * MathF.PI / 6f))).ToArray(),
        ["two points"] = [new(0, 0), new(1, 0)],
        ["in a line"] = [new(0, 0), new(1, 0), new(2, 0)],
        ["bow tie"] = [new(0, 0), new(2, 2), new(2, 0), new(0, 2)],
    };

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The misses rule out simpler shapes. The point (3, 3) lies in the bounding box of the L, and
    /// (2.5, 2.5) on the edge of its convex hull, so filling the notch would be noticed. For the
    /// 12-gon, (1.6, 1.6) is about 2.26 from the centre but inside the bounding square.
    /// </summary>
    [Theory]
    [InlineData("L", 3f, 0.5f, true)]
    [InlineData("L", 0.5f, 3f, true)]
    [InlineData("L", 3f, 3f, false)]
    [InlineData("L clockwise", 3f, 0.5f, true)]
    [InlineData("L clockwise", 2.5f, 2.5f, false)]
    [InlineData("12-gon", 1.8f, 0f, true)]
    [InlineData("12-gon", 0f, -1.8f, true)]
    [InlineData("12-gon", 1.6f, 1.6f, false)]
    public void A_polygon_covers_exactly_its_outline(string outline, float x, float y, bool inside)
    {
        var area = new SceneObject("area");
        var polygon = area.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = true;
        polygon.Points = Outlines[outline];

        Assert.Equal(inside, Touches(new Vector2(x, y)));
    }

    /// <summary>
    /// The point (1.5, 0) would be inside if the box were scaled but not turned. Across the narrow
    /// side the half width is 0.3, so with the probe's radius of 0.05 a hit ends at 0.35: 0.2 meets
    /// it and 0.4 does not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, 1.5f, true)]
    [InlineData(0f, -1.9f, true)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(0.2f, 0f, true)]
    public void A_box_is_stretched_by_its_object_scale_and_turned_with_it(float x, float y, bool inside)
    {
        // A 1 × 1 box scaled to 4 × 0.6, then turned a quarter: 0.6 wide and 4 tall.
        var area = new SceneObject("area");
        area.Transform.LocalScale = new Vector3(4f, 0.6f, 1f);
        area.Transform.Rotation = 90f;
        area.AddComponent<BoxCollider2D>().IsTrigger = true;

        Assert.Equal(inside, Touches(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(2f, 1.5f, true)]
    [InlineData(2f, 2.5f, false)]
    [InlineData(0.5f, 0.8f, false)]
    [InlineData(0.5f, 0.4f, true)]
    public void A_static_circle_follows_its_object_scale_as_it_changes(float scale, float x, bool inside)
    {
        // Built at scale 1, then pulsed as a coin is: the same shape is refitted to the new size.
        var coin = new SceneObject("coin");
        var circle = coin.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 1f;
        // This step makes the circle exist at scale 1 before the scale changes. At scale 0.5 the
        // point 0.8 must miss, although the circle reached it before.
        _scene.Step();
        coin.Transform.LocalScale = new Vector3(scale, scale, 1f);

        Assert.Equal(inside, Touches(new Vector2(x, 0f)));
    }

    /// <summary>
    /// The circle ends up at (−0.5, 2). The point (0, 2.5) would be hit if the child's own turn
    /// were ignored, and (2.5, 0) if neither turn counted.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 2f, true)]
    [InlineData(0f, 2.5f, false)]
    [InlineData(2.5f, 0f, false)]
    [InlineData(9.5f, 2f, true)]
    public void A_shape_on_a_child_of_a_body_rides_with_the_body(float x, float y, bool inside)
    {
        // The body faces a quarter turn left; its child sits 2 along the body's x and faces a
        // further quarter turn, so the shape's offset of 0.5 along the child's x points to world −x.
        var car = _scene.Car(Vector2.Zero);
        // Leaves the child's circle as the only shape on the car that the probe could meet.
        car.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        car.Transform.Rotation = 90f;
        var sensor = new SceneObject("sensor", car.Transform);
        sensor.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        sensor.Transform.LocalRotation = 90f;
        var circle = sensor.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Offset = new Vector2(0.5f, 0f);
        circle.Radius = 0.3f;
        // Only the last case has x above 5. It steps first, so the shape already exists when the
        // body is moved by 10, and the circle must follow to (9.5, 2).
        if (x > 5f)
        {
            _scene.Step();
            car.Position = new Vector2(10f, 0f);
        }

        Assert.Equal(inside, Touches(new Vector2(x, y)));
    }

    [Theory]
    [InlineData("two points")]
    [InlineData("in a line")]
    [InlineData("bow tie")]
    [InlineData("empty box")]
    [InlineData("no radius")]
    public void A_bad_shape_is_logged_once_and_meets_nothing_while_the_rest_play_on(string bad)
    {
        // Capturing starts before the collider is made, so an error raised at any point of its
        // setup is counted.
        using var log = Log.Capture();
        var area = new SceneObject("bad");
        // The two named cases are shapes without an outline; other names are keys into the outline
        // table.
        Collider2D collider = bad switch
        {
            "empty box" => Configure(area.AddComponent<BoxCollider2D>(), b => b.Size = Vector2.Zero),
            "no radius" => Configure(area.AddComponent<CircleCollider2D>(), c => c.Radius = 0f),
            _ => Configure(area.AddComponent<PolygonCollider2D>(), p => p.Points = Outlines[bad]),
        };
        collider.IsTrigger = true;
        // A sound area in the same scene: the later hit at (10, 0) shows that the bad shape did
        // not stop the rest of the simulation.
        _scene.Area("Road", new Vector2(10f, 0f), Vector2.One);

        Assert.False(Touches(new Vector2(0.5f, 0.5f)));
        collider.Offset = new Vector2(0.1f, 0f); // rebuilt, still bad: no second line
        _scene.Step(2);
        Assert.True(Touches(new Vector2(10f, 0f)));
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The log line has to name the object, so that the faulty shape can be found.
        Assert.Contains("\"bad\"", log.Lines[0].Message);
    }

    /// <summary>
    /// Hands the collider back so that each switch arm can create and set it up in one expression,
    /// with the lambda still seeing the concrete type.
    /// </summary>
    private static T Configure<T>(T collider, Action<T> set) where T : Collider2D
    {
        set(collider);
        return collider;
    }

    /// <summary>Drops a tiny trigger probe at the point for one step and tells whether it met anything.</summary>
    private bool Touches(Vector2 point)
    {
        var probe = new SceneObject("probe");
        probe.Transform.Position = new Vector3(point, 0f);
        var circle = probe.AddComponent<CircleCollider2D>();
        circle.Radius = 0.05f;
        circle.IsTrigger = true;
        probe.AddComponent<Rigidbody2D>();
        // Added before the step, since the contact is reported during it and would otherwise go
        // unheard.
        var heard = probe.AddComponent<ContactRecorder>();
        _scene.Step();
        // Removed at once, so a later probe in the same test cannot meet this one. The recorder's
        // list is an ordinary object and can still be read afterwards.
        SceneObject.DestroyImmediate(probe);
        return heard.Count("Enter") > 0;
    }
}
