/*
 * Builds a small firework launcher in a simulated world and checks its launch rhythm, a rocket's
 * flight, the choice of burst, clean-up and one-shot sounds. Launcher makes the scene that the
 * tests share, and the tests then advance time by stepping the world at 60 frames a second. Sounds
 * are not heard but read back from the play log of the silent audio device. The constructor has to
 * add the audio system and register the clip before a launcher is built, because the manager gets
 * its sound from there.
 */
using System.Numerics;
using App.Ambience;
using App.Ambience.Characters;
using App.Tests.Core;
using Engine.Audio;
using Engine.Core;

namespace App.Tests.Ambience;

public sealed class FireworkTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random launches and draws repeat from run to run.
    /// </summary>
    private readonly ToolkitWorld _w = new(seed: 11);
    private readonly SilentAudioDevice _audio = new();

    public FireworkTests()
    {
        _w.World.AddSystem(new AudioSystem(_audio));
        // 22050 samples on one channel at 22050 Hz last one second, which the rhythm test relies
        // on when it counts sound objects still present.
        _w.World.Resources.Register(firworkManager.FireworkClip, _ => AudioClip.Create("firework", new float[22050], 1, 22050));
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The site stays inactive until the rocket template, the burst list and the manager are wired,
    /// so nothing starts with its references missing. Templates are switched off themselves, which
    /// tells them apart from the active copies made from them.
    /// </summary>
    private (firworkManager Manager, GameObject Site) Launcher()
    {
        var world = _w.World;
        var site = world.CreateGameObject("Fireworks");
        site.SetActive(false);
        var bursts = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            // The index in the name lets a test match a burst copy to the rocket's firworkNum.
            var burst = world.CreateGameObject("Burst" + i);
            burst.Transform.SetParent(site.Transform, false);
            burst.AddComponent<FXDieCtrl>().DTime = 30;
            burst.SetActive(false);
            bursts.Add(burst);
        }
        var rocket = world.CreateGameObject("firwork_zero");
        rocket.Transform.SetParent(site.Transform, false);
        rocket.AddComponent<firworkController>().firworkGrp = bursts;
        rocket.SetActive(false);
        var manager = site.AddComponent<firworkManager>();
        manager.firwork_zero = rocket;
        site.SetActive(true);
        return (manager, site);
    }

    /// <summary>
    /// The ActiveSelf filter leaves out the firwork_zero template and keeps the launched copies.
    /// </summary>
    private static List<firworkController> Rockets(GameObject site) =>
        site.GetComponentsInChildren<firworkController>().Where(r => r.GameObject.ActiveSelf).ToList();

    [Fact]
    public void Rockets_go_up_at_least_19_frames_apart_at_a_changing_rhythm_each_with_the_firework_sound()
    {
        var (manager, site) = Launcher();
        // Launcher does not assign this field, so a value here shows that the manager loaded the
        // registered clip itself.
        Assert.NotNull(manager.fireworkAudio);
        var launches = new List<int>();
        int seen = 0;
        for (int frame = 1; frame <= 1200; frame++)
        {
            _w.World.Step();
            // The log is cumulative, so a launch shows as a rise over the count of the frame
            // before.
            int fireworks = _audio.PlayLog.Count(p => p.ClipName == "firework");
            if (fireworks > seen) launches.Add(frame);
            seen = fireworks;
        }
        // The count restarts at each launch and must reach m - 1 for a period m of at least 20.
        Assert.InRange(launches[0], 19, 200);
        Assert.True(launches.Count >= 10, $"only {launches.Count} rockets in 20 seconds");
        // Pairs each launch with the next one: launches on frames 30, 55 and 90 would give gaps of
        // 25 and 35.
        var gaps = launches.Zip(launches.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.True(g >= 19, $"rockets {g} frames apart"));
        // The draw changes every frame, so gaps are spread rather than one fixed period.
        Assert.True(gaps.Distinct().Count() > 5);
        // Each sound has its own object, named for the clip, that goes when the one-second clip has ended.
        int soundObjects = site.Transform.Children.Count(c => c.IsAlive && c.GameObject.Name == "Sound_firework");
        // A one-second clip takes 60 frames and one more is allowed for removal, so a sound
        // started on frame 1139 must be gone by 1200 while one from 1140 may remain. This is an
        // upper limit, so zero passes too.
        Assert.InRange(soundObjects, 0, launches.Count(f => f > 1200 - 61));
    }

    [Fact]
    public void A_rocket_starts_pointing_up_from_a_point_of_the_launch_square_rises_and_bursts_in_its_place()
    {
        var (_, site) = Launcher();
        firworkController? rocket = null;
        // Stops on the first frame that shows a rocket, so the values below are read at the start
        // of its flight.
        for (int i = 0; i < 80 && rocket is null; i++)
        {
            _w.World.Step();
            rocket = Rockets(site).FirstOrDefault();
        }
        Assert.NotNull(rocket);
        var t = rocket.Transform;
        Assert.Equal(new Vector3(0.1f), t.LocalScale);
        Assert.Equal(90f, t.LocalEulerAngles.X, 2);
        Assert.InRange(rocket.xx, -0.5f, 0.5f);
        Assert.InRange(rocket.zz, -0.5f, 0.5f);
        Assert.InRange(rocket.hightMax, 0.38f, 0.78f);
        Assert.InRange(rocket.firworkNum, 0, 3);
        int burst = rocket.firworkNum;
        float y = t.LocalPosition.Y;
        _w.World.Step();
        // It climbs 0.5 units a second, about 0.0083 a frame.
        Assert.Equal(0.5f / 60f, t.LocalPosition.Y - y, 4);
        Assert.Equal(rocket.xx, t.LocalPosition.X);

        var top = new Vector3(rocket.xx, 0f, rocket.zz);
        int frames = 0;
        while (rocket.IsAlive && frames++ < 200)
        {
            // The position is taken before each step because the rocket no longer exists after the
            // step in which it bursts. The last reading can therefore lie one step of 0.0083 below
            // hightMax, which the 0.01 allowance covers.
            top = t.LocalPosition;
            _w.World.Step();
        }
        Assert.False(rocket.IsAlive);
        Assert.True(top.Y >= rocket.hightMax - 0.01f);
        // Single fails on none as well as on two; the template of the same name is inactive and
        // does not count.
        var copy = site.Transform.Children.Select(c => c.GameObject).Single(g => g.ActiveSelf && g.Name.StartsWith("Burst" + burst, StringComparison.Ordinal));
        Assert.Equal(top.X, copy.Transform.LocalPosition.X, 4);
        Assert.Equal(top.Z, copy.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void The_round_burst_comes_twice_as_often_as_each_of_the_others()
    {
        var (_, site) = Launcher();
        // The template is inactive, so the search has to include inactive objects.
        var rocket = _w.World.Instantiate(site.GetComponentInChildren<firworkController>(includeInactive: true)!.GameObject, site.Transform);
        rocket.SetActive(true);
        var controller = rocket.GetComponent<firworkController>()!;
        var counts = new int[4];
        for (int i = 0; i < 5000; i++)
        {
            // Draws directly without stepping the world, so the sample does not depend on flight
            // time.
            controller.FirworkPlay();
            counts[controller.firworkNum]++;
        }
        // Shares of 2:1:1:1 over 5000 draws give about 2000 against 1000, a ratio of 2 with room
        // for chance. The cast avoids integer division.
        for (int k = 1; k < 4; k++) Assert.InRange(counts[0] / (float)counts[k], 1.7f, 2.3f);
    }

    [Fact]
    public void Hiding_the_launcher_takes_its_rockets_and_bursts_away_and_keeps_the_templates()
    {
        var (_, site) = Launcher();
        _w.World.StepFrames(200);
        // Proves there are copies to remove; without it the check after hiding could pass on an
        // empty launcher.
        Assert.Contains(site.Transform.Children, c => c.GameObject.ActiveSelf && c.GameObject.Name.Contains("(Clone)"));
        site.SetActive(false);
        _w.World.Step();
        Assert.DoesNotContain(site.Transform.Children, c => c.GameObject.Name.Contains("(Clone)"));
        // Sound objects are left out because their life follows the clip and not the launcher's
        // templates.
        Assert.Equal(["Burst0", "Burst1", "Burst2", "Burst3", "firwork_zero"],
            site.Transform.Children.Select(c => c.GameObject.Name).Where(n => !n.StartsWith("Sound_", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void A_clip_plays_once_on_its_own_object_which_goes_when_it_ends_and_no_clip_plays_nothing()
    {
        var (manager, site) = Launcher();
        manager.ACPlay(null, 1f);
        Assert.Null(site.Transform.Find("Sound_"));
        // 11025 samples at 22050 Hz last half a second, so the 0.6 seconds stepped below run past
        // the end.
        var clip = AudioClip.Create("pop", new float[11025], 1, 22050);
        manager.ACPlay(clip, 0.5f);
        var sound = site.Transform.Find("Sound_pop");
        Assert.NotNull(sound);
        Assert.Equal(0.5f, sound.GameObject.GetComponent<AudioSource>()!.Volume);
        Assert.Contains(_audio.PlayLog, p => p.ClipName == "pop");
        _w.World.StepSeconds(0.6);
        Assert.False(sound.IsAlive);
    }
}
