/*
 * Assembles a companion from primitive shapes and gives it a looping routine of walking, standing
 * and waving. Add is the entry point, called by CharacterRig for recipes that ask for a companion:
 * it picks a Look from the card key, has Build make the body, then fills the NPCStates with states
 * whose clips come from Clip. Movement is split over two nodes: the outer one carries the agent
 * and collider and travels over the sheet, while the clips move just the inner "Critter" node, so
 * hops and tilts do not disturb the walk.
 */
using System.Numerics;
using App.Ambience.Npc;
using Engine.Animation;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>
/// A small background character that lives on a sheet in front of its model: a crab on the sea, a baby
/// dinosaur in the ancient ages, a duckling on the road. It walks to and fro along the front of the sheet,
/// stops to look at the child and waves; whatever crosses its path (the model coming in from the front) makes
/// it stop and watch until it has gone by. It walks in model units on the sheet's plane.
/// </summary>
internal static class CompanionTemplates
{
    public const string Name = "Companion";
    /// <summary>
    /// Depth of the walking line. Negative z is the front of the sheet, and entrances from the
    /// front start near -100, so they cross this line on their way in.
    /// </summary>
    public const float Lane = -30f;
    public const float WalkSpeed = 16f;

    private enum Look
    {
        Crab,
        Dino,
        Duckling,
    }

    /// <summary>
    /// The parent is the animated object and not its body, so the companion stays on the sheet
    /// while the model jumps or spins.
    /// </summary>
    public static NPCStates Add(World world, Transform parent, string key, CharacterClips.Size s)
    {
        // Keys not listed get the duckling, so a new recipe with a companion works without a
        // change here but needs a case to look different.
        var look = key switch
        {
            "seaturtle" => Look.Crab,
            "triceratops" => Look.Dino,
            _ => Look.Duckling,
        };
        var go = EffectKit.Node(world, parent, Name, new Vector3(12f, 0f, Lane));
        // The face is built towards +z, so half a turn points it at the front of the sheet.
        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Build(world, go.Transform, look);
        go.AddComponent<Animation>();
        var agent = go.AddComponent<NavMeshAgent>();
        // The targets below are in the parent's units, so the agent has to work in local space
        // too.
        agent.LocalSpace = true;
        // Kinematic, so gravity and collisions do not move it and the agent alone decides where it
        // goes.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        // The height is twice the radius, which makes the capsule in effect a ball, reaching from
        // -0.5 to 8.5 above the sheet.
        capsule.Center = new Vector3(0f, 4f, 0f);
        capsule.Radius = 4.5f;
        capsule.Height = 9f;

        // Wide models get a longer walk, with a floor of 30 each way: a half width of 25 would
        // give 20 and is raised to 30, while 50 gives 40.
        float reach = MathF.Max(30f, s.HalfWidth * 0.8f);
        var npc = go.AddComponent<NPCStates>();
        // The order is the routine: left end, rest, right end, wave, rest. Headings of 160 and 200
        // look 20 degrees to either side of straight ahead. The wave plays once and gives no time
        // range, unlike the rests.
        npc.states =
        [
            Walk(Clip(look, "Walk"), new Vector3(-reach, 0f, Lane)),
            Stand(Clip(look, "Idle"), 180f, 1.5f, 3f),
            Walk(Clip(look, "Walk"), new Vector3(reach, 0f, Lane + 3f)),
            new NPCStates.State { anim = Clip(look, "Wave"), animLoop = false, angleY = 200f },
            Stand(Clip(look, "Idle"), 160f, 1f, 2f),
        ];
        // "Look" has no case of its own in Clip and takes the default branch, the excited bounce.
        npc.triggerAnim = Clip(look, "Look");
        npc.triggerAnimLoop = true;
        return npc;
    }

    private static NPCStates.State Walk(AnimationClip clip, Vector3 to) => new() { anim = clip, animLoop = true, walkSpeed = WalkSpeed, moveToPos = to };

    /// <summary>
    /// The two times bound how long the companion stays in this state.
    /// </summary>
    private static NPCStates.State Stand(AnimationClip clip, float heading, float min, float max) =>
        new() { anim = clip, animLoop = true, angleY = heading, timeMinMax = new Vector2(min, max) };

