/*
 * Checks the static pool behind SoundPlayer: a play takes an idle player if there is one and
 * otherwise adds another, and a scene load empties the list. The tests read the shared
 * soundPlayers list together with the device's log, and let short clips run out by stepping the
 * world so that a player becomes idle.
 */
using App.Audio;

namespace App.Tests.Audio;

public class SoundPlayerTests
{
    [Fact]
    public void Two_plays_in_one_frame_with_one_idle_player_use_it_and_then_make_a_second()
    {
        using var a = new AudioWorld();
        SoundPlayer.Play(AudioWorld.Clip("first", 0.05f));
        var first = Assert.Single(SoundPlayer.soundPlayers);
        // The 0.05 s clip has to run out first, so that the pool's only player is idle before the
        // two plays below.
        Assert.True(a.World.Until(() => !first.audioSource!.IsPlaying, 10));

        SoundPlayer.Play(AudioWorld.Clip("click"));
        // No frame passes between these plays, so the first player must count as busy at once.
        // Otherwise tick would take over the source that click has just started on.
        SoundPlayer.Play(AudioWorld.Clip("tick"));

        Assert.Equal(2, SoundPlayer.soundPlayers.Count);
        Assert.Same(first, SoundPlayer.soundPlayers[0]);
        Assert.Equal("click", first.audioSource!.Clip!.Name);
        Assert.Equal("tick", SoundPlayer.soundPlayers[1].audioSource!.Clip!.Name);
        Assert.All(SoundPlayer.soundPlayers, p => Assert.Equal(SoundPlayer.ObjectName, p.GameObject.Name));
        Assert.Equal(["first", "click", "tick"], a.Played());
        Assert.Equal(["click", "tick"], a.Device.PlayingClipNames().Order());

        // Once both are idle again the pool is reused, not grown.
        a.World.StepSeconds(0.2);
        SoundPlayer.Play(AudioWorld.Clip("again"));
        Assert.Equal(2, SoundPlayer.soundPlayers.Count);
        Assert.Equal("again", first.audioSource.Clip!.Name);
    }

    [Fact]
    public void An_absent_clip_makes_no_player_and_plays_nothing()
    {
        using var a = new AudioWorld();
        SoundPlayer.Play(null);
        a.World.Step();
        Assert.Empty(SoundPlayer.soundPlayers);
        Assert.Null(a.World.Find(SoundPlayer.ObjectName));
        Assert.Empty(a.Played());
    }

    [Fact]
    public void A_player_keeps_its_loop_and_volume_and_a_scene_load_empties_the_pool()
    {
        using var a = new AudioWorld();
        SoundPlayer.Play(AudioWorld.Clip("one", 0.05f));
        var source = SoundPlayer.soundPlayers[0].audioSource!;
        // The volume belongs to the player's source, so "two", which reuses that player, is logged
        // at 0.5. After the scene load a new player is made and "three" goes out at 1.
        source.Volume = 0.5f;
        a.World.StepSeconds(0.1);
        SoundPlayer.Play(AudioWorld.Clip("two"));
        Assert.Equal((0.5f, false), (a.Device.PlayLog[^1].Volume, a.Device.PlayLog[^1].Loop));

        a.World.Scenes.Load("Empty");
        a.World.Step();
        Assert.Empty(SoundPlayer.soundPlayers);
        Assert.False(a.Device.IsClipPlaying("two"));
        SoundPlayer.Play(AudioWorld.Clip("three"));
        Assert.Single(SoundPlayer.soundPlayers);
        Assert.Equal(1f, a.Device.PlayLog[^1].Volume);
    }
}
