using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Scenes.Enemies;

/// <summary>
/// The look of one flying creature on an object: a soft shadow on the object itself, the wing
/// frames and the gliding pose as children, and an animator with "Fly" (wing beat) and "Glide".
/// </summary>
internal static class FlyerModel
{
    public const int ShadowSortingOrder = 58;
    public const int BodySortingOrder = 60;

    private static readonly Color RimColour = new(1f, 0.96f, 0.86f, 0.9f);
    private static readonly Color HaloByDay = new(0.04f, 0.05f, 0.09f, 0.32f);

    /// <summary>Pale and warm: under the night's grading it still glows against the dark ground.</summary>
    private static readonly Color HaloByNight = new(1f, 0.92f, 0.7f, 0.5f);
    private const float WingBeatSeconds = 0.36f;

    /// <summary>Dresses <paramref name="flyer"/>; <paramref name="span"/> is the drawn size in the object's local units.</summary>
    public static void Dress(SceneObject flyer, LevelTypes world, float span)
    {
        // A soft dark halo under the creature keeps it readable on light and dark ground alike. It
        // sits on the flyer's own object, so its renderer tells the flyer when it has left the view.
        var shadow = flyer.AddComponent<SpriteRenderer>();
        shadow.Sprite = Art.SoftCircle;
        shadow.Color = HaloByDay;
        shadow.Size = new Vector2(span * 1.15f, span * 0.85f);
        shadow.SortingOrder = ShadowSortingOrder;
        var halo = flyer.AddComponent<NightHalo>();
        halo.halo = shadow;
        halo.dayColour = HaloByDay;
        halo.nightColour = HaloByNight;

        var frames = new SceneObject[Art.EnemyFrames];
        for (var i = 0; i < frames.Length; i++) frames[i] = Pose(flyer, "Wings" + i, Art.Enemy(world, i), Art.EnemyRim(world, i), span);
        var glide = Pose(flyer, "Glide", Art.EnemyGlide(world), Art.EnemyRim(world, Art.EnemyFrames), span);

        var fly = new AnimationState("Fly", WingBeatSeconds, loop: true).Active(glide, (0f, false));
        var still = new AnimationState("Glide", 0f).Active(glide, (0f, true));
        for (var i = 0; i < frames.Length; i++)
        {
            var start = WingBeatSeconds * i / frames.Length;
            var end = WingBeatSeconds * (i + 1) / frames.Length;
            fly.Active(frames[i], (0f, i == 0), (start, true), (end, false));
            still.Active(frames[i], (0f, false));
        }

        var animator = flyer.AddComponent<Animator>();
        animator.AddState(fly);
        animator.AddState(still);
    }

    private static SceneObject Pose(SceneObject flyer, string name, Sprite sprite, Sprite rim, float span)
    {
        var pose = new SceneObject(name, flyer.Transform);
        var renderer = pose.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // Wingspan across, the picture's own proportions up.
        renderer.Size = sprite.WorldSize * (span / sprite.WorldSize.X);
        renderer.SortingOrder = BodySortingOrder;
        // The pale rim behind the body: one more quad, switched with its pose.
        var halo = new SceneObject(name + "Rim", pose.Transform).AddComponent<SpriteRenderer>();
        halo.Sprite = rim;
        halo.Size = renderer.Size;
        halo.Color = RimColour;
        halo.SortingOrder = BodySortingOrder - 1;
        pose.SetActive(false);
        return pose;
    }
}