    /// <summary>The character's clips; each key moves its "Critter" body.</summary>
    private static AnimationClip Clip(Look look, string name)
    {
        var clip = new AnimationClip(look + name);
        // Has to match the name Build gives the inner node, or the curves would find nothing to
        // move.
        const string body = "Critter";
        switch (name)
        {
            case "Walk":
                clip.WrapMode = WrapMode.Loop;
                // Two hops to one sway: the body touches down every 0.3 s, just when the tilt
                // reaches 8 degrees to one side or the other.
                clip.SetLocalPosition(body, (0f, Vector3.Zero), (0.15f, new Vector3(0f, 1.2f, 0f)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0f, 1.2f, 0f)), (0.6f, Vector3.Zero));
                clip.SetLocalEulerAngles(body, (0f, new Vector3(0f, 0f, 8f)), (0.3f, new Vector3(0f, 0f, -8f)), (0.6f, new Vector3(0f, 0f, 8f)));
                break;
            case "Idle":
                clip.WrapMode = WrapMode.Loop;
                // The position is keyed flat to hold the body on the sheet while it breathes.
                clip.SetLocalPosition(body, (0f, Vector3.Zero), (1.6f, Vector3.Zero));
                clip.SetLocalEulerAngles(body, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, 3f)), (1.6f, Vector3.Zero));
                clip.SetLocalScale(body, (0f, Vector3.One), (0.8f, new Vector3(1.03f, 0.95f, 1.03f)), (1.6f, Vector3.One));
                break;
            case "Wave":
                clip.WrapMode = WrapMode.Once;
                clip.SetLocalPosition(body, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 5f, 0f)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0f, 5f, 0f)), (1f, Vector3.Zero));
                // The wave is a full turn over two hops, with the half turn at the landing between
                // them; 360 ends in the same pose as 0.
                clip.SetLocalEulerAngles(body, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 180f, 0f)), (1f, new Vector3(0f, 360f, 0f)));
                break;
            default:
                // Watching something go by: little excited bounces.
                clip.WrapMode = WrapMode.Loop;
                clip.SetLocalPosition(body, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 2.5f, 0f)), (0.4f, Vector3.Zero));
                clip.SetLocalScale(body, (0f, new Vector3(1.05f, 0.92f, 1.05f)), (0.2f, new Vector3(0.96f, 1.08f, 0.96f)), (0.4f, new Vector3(1.05f, 0.92f, 1.05f)));
                break;
        }
        return clip;
    }

    private static void Build(World world, Transform parent, Look look)
    {
        var critter = EffectKit.Node(world, parent, "Critter");
        // One sphere of size 1 serves for nearly all parts, so a part's scale reads as its half
        // extents.
        var sphere = Shapes3D.Sphere(1f, 14, 9);
        var white = EffectKit.Lit(new Color(1f, 1f, 1f));
        var black = EffectKit.Lit(new Color(0.08f, 0.08f, 0.1f));
        var (colour, bodyScale) = look switch
        {
            Look.Crab => (new Color(1f, 0.36f, 0.22f), new Vector3(6.5f, 3.6f, 5f)),
            Look.Dino => (new Color(0.4f, 0.8f, 0.35f), new Vector3(4.5f, 4.5f, 6f)),
            _ => (new Color(1f, 0.86f, 0.25f), new Vector3(4.5f, 4.5f, 5f)),
        };
        var skin = EffectKit.Lit(colour);
        var t = critter.Transform;
        // Lifted by its own half height so that it rests on the sheet: the crab's shell spans 0 to
        // 7.2.
        EffectKit.Solid(world, t, "Body", sphere, skin, new Vector3(0f, bodyScale.Y, 0f), bodyScale);
        // The crab has no head, so its eyes stand 1.5 above the shell, at 8.7, and the stalks
        // bridge the gap. The others carry theirs on the front of the head.
        float eyeY = look == Look.Crab ? bodyScale.Y * 2f + 1.5f : bodyScale.Y * 1.6f;
        float eyeZ = look == Look.Crab ? 2f : bodyScale.Z * 0.75f;
        if (look != Look.Crab)
            EffectKit.Solid(world, t, "Head", sphere, skin, new Vector3(0f, bodyScale.Y * 1.7f, bodyScale.Z * 0.55f), new Vector3(3.6f));
        // Runs twice, for -1 and 1, and multiplies x by side to mirror each paired part.
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector3(side * 1.6f, eyeY + (look == Look.Crab ? 0f : 1.2f), eyeZ + (look == Look.Crab ? 0f : 2.4f));
            if (look == Look.Crab) EffectKit.Solid(world, t, "Stalk" + side, sphere, skin, new Vector3(side * 1.6f, eyeY - 1.6f, eyeZ), new Vector3(0.6f, 1.8f, 0.6f));
            EffectKit.Solid(world, t, "Eye" + side, sphere, white, eye, new Vector3(1.3f));
            // Set 1 forward of the eye's centre, the pupil reaches 1.6 and so shows 0.3 in front
            // of the white, whose radius is 1.3.
            EffectKit.Solid(world, t, "Pupil" + side, sphere, black, eye + new Vector3(0f, 0f, 1f), new Vector3(0.6f));
            switch (look)
            {
                case Look.Crab:
                    EffectKit.Solid(world, t, "Claw" + side, sphere, skin, new Vector3(side * 7.5f, 3.5f, 3f), new Vector3(2.2f, 1.6f, 2.6f));
                    for (int leg = 0; leg < 3; leg++)
                        EffectKit.Solid(world, t, $"Leg{side}{leg}", sphere, skin, new Vector3(side * 6.5f, 1f, -2f + leg * 2f), new Vector3(1.8f, 0.5f, 0.5f));
                    break;
                case Look.Dino:
                    EffectKit.Solid(world, t, "Foot" + side, sphere, skin, new Vector3(side * 2.5f, 0.8f, 1f), new Vector3(1.5f, 0.9f, 2f));
                    break;
                default:
                    EffectKit.Solid(world, t, "Foot" + side, sphere, EffectKit.Lit(new Color(1f, 0.55f, 0.15f)), new Vector3(side * 2f, 0.5f, 1.5f), new Vector3(1.4f, 0.5f, 2f));
                    EffectKit.Solid(world, t, "Wing" + side, sphere, skin, new Vector3(side * 4.2f, bodyScale.Y, 0f), new Vector3(1f, 2.4f, 3f));
                    break;
            }
        }
        // Unpaired parts come here. The crab has none, so it needs no case.
        switch (look)
        {
            case Look.Dino:
                var cone = Shapes3D.Cone(1.2f, 2.6f, 8);
                var spikes = EffectKit.Lit(new Color(1f, 0.7f, 0.2f));
                // The spikes step down and back from the head: heights of about 8.3, 7.5 and 6.7
                // at z 0, -2.4 and -4.8.
                for (int i = 0; i < 3; i++)
                    EffectKit.Solid(world, t, "Spike" + i, cone, spikes, new Vector3(0f, bodyScale.Y * 1.85f - i * 0.8f, -i * 2.4f), Vector3.One);
                var tail = EffectKit.Solid(world, t, "Tail", cone, skin, new Vector3(0f, bodyScale.Y * 0.8f, -bodyScale.Z * 0.8f), new Vector3(1.4f, 2.2f, 1.4f));
                // Tips the upright cone backwards, 10 degrees past level, so the tail droops
                // slightly.
                tail.Transform.LocalEulerAngles = new Vector3(-100f, 0f, 0f);
                break;
            case Look.Duckling:
                var beak = EffectKit.Solid(world, t, "Beak", Shapes3D.Cone(1.1f, 2.2f, 8), EffectKit.Lit(new Color(1f, 0.55f, 0.15f)), new Vector3(0f, bodyScale.Y * 1.6f, bodyScale.Z * 0.55f + 3.2f), Vector3.One);
                // Tips the upright cone forward, so the beak points the way the duckling faces.
                beak.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                break;
        }
    }
}
