/*
 * Builds the elephant's scene and its two animator controllers. Create has LandAnimalKit.Begin
 * make the animal, with Controller supplying its clips, then adds the ball, the pool, a shadow and
 * the effects, and gives them to the manager and the receiver of clip events. While a clip plays,
 * its timed events call methods on that receiver by name. The ball has an animator of its own,
 * driven by a separate parameter, so its bounce isn't tied to the elephant's keys.
 */
using System.Numerics;
using App.Content.Models;
using App.LandAnimals.Animals;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// "LandAnimals/elephant": the child's elephant with a striped ball it bounces on its trunk, and a pool that
/// fades in for it to splash in and fades away again.
/// </summary>
public static class ElephantModel
{
    public static readonly string[] HeadParts = ["head", "tusk", "trunk", "ear"];

    /// <summary>
    /// Length of the ball clip. Its effect fires at a fixed 1.5 seconds, so a shorter clip needs
    /// that event moved too.
    /// </summary>
    public const float BallSeconds = 3f;
    /// <summary>
    /// Length of the pool clip. Keep it above 2.4, the time of the last fixed key and event before
    /// the end, or the keys run out of order.
    /// </summary>
    public const float PoolPlaySeconds = 3f;

    public static GameObject Create(World world, ModelGeometry geometry)
    {
        var (root, animal, manager, events) = LandAnimalKit.Begin<ElephantManager, ElephantAnController>(world, "elephant", geometry, HeadParts,
            new Vector2(0.35f, 0.75f), Controller, Swatch.SandDark, 0.85f);
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;
        // Shifted forward and widened, the box runs from 0.5 of the width behind the body's origin
        // to 0.6 in front, so it reaches further on the trunk's side.
        LandAnimalKit.Touch(animal.Body, ElephantManager.TouchName, new Vector3(0.05f * w, 0.5f * h, 0f), new Vector3(1.1f * w, h, MathF.Max(animal.Size.Z, 0.25f * w)));

        var ball = LandAnimalKit.Node(root, "ElephantPiQiu", new Vector3(animal.Max.X + 0.02f * w, 0f, p.Z - 0.18f * w));
        float r = 0.07f * w;
        // The coloured shells are 1.01 of the radius where they should show, which lifts them just
        // clear of the base ball. The prop sits one radius up so that the ball rests on the
        // ground, and its name is the path BallController animates.
        LandAnimalKit.Prop(ball, "Ball", new Vector3(0f, r, 0f), b => b
            .Ball(Vector3.Zero, new Vector3(r), Swatch.Ball1, 20)
            .Ball(new Vector3(0f, 0f, -0.05f * r), new Vector3(0.97f * r, 1.01f * r, 0.97f * r), Swatch.Ball2, 20, Matrix4x4.CreateScale(1f, 1f, 0.4f))
            .Ball(Vector3.Zero, new Vector3(1.01f * r, 0.3f * r, 1.01f * r), Swatch.Yellow, 20));
        ball.AddComponent<Animator>().Controller = BallController(r, 0.55f * h);
        ball.SetActive(false);

        var pool = LandAnimalKit.Dissolving(root, "Pool", new Vector3(animal.Max.X - 0.08f * w, 0.3f, p.Z - 0.3f * w), new Color(0.35f, 0.7f, 0.95f),
            b => b.Disc(Vector3.Zero, 0.22f * w, null, 40, 0.6f).Cylinder(new Vector3(0f, -0.2f, 0f), 0.24f * w, 0.24f * w, 0.6f, null, 40, Matrix4x4.CreateScale(1f, 1f, 0.6f)));
        var fade = pool.AddComponent<poolTexCtrl>();
        fade.EM = manager;
        fade.poolObj = pool;
        // The splash clip's poolTexReturn event arrives at this receiver, so it needs the pool's
        // fade component.
        events.PTC = fade;

        var shadow = LandAnimalKit.GroundShadow(root, "ElephantShadow", Vector3.Zero, 1.1f * w, 0.45f);
        shadow.AddComponent<ElephantShadowFollowHandle>().MainObj = [animal.Animated.Transform, animal.Body.Transform];

        var effects = LandAnimalKit.Node(root, "ElephantEffects", Vector3.Zero);
        // A fixed point near the resting trunk. The effects hang on their own node, so they don't
        // follow the head as it nods.
        var trunkTip = new Vector3(animal.Max.X, 0.7f * h, p.Z - 0.15f * w);
        manager.EFXGrp =
        [
            LandAnimalKit.Effect(effects, "ElephantFX0", trunkTip, new Color(1f, 0.85f, 0.3f, 1f), 7, 0.15f * w, 0.15f * h, 0.06f * w, 45, stars: true),
            LandAnimalKit.Effect(effects, "ElephantFX1", trunkTip + new Vector3(0f, 0.3f * h, 0f), new Color(0.45f, 0.78f, 1f, 0.95f), 14, 0.22f * w, 0.2f * h, 0.05f * w, 45),
            LandAnimalKit.Effect(effects, "ElephantFX2", pool.Transform.LocalPosition + new Vector3(0f, 0.05f * h, 0f), new Color(0.6f, 0.85f, 1f, 0.95f), 12, 0.18f * w, 0.12f * h, 0.05f * w, 36),
        ];

        manager.ElephantAnObj = animal.Animated;
        manager.ElephantPiQiuAnObj = ball;
        manager.PoolObj = pool;
        manager.ElephantShadowObj = shadow;
        manager.paintMeshGrp = animal.Painted;
        return root;
    }

