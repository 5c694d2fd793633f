/*
 * Checks the parents' centre from its swipe gate to its pages and the call confirmation, using a
 * ParentsCenterFixture with scripted input and an opener that only records. Swipe plays the gate
 * gesture through mouse input, while Unlock skips it for tests about what lies behind. Buttons are
 * pressed by name through the fixture, which then steps one frame, and Settle waits for a page
 * slide to end before positions are compared.
 */
using System.Numerics;
using App.Menus;

namespace App.Tests.Menus;

public sealed class ParentsCenterGateTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each begins with its own locked centre
    /// and an empty list of opened addresses.
    /// </summary>
    private readonly ParentsCenterFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The order matters: the mouse goes down and a frame passes before the handle is pressed, then
    /// the pointer moves in one frame and is released in the next, where the distance is judged.
    /// </summary>
    private void Swipe(float fromX, float toX)
    {
        _f.Input.MouseDown(new Vector2(fromX, 100f));
        _f.World.Step();
        _f.UI.OnButtonClick("btnUnlock");
        _f.Input.MousePosition = new Vector2(toX, 100f);
        _f.World.Step();
        _f.Input.MouseUp();
        _f.World.Step();
    }

    /// <summary>
    /// On a width of 1280 the limit is 384 pixels and does not itself open the gate; 385 does. The
    /// distance is signed, so 500 pixels to the left counts for nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f + 384f, false)] // exactly 0.3 of 1280
    [InlineData(100f, 100f + 385f, true)]
    [InlineData(600f, 100f, false)]        // to the left
    public void The_gate_opens_only_past_three_tenths_of_the_width(float from, float to, bool opens)
    {
        Swipe(from, to);

        Assert.Equal(opens, _f.PanelShown(1));
        Assert.Equal(!opens, _f.PanelShown(0));
        // The gate stops listening for the release whether or not the swipe was long enough.
        Assert.False(_f.Gate.canUpListen);
    }

    [Fact]
    public void A_release_without_pressing_the_handle_does_nothing()
    {
        // 1200 pixels would be ample for the gate, so the missing btnUnlock press is what keeps it
        // shut.
        _f.Input.MouseDown(new Vector2(0f, 100f));
        _f.World.Step();
        _f.Input.MousePosition = new Vector2(1200f, 100f);
        _f.Input.MouseUp();
        _f.World.Step();

        Assert.True(_f.PanelShown(0));
        Assert.False(_f.PanelShown(1));
    }

    [Fact]
    public void The_centre_starts_locked_with_its_overlays_hidden_and_home_in_place()
    {
        Assert.Equal([true, false, false, false], _f.UI.UIPanelGrp.Select(p => p.ActiveSelf));
        Assert.Equal(Vector3.Zero, _f.UI.UIGrp[0].LocalPosition);
        Assert.All(_f.UI.UIGrp.Skip(1), p => Assert.Equal(_f.UI.vx, p.LocalPosition));
    }

    [Fact]
    public void Pages_slide_in_from_the_right_and_buttons_are_ignored_meanwhile_even_the_click()
    {
        _f.Unlock();
        int clicks = _f.Clicks();
        _f.Press("btnSetRest");
        Assert.True(_f.UI.isUIUnable);
        _f.Press("btnAbout");               // mid-slide: nothing at all

        // Only btnSetRest sounded; the press made during the slide was dropped before its click.
        Assert.Equal(clicks + 1, _f.Clicks());
        _f.Settle();
        Assert.Equal(Vector3.Zero, _f.UI.UIGrp[2].LocalPosition);
        Assert.Equal(_f.UI.vx, _f.UI.UIGrp[0].LocalPosition);
        Assert.Equal(_f.UI.vx, _f.UI.UIGrp[3].LocalPosition);
        Assert.Same(_f.UI.UIGrp[2], _f.UI.OldImageObj);
    }

    [Fact]
    public void Pressing_the_page_already_shown_starts_no_slide()
    {
        _f.Unlock();
        _f.Press("btnBIBack"); // home is shown

        Assert.False(_f.UI.isUIUnable);
        Assert.Equal(Vector3.Zero, _f.UI.UIGrp[0].LocalPosition);
    }

    [Fact]
    public void A_name_not_in_the_table_only_clicks_and_back_leaves_for_the_main_menu()
    {
        _f.Unlock();
        int clicks = _f.Clicks();
        _f.Press("btnNothing");
        Assert.Equal(clicks + 1, _f.Clicks());

        _f.Press("btnPCBack");
        _f.World.Step();
        Assert.Equal("MainMenu", _f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Yes_on_the_call_confirmation_hands_the_number_to_the_opener_and_no_does_not()
    {
        _f.Unlock();
        _f.Press("btnCall");
        Assert.True(_f.PanelShown(3));
        _f.Press("btnNo");
        Assert.False(_f.PanelShown(3));
        Assert.Empty(_f.Platform.Opened);

        _f.Press("btnCall");
        _f.Press("btnYes");
        Assert.Equal(["tel://400-123-4567"], _f.Platform.Opened);
        Assert.Equal(new Vector3(0f, -1200f, 0f), _f.UI.UIConfirmGrp[0].LocalPosition);
    }

    [Fact]
    public void Without_a_service_number_the_call_box_offers_no_dial_button_and_says_where_to_ask_instead()
    {
        // Built while _f is still alive, this fixture takes over the static platform and settings,
        // so the checks below look at f alone.
        using var f = new ParentsCenterFixture(phone: "");
        f.Unlock();
        f.Press("btnCall");
        var box = f.UI.UIConfirmGrp[0];
        string[] names = Descendants(box).Select(t => t.GameObject.Name).ToArray();
        Assert.DoesNotContain("btnYes", names);
        Assert.Contains("btnNo", names);
        Assert.Equal(App.Scenes.Parents.ParentsCenterScene.NoPhoneText, Descendants(box).Single(t => t.GameObject.Name == "CallText").GameObject.GetComponent<Engine.UI.Text>()!.Content);

        // The press goes in by name, so it reaches the handler even though the box has no such
        // button; without a number nothing is opened.
        f.Press("btnYes");
        Assert.Empty(f.Platform.Opened);
        f.Press("btnNo");
        Assert.False(f.PanelShown(3));
    }

    /// <summary>
    /// Walks the tree depth first, parents before their children, and leaves out the starting
    /// transform itself.
    /// </summary>
    private static IEnumerable<Engine.Core.Transform> Descendants(Engine.Core.Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
