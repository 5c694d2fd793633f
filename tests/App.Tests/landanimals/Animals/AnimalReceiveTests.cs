/*
 * Runs one set of checks over five animal models, each loaded into an AnimalWorld of its own. The
 * managers share the base type AnimatorMethod but name their messages differently, so the tests
 * call the Receive and Touch helpers, which pick the method by concrete type. The checks cover
 * where a receive puts the model, what it paints, how the scale is reset, and whether the touch
 * reactions run without a logged warning.
 */
using System.Numerics;
using App.Coloring;
using App.LandAnimals.Animals;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace App.Tests.LandAnimals.Animals;

/// <summary>What the scene controller relies on from every animal: its receive and touch operations on its real model.</summary>
public sealed class AnimalReceiveTests
{
    /// <summary>
    /// Each key does three jobs: it is the model's resource name, the index into the gallery's
    /// Touches table, and the start of the painted pieces' path.
    /// </summary>
    public static TheoryData<string> Animals() => ["camel", "cow", "elephant", "lion", "rooster"];

    private static void Receive(AnimatorMethod m, bool snap, Texture? t, bool off)
    {
        // A manager type with no case falls through and nothing is called, so a new animal needs a
        // case here and in Touch as well as a key above.
        switch (m)
        {
            case CamelManager c: c.CamelReceiveMessage(snap, t, off); break;
            case CowManager c: c.CowReceiveMessage(snap, t, off); break;
            case ElephantManager c: c.ElephantReceiveMessage(snap, t, off); break;
            case LionManager c: c.LionReceiveMessage(snap, t, off); break;
            case RoosterManager c: c.RoosterReceiveMessage(snap, t, off); break;
        }
    }

    private static void Touch(AnimatorMethod m, string name)
    {
        switch (m)
        {
            case CamelManager c: c.CamelTouchMessage(name); break;
            case CowManager c: c.CowTouchMessage(name); break;
            case ElephantManager c: c.ElephantTouchMessage(name); break;
            case LionManager c: c.LionTouchMessage(name); break;
            case RoosterManager c: c.RoosterTouchMessage(name); break;
        }
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Receiving_snaps_onto_the_new_anchor_paints_only_the_animal_and_leaves_the_pose_alone_without_snapping(string key)
    {
        using var w = new AnimalWorld(key);
        var manager = w.Model.GetComponent<AnimatorMethod>()!;
        var offCard = w.World.CreateGameObject("OffCardAnchor");
        offCard.Transform.Position = new Vector3(5f, 1f, 2f);
        // Passing true keeps the world position, so a model at the origin gets the local offset
        // (-5, -1, -2). The next assertion makes sure the snap has something to undo.
        w.Model.Transform.SetParent(offCard.Transform, true);
        Assert.NotEqual(Vector3.Zero, w.Model.Transform.LocalPosition);

        var sheet = w.Sheet();
        Receive(manager, true, sheet, true);
        Assert.Equal(offCard.Transform.Position, w.Model.Transform.Position);
        Assert.Equal(Quaternion.Identity, w.Model.Transform.LocalRotation);
        Assert.Equal(Vector3.One, w.Model.Transform.LocalScale);
        // Inactive pieces are included so that a hidden renderer painted by mistake would also
        // raise the count of two.
        var renderers = w.Model.GetComponentsInChildren<Renderer>(includeInactive: true);
        var painted = renderers.Where(r => r.GetSharedMaterial(0)?.MainTexture == sheet).ToList();
        Assert.Equal(2, painted.Count);
        Assert.All(painted, r => Assert.StartsWith(key + "_AN", PathOf(r.Transform, w.Model.Transform)));

        w.Model.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // With no snap and a null sheet, the position set above must survive and the two renderers
        // must keep their earlier sheet.
        Receive(manager, false, null, false);
        Assert.Equal(new Vector3(1f, 2f, 3f), w.Model.Transform.LocalPosition);
        Assert.Equal(2, w.Model.GetComponentsInChildren<Renderer>(includeInactive: true).Count(r => r.GetSharedMaterial(0)?.MainTexture == sheet));
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Every_touch_the_animal_answers_to_has_a_collider_of_that_name_and_its_reactions_run_without_a_warning(string key)
    {
        // Only the camel gets a food panel; for the others Panel is null and the pattern in the
        // loop below never matches.
        using var w = new AnimalWorld(key, foodPanel: key == "camel");
        var manager = w.Model.GetComponent<AnimatorMethod>()!;
        Receive(manager, true, w.Sheet(), false);
        var touches = App.Scenes.LandAnimalsGalleryBrowser.Touches[key];
        foreach (string touch in touches)
        {
            var target = w.Find(touch);
            Assert.NotNull(target.GetComponent<Engine.Physics.BoxCollider>());
        }
        w.Frames(150);
        for (int round = 0; round < 3; round++)
        {
            foreach (string touch in touches)
            {
                Touch(manager, touch);
                // An AnNum of 0 means foods are on offer and the camel waits for a choice. The 12
                // frames outlast the ten-frame slide, and rounds 0 to 2 choose foods 1 to 3.
                if (w.Panel is { AnNum: 0 } panel)
                {
                    w.Frames(12);
                    panel.CamelPropUIBackDefault(0);
                    panel.AnNum = 1 + round;
                    ((CamelManager)manager).CamelEatAnPlay(1 + round);
                }
                // 420 frames are seven seconds at 60 per second, longer than the camel's day of
                // 180 ticks.
                w.Frames(420);
            }
        }
        // Ends with a touch while the sheet is lost, which must also pass without a warning.
        Receive(manager, true, null, true);
        Touch(manager, touches[0]);
        w.Frames(200);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("camel")]
    [InlineData("elephant")]
    [InlineData("rooster")]
    public void The_scale_returns_to_one_on_the_first_frame_after_a_receive(string key)
    {
        using var w = new AnimalWorld(key);
        var manager = w.Model.GetComponent<AnimatorMethod>()!;
        // Snap is false here, so the return to one on the next frame is a separate step. It
        // happens once: the second scale of 3 is left alone.
        Receive(manager, false, null, false);
        w.Model.Transform.LocalScale = new Vector3(3f);
        w.Frames(1);
        Assert.Equal(Vector3.One, w.Model.Transform.LocalScale);
        w.Model.Transform.LocalScale = new Vector3(3f);
        w.Frames(1);
        Assert.Equal(new Vector3(3f), w.Model.Transform.LocalScale);
    }

    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        // Walks from the piece up to the root and leaves the root's own name out, so the path
        // starts with the name of a direct child of the model.
        for (var p = t; p is not null && p != root; p = p.Parent) names.Insert(0, p.GameObject.Name);
        return string.Join("/", names);
    }
}
