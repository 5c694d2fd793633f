/*
 * Assembles the rooster template: LandAnimalKit.Begin supplies the root, animal and manager, then
 * Create adds the yard, coop, door and egg, and last hands the manager the objects it works with.
 * Scene measures are mostly fractions of the animal's width w and height h, so the farmyard
 * follows the size of the drawing. Controller builds the idle, bow and crow states, whose clip
 * events name methods of RoosterAnController.
 */
using System.Numerics;
using App.Content.Models;
using App.LandAnimals.Animals;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace App.Content.LandAnimals;

/// <summary>
/// "LandAnimals/rooster": the child's rooster in its farmyard beside a coop; touches alternate a crow and a
/// bow at the coop, whose door opens for an egg to roll out.
/// </summary>
public static class RoosterModel
{
    public static readonly string[] HeadParts = ["neck", "comb", "beak", "wattle"];

    /// <summary>
    /// Sets both the crow clip's last keys and its closing event, which must fall together.
    /// </summary>
    public const float CrowSeconds = 1.6f;
    /// <summary>
    /// Length of the bow clip; the bow is held from 0.5 s until 0.5 s before this end, so from 0.5
    /// to 1.9.
    /// </summary>
    public const float EggSeconds = 2.4f;

    public static GameObject Create(World world, ModelGeometry geometry)
    {
        var (root, animal, manager, _) = LandAnimalKit.Begin<RoosterManager, RoosterAnController>(world, "rooster", geometry, HeadParts,
            new Vector2(0.3f, 0f), Controller, Swatch.Grass, 1.3f);
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;
        // The depth is at least 0.3 w, so a thin animal still gets a touch box with some body.
        LandAnimalKit.Touch(animal.Body, RoosterManager.BodyTouch, new Vector3(0f, 0.5f * h, 0f), new Vector3(1.1f * w, h, MathF.Max(animal.Size.Z, 0.3f * w)));

        var scene = LandAnimalKit.Node(root, "RoosterScene", Vector3.Zero);
        LandAnimalKit.Prop(scene, "Yard", Vector3.Zero, b =>
        {
            // Seven posts from -0.9 w to 0.9 w around the rooster; centring them at half their
            // height puts their feet on the ground.
            for (int i = 0; i < 7; i++)
            {
                float x = p.X + (i - 3) * 0.3f * w;
                b.Box(new Vector3(x, 0.22f * h, p.Z + 0.75f * w), new Vector3(0.05f * w, 0.44f * h, 0.03f * w), Swatch.Wood);
            }
            // The rail's front lies at 0.73 w, a little before the posts' 0.735 w, so the faces
            // don't coincide and flicker.
            b.Box(new Vector3(p.X, 0.3f * h, p.Z + 0.74f * w), new Vector3(1.9f * w, 0.05f * h, 0.02f * w), Swatch.WoodDark);
            for (int i = 0; i < 5; i++) b.Ball(new Vector3(p.X + 0.45f * w + 0.05f * w * i, 0.01f * h, p.Z - 0.3f * w + 0.03f * w * (i % 2)), new Vector3(0.012f * w), Swatch.Yellow, 6);
        });
        // The coop beside the rooster; its door faces the viewer.
        var coopAt = new Vector3(animal.Min.X - 0.35f * w, 0f, p.Z + 0.15f * w);
        // Half of cw is 0.275 w and the coop's middle is 0.35 w from the animal's edge, which
        // leaves a gap of 0.075 w.
        float cw = 0.55f * w, ch = 0.6f * h;
        // The roof slabs tilt 0.5 radians in opposite ways and meet over the middle. The dark
        // panel stands 0.003 w out from the wall, to show as the doorway when the door is not in
        // front of it.
        var coop = LandAnimalKit.Prop(scene, RoosterManager.SceneTouch, coopAt, b => b
            .Box(new Vector3(0f, ch / 2f, 0f), new Vector3(cw, ch, 0.4f * w), Swatch.Wall)
            .Box(new Vector3(-0.3f * cw, ch + 0.17f * cw, 0f), new Vector3(0.72f * cw, 0.04f * h, 0.46f * w), Swatch.Roof, Matrix4x4.CreateRotationZ(0.5f))
            .Box(new Vector3(0.3f * cw, ch + 0.17f * cw, 0f), new Vector3(0.72f * cw, 0.04f * h, 0.46f * w), Swatch.Roof, Matrix4x4.CreateRotationZ(-0.5f))
            .Box(new Vector3(0f, 0.2f * ch, -0.201f * w), new Vector3(0.36f * cw, 0.4f * ch, 0.004f * w), Swatch.WoodDark));
        var coopTouch = coop.AddComponent<BoxCollider>();
        // With the size below, the box spans -0.05 ch to 1.25 ch, so touches on the lower roof
        // count too.
        coopTouch.Center = new Vector3(0f, 0.6f * ch, 0f);
        coopTouch.Size = new Vector3(cw, 1.3f * ch, 0.45f * w);
        var door = LandAnimalKit.Prop(coop, "SceneDoor", new Vector3(0f, 0f, -0.205f * w), b => b
            .Box(new Vector3(0f, 0.2f * ch, 0f), new Vector3(0.34f * cw, 0.4f * ch, 0.01f * w), Swatch.Door)
            .Ball(new Vector3(0.12f * cw, 0.2f * ch, -0.01f * w), new Vector3(0.012f * w), Swatch.Yellow, 6));

        // The egg waits 0.5 egg-holder units under the ground; its clip rolls the shape out of the door.
        float unit = 0.8f * h;
        var eggHolder = LandAnimalKit.Node(coop, "EggHolder", new Vector3(0f, 0f, -0.21f * w));
        // Makes the egg's measures fractions of 0.8 h: the clip's 0.1 is 0.08 h.
        eggHolder.Transform.LocalScale = new Vector3(unit);
        var egg = LandAnimalKit.Node(eggHolder, "RoosterEgg", RoosterManager.EggParked);
        LandAnimalKit.Prop(egg, "EggShape", Vector3.Zero, b => b.Ball(new Vector3(0f, 0.22f, 0f), new Vector3(0.16f, 0.22f, 0.16f), Swatch.Egg, 14));
        // The keys name EggShape, so this clip leaves the position of its parent, RoosterEgg,
        // alone.
        var roll = ClipKit.Once(RoosterManager.EggClip)
            .SetLocalPosition("EggShape", (0f, Vector3.Zero), (0.8f, new Vector3(0.1f, 0f, -0.2f)), (1.2f, new Vector3(0.12f, 0f, -0.25f)))
            .SetLocalScale("EggShape", (0f, new Vector3(0.2f)), (0.3f, new Vector3(1.1f)), (0.5f, Vector3.One))
            .SetLocalEulerAngles("EggShape", (0f, Vector3.Zero), (0.8f, new Vector3(-200f, 0f, 0f)), (1.2f, new Vector3(-240f, 0f, 0f)));
        LandAnimalKit.Clips(egg, roll);

        manager.SceneGrp = scene;
        manager.RoosterAnObj = animal.Animated;
        manager.RoosterEggAnObj = egg;
        manager.SceneDoor = door;
        manager.paintMeshGrp = animal.Painted;
        return root;
    }

