/*
 * Builds the lion's scene and the animation states that drive it. Create lets LandAnimalKit.Begin
 * make the painted animal, its manager and its animator, then adds the tree, the apple, shadows
 * and effects, all under one root, and finally hands these objects to the manager. Controller
 * supplies the idle, roar and push states; Begin calls it with the animal's base position, and
 * LandAnimalColouring calls it for the colouring model, which has no tree. Clip events call the
 * controller components by method name, which ties the timing of sounds of motion, effects and
 * props to the clips.
 */
using System.Numerics;
using App.Content.Models;
using App.LandAnimals.Animals;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>"LandAnimals/lion": the child's lion that roars at a touch, and shakes its apple tree until an apple falls.</summary>
public static class LionModel
{
    /// <summary>
    /// These must match part names in the sheet's model: matching parts go into the head mesh, the
    /// others into the body. If none matched, the head's extent would stay at its starting extremes
    /// and the pivot would be meaningless.
    /// </summary>
    public static readonly string[] HeadParts = ["mane", "ear1", "ear2", "face", "muzzle"];

    /// <summary>When the shaking and the apple's fall start in the tree reaction, and how long it lasts.</summary>
    public const float ShakeAtSeconds = 0.4f;
    public const float AppleAtSeconds = 0.8f;
    /// <summary>
    /// The push holds its lean until 0.4 s before this, at 1.9 s, so the value must stay above
    /// ShakeAtSeconds + 0.4 to keep the keys in order.
    /// </summary>
    public const float TreeReactionSeconds = 2.3f;

    public static GameObject Create(World world, ModelGeometry geometry)
    {
        var (root, animal, manager, _) = LandAnimalKit.Begin<LionManager, LionAnController>(world, "lion", geometry, HeadParts, new Vector2(0.4f, 0.3f),
            Controller, Swatch.Grass, 0.9f);
        // Nearly every size and place below is a share of the animal's width or height, so the
        // scene fits whatever size the model has.
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;
        // The box runs from 0.5 widths behind the body's origin to 0.6 in front. Its depth is at
        // least a quarter of the width, so a very thin model can still be hit.
        LandAnimalKit.Touch(animal.Body, LionManager.LionTouch, new Vector3(0.05f * w, 0.5f * h, 0f), new Vector3(1.1f * w, h, MathF.Max(animal.Size.Z, 0.25f * w)));

        var tree = LandAnimalKit.Node(root, "shizishu", new Vector3(animal.Min.X - 0.1f * w, 0f, p.Z + 0.45f * w));
        float crown = 1.05f * h;
        LandAnimalKit.Prop(tree, "TreeShape", Vector3.Zero, b => b
            .Cylinder(Vector3.Zero, 0.06f * w, 0.04f * w, crown, Swatch.Trunk, 10)
            .Ball(new Vector3(0f, crown, 0f), new Vector3(0.24f * w, 0.2f * w, 0.2f * w), Swatch.Leaf, 20)
            .Ball(new Vector3(-0.16f * w, crown - 0.08f * w, 0.02f * w), new Vector3(0.18f * w, 0.15f * w, 0.16f * w), Swatch.LeafDark, 16)
            .Ball(new Vector3(0.18f * w, crown - 0.06f * w, 0f), new Vector3(0.17f * w, 0.14f * w, 0.15f * w), Swatch.LeafDark, 16)
            .Ball(new Vector3(0.12f * w, crown - 0.12f * w, -0.2f * w), new Vector3(0.03f * w), Swatch.Red, 10)
            .Ball(new Vector3(-0.1f * w, crown + 0.05f * w, -0.2f * w), new Vector3(0.03f * w), Swatch.Red, 10));
        var treeTouch = tree.AddComponent<BoxCollider>();
        treeTouch.Center = new Vector3(0f, 0.5f * (crown + 0.26f * w), 0f);
        treeTouch.Size = new Vector3(0.6f * w, crown + 0.26f * w, 0.44f * w);
        // The tree itself carries the collider, so it takes the touch name. Its clips address the
        // child "TreeShape", which the renaming leaves alone.
        tree.Name = LionManager.TreeTouch;
        tree.AddComponent<LionShuAnController>();
        // Only the TreeShape child sways; the collider and the apple, which hang on the tree node,
        // stay still.
        var shake = ClipKit.Once(LionManager.TreeShakeClip)
            .SetLocalEulerAngles("TreeShape", [.. ClipKit.Swing(0f, LionManager.TreeShakeSeconds, 7, 0f, 6f, -6f).Select(k => (k.Time, new Vector3(0f, 0f, k.Value)))]);
        shake.AddEvent(LionManager.TreeShakeSeconds, nameof(LionShuAnController.StopShuAnPlay));
        var still = ClipKit.Once(LionManager.TreeIdleClip).SetLocalEulerAngles("TreeShape", (0f, Vector3.Zero), (0.3f, Vector3.Zero));
        LandAnimalKit.Clips(tree, shake, still);

        var apple = LandAnimalKit.Node(tree, "shiziapple", new Vector3(0.12f * w, crown - 0.12f * w, -0.22f * w));
        LandAnimalKit.Prop(apple, "AppleShape", Vector3.Zero, b => b
            .Ball(Vector3.Zero, new Vector3(0.045f * w), Swatch.Red, 14)
            .Cylinder(new Vector3(0f, 0.035f * w, 0f), 0.006f * w, 0.006f * w, 0.03f * w, Swatch.Trunk, 5));
        // Leaves the apple's centre 0.045 w above the ground, so it rests on it. With w = h = 1
        // the crown is at 1.05, the apple at 0.93 and the drop is 0.885.
        float drop = crown - 0.12f * w - 0.045f * w;
        // Lands at 0.5 s, bounces up by 0.05 w, lands again at 0.8 s and lies still until 1 s. The
        // effect event belongs to the first landing, so move both together.
        var fall = ClipKit.Once(LionManager.AppleClip).SetLocalPosition("AppleShape",
            (0f, Vector3.Zero), (0.5f, new Vector3(0.05f * w, -drop, -0.02f * w)), (0.65f, new Vector3(0.08f * w, -drop + 0.05f * w, -0.04f * w)),
            (0.8f, new Vector3(0.1f * w, -drop, -0.05f * w)), (1f, new Vector3(0.1f * w, -drop, -0.05f * w)));
        fall.AddEvent(0.5f, nameof(LionAppleAnController.lionAppleFXPlay));
        fall.AddEvent(1f, nameof(LionAppleAnController.StopAppleAnPlay));
        LandAnimalKit.Clips(apple, fall);
        apple.AddComponent<LionAppleAnController>();
        apple.SetActive(false);

        // The two patches lie at slightly different heights, so they never share a plane where
        // they overlap.
        var lionShadow = LandAnimalKit.GroundShadow(root, "LionShadow", new Vector3(p.X, 0.2f, p.Z), 1.1f * w, 0.45f);
        var treeShadow = LandAnimalKit.GroundShadow(root, "LionshuShadow", tree.Transform.LocalPosition + new Vector3(0f, 0.25f, 0f), 0.7f * w, 0.7f);

        var effects = LandAnimalKit.Node(root, "LionEffects", Vector3.Zero);
        // The "with" applies to the apple's position alone, replacing its hanging height before
        // the sum. The last offset repeats the resting place in the fall clip.
        var ground = tree.Transform.LocalPosition + apple.Transform.LocalPosition with { Y = 0.05f * h } + new Vector3(0.1f * w, 0f, -0.05f * w);
        var mouth = new Vector3(animal.Max.X, 0.65f * h, p.Z - 0.12f * w);
        // Keep this order in step with the numbers the clips pass to lionFXPlay: 1 for the roar at
        // the mouth, 2 for the push at the crown. The crown's negative rise makes its sparks sink.
        manager.LionFXGrp =
        [
            LandAnimalKit.Effect(effects, "LionFX0", ground, new Color(1f, 0.55f, 0.35f, 1f), 7, 0.12f * w, 0.1f * h, 0.05f * w, 36, stars: true),
            LandAnimalKit.Effect(effects, "LionFX1", mouth, new Color(1f, 0.7f, 0.25f, 0.95f), 9, 0.25f * w, 0.12f * h, 0.06f * w, 40),
            LandAnimalKit.Effect(effects, "LionFX2", tree.Transform.LocalPosition + new Vector3(0f, crown, -0.1f * w), new Color(0.45f, 0.85f, 0.35f, 0.95f), 10, 0.3f * w, -0.2f * h, 0.05f * w, 50),
        ];

        manager.LionAnObj = animal.Animated;
        manager.LionShuAnObj = tree;
        manager.LionAppleAnObj = apple;
        manager.LionShadowObj = lionShadow;
        manager.LionshuShadowObj = treeShadow;
        manager.paintMeshGrp = animal.Painted;
        return root;
    }

