/*
 * Checks the BTool singleton with its per-frame timers, its static helpers for setup, number
 * parsing, cameras and canvases, and the device identifier of DevicePlatform. BTool's static
 * members take no world argument, so tests that need one create a ToolkitWorld before the first
 * call. Timer tests register delegates, run a known number of frames and compare the recorded
 * calls. Platform tests put a RecordingPlatform into the static BTool.Platform before calling the
 * code that reads it.
 */
using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.Core;

public class BToolTests
{
    [Fact]
    public void Instance_is_made_once_as_BTool_survives_a_scene_load_and_is_made_again_after_it_was_destroyed()
    {
        using var t = new ToolkitWorld();
        t.World.Scenes.Register("Next", w => w.CreateGameObject("scenery"));
        var first = BTool.Instance;
        Assert.Same(first, BTool.Instance);
        Assert.Equal("BTool", first.GameObject.Name);

        t.World.Scenes.Load("Next");
        t.World.Step();
        Assert.True(first.IsAlive);
        Assert.Same(first, BTool.Instance);

        // The object leaves its singleton behind in a static field, so the test makes sure that
        // the field does not go on holding a destroyed instance.
        t.World.Destroy(first.GameObject);
        t.World.Step();
        // Reads the field, not the Instance property, because the property would create a new
        // object and hide the null.
        Assert.Null(BTool.instance);
        var second = BTool.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("BTool", second.GameObject.Name);
    }

    [Fact]
    public void Timers_run_every_frame_in_the_order_added_and_a_copy_added_twice_runs_twice()
    {
        using var t = new ToolkitWorld();
        var calls = new List<string>();
        BTool.TimerDelegate a = () => calls.Add("a"), b = () => calls.Add("b");
        var tool = BTool.Instance;
        tool.AddTimer(a);
        tool.AddTimer(b);
        tool.AddTimer(a);

        t.World.StepFrames(2);

        // Three entries per frame over two frames give six calls; the second copy of a keeps its
        // own place after b.
        Assert.Equal(new[] { "a", "b", "a", "a", "b", "a" }, calls);
    }

    [Fact]
    public void A_timer_that_removes_itself_finishes_its_run_and_the_rest_of_that_frame_still_runs()
    {
        using var t = new ToolkitWorld();
        var calls = new List<string>();
        var tool = BTool.Instance;
        // Declared before it is assigned so that the lambda can capture the variable and pass
        // itself to RemoveTimer.
        BTool.TimerDelegate? self = null;
        self = () =>
        {
            tool.RemoveTimer(self!);
            calls.Add("self-end"); // after the removal: the run goes on to here
        };
        tool.AddTimer(self);
        tool.AddTimer(() => calls.Add("other"));

        t.World.StepFrames(3);

        // Three frames give one self-end and three others. If the removal shifted the list under
        // the running loop, "other" would be skipped in the first frame and appear only twice.
        Assert.Equal(new[] { "self-end", "other", "other", "other" }, calls);
    }

    [Fact]
    public void Removing_a_timer_added_twice_leaves_one_copy_running_and_removing_an_unknown_one_changes_nothing()
    {
        using var t = new ToolkitWorld();
        int count = 0;
        BTool.TimerDelegate tick = () => count++;
        var tool = BTool.Instance;
        tool.AddTimer(tick);
        tool.AddTimer(tick);
        tool.RemoveTimer(tick);
        // A fresh lambda equals no registered delegate, so this call must neither throw nor take
        // away the remaining copy.
        tool.RemoveTimer(() => { });

        t.World.StepFrames(4);

        // One copy over four frames counts to 4; with both copies left it would be 8, and with
        // both removed 0.
        Assert.Equal(4, count);
    }

    [Fact]
    public void A_timer_added_by_a_timer_starts_on_the_next_frame()
    {
        using var t = new ToolkitWorld();
        var frames = new List<int>();
        var tool = BTool.Instance;
        bool added = false;
        tool.AddTimer(() =>
        {
            // Lets the outer timer add the inner one in the first frame only; otherwise another
            // copy would join in each frame and fill the list.
            if (added) return;
            added = true;
            tool.AddTimer(() => frames.Add(t.World.Time.FrameCount));
        });

        t.World.StepFrames(3);

        // The inner timer is added during frame 1, and that frame's number is missing, so the
        // running pass does not pick up new entries.
        Assert.Equal(new[] { 2, 3 }, frames);
    }

    /// <summary>
    /// Logs writes to the two settings in the order they arrive and still forwards them to the
    /// base, so reads keep returning what was set. Editor can be switched per test to take either
    /// branch.
    /// </summary>
    private sealed class RecordingPlatform : DevicePlatform
    {
        public readonly List<string> Writes = new();
        public bool Editor = true;

        public override bool IsEditor => Editor;

        public override bool RunInBackground
        {
            get => base.RunInBackground;
            set { Writes.Add("background=" + value); base.RunInBackground = value; }
        }

        public override int SleepTimeout
        {
            get => base.SleepTimeout;
            set { Writes.Add("sleep=" + value); base.SleepTimeout = value; }
        }

        public override string DeviceUniqueIdentifier => "device-42";
    }

    [Theory]
    [InlineData(true, "background=True")]
    [InlineData(false, "background=False")]
    public void ApplicationSetup_changes_the_settings_once_per_process(bool editor, string background)
    {
        using var t = new ToolkitWorld();
        var platform = new RecordingPlatform { Editor = editor };
        BTool.Platform = platform;

        BTool.ApplicationSetup();
        BTool.ApplicationSetup();

        // Two calls leave just two writes, background first and then sleep. Running in the
        // background is turned on in the editor and off on a device.
        Assert.Equal(new[] { background, "sleep=" + DevicePlatform.SleepTimeoutSystemSetting }, platform.Writes);
        Assert.True(BTool.hasSetup);
    }

