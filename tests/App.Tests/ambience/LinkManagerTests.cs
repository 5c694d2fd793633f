/*
 * Checks the ribbons that LinkManager grows on marked joints, their fade in and out, and the way
 * LookCtrl turns them to the AR camera. Ribbons builds a ready manager, and CaiHongPlayStart has
 * to be called before there are ribbons, materials or a fade to look at. After that the world's
 * steps drive both the fade and the turning. The two are tied by isReady, which the start sets,
 * and which the end of a fade or CaiHongPlayStop clears.
 */
using System.Numerics;
using App.Ambience.Characters;
using App.Tests.Core;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.Ambience;

public sealed class LinkManagerTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A manager with two marked joints, a ribbon template (aim, turning part, mesh) and a sparkle template.</summary>
    private LinkManager Ribbons()
    {
        var world = _w.World;
        var root = world.CreateGameObject("plane_AN");
        // Kept inactive until the templates are assigned, so the manager does not wake with empty
        // references.
        root.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            var joint = world.CreateGameObject("Joint" + i);
            joint.Transform.SetParent(root.Transform, false);
            var mark = world.CreateGameObject("Mark" + i);
            mark.Transform.SetParent(joint.Transform, false);
            // The mark sits below the joint, and it is the mark that receives the ribbon and the
            // small offset.
            mark.AddComponent<JointLable>();
        }
        var ribbon = world.CreateGameObject("Ribbon");
        ribbon.Transform.SetParent(root.Transform, false);
        var aim = world.CreateGameObject("Aim");
        aim.Transform.SetParent(ribbon.Transform, false);
        var mod = world.CreateGameObject("Rainbow");
        mod.Transform.SetParent(ribbon.Transform, false);
        var mesh = world.CreateGameObject("Strip");
        mesh.Transform.SetParent(mod.Transform, false);
        // The tint shader carries the _TintColor whose alpha the fade changes.
        mesh.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.TransparentTint);
        var look = ribbon.AddComponent<LookCtrl>();
        look.aim_em = aim;
        look.caihong_em_mod = mod;
        look.caihongMesh = mesh;
        // The template is hidden; the copies under the marks have to be switched on, which the
        // first test checks.
        ribbon.SetActive(false);
        var star = world.CreateGameObject("Star");
        star.Transform.SetParent(root.Transform, false);
        star.SetActive(false);
        var manager = root.AddComponent<LinkManager>();
        manager.EmObj = ribbon;
        manager.CHStar = star;
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Looks at active direct children with the clone suffix, so the Star template itself is not
    /// counted.
    /// </summary>
    private int Copies(LinkManager m, string name) => m.Transform.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.Name.StartsWith(name + "(Clone)", StringComparison.Ordinal));

    [Fact]
    public void The_first_start_grows_one_ribbon_per_joint_and_later_starts_only_play_the_sparkle_and_the_fade()
    {
        var m = Ribbons();
        Assert.Same(m, LinkManager.GetInstance());
        m.CaiHongPlayStart();
        Assert.True(m.isReady && m.isCHPlay && m.isInitializeCH);
        Assert.Equal(2, m.CHMaterialList.Count);
        var marks = m.GetComponentsInChildren<JointLable>();
        foreach (var mark in marks)
        {
            Assert.Equal(new Vector3(-0.005f, 0f, 0f), mark.Transform.LocalPosition);
            // A turn of -3 degrees, reported within 0 to 360; the 270 below is likewise -90.
            Assert.Equal(357f, mark.Transform.LocalEulerAngles.Z, 2);
            var ribbon = Assert.Single(mark.Transform.Children);
            Assert.True(ribbon.GameObject.ActiveSelf);
            Assert.Equal(270f, ribbon.LocalEulerAngles.X, 2);
        }
        Assert.Equal(1, Copies(m, "Star"));
        // Ribbons begin fully transparent, with the colour already at its grey.
        Assert.All(m.CHMaterialList, mat => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), mat.GetColor("_TintColor")));

        m.CaiHongPlayStart();
        // Still two materials and one ribbon per mark: the second start must not grow them again.
        // The sparkle is copied on each start, and as no frame has passed the first copy is still
        // there.
        Assert.Equal(2, m.CHMaterialList.Count);
        Assert.All(marks, mark => Assert.Single(mark.Transform.Children));
        Assert.Equal(2, Copies(m, "Star"));
    }

    [Fact]
    public void The_fade_changes_colour_every_sixth_frame_rises_past_0_3_then_falls_to_nothing_and_ends()
    {
        var m = Ribbons();
        m.CaiHongPlayStart();
        var material = m.CHMaterialList[0];
        var alphas = new List<float>();
        var changedOn = new List<int>();
        float last = material.GetColor("_TintColor").A;
        // The limit of 1200 frames ends the loop if the fade does not finish, and the check after
        // it then fails.
        for (int frame = 1; frame <= 1200 && m.isCHPlay; frame++)
        {
            _w.World.Step();
            float a = material.GetColor("_TintColor").A;
            // An exact comparison is right here because the value is either left alone or
            // rewritten by a fade step.
            if (a != last) changedOn.Add(frame);
            alphas.Add(a);
            last = a;
        }
        Assert.False(m.isCHPlay);
        Assert.False(m.isReady);
        // Changes may fall on frames 5, 11, 17 and so on: the sixth frame of each group when
        // counting from 0.
        Assert.All(changedOn, f => Assert.Equal(5, f % 6));
        // The alpha goes on until it has passed 0.3, so the peak may exceed it by a fade step.
        Assert.InRange(alphas.Max(), 0.3f, 0.32f);
        Assert.True(alphas[^1] <= 0f);
        Assert.Equal(0.5f, material.GetColor("_TintColor").R);
    }

    [Fact]
    public void A_restart_fades_in_from_where_the_last_fade_ended_and_stop_only_clears_ready()
    {
        var m = Ribbons();
        m.CaiHongPlayStart();
        while (m.isCHPlay) _w.World.Step();
        // The fade ends on the first value at or below zero, which need not be exactly zero.
        float ended = m.aa;
        Assert.True(ended <= 0f);
        m.CaiHongPlayStart();
        // The start does not reset aa, so the next fade begins from that leftover value.
        Assert.Equal(ended, m.aa);
        Assert.False(m.goT);
        m.CaiHongPlayStop();
        Assert.False(m.isReady);
        // Stopping leaves isCHPlay set; it does not end the fade itself.
        Assert.True(m.isCHPlay);
    }

    [Fact]
    public void A_ribbon_turns_to_the_AR_camera_on_its_12th_frame_and_then_every_13th_while_ready()
    {
        // LookCtrl depends on a camera object with this name; the last test leaves it out.
        var camera = _w.World.CreateGameObject("ARCamera");
        camera.Transform.Position = new Vector3(0f, 5f, -5f);
        var m = Ribbons();
        m.CaiHongPlayStart();
        var look = m.GetComponentInChildren<LookCtrl>()!;
        var mod = look.caihong_em_mod!.Transform;
        var turns = new List<int>();
        var last = mod.LocalRotation;
        for (int frame = 1; frame <= 40; frame++)
        {
            _w.World.Step();
            if (mod.LocalRotation != last)
            {
                // Records the ribbon's own frame counter at the turn instead of the loop's frame
                // number.
                turns.Add(look.speed);
                // The ribbon turns about its length by the aim's pitch less a right angle.
                float pitch = look.aim_em!.Transform.LocalEulerAngles.X;
                // With an aim pitch of 45 degrees, for example, the ribbon turns by -45 about X.
                var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (pitch - 90f) * MathF.PI / 180f);
                // A quaternion and its negative are the same rotation, so the sign of the dot
                // product is dropped.
                Assert.True(MathF.Abs(Quaternion.Dot(expected, mod.LocalRotation)) > 0.9999f);
            }
            // Each turn starts from the upright pose so every one shows as a change.
            mod.LocalRotation = Quaternion.Identity;
            last = Quaternion.Identity;
        }
        // The first turn comes at 12 and the others 13 apart: 12 + 13 = 25, 25 + 13 = 38.
        Assert.Equal([12, 25, 38], turns);

        m.CaiHongPlayStop();
        int speed = look.speed;
        _w.World.StepFrames(20);
        // Once ready is cleared the counter stands still, so no further turn can fall due.
        Assert.Equal(speed, look.speed);
    }

    [Fact]
    public void Without_an_AR_camera_the_ribbons_keep_their_pose()
    {
        var m = Ribbons();
        m.CaiHongPlayStart();
        var look = m.GetComponentInChildren<LookCtrl>()!;
        var before = look.caihong_em_mod!.Transform.LocalRotation;
        _w.World.StepFrames(30);
        // The counter has passed the point where a turn is due, so the unchanged pose comes from
        // the missing camera and not from too short a wait.
        Assert.True(look.speed >= 12);
        Assert.Equal(before, look.caihong_em_mod.Transform.LocalRotation);
    }
}