    internal static AnimatorController Controller(Vector3 p)
    {
        var c = new AnimatorController("rooster");
        // First and last keys are equal, so the loop closes without a jump.
        var idle = c.AddState("roosterIdle", ClipKit.Loop("roosterIdle").Lift(p, (0f, 0f), (0.6f, 0.4f), (1.2f, 0f)).Nod((0f, 0f), (0.3f, -6f), (0.6f, 0f), (1.2f, 0f)));
        var bow = ClipKit.Once("roosterBow")
            .Tip((0f, 0f), (0.5f, -10f), (EggSeconds - 0.5f, -10f), (EggSeconds, 0f))
            .Look((0f, 0f), (0.5f, -40f), (EggSeconds - 0.5f, -40f), (EggSeconds, 0f));
        // Fires just as the bow reaches its full angle.
        bow.AddEvent(0.5f, nameof(RoosterAnController.REggPlay));
        bow.AddEvent(EggSeconds, nameof(RoosterAnController.SetRoosterStand));
        // Zero keys at 0 and CrowSeconds frame the nod's swing, so the head starts and ends level,
        // as in the other tracks.
        var crow = ClipKit.Once("roosterCrow")
            .Lift(p, (0f, 0f), (0.2f, -1f), (0.5f, 4f), (1.2f, 4f), (CrowSeconds, 0f))
            .Tip((0f, 0f), (0.4f, 12f), (1.2f, 12f), (CrowSeconds, 0f))
            .Nod(ClipKit.Swing(0.3f, 1.3f, 4, 0f, 22f, 14f).Prepend((0f, 0f)).Append((CrowSeconds, 0f)).ToArray());
        crow.AddEvent(CrowSeconds, nameof(RoosterAnController.SetRoosterStand));
        // The numbers are the values of AnParameter that select a state: 0 idle, 1 bow, 2 crow.
        // Code that sets the parameter must use the same ones.
        c.MapIntegerToStates(RoosterManager.AnParameter, 0.15f, (0, idle), (1, c.AddState("roosterBow", bow)), (2, c.AddState("roosterCrow", crow)));
        c.DefaultState = idle;
        return c;
    }
}