    /// <summary>
    /// The parameter is Body's rest position, needed by the idle's Lift.
    /// </summary>
    internal static AnimatorController Controller(Vector3 p)
    {
        var c = new AnimatorController("lion");
        var idle = c.AddState("lionIdle", ClipKit.Loop("lionIdle").Lift(p, (0f, 0f), (1.4f, 0.7f), (2.8f, 0f)).Nod((0f, 0f), (1.4f, -3f), (2.8f, 0f)));
        var roar = ClipKit.Once("lionRoar")
            .Tip((0f, 0f), (0.35f, 6f), (1.3f, 6f), (1.8f, 0f))
            .Nod((0f, 0f), (0.35f, 18f), (0.8f, 22f), (1.3f, 18f), (1.8f, 0f));
        // The burst comes just after the head is raised at 0.35 s; the idle and stop events wait
        // for 1.8 s, when tip and nod are back at zero.
        roar.AddEvent(0.4f, nameof(LionAnController.lionFXPlay), 1);
        roar.AddEvent(1.8f, nameof(LionAnController.lionSetIdle));
        roar.AddEvent(1.8f, nameof(LionAnController.lionAnStop));
        var push = ClipKit.Once("lionShake")
            .Tip((0f, 0f), (ShakeAtSeconds, 8f), (TreeReactionSeconds - 0.4f, 8f), (TreeReactionSeconds, 0f))
            .Look((0f, 0f), (ShakeAtSeconds, -30f), (TreeReactionSeconds - 0.4f, -30f), (TreeReactionSeconds, 0f));
        // The tree starts shaking as the lean reaches its full 8 degrees at 0.4 s, the crown's
        // sparks follow at 0.5 s and the apple at 0.8 s.
        push.AddEvent(ShakeAtSeconds, nameof(LionAnController.shuAnPlay));
        push.AddEvent(ShakeAtSeconds + 0.1f, nameof(LionAnController.lionFXPlay), 2);
        push.AddEvent(AppleAtSeconds, nameof(LionAnController.applefall));
        // The manager's integer picks the state: 0 idles, 1 roars, 2 pushes the tree.
        c.MapIntegerToStates(LionManager.AnParameter, 0.15f, (0, idle), (1, c.AddState("lionRoar", roar)), (2, c.AddState("lionShake", push)));
        c.DefaultState = idle;
        return c;
    }
}
