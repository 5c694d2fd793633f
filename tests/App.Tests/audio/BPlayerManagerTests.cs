/*
 * Tests BPlayerManager, the single manager that plays one music track and a pool of sound effects
 * from resource paths. AudioWorld supplies a world with a silent device, whose play log shows what
 * was really started, and a log sink for the warnings. Its constructor clears the process-wide
 * manager, so a test must build its AudioWorld before it calls BPlayerManager.Create. Sounds are
 * registered as resources first, then requested by path, and time passes only when the world is
 * stepped.
 */
using App.Audio;
using Engine.Audio;
using Engine.Diagnostics;

namespace App.Tests.Audio;

public class BPlayerManagerTests
{
    [Fact]
    public void Music_played_again_while_playing_is_not_restarted_only_its_loop_changes()
    {
        using var a = new AudioWorld();
        // Five seconds is longer than the test runs, so the music cannot end by itself and blur
        // the result.
        a.World.Resources.Add("Music/meadow", AudioWorld.Clip("meadow", 5f));
        a.World.Resources.Add("Music/sea", AudioWorld.Clip("sea", 5f));
        var manager = BPlayerManager.Create();
        Assert.Same(manager, BPlayerManager.Create());

        manager.PlayMusic("Music/meadow", true);
        a.World.StepSeconds(1.0);
        float before = manager.musicPlayer.Time;
        manager.PlayMusic("Music/meadow", false);
        // One entry in the play log and an unchanged time together show that the second request
        // did not start the clip again.
        Assert.Single(a.Device.PlayLog);
        Assert.Equal(before, manager.musicPlayer.Time);
        Assert.False(manager.musicPlayer.Loop);

        manager.PlayMusic("Music/sea", true);
        Assert.Equal(["meadow", "sea"], a.Played());
        // Both clips were started, but only the new one still sounds: different music replaces the
        // old.
        Assert.Equal(["sea"], a.Device.PlayingClipNames());
        Assert.True(a.Device.PlayLog[^1].Loop);
    }

    [Fact]
    public void Paused_music_resumes_where_it_was_and_without_music_pause_and_resume_do_nothing()
    {
        using var a = new AudioWorld();
        var manager = BPlayerManager.Create();
        // No music has been chosen yet, so these calls must neither throw nor start anything.
        manager.PauseMusic();
        manager.ResumeMusic();
        Assert.Empty(a.Played());

        a.World.Resources.Add("Music/meadow", AudioWorld.Clip("meadow", 5f));
        manager.PlayMusic("Music/meadow", true);
        a.World.StepSeconds(1.0);
        manager.PauseMusic();
        a.World.StepSeconds(1.0);
        Assert.False(manager.musicPlayer.IsPlaying);
        float held = manager.musicPlayer.Time;
        // Two seconds have passed, but only the first was played, so the position stays near 1.0.
        Assert.InRange(held, 0.9f, 1.1f);

        manager.ResumeMusic();
        Assert.True(manager.musicPlayer.IsPlaying);
        Assert.Equal(held, manager.musicPlayer.Time);
        // Resuming carries on the same play, so the device records no second start.
        Assert.Single(a.Device.PlayLog);
    }

    /// <summary>
    /// Each case gives a function instead of a value, so the resource is produced at the moment of
    /// loading and the loads can be counted.
    /// </summary>
    public static TheoryData<string, Func<object?>> Unplayable() => new()
    {
        { "nothing at the path", () => null },
        { "something that is not a clip", () => "a text" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_path_without_a_clip_is_looked_up_once_logged_once_and_plays_nothing(string what, Func<object?> resource)
    {
        using var a = new AudioWorld();
        var loads = new Dictionary<string, int> { ["Sounds/missing"] = 0, ["Music/missing"] = 0 };
        // The loader counts its own calls for each path, which shows whether a failed lookup is
        // remembered or repeated.
        foreach (var path in loads.Keys.ToList())
            a.World.Resources.Register(path, _ => { loads[path]++; return resource(); });
        var manager = BPlayerManager.Create();

        for (int i = 0; i < 3; i++)
        {
            manager.PlaySound("Sounds/missing");
            manager.PlayMusic("Music/missing", false);
            a.World.Step();
        }

        Assert.True(loads.Values.All(n => n == 1), $"{what}: looked up {string.Join(", ", loads)}");
        Assert.Equal((1, 1), (a.Logged(LogLevel.Warning, "Sounds/missing"), a.Logged(LogLevel.Warning, "Music/missing")));
        // The failure is stored as a null entry under its path. Later requests find the key and
        // neither load nor warn again.
        Assert.True(manager.soundList.TryGetValue("Sounds/missing", out var sound) && sound is null);
        Assert.True(manager.musicList.TryGetValue("Music/missing", out var music) && music is null);
        Assert.Empty(a.Played());
        // Three failed effects do not make the pool grow beyond one player.
        Assert.Single(manager.soundPlayer);
    }

    [Fact]
    public void Effects_share_a_pool_that_survives_scene_loads_and_never_loop()
    {
        using var a = new AudioWorld();
        a.World.Resources.Add("Sounds/pop", AudioWorld.Clip("pop", 0.5f));
        var manager = BPlayerManager.Create();
        manager.PlaySound("Sounds/pop");
        // A loop flag left on a pooled player must not reach later effects; the last play is
        // checked for this.
        manager.soundPlayer[0].Loop = true;
        // The first effect is still sounding, so this one needs a second player.
        manager.PlaySound("Sounds/pop");
        Assert.Equal(2, manager.soundPlayer.Count);
        Assert.All(manager.soundPlayer, s => Assert.Equal(BPlayerManager.SoundObjectName, s.GameObject.Name));

        a.World.Scenes.Load("Empty");
        a.World.Step();
        Assert.True(manager.musicPlayer.IsAlive);
        Assert.All(manager.soundPlayer, s => Assert.True(s.IsPlaying));
        Assert.Same(manager, BPlayerManager.Create());

        // 0.6 s outlasts the clip of 0.5 s, so a player is free again and the third effect reuses
        // it, leaving the pool at two.
        a.World.StepSeconds(0.6);
        manager.PlaySound("Sounds/pop");
        Assert.Equal(2, manager.soundPlayer.Count);
        Assert.False(a.Device.PlayLog[^1].Loop);
        Assert.Equal(3, a.Played().Count);
    }
}