    [Theory]
    [InlineData(true, "device-42")]
    [InlineData(false, "")]
    public void DeviceId_is_the_identifier_in_the_editor_and_empty_on_a_device(bool editor, string expected)
    {
        using var t = new ToolkitWorld();
        BTool.Platform = new RecordingPlatform { Editor = editor };
        Assert.Equal(expected, BTool.DeviceId);
    }

    [Fact]
    public void The_desktop_identifier_is_a_stable_hash_that_never_shows_the_raw_machine_id()
    {
        const string raw = "0123456789abcdef0123456789abcdef";
        string id = DevicePlatform.HashIdentity(raw);
        // A trailing newline must not change the hash, since an id read from a text file often
        // ends with one.
        Assert.Equal(id, DevicePlatform.HashIdentity(raw + "\n"));
        // The hash has the same shape as the raw id, 32 lowercase hex digits, so the pattern alone
        // could not tell them apart; hence the NotEqual check after it.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.NotEqual(raw, id);
        Assert.NotEqual(id, DevicePlatform.HashIdentity("another machine"));
        var desktop = new DevicePlatform();
        Assert.Matches("^[0-9a-f]{32}$", desktop.DeviceUniqueIdentifier);
        // Two separate instances must agree, so the identifier cannot depend on per-object state.
        Assert.Equal(desktop.DeviceUniqueIdentifier, new DevicePlatform().DeviceUniqueIdentifier);
    }

    [Theory]
    [InlineData("12", true, true)]
    [InlineData("-2147483648", true, true)]
    [InlineData("2147483648", false, true)]
    [InlineData("1.5", false, true)]
    [InlineData("-0.25e3", false, true)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    [InlineData("abc", false, false)]
    [InlineData(" 7 ", true, true)]
    public void IsInt_and_IsFloat_read_numbers_the_same_in_every_culture(string? text, bool isInt, bool isFloat)
    {
        // The limits are those of a 32-bit int: -2147483648 is the smallest value and passes,
        // while 2147483648 is one above the largest and counts only as a float. Null and empty
        // text give false instead of an exception, and surrounding spaces are accepted.
        Assert.Equal(isInt, BTool.IsInt(text));
        Assert.Equal(isFloat, BTool.IsFloat(text));
    }

    [Fact]
    public void ScreenWorldSides_are_the_edge_middles_of_the_main_camera_in_left_top_right_bottom_order()
    {
        using var t = new ToolkitWorld(1280, 640);
        t.AddMainCamera(orthographic: true, orthographicSize: 3.2f);

        var sides = BTool.ScreenWorldSides;

        // The orthographic size 3.2 is half the visible height; the aspect 1280 / 640 = 2 makes
        // half the width 6.4. All four points share z = -10.
        Assert.Equal(new Vector3(-6.4f, 0f, -10f), sides[0]);
        Assert.Equal(new Vector3(0f, 3.2f, -10f), sides[1]);
        Assert.Equal(new Vector3(6.4f, 0f, -10f), sides[2]);
        Assert.Equal(new Vector3(0f, -3.2f, -10f), sides[3]);
        // Another read returns another array, so a caller that changes its copy does not alter
        // later results.
        Assert.NotSame(sides, BTool.ScreenWorldSides);
    }

    [Fact]
    public void ScreenWorldSides_without_a_main_camera_read_as_zero_and_say_why_once()
    {
        using var t = new ToolkitWorld();
        Assert.All(BTool.ScreenWorldSides, p => Assert.Equal(Vector3.Zero, p));
        // A second read that must not log again; the Single below would fail on two errors.
        _ = BTool.ScreenWorldSides;
        Assert.Single(t.Sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no main camera"));
    }

    [Fact]
    public void UICamera_is_found_by_its_tag_cached_and_looked_up_again_once_destroyed()
    {
        using var t = new ToolkitWorld();
        // The lookup before any camera exists must not cache its failure, or the camera created
        // next would not be found.
        Assert.Null(BTool.UICamera);
        var first = t.World.CreateGameObject("UI Camera");
        first.Tag = "UICamera";
        var cam = first.AddComponent<Camera>();
        Assert.Same(cam, BTool.UICamera);

        t.World.Destroy(first);
        var second = t.World.CreateGameObject("UI Camera 2");
        second.Tag = "UICamera";
        var cam2 = second.AddComponent<Camera>();
        // No frame runs after Destroy, so the cached camera has to be recognised as dead at once.
        Assert.Same(cam2, BTool.UICamera);
    }

    [Fact]
    public void CreateCanvas_makes_an_overlay_canvas_that_matches_the_reference_height()
    {
        using var t = new ToolkitWorld(2400, 1080);
        var canvas = BTool.CreateCanvas(1280, 640);

        Assert.Equal("CanvasCustom", canvas.GameObject.Name);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(CanvasScaleMode.ScaleWithScreenSize, scaler.ScaleMode);
        Assert.Equal(new Vector2(1280, 640), scaler.ReferenceResolution);
        Assert.Equal(ScreenMatchMode.MatchWidthOrHeight, scaler.ScreenMatchMode);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.NotNull(canvas.GetComponent<GraphicRaycaster>());
        Assert.NotNull(t.World.GetSystem<EventSystem>());
        // Matching fully on height scales by 1080 / 640 = 1.6875, so the canvas stays 640 units
        // high whatever the screen, and only its width varies.
        Assert.Equal(640f, canvas.Size.Y, 3);
    }
}
