/*
 * Builds the kit's buttons and a slider in a headless 1280 by 640 world, works them with a
 * scripted mouse, and checks both the calls that arrive and the sprites shown. The constructor
 * gives each test its own world and canvas, and Dispose ends that world. Mouse changes set on
 * _input are picked up when the world steps, so each test builds, steps once to settle the layout,
 * then clicks. KitProbe is the receiving end: the controls call its methods by name and it records
 * the arguments.
 */
using System.Numerics;
using App.Content.Look;
using App.Scenes;
using App.UI.Look;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>The kit's builders as a child uses what they make: by pointer, with the names scripts press.</summary>
public class KitTests : IDisposable
{
    private readonly ScriptedInputSource _input = new();
    private readonly World _world;
    private readonly Canvas _canvas;

    public KitTests()
    {
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = _input, Log = new Log(new CaptureLogSink()) });
        RenderSystem.Of(_world).Screen.SetSize(1280, 640);
        LookContent.Register(_world);
        EventSystem.EnsureExists(_world);
        _canvas = SceneUi.OverlayCanvas(_world, "Canvas");
    }

    public void Dispose() => _world.Dispose();

    private void Click(Vector2 at)
    {
        // Press and release fall in separate steps, so the world sees the button held in one and
        // let go in the next. The pointer stays at this spot afterwards.
        _input.MouseDown(at);
        _world.Step();
        _input.MouseUp();
        _world.Step();
    }

    [Fact]
    public void Buttons_of_every_kind_click_their_method_with_their_argument_and_wear_the_kits_faces()
    {
        var probe = _world.CreateGameObject("Probe").AddComponent<KitProbe>();
        // Offsets count from the screen's centre at (640, 320), so -300, 0 and 300 put the buttons
        // at x = 340, 640 and 940, where the clicks below land.
        var round = Kit.IconButton(_canvas.Transform, "btnVoice", KitIcon.Voice, "声音", KitTone.Grape, new Vector2(0.5f), new Vector2(-300f, 0f), probe, nameof(KitProbe.Take), 1);
        var labelled = Kit.Button(_canvas.Transform, "btnPlay", "开始", KitIcon.Confirm, KitTone.Sunshine, new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 72f), probe, nameof(KitProbe.Take), 2);
        var tool = Kit.ToolButton(_canvas.Transform, "btnUndo", KitIcon.Undo, KitTone.Sky, new Vector2(0.5f), new Vector2(300f, 0f), 40f, probe, nameof(KitProbe.Take), 3);
        _world.Step();

        Click(new Vector2(340f, 320f));
        Click(new Vector2(640f, 320f));
        Click(new Vector2(940f, 320f));
        Assert.Equal([1, 2, 3], probe.Taken);

        Assert.Equal(KitNames.Round(KitTone.Grape, KitState.Normal), ((Image)round.TargetGraphic!).Sprite!.Name);
        Assert.Equal(KitNames.Button(KitTone.Sunshine, KitState.Normal), ((Image)labelled.TargetGraphic!).Sprite!.Name);
        Assert.Equal(KitNames.Button(KitTone.Sky, KitState.Hover), ((Image)tool.TargetGraphic!).Sprite!.Name); // the mouse rests on it
        // A tool asked for smaller than a fingertip still gets one, plus its margin.
        Assert.Equal(Metrics.MinHit + 2f * Metrics.Margin, ((RectTransform)tool.Transform).Rect.Width);
        Assert.Contains(round.GetComponentsInChildren<Text>(), t => t.Content == "声音" && t.FontName == Kit.DisplayFont);
    }

    [Fact]
    public void A_slider_follows_the_pointer_fills_up_to_its_value_and_reports_each_change()
    {
        var probe = _world.CreateGameObject("Probe").AddComponent<KitProbe>();
        var slider = Kit.Slider(_canvas.Transform, "Volume", new Vector2(0.5f), Vector2.Zero, 456f, probe, nameof(KitProbe.Value));
        _world.Step();
        // The knob travels over the track less half a knob at each end: 400 units from x = 440 to 840.
        Click(new Vector2(740f, 320f));
        // (740 - 440) / 400 = 0.75, compared to three decimals.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, probe.Values[^1], 3);
        Assert.Equal(new Vector2(0.75f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 3);
        Click(new Vector2(200f, 320f)); // off the slider: nothing
        // One entry in all: the click on the track reported once over its press and release, and
        // the click outside added none.
        Assert.Single(probe.Values);

        // Dragged past its start, the slider empties and stops there.
        _input.MouseDown(new Vector2(700f, 320f));
        _world.Step();
        // The pointer moves with the button still down to 240 units left of the track's start, so
        // the value has to be held at 0 instead of going negative.
        _input.MousePosition = new Vector2(200f, 330f);
        _world.Step();
        _input.MouseUp();
        _world.Step();
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, probe.Values[^1]);
    }

    private sealed class KitProbe : ScriptBehaviour
    {
        public readonly List<int> Taken = new();
        public readonly List<float> Values = new();

        public void Take(int n) => Taken.Add(n);

        public void Value(float v) => Values.Add(v);
    }
}