    /// <summary>
    /// The integer parameter picks the state: 0 idle, 1 ball, 2 pool. Both played-once clips end
    /// with an event on their last key that hands control back.
    /// </summary>
    internal static AnimatorController Controller(Vector3 p)
    {
        var c = new AnimatorController("elephant");
        var idle = c.AddState("elephantIdle", ClipKit.Loop("elephantIdle").Lift(p, (0f, 0f), (1.6f, 0.6f), (3.2f, 0f)).Nod((0f, 0f), (1.6f, 4f), (3.2f, 0f)));
        // Swing spreads six nods evenly between the rests at both ends, so they fall 3/7 of a
        // second apart: 14 degrees at 0.43, -4 at 0.86, and so on until 2.57.
        var ballPlay = ClipKit.Once("elephantBall")
            .Lift(p, (0f, 0f), (BallSeconds / 2f, 0.8f), (BallSeconds, 0f))
            .Nod(ClipKit.Swing(0f, BallSeconds, 6, 0f, 14f, -4f));
        ballPlay.AddEvent(0.1f, nameof(ElephantAnController.EBallPlay));
        ballPlay.AddEvent(1.5f, nameof(ElephantAnController.EFxPlay), 0);
        ballPlay.AddEvent(BallSeconds - 0.2f, nameof(ElephantAnController.EBallStop));
        ballPlay.AddEvent(BallSeconds, nameof(ElephantAnController.SetElephantStand));
        var splash = ClipKit.Once("elephantPool")
            .Tip((0f, 0f), (0.5f, -4f), (1f, 3f), (2.4f, 3f), (PoolPlaySeconds, 0f))
            .Nod((0f, 0f), (0.5f, -22f), (1f, 26f), (1.6f, 20f), (2.2f, 26f), (PoolPlaySeconds, 0f));
        // Effect 2, at the pool, fires as the head reaches its lowest point at 0.5 seconds. Effect
        // 1, above the trunk, follows at 1.1 and 1.8 with the head raised.
        splash.AddEvent(0.5f, nameof(ElephantAnController.EFxPlay), 2);
        splash.AddEvent(1.1f, nameof(ElephantAnController.EFxPlay), 1);
        splash.AddEvent(1.8f, nameof(ElephantAnController.EFxPlay), 1);
        splash.AddEvent(2.4f, nameof(ElephantAnController.poolTexReturn));
        splash.AddEvent(PoolPlaySeconds, nameof(ElephantAnController.ESetIdle));
        c.MapIntegerToStates(ElephantManager.AnParameter, 0.15f, (0, idle), (1, c.AddState("elephantBall", ballPlay)), (2, c.AddState("elephantPool", splash)));
        c.DefaultState = idle;
        return c;
    }

    /// <summary>The ball at rest (0) or bouncing up to the trunk and spinning (1).</summary>
    private static AnimatorController BallController(float radius, float height)
    {
        var c = new AnimatorController("piqiu");
        var ground = new Vector3(0f, radius, 0f);
        var rest = ClipKit.Loop("piqiuRest").SetLocalPosition("Ball", (0f, ground), (1f, ground));
        // Each loop turns the ball half a turn and then jumps back to zero. The jump can't be seen
        // because the ball's shapes look the same after half a turn about z.
        var bounce = ClipKit.Loop("piqiuBounce")
            .SetLocalPosition("Ball", (0f, ground), (0.25f, ground + new Vector3(0f, height, 0f)), (0.5f, ground))
            .SetLocalEulerAngles("Ball", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, -180f)));
        c.MapIntegerToStates(ElephantManager.BallParameter, 0.05f, (0, c.AddState("piqiuRest", rest)), (1, c.AddState("piqiuBounce", bounce)));
        return c;
    }
}
