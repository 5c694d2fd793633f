/*
 * Checks event listeners that are stored as a target and a method name, next to listeners added as
 * delegates. The first test clicks a button in a copied template and looks at which controller was
 * called; the others invoke events directly. ScreenController writes each call to its Pressed
 * list, so the lists show who was called and with which argument.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PersistentListenerTests
{
    /// <summary>A screen controller with one handler keyed by button name, like the app's OnButtonClick.</summary>
    private sealed class ScreenController : ScriptBehaviour
    {
        public readonly List<string> Pressed = new();

        public void OnButtonClick(string buttonName) => Pressed.Add(buttonName);

        public void Reset() => Pressed.Add("reset");
    }

    [Fact]
    public void An_instantiated_templates_button_calls_into_the_copy_and_outside_targets_stay_shared()
    {
        using var t = new UITestWorld();
        var canvas = t.CreateCanvas();
        // This controller is outside the template, so the copy must keep calling this same object.
        var outside = t.World.CreateGameObject("SceneManager").AddComponent<ScreenController>();

        var template = t.World.CreateTemplate("Window");
        var controller = template.AddComponent<ScreenController>();
        template.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(300, 200);
        var buttonObject = t.World.CreateTemplate("btnOk");
        buttonObject.Transform.SetParent(template.Transform, false);
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(100, 50);
        // Target and button are both inside the template, so copying must redirect this listener
        // to the controller of the copy. The string is stored with the listener and passed on each
        // call.
        button.OnClick.AddPersistentListener(controller, nameof(ScreenController.OnButtonClick), "btnOk");
        button.OnClick.AddPersistentListener(outside, nameof(ScreenController.Reset));
        // A delegate is not carried over to the copy. It refers to the template's controller,
        // whose list must stay empty.
        button.OnClick.AddListener(() => controller.Pressed.Add("runtime"));

        var copy = t.World.Instantiate(template, canvas.Transform);
        var copyController = copy.GetComponent<ScreenController>()!;
        var copyButton = copy.Transform.Find("btnOk")!.GameObject.GetComponent<Button>()!;
        Assert.Same(copyController, copyButton.OnClick.GetPersistentListener(0).Target);
        // ListenerCount leaves out persistent listeners: the copy has two of them and the count is
        // still 0.
        Assert.Equal(0, copyButton.OnClick.ListenerCount);

        // The copy is centred under the canvas, so a click in the middle of the screen lands on
        // its btnOk.
        t.Click(new Vector2(640f, 320f));

        Assert.Equal(new[] { "btnOk" }, copyController.Pressed);
        Assert.Empty(controller.Pressed);
        Assert.Equal(new[] { "reset" }, outside.Pressed);
    }

    [Fact]
    public void A_listener_naming_a_missing_method_logs_one_error_and_the_others_still_run()
    {
        using var t = new UITestWorld();
        var target = t.World.CreateGameObject("ctrl").AddComponent<ScreenController>();
        var e = new UIEvent();
        // No method of ScreenController has this name, so the lookup fails when the event is
        // invoked.
        e.AddPersistentListener(target, "OnButtonClik", "btn");
        e.AddPersistentListener(target, nameof(ScreenController.Reset));

        e.Invoke();
        e.Invoke();

        Assert.Equal(new[] { "reset", "reset" }, target.Pressed);
        // Two invokes give a single error, so the failure is reported once per listener and not on
        // each call, while Reset runs both times.
        Assert.Single(t.LogSink.Entries, x => x.Level == LogLevel.Error && x.Message.Contains("OnButtonClik"));
    }

    [Fact]
    public void A_value_event_passes_its_value_to_persistent_and_runtime_listeners()
    {
        using var t = new UITestWorld();
        var target = t.World.CreateGameObject("ctrl").AddComponent<ScreenController>();
        var e = new UIEvent<string>();
        // No argument is stored here; the method receives the value given to Invoke.
        e.AddPersistentValueListener(target, nameof(ScreenController.OnButtonClick));
        string? seen = null;
        e.AddListener(v => seen = v);

        e.Invoke("宝宝");

        Assert.Equal(new[] { "宝宝" }, target.Pressed);
        Assert.Equal("宝宝", seen);
    }
}
