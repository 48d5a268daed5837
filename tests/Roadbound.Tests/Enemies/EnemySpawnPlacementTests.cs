/*
 * Checks where the spawner puts new enemies and at what scale. One test draws many offsets
 * straight from the spawner; the other lets a spawner run and subtracts the vehicle's position to
 * get the offset back. Both judge the result with OnTheBorder, and the stage's fixed seed keeps
 * the draws repeatable.
 */
using System.Numerics;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Enemies;

public sealed class EnemySpawnPlacementTests : IDisposable
{
    private readonly RunStage _stage = new(seed: 7, frameTime: 0.25f);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The upper ends stop one short, at 49 and 79, so the corner (80, 50) fits neither side while
    /// (−80, −50) fits both. The comparisons are exact, without tolerance.
    /// </summary>
    private static bool OnTheBorder(Vector3 o) =>
        o.Z == 0f && ((MathF.Abs(o.X) == 80f && o.Y >= -50f && o.Y <= 49f) || (MathF.Abs(o.Y) == 50f && o.X >= -80f && o.X <= 79f));

    [Fact]
    public void Offsets_lie_on_the_border_of_the_80_by_50_rectangle_reaching_its_right_and_top_edges()
    {
        var offsets = _stage.Build(() =>
        {
            var drawn = new Vector3[5000];
            for (var i = 0; i < drawn.Length; i++) drawn[i] = EnemySpawnManager.GetRandomPosOffScreen();
            return drawn;
        });

        Assert.All(offsets, o => Assert.True(OnTheBorder(o), o.ToString()));
        // The check above would pass if a side were never used, so these demand a hit on all four
        // sides and on the last value along them.
        Assert.Contains(offsets, o => o.X == 80f);
        Assert.Contains(offsets, o => o.X == -80f);
        Assert.Contains(offsets, o => o.Y == 50f);
        Assert.Contains(offsets, o => o.Y == -50f);
        Assert.Contains(offsets, o => MathF.Abs(o.Y) == 50f && o.X == 79f);
        Assert.Contains(offsets, o => MathF.Abs(o.X) == 80f && o.Y == 49f);
    }

    [Fact]
    public void Single_enemies_are_scaled_up_fifty_times_and_formations_keep_their_scale()
    {
        var car = _stage.AddVehicle(new Vector3(-30f, 12f, 0f)).Transform.Position;
        SceneObject? single = null, formation = null;
        _stage.Build(() =>
        {
            var spawner = new SceneObject("Spawner").AddComponent<EnemySpawnManager>();
            spawner.standardEnemy = new Template("Single", () => single = new SceneObject("Single"));
            spawner.formationEnemy = new Template("Formation", () => formation = new SceneObject("Formation"));
        });
        // Sixteen seconds reach the first formation, due at 15, and more than one single enemy;
        // the variable keeps the last one made.
        _stage.Host.StepSeconds(16f);

        Assert.Equal(new Vector3(50f, 50f, 1f), single!.Transform.LocalScale);
        Assert.Equal(Vector3.One, formation!.Transform.LocalScale);
        Assert.True(OnTheBorder(single.Transform.Position - car));
        Assert.True(OnTheBorder(formation.Transform.Position - car));
        Assert.Equal(0f, single.Transform.Rotation);
    }
}
