/*
 * Exercises the time-driven effects that live on components: the sprite sequence player, the
 * typewriter text, the texture scroller and the spinner. Small helpers build each object and hand
 * back the parts to inspect, and Record and Runs turn a played sequence into a list of frames and
 * how long they held. The tests then step a world, usually at 1/60 s, and compare what is
 * displayed with the timing the effect promises. Components that start on activation are
 * configured while their object is inactive.
 */
using System.Numerics;
using App.Tests.Core;
using App.Tween;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.Tween;

public class FrameEffectTests
{
    /// <summary>
    /// Each index gets a sprite of its own, so the frame on screen can be told by the sprite
    /// itself.
    /// </summary>
    private static Sprite[] Frames(int count) =>
        Enumerable.Range(0, count).Select(_ => Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f))).ToArray();

    /// <summary>
    /// Playback begins on activation, so the object stays inactive until the picture component and
    /// the fields are in place. With autoPlay the player is therefore already running when this
    /// returns.
    /// </summary>
    private static EffectPlayer Player(World world, Sprite[] frames, bool loop, bool autoPlay = true, bool uiImage = false, AudioClip? sound = null)
    {
        var go = world.CreateGameObject("effect");
        go.SetActive(false);
        if (uiImage) go.AddComponent<Image>();
        else go.AddComponent<SpriteRenderer>();
        var player = go.AddComponent<EffectPlayer>();
        player.sprites = frames;
        player.loop = loop;
        player.autoPlay = autoPlay;
        player.sound = sound;
        go.SetActive(true);
        return player;
    }

    /// <summary>The frame shown in each of <paramref name="displayFrames"/> frames, -1 once the picture is hidden.</summary>
    private static List<int> Record(World world, EffectPlayer player, Sprite[] frames, int displayFrames)
    {
        var sr = player.GetComponent<SpriteRenderer>()!;
        var shown = new List<int>();
        for (int i = 0; i < displayFrames; i++)
        {
            world.Step();
            // The picture is read after the step, so the list begins with what the first step left
            // on screen and not with the starting frame.
            shown.Add(sr.Enabled ? Array.IndexOf(frames, sr.Sprite) : -1);
        }
        return shown;
    }

    /// <summary>
    /// Run-length encodes the recording: 0, 0, 1, 1, 1, -1 becomes (0, 2), (1, 3), (-1, 1). Only
    /// neighbours are merged, so a frame that comes round again opens a new run.
    /// </summary>
    private static List<(int Frame, int Run)> Runs(List<int> shown)
    {
        var runs = new List<(int, int)>();
        foreach (int f in shown)
        {
            if (runs.Count > 0 && runs[^1].Item1 == f) runs[^1] = (f, runs[^1].Item2 + 1);
            else runs.Add((f, 1));
        }
        return runs;
    }

    [Fact]
    public void Four_frames_at_six_per_second_show_for_a_sixth_of_a_second_each_then_the_picture_hides()
    {
        using var t = new ToolkitWorld();
        var frames = Frames(4);
        var player = Player(t.World, frames, loop: false);
        Assert.True(player.IsPlaying);

        // Four frames of 10 or 11 steps need at most 44, so 60 steps leave room for the hidden
        // state at the end.
        var runs = Runs(Record(t.World, player, frames, 60));
        Assert.Equal(new[] { 0, 1, 2, 3, -1 }, runs.Select(r => r.Frame));
        // Frame 0 already shows before the first step; each later frame holds 10 or 11 steps of 1/60 s.
        Assert.All(runs.Skip(1).Take(3), r => Assert.InRange(r.Run, 10, 11));
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_looping_player_cycles_and_a_slow_display_never_skips_a_frame()
    {
        // Each display frame (0.25 s) is longer than an effect frame (1/6 s): one frame per display frame.
        using var world = new World(new WorldOptions { FixedStepSeconds = 0.25, Log = new Log(new CaptureLogSink()) });
        var frames = Frames(4);
        var player = Player(world, frames, loop: true);
        // Catching up by elapsed time would advance one and a half frames per step and leave gaps.
        // Frame 0 shows before the first step, so the recording starts at 1 and wraps after 3.
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2, 3, 0 }, Record(world, player, frames, 8));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_frame_on_screen_Stop_hides_it_and_Play_starts_where_told()
    {
        using var t = new ToolkitWorld();
        var frames = Frames(4);
        var player = Player(t.World, frames, loop: true);
        var sr = player.GetComponent<SpriteRenderer>()!;
        // 12 steps are 0.2 s, past the first change at 1/6 s and before the second at 1/3 s.
        t.World.StepFrames(12);
        Assert.Same(frames[1], sr.Sprite);

        player.Pause();
        // Half a second would have brought three more frames if the pause did not hold.
        t.World.StepFrames(30);
        Assert.Same(frames[1], sr.Sprite);
        Assert.True(sr.Enabled);

        player.Stop();
        Assert.False(sr.Enabled);
        Assert.False(player.IsPlaying);

        player.Play(3);
        // Play shows its frame at once, without waiting for a step, and turns the renderer back on
        // after Stop.
        Assert.Same(frames[3], sr.Sprite);
        Assert.True(sr.Enabled);
        // 11 steps are just over 1/6 s, so the last frame, 3, gives way to 0.
        t.World.StepFrames(11);
        Assert.Same(frames[0], sr.Sprite);
    }

    [Fact]
    public void Without_autoPlay_the_picture_starts_hidden_and_canUpdate_freezes_a_running_sequence()
    {
        using var t = new ToolkitWorld();
        var frames = Frames(3);
        // The same player drives a UI Image here instead of a SpriteRenderer.
        var player = Player(t.World, frames, loop: true, autoPlay: false, uiImage: true);
        var image = player.GetComponent<Image>()!;
        Assert.False(image.Enabled);
        Assert.False(player.IsPlaying);

        player.Play();
        Assert.Same(frames[0], image.Sprite);
        Assert.True(image.Enabled);
        BBehaviour.canUpdate = false;
        // 40 frozen steps are worth four effect frames. Had that time been counted, the sequence
        // would not be waiting on frame 0 for another sixth of a second once released.
        t.World.StepFrames(40);
        Assert.Same(frames[0], image.Sprite);
        BBehaviour.canUpdate = true;
        t.World.StepFrames(11);
        Assert.Same(frames[1], image.Sprite);
    }

    /// <summary>
    /// Only the fourth component may change; red, green and blue have to come through exactly.
    /// </summary>
    [Fact]
    public void SetAlpha_keeps_the_colour()
    {
        using var t = new ToolkitWorld();
        var player = Player(t.World, Frames(1), loop: false);
        var sr = player.GetComponent<SpriteRenderer>()!;
        sr.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        player.SetAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), sr.Color);
    }

    [Fact]
    public void The_sound_plays_at_each_start_not_at_each_loop_through_one_attached_quiet_source()
    {
        using var t = new ToolkitWorld();
        var device = new SilentAudioDevice();
        t.World.AddSystem(new AudioSystem(device));
        var pop = AudioClip.CreateSilence("pop", 0.05f);
        var player = Player(t.World, Frames(2), loop: true, sound: pop);
        player.soundVolume = 0.5f;
        // Two frames at six per second loop about six times in 2 s, yet the device may log only
        // one start.
        t.World.StepSeconds(2);
        Assert.Single(device.PlayLog);

        // Play on a running sequence counts as a new start, so the sound is heard again, through
        // the same AudioSource and not a second one.
        player.Play();
        t.World.Step();
        Assert.Equal(2, device.PlayLog.Count);
        var source = Assert.Single(player.GameObject.GetComponents<AudioSource>());
        Assert.False(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.Same(pop, source.Clip);
        Assert.Equal(0.5f, source.Volume);
    }

    /// <summary>
    /// The Text is added before the writer, so it is already on the object when the writer arrives.
    /// The canvas gives it a UI parent.
    /// </summary>
    private static (UITextWriter Writer, Text Text) Writer(ToolkitWorld t)
    {
        var canvas = App.Core.BTool.CreateCanvas(1280, 640);
        var go = t.World.CreateGameObject("writer");
        go.Transform.SetParent(canvas.Transform, false);
        var text = go.AddComponent<Text>();
        return (go.AddComponent<UITextWriter>(), text);
    }

    [Fact]
    public void Typing_shows_a_character_after_two_tenths_then_one_a_tenth_and_calls_back_once()
    {
        using var t = new ToolkitWorld();
        var (writer, text) = Writer(t);
        text.Content = "old";
        int finished = 0;
        writer.SetTextWriting("abc", () => finished++);
        // The old text is cleared in the call itself, before any step.
        Assert.Equal("", text.Content);

        var seen = new List<(double Seconds, string Text)>();
        for (int i = 0; i < 40; i++)
        {
            t.World.Step();
            // An entry is added only when the text changes, so each one holds the time at which
            // its text first appeared.
            if (seen.Count == 0 || seen[^1].Text != text.Content) seen.Add((t.World.Time.TimeSecondsPrecise, text.Content));
        }
        Assert.Equal(new[] { "", "a", "ab", "abc" }, seen.Select(s => s.Text));
        // Rounded to two decimals, only one step fits each time: step 12 for 0.2 s, 18 for 0.3 s
        // and 24 for 0.4 s.
        Assert.Equal(0.2, seen[1].Seconds, 2);
        Assert.Equal(0.3, seen[2].Seconds, 2);
        Assert.Equal(0.4, seen[3].Seconds, 2);
        Assert.Equal(1, finished);
        // No timer may be left on the writer once the text is complete.
        Assert.False(writer.IsInvoking());
    }

    [Fact]
    public void A_new_text_while_typing_restarts_from_empty_and_drops_the_earlier_callback()
    {
        using var t = new ToolkitWorld();
        var (writer, text) = Writer(t);
        var calls = new List<string>();
        writer.SetTextWriting("hello", () => calls.Add("first"));
        // 21 steps are 0.35 s: "h" came at 0.2 s and "e" at 0.3 s.
        t.World.StepFrames(21);
        Assert.Equal("he", text.Content);

        writer.SetTextWriting("xy", () => calls.Add("second"));
        Assert.Equal("", text.Content);
        // The opening delay starts afresh with the new text, so 0.25 s shows one character. The
        // following second is enough for the rest and for any stray call of the first callback.
        t.World.StepSeconds(0.25);
        Assert.Equal("x", text.Content);
        t.World.StepSeconds(1);
        Assert.Equal("xy", text.Content);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Theory]
    [InlineData("whole at once", "whole at once")]
    [InlineData("", "typed so far")]
    public void SetTextNoWriting_shows_the_text_whole_and_runs_a_pending_callback(string shown, string expected)
    {
        using var t = new ToolkitWorld();
        var (writer, text) = Writer(t);
        int finished = 0;
        writer.SetTextWriting("typed so far", () => finished++);
        // Typing is interrupted here: 12 characters would need 0.2 + 11 x 0.1 = 1.3 s.
        t.World.StepSeconds(0.35);
        text.Content = "typed so far"; // an empty text leaves what shows

        writer.SetTextNoWriting(shown);
        Assert.Equal(expected, text.Content);
        // The pending callback runs inside the call, without a step. The 2 s that follow outlast
        // the full typing time, so a timer left running would show up in the text or the count.
        Assert.Equal(1, finished);
        t.World.StepSeconds(2);
        Assert.Equal(expected, text.Content);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_empty_text_finishes_at_the_first_step()
    {
        using var t = new ToolkitWorld();
        var (writer, text) = Writer(t);
        int finished = 0;
        writer.SetTextWriting("", () => finished++);
        // 11 steps are 0.183 s, short of the 0.2 s opening delay, and two more pass it. Even an
        // empty text waits for that first tick before it calls back.
        t.World.StepFrames(11);
        Assert.Equal(0, finished);
        t.World.StepFrames(2);
        Assert.Equal(1, finished);
        Assert.Equal("", text.Content);
    }

    /// <summary>
    /// Speed and direction are set before activation. The helper never assigns render; the
    /// component has filled it by the time the object is active, so the material is read last.
    /// </summary>
    private static (ScrollUV Scroll, Material Material) Scroller(ToolkitWorld t, float speed, ScrollUV.Direction direction)
    {
        var go = t.World.CreateGameObject("water");
        go.SetActive(false);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.UnlitTexture);
        var scroll = go.AddComponent<ScrollUV>();
        scroll.speed = speed;
        scroll.direction = direction;
        go.SetActive(true);
        return (scroll, scroll.render!.Material!);
    }

    [Fact]
    public void ScrollUV_at_a_quarter_returns_to_zero_every_four_seconds_with_a_jump()
    {
        using var t = new ToolkitWorld();
        var (scroll, material) = Scroller(t, 0.25f, ScrollUV.Direction.Vertical);
        var offsets = new List<float>();
        for (int i = 0; i < 60 * 9; i++)
        {
            t.World.Step();
            offsets.Add(material.MainTextureOffset.Y);
            Assert.Equal(0f, material.MainTextureOffset.X);
        }
        // An offset smaller than the one before marks a reset. At 0.25 per second the value 1 is
        // reached after 4 s, or 240 steps, so 9 s contain two.
        var resets = Enumerable.Range(1, offsets.Count - 1).Where(i => offsets[i] < offsets[i - 1]).ToList();
        Assert.Equal(2, resets.Count);
        // Each reset lands on exactly 0 and does not carry over what went beyond 1.
        Assert.All(resets, i => Assert.Equal(0f, offsets[i]));
        // One step either way is allowed for rounding in the summed offset.
        Assert.InRange(resets[0], 239, 241);
        Assert.InRange(resets[1] - resets[0], 239, 241);
        Assert.Same(material, scroll.render!.Material);
    }

    [Fact]
    public void ScrollUV_with_a_negative_speed_decreases_without_bound()
    {
        using var t = new ToolkitWorld();
        var (_, material) = Scroller(t, -0.5f, ScrollUV.Direction.Horizontal);
        // 5 s at -0.5 per second give -2.5; nothing wraps on the way down.
        t.World.StepSeconds(5);
        Assert.Equal(-2.5f, material.MainTextureOffset.X, 1);
        Assert.Equal(0f, material.MainTextureOffset.Y);
    }

    [Fact]
    public void Rotate_spins_about_the_objects_own_axes_at_its_speed()
    {
        using var t = new ToolkitWorld();
        var go = t.World.CreateGameObject("wheel");
        // The tilt makes the object's own z axis differ from the world's. Spinning about the world
        // axis would move Forward and fail below.
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        go.SetActive(false);
        go.AddComponent<Rotate>().speed = new Vector3(0f, 0f, 45f);
        go.SetActive(true);
        var axleBefore = go.Transform.Forward;
        var upBefore = go.Transform.Up;
        // 2 s at 45 degrees per second are 90 degrees, which leaves the old and new Up at right
        // angles with a dot product of 0.
        t.World.StepSeconds(2);
        // About its own z (pointing down after the tilt): the axle stays, the top turns a quarter.
        Assert.True(Vector3.Distance(axleBefore, go.Transform.Forward) < 1e-3f);
        Assert.Equal(0f, Vector3.Dot(upBefore, go.Transform.Up), 1);
    }
}
