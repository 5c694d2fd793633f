/*
 * Checks the sound manager in an audio world whose silent device logs each play with its volume
 * and loop flag. Several tests build the manager from the LandAnimals names through the helper,
 * while others assemble the objects by hand or through scene loads. They then drive it by object
 * name and compare three views of the result: the manager's dictionaries, the log of what was ever
 * played and the list of clips playing now.
 */
using App.Audio;
using App.Content.Sounds;
using App.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

namespace App.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Steps one frame after adding the sounds, so callers get a manager that has been through its
    /// first frame. The sharing test does without this helper because it has to set isShare before
    /// that frame.
    /// </summary>
    private static SoundManager LandAnimals(AudioWorld a)
    {
        var manager = SceneSounds.Add(a.World, SceneSounds.LandAnimals);
        a.World.Step();
        return manager;
    }

    [Fact]
    public void A_scene_registers_its_sounds_by_the_names_of_their_objects_and_none_plays_by_itself()
    {
        using var a = new AudioWorld();
        var manager = LandAnimals(a);

        Assert.Same(manager, SoundManager.GetInstance());
        // Ordinal order puts capitals before small letters, so PSFX comes first whatever the
        // culture of the machine.
        Assert.Equal(["PSFX", "button", "waterSound"], manager.audioDict.Keys.Order(StringComparer.Ordinal));
        foreach (var name in SceneSounds.LandAnimals)
        {
            Assert.Equal(name, manager.audioGODict[name].Name);
            // Both dictionaries are keyed by the object's name and must lead to the same
            // AudioSource instance, not to an equal one, or a volume set through one would miss
            // the sound that plays.
            Assert.Same(manager.audioGODict[name].GetComponent<AudioSource>(), manager.audioDict[name]);
            Assert.Equal(name, manager.audioDict[name].Clip!.Name);
            Assert.Equal(SoundCatalog.Clip(name).LengthSeconds, manager.SoundLength(name));
        }
        Assert.Empty(a.Played());
    }

    [Fact]
    public void Play_stop_and_ask_by_name_and_unknown_names_do_nothing()
    {
        using var a = new AudioWorld();
        var manager = LandAnimals(a);

        manager.Play("waterSound", true);
        manager.Play("button", false);
        // The unknown name leaves no entry in the log, reads as not playing and has length 0, so
        // callers need not check that a name exists first.
        manager.Play("moo", false);
        Assert.Equal(["waterSound", "button"], a.Played());
        Assert.True(a.Device.PlayLog[0].Loop);
        Assert.True(manager.IsPlaying("waterSound") && manager.IsPlaying("button"));
        Assert.False(manager.IsPlaying("moo"));
        Assert.Equal(0f, manager.SoundLength("moo"));

        manager.Stop("button");
        manager.Stop("moo");
        Assert.Equal(["waterSound"], a.Device.PlayingClipNames());

        // Playing again starts from the beginning.
        a.World.StepSeconds(0.5);
        // This sound was started as a loop and has run for half a second. The second Play must
        // both rewind it to 0 and take over the new loop flag, false.
        manager.Play("waterSound", false);
        Assert.Equal(0f, manager.audioDict["waterSound"].Time);
        Assert.False(manager.audioDict["waterSound"].Loop);

        manager.Play("PSFX", false);
        manager.StopAll();
        Assert.Empty(a.Device.PlayingClipNames());
        Assert.False(manager.IsPlaying("PSFX"));
    }

    [Fact]
    public void While_sharing_PSFX_stops_instead_of_playing_and_other_sounds_play_as_ever()
    {
        using var a = new AudioWorld();
        var manager = SceneSounds.Add(a.World, SceneSounds.LandAnimals);
        // A flag set before the first frame is cleared by that frame, so a manager starts out
        // unshared. Sharing takes effect only when it is set later, as further down.
        manager.isShare = true;
        a.World.Step();
        Assert.False(manager.isShare);

        manager.Play("PSFX", true);
        Assert.True(manager.IsPlaying("PSFX"));

        // With sharing on, asking for PSFX stops the one already running. The log therefore still
        // holds the single PSFX entry from the earlier Play.
        manager.isShare = true;
        manager.Play("PSFX", false);
        manager.Play("button", false);
        manager.Play("waterSound", false);
        Assert.False(manager.IsPlaying("PSFX"));
        Assert.Equal(["button", "waterSound"], a.Device.PlayingClipNames().Order(StringComparer.Ordinal));
        Assert.Single(a.Played(), n => n == "PSFX");
    }

    [Fact]
    public void Closing_mutes_every_sound_and_opening_restores_1_or_0_4_for_an_unnamed_object()
    {
        using var a = new AudioWorld();
        var root = a.World.CreateGameObject(SceneSounds.ObjectName);
        // The root stays inactive until both children and the manager are in place, so switching
        // it on lets the manager find two complete sources. No frame is stepped before the first
        // Play.
        root.SetActive(false);
        foreach (var name in new[] { "button", "" })
        {
            var child = a.World.CreateGameObject(name);
            child.Transform.SetParent(root.Transform, false);
            var source = child.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            // The nameless child still gets a clip with a name, which keeps its object key and its
            // clip name apart.
            source.Clip = AudioWorld.Clip(name.Length == 0 ? "unnamed" : name, 5f);
        }
        var manager = root.AddComponent<SoundManager>();
        root.SetActive(true);

        manager.Play("button", true);
        manager.Play("", true);
        manager.SoundClose();
        Assert.All(manager.audioDict.Values, s => Assert.Equal(0f, s.Volume));
        Assert.True(manager.IsPlaying("button"), "muted sounds go on silently");

        // A sound started while closed also reaches the device at volume 0, so closing holds for
        // later plays and not just for those already running.
        manager.Play("button", false);
        Assert.Equal(0f, a.Device.PlayLog[^1].Volume);

        manager.SoundOpen();
        Assert.Equal(1f, manager.audioDict["button"].Volume);
        // Opening does not bring back the volume a source had before. It picks one by name: 1 for
        // a named object, UnnamedVolume for the one without a name, and later plays keep it.
        Assert.Equal(SoundManager.UnnamedVolume, manager.audioDict[""].Volume);
        manager.Play("", false);
        Assert.Equal(SoundManager.UnnamedVolume, a.Device.PlayLog[^1].Volume);
    }

    [Fact]
    public void Without_a_manager_the_request_is_skipped_with_an_error_and_a_new_scene_s_manager_is_found()
    {
        using var a = new AudioWorld();
        Assert.Null(SoundManager.GetInstance());
        // The failed lookup logs exactly one error. The same count of 1 at the end shows that both
        // later lookups succeeded without logging again.
        Assert.Equal(1, a.Logged(LogLevel.Error, "SoundManager"));

        a.World.Scenes.Register("Menu", w => SceneSounds.Add(w, SceneSounds.MainMenu));
        a.World.Scenes.Register("Animals", w => SceneSounds.Add(w, SceneSounds.LandAnimals));
        a.World.Scenes.Load("Menu");
        var menu = SoundManager.GetInstance()!;
        Assert.True(menu.audioDict.ContainsKey("choosebook"));

        a.World.Scenes.Load("Animals");
        a.World.Step();
        var animals = SoundManager.GetInstance()!;
        // The menu's manager was already handed out once, so this fails if a lookup keeps
        // returning that instance after its scene has been replaced.
        Assert.NotSame(menu, animals);
        Assert.True(animals.audioDict.ContainsKey("waterSound"));
        Assert.Equal(1, a.Logged(LogLevel.Error, "SoundManager"));
    }

    [Fact]
    public void With_no_audio_device_every_sound_call_is_silent_and_nothing_throws()
    {
        using var a = new AudioWorld(withDevice: false);
        var manager = LandAnimals(a);
        // The whole sequence runs under one recorder, so an exception from any call in it,
        // including those made while frames are stepped, ends up in record.
        var record = Record.Exception(() =>
        {
            manager.Play("waterSound", true);
            manager.Play("PSFX", false);
            manager.SoundClose();
            manager.SoundOpen();
            SoundPlayer.Play(SoundCatalog.Clip(SoundCatalog.Button));
            var players = BPlayerManager.Create();
            players.PlayMusic("Music/none", true);
            players.PlaySound(SoundCatalog.Folder + SoundCatalog.Tick);
            players.PauseMusic();
            players.ResumeMusic();
            a.World.StepFrames(120);
            manager.StopAll();
        });
        Assert.Null(record);
        // The world made its own silent device; playback time still runs, so sounds end on time.
        Assert.IsType<SilentAudioDevice>(a.World.GetSystem<AudioSystem>()!.Device);
        Assert.False(manager.IsPlaying("PSFX"));
        // Running without a device does not count as an error either: the music and sound calls
        // must leave no Error entry in the sink.
        Assert.DoesNotContain(a.Sink.Entries, e => e.Level == LogLevel.Error);
    }
}
