/*
 * Checks the helpers that attach press and tap handlers to an object through a ButtonEvent
 * component. A handler gets true on the press and false on a release that counts as a tap. The
 * tests register handlers with BTool.SetButtonEvent, drive the fixture's pointer and compare the
 * recorded calls; the last two look at the component itself and at destroyed objects.
 */
using System.Numerics;
using App.Core;
using App.UI;
using Engine.Core;
using Engine.Physics;

namespace App.Tests.UI;

public class ButtonEventTests
{
    [Theory]
    [InlineData(0f, new[] { "down", "up" })]
    [InlineData(19f, new[] { "down", "up" })]
    [InlineData(20f, new[] { "down" })]
    [InlineData(25f, new[] { "down" })]
    public void A_tap_is_reported_only_when_the_release_is_within_20_pixels_of_the_press(float moved, string[] expected)
    {
        using var f = new ButtonFixture();
        var calls = new List<string>();
        BTool.SetButtonEvent(f.Go.Transform, isDown => calls.Add(isDown ? "down" : "up"));

        f.Press(f.Centre);
        // The factors 0.6 and 0.8 form a vector of length 1, so the pointer travels exactly the
        // given distance. For 20 it moves (12, 16): both axes stay below 20, yet the tap is
        // dropped, so the straight distance counts and the limit itself is excluded. The pointer
        // also stays on the button, which leaves distance as the only cause.
        f.Release(f.Centre + new Vector2(moved * 0.6f, moved * 0.8f));

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_disabled_button_reports_neither_press_nor_tap()
    {
        using var f = new ButtonFixture();
        var calls = new List<bool>();
        BTool.SetButtonEvent(f.Go.Transform, calls.Add);
        BTool.SetButtonEvent(f.Go.Transform, (isDown, _) => calls.Add(isDown), new List<object>());
        // The button is disabled after both handlers are registered, so the state must be checked
        // when the input arrives.
        f.Button.Enabled = false;

        f.Press(f.Centre);
        f.Release(f.Centre);

        Assert.Empty(calls);
    }

    [Fact]
    public void Both_helpers_share_one_component_and_the_param_list_reaches_the_handler()
    {
        using var f = new ButtonFixture();
        var presses = new List<bool>();
        var seen = new List<(bool, object)>();
        var param = new List<object> { "sheet", 3 };
        BTool.SetButtonEvent(f.Go.Transform, presses.Add);
        BTool.SetButtonEvent(f.Go.Transform, (isDown, p) => seen.Add((isDown, p)), param);

        f.Press(f.Centre);
        f.Release(f.Centre);

        // The second call must reuse the component and keep the first handler, although the two
        // have different signatures.
        Assert.Single(f.Go.GetComponents<ButtonEvent>());
        Assert.Equal([true, false], presses);
        Assert.Equal([(true, (object)param), (false, param)], seen);
    }

    [Fact]
    public void The_press_helper_ignores_a_destroyed_object_and_the_component_turns_colliders_into_triggers()
    {
        using var f = new ButtonFixture();
        var gone = new GameObject(f.T.World, "gone");
        f.T.World.DestroyImmediate(gone);
        // The call has to return without throwing and must leave the object dead.
        BTool.SetButtonEvent(gone.Transform, _ => { });
        Assert.False(gone.Transform.IsAlive);

        var go = new GameObject(f.T.World, "solid");
        var box = go.AddComponent<BoxCollider>();
        Assert.False(box.IsTrigger);
        BTool.SetButtonEvent(go.Transform, _ => { });
        Assert.True(box.IsTrigger);
    }

    [Fact]
    public void Destroying_the_component_drops_its_handlers()
    {
        using var f = new ButtonFixture();
        BTool.SetButtonEvent(f.Go.Transform, _ => { });
        // The reference is kept in a local because the component can no longer be fetched from the
        // object once it is destroyed.
        var e = f.Go.GetComponent<ButtonEvent>()!;
        f.T.World.Destroy(e);
        f.T.World.Step();
        Assert.Null(e.OnPressEvent);
    }
}
