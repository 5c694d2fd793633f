/*
 * Runs scripts through a ScriptRunner joined to a real World and checks what the world sees frame
 * by frame. The runner's Input is the world's input source, so scripted clicks and keys show up in
 * the world's own input; screenshot and quit requests go to the fake host, and run-time errors to
 * the capture sink. Tests load script text first, then call StepTo with rising frame numbers.
 * Parsing mistakes surface earlier, as exceptions from Load.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Scripting;
using Engine.Diagnostics;
using Engine.Input;

namespace Engine.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    private readonly FakeScriptHost _host = new();
    private readonly ScriptRunner _runner;
    private readonly World _world;
    private readonly CaptureLogSink _sink = new();

    public ScriptRunnerTests()
    {
        var log = new Log(_sink);
        _runner = new ScriptRunner(_host, log);
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60.0, InputSource = _runner.Input, Log = log });
        // The world needs the runner's input and the host needs the world for its frame count, so
        // the host is completed last.
        _host.World = _world;
    }

    /// <summary>Steps to the given frame and returns what the world's input shows in it.</summary>
    private Engine.Input.Input StepTo(int frame)
    {
        while (_world.Time.FrameCount < frame) _world.Step();
        // Asking for a frame already passed steps nothing and returns the present input.
        return _world.Input;
    }

    /// <summary>A button named <paramref name="name"/> of 100x60 canvas units, its centre <paramref name="offset"/> from the screen's centre.</summary>
    private Engine.UI.Button AddButton(string name, Vector2 offset)
    {
        Engine.UI.EventSystem.EnsureExists(_world);
        // Buttons share one canvas: the first call builds it with its raycaster, later calls find
        // it by name.
        var canvasObject = _world.Find("Canvas") ?? _world.CreateGameObject("Canvas");
        if (canvasObject.GetComponent<Engine.UI.Canvas>() is null)
        {
            canvasObject.AddComponent<Engine.UI.Canvas>();
            canvasObject.AddComponent<Engine.UI.GraphicRaycaster>();
        }
        var go = _world.CreateGameObject(name);
        var image = go.AddComponent<Engine.UI.Image>();
        image.RectTransform.SetParent(canvasObject.Transform, false);
        image.RectTransform.SizeDelta = new Vector2(100f, 60f);
        image.RectTransform.AnchoredPosition = offset;
        return go.AddComponent<Engine.UI.Button>();
    }

    [Fact]
    public void Press_clicks_the_named_visible_button_wherever_the_layout_put_it_and_a_missing_one_is_an_error()
    {
        var left = AddButton("btnLeft", new Vector2(-300f, 0f));
        var right = AddButton("btnRight", new Vector2(300f, 100f));
        int leftClicks = 0, rightClicks = 0;
        left.OnClick.AddListener(() => leftClicks++);
        right.OnClick.AddListener(() => rightClicks++);
        _runner.Load("2 press btnRight\n6 press btnLeft\n9 press btnGone", "s.txt");

        StepTo(5);
        Assert.Equal((0, 1), (leftClicks, rightClicks));
        StepTo(12);
        Assert.Equal((1, 1), (leftClicks, rightClicks));
        Assert.Contains(_sink.Entries, e => e.Message.Contains("s.txt:3: press: nothing named 'btnGone' is visible", StringComparison.Ordinal));
    }

    [Fact]
    public void Click_in_window_pixels_reaches_the_world_as_a_touch_and_a_button_at_its_frame()
    {
        _runner.Load("3 click 100 50", "s.txt");

        var before = StepTo(2);
        Assert.Equal(0, before.TouchCount);

        var down = StepTo(3);
        var touch = down.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        Assert.Equal(new Vector2(100, 720 - 50), touch.Position); // window top-left -> screen bottom-left
        Assert.True(down.GetMouseButtonDown(0));

        // A click spans two frames, pressed in 3 and released in 4, and the script counts as
        // finished with the release.
        var up = StepTo(4);
        Assert.Equal(TouchPhase.Ended, up.GetTouch(0).Phase);
        Assert.True(up.GetMouseButtonUp(0));
        Assert.True(_runner.Finished);
    }

    [Fact]
    public void Drag_moves_the_pointer_over_its_frames()
    {
        _runner.Load("2 drag 0 0 100 0 4", "s.txt");

        var xs = new List<float>();
        for (int f = 2; f <= 6; f++) xs.Add(StepTo(f).GetTouch(0).Position.X);

        // Four frames cover 100 pixels in steps of 25, beginning at the start point in frame 2,
        // which makes five positions; the release comes one frame after the last, in 7.
        Assert.Equal([0f, 25f, 50f, 75f, 100f], xs);
        Assert.Equal(TouchPhase.Ended, StepTo(7).GetTouch(0).Phase);
    }

    [Fact]
    public void Keys_text_screenshot_and_quit_happen_in_their_frames()
    {
        // A key without a count is held for one frame: Escape goes down in 2 and up in 3. With a
        // count of 2, A goes down in 3, is still held in 4 and goes up in 5. Typed text needs no
        // quotes; it shows in frame 4 and is gone in 5.
        _runner.Load("""
            # keys and text
            2 key Escape
            3 key a 2
            4 type Ça va 你好
            5 screenshot out.png
            6 quit
            """, "s.txt");

        Assert.True(StepTo(2).GetKeyDown(KeyCode.Escape));
        Assert.True(StepTo(3).GetKeyUp(KeyCode.Escape));
        Assert.True(_world.Input.GetKeyDown(KeyCode.A));
        Assert.True(StepTo(4).GetKey(KeyCode.A));
        Assert.Equal("Ça va 你好", _world.Input.InputString);
        Assert.True(StepTo(5).GetKeyUp(KeyCode.A));
        Assert.Equal("", _world.Input.InputString);
        StepTo(6);

        Assert.Equal([(5, "out.png")], _host.Screenshots);
        Assert.Equal(6, _host.QuitFrame);
        Assert.True(_world.QuitRequested);
    }

    [Fact]
    public void Pinch_defaults_to_the_window_centre()
    {
        _runner.Load("1 pinch 2 3", "s.txt");

        var input = StepTo(1);

        Assert.Equal(2, input.TouchCount);
        // The mean of the two touches is the pinch's centre whatever their spread: 1280/2 and
        // 720/2.
        Assert.Equal(new Vector2(640, 360), (input.GetTouch(0).Position + input.GetTouch(1).Position) / 2);
    }

    [Fact]
    public void Lines_run_in_frame_order_and_same_frame_lines_in_written_order()
    {
        var order = new List<string>();
        // The outer lambda reads the line's arguments; the one it returns runs when the line's
        // frame comes.
        _runner.Register("mark", c =>
        {
            string name = c.Text(0, "NAME");
            return ctx => order.Add($"{ctx.Frame}:{name}");
        });
        _runner.Load("3 mark c\n1 mark a\n3 mark d\n2 mark b", "s.txt");

        StepTo(3);

        // The script is written out of frame order; c before d shows that ordering by frame keeps
        // ties as written.
        Assert.Equal(["1:a", "2:b", "3:c", "3:d"], order);
    }

    [Fact]
    public void Registered_action_can_last_for_frames()
    {
        var progress = new List<(int, float)>();
        _runner.Register("camera", c =>
        {
            Assert.Equal("move", c.Text(0, "WHAT"));
            int frames = c.Integer(1, "FRAMES", min: 1);
            return ctx => ctx.RunForFrames(frames, t => progress.Add((_world.Time.FrameCount, t)));
        });
        _runner.Load("2 camera move 4", "s.txt");

        StepTo(2);
        Assert.False(_runner.Finished);
        StepTo(8);

        // The callback gets the share done, counting the current frame: 1/4 in frame 2 up to 4/4
        // in frame 5, so it does not start at 0. Stepping on to 8 shows that it then stops.
        Assert.Equal([(2, 0.25f), (3, 0.5f), (4, 0.75f), (5, 1f)], progress);
        Assert.True(_runner.Finished);
    }

    /// <summary>
    /// The unknown-action case lists the built-in actions in alphabetical order, so adding one
    /// changes its expected text.
    /// </summary>
    [Theory]
    [InlineData("4 jump 1 2", "s.txt:4: unknown action 'jump' (known: buttons, click, drag, key, pinch, press, quit, screenshot, twist, type)")]
    [InlineData("4 click 10", "s.txt:4: click: expected 2 arguments, got 1; usage: FRAME click X Y")]
    [InlineData("4 click ten 20", "s.txt:4: click: X must be a number, got 'ten'")]
    [InlineData("4 drag 1 2 3 4 0", "s.txt:4: drag: FRAMES must be at least 1, got 0")]
    [InlineData("4 drag 1 2 3 4 2.5", "s.txt:4: drag: FRAMES must be a whole number, got '2.5'")]
    [InlineData("4 pinch 0 10", "s.txt:4: pinch: FACTOR must be above 0, got 0")]
    [InlineData("4 pinch 2 10 5", "s.txt:4: pinch: give both X and Y of the centre, or neither")]
    [InlineData("4 key Meta", "s.txt:4: key: unknown key 'Meta'")]
    [InlineData("4 key 5x", "s.txt:4: key: unknown key '5x'")]
    [InlineData("4 type", "s.txt:4: type: missing TEXT")]
    [InlineData("4 screenshot out.jpg", "s.txt:4: screenshot: PATH must end in .png, got 'out.jpg'")]
    [InlineData("4 quit now", "s.txt:4: quit: expected 0 arguments, got 1; usage: FRAME quit ")]
    public void Mistakes_are_reported_on_load_with_the_line(string lastLine, string expected)
    {
        var e = Assert.Throws<ScriptFormatException>(() => _runner.Load($"1 click 1 1\n\n# comment\n{lastLine}", "s.txt"));

        Assert.Equal(expected, e.Message);
        Assert.Equal(0, _runner.PendingSteps); // nothing of a broken script runs
    }

    [Fact]
    public void Missing_file_is_a_script_error()
    {
        var e = Assert.Throws<ScriptFormatException>(() => _runner.LoadFile("/nonexistent/script.txt"));
        Assert.Contains("/nonexistent/script.txt", e.Message);
    }

    /// <summary>
    /// Refused in turn: a name already taken by a built-in action, one with a capital, and one with
    /// a space.
    /// </summary>
    [Theory]
    [InlineData("click")]
    [InlineData("Camera")]
    [InlineData("look at")]
    public void Action_words_are_unique_single_lower_case_words(string word) =>
        Assert.Throws<ArgumentException>(() => _runner.Register(word, _ => _ => { }));

    /// <summary>
    /// Case does not matter, some keys have aliases such as back for Escape, and the digit 7 maps
    /// to Alpha7.
    /// </summary>
    [Theory]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("back", KeyCode.Escape)]
    [InlineData("Enter", KeyCode.Return)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("f11", KeyCode.F11)]
    [InlineData("LeftArrow", KeyCode.LeftArrow)]
    public void Key_names(string name, KeyCode expected)
    {
        Assert.True(ScriptKeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Enum.TryParse accepts numbers and comma lists, so a bare enum parse would let 12 and A,B
    /// through.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("12")]
    [InlineData("A,B")]
    public void Key_names_that_are_not_keys(string name) => Assert.False(ScriptKeyNames.TryParse(name, out _));
}
