/*
 * Drives the main menu's book carousel, its buttons and the back key inside a headless MenuWorld
 * stepping at 60 Hz. Each test builds its own world with consent already stored, calls Start, and
 * then acts through Press, which clicks where an element shows on screen, through OnButtonClick,
 * which calls the menu directly, or through raw touches and keys. A slide lasts several frames, so
 * Settle steps until isBookMove falls before resting positions are read. Covers stand at multiples
 * of 600 under bookCtrlObj, so a cover is centred when its own X and its parent's X sum to zero.
 */
using System.Numerics;
using App.Core;
using App.Menus;
using App.Scenes;
using Engine.Input;
using Engine.Rendering;

namespace App.Tests.Menus;

/// <summary>The main menu's carousel, buttons and back key, as a child uses them.</summary>
public class MainMenuTests
{
    [Fact]
    public void Returning_after_book_3_shows_its_cover_in_the_centre_at_full_size_without_a_slide()
    {
        GlobeValue.SceneIndex = 3;
        using var w = MenuWorld.Consented();
        // Building the world resets static state, so the index is set once more after it; what
        // matters is the value in force when Start loads the menu.
        GlobeValue.SceneIndex = 3;
        w.Start();
        var m = w.Menu;
        Assert.Equal(3, m.CycleNum);
        Assert.False(m.isBookMove);
        // Cover 3 stands at 3 x 600 = 1800 inside the parent, so the parent must sit at -1800 to
        // bring it to 0.
        Assert.Equal(-1800f, m.bookCtrlObj!.LocalPosition.X);
        Assert.Equal(1800f, m.bookObjGrp[3].Transform.LocalPosition.X);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == 3 ? 1f : 0.7f, m.bookObjGrp[i].Transform.LocalScale.X, 4);
            Assert.Equal(i == 3 ? NMMUIManager.CentreTint : NMMUIManager.SideTint, m.bookObjGrp[i].Color);
        }
    }

    [Fact]
    public void Eight_steps_left_pass_twice_through_the_books_each_arriving_in_the_middle_and_end_on_book_0()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        var m = w.Menu;
        var centres = new List<int>();
        for (int step = 0; step < 8; step++)
        {
            w.Press("btnLeft");
            Settle(w);
            centres.Add(m.CycleNum);
            // The centre cover sits in the middle of the screen, full size and bright.
            Assert.Equal(0f, m.bookCtrlObj!.LocalPosition.X + m.bookObjGrp[m.CycleNum].Transform.LocalPosition.X, 3);
            // The frame that snaps onto the place does not rescale, so the arriving cover keeps its last frame's size.
            Assert.InRange(m.bookObjGrp[m.CycleNum].Transform.LocalScale.X, 0.95f, 1f);
            Assert.Equal(NMMUIManager.CentreTint, m.bookObjGrp[m.CycleNum].Color);
        }
        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0], centres);
        // The parent is not wrapped back after a full round: 8 steps of -600 leave it at -4800.
        // The covers have to be moved ahead of it, which is why book 0 can be centred again.
        Assert.Equal(-4800f, m.bookCtrlObj!.LocalPosition.X);
        // One sound per step, so a dropped or doubled press would show in this count too.
        Assert.Equal(8, w.Played().Count(c => c.Contains("choosebook", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_step_right_from_book_0_brings_book_3_with_the_hidden_cover_2_moved_to_its_left_first()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        var m = w.Menu;
        m.OnButtonClick("btnRight");
        // No frame has run since the click, so the move happens within the call itself. Cover 3
        // will come in at -600, and cover 2 goes one place beyond it, to -1200.
        Assert.Equal(-1200f, m.bookObjGrp[2].Transform.LocalPosition.X);
        Settle(w);
        Assert.Equal(3, m.CycleNum);
        Assert.Equal(600f, m.bookCtrlObj!.LocalPosition.X);
    }

    [Fact]
    public void A_second_press_during_a_slide_is_dropped_and_the_covers_scale_with_the_slide()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        var m = w.Menu;
        m.OnButtonClick("btnLeft");
        // Five frames leave the slide under way, so the next press meets a raised isBookMove.
        w.Step(5);
        m.OnButtonClick("btnLeft");
        // Mid-slide the leaving cover has shrunk and the arriving one grown, summing to two sides and a centre's 0.3.
        float leaving = m.bookObjGrp[0].Transform.LocalScale.X, arriving = m.bookObjGrp[1].Transform.LocalScale.X;
        Assert.InRange(leaving, 0.71f, 0.99f);
        Assert.Equal(1.7f, leaving + arriving, 3);
        Settle(w);
        // Had the second press been accepted or queued, the carousel would have ended on book 2
        // with the parent at -1200.
        Assert.Equal(1, m.CycleNum);
        Assert.Equal(-600f, m.bookCtrlObj!.LocalPosition.X);
    }

    /// <summary>
    /// The limit is exclusive: 100 pixels, or ten axis units at 0.1 per pixel, stays on book 0,
    /// while 100.2 steps. A drag to the right from book 0 wraps round to book 3.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0)]
    [InlineData(-100.2f, 1)]
    [InlineData(100f, 0)]
    [InlineData(100.2f, 3)]
    public void A_swipe_steps_only_past_ten_axis_units_a_drag_to_the_left_stepping_left(float dragPixels, int centre)
    {
        using var w = MenuWorld.Consented();
        w.Start();
        // Above the covers: a drag of nothing there is a tap on the background, not on a book.
        var start = new Vector2(640f, 480f);
        // The pointer is parked a frame before the touch begins, so its jump to the starting point
        // is not counted as part of the drag.
        w.Input.MousePosition = start;
        w.Step();
        w.Input.SetTouches(new Touch(0, TouchPhase.Began, start, Vector2.Zero));
        w.Step();
        var end = start + new Vector2(dragPixels, 0f);
        w.Input.MousePosition = end;
        w.Input.SetTouches(new Touch(0, TouchPhase.Moved, end, new Vector2(dragPixels, 0f)));
        w.Step();
        w.Input.SetTouches(new Touch(0, TouchPhase.Ended, end, Vector2.Zero));
        w.Step();
        Settle(w);
        Assert.Equal(centre, w.Menu.CycleNum);
    }

    /// <summary>
    /// The touch travels 340 pixels to the left, far past the 100 a swipe needs, so only its ending
    /// as Canceled instead of Ended keeps book 0 in the centre.
    /// </summary>
    [Fact]
    public void A_cancelled_touch_does_not_step()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        w.Input.SetTouches(new Touch(0, TouchPhase.Began, new Vector2(640f, 200f), Vector2.Zero));
        w.Step();
        w.Input.MousePosition = new Vector2(300f, 200f);
        w.Input.SetTouches(new Touch(0, TouchPhase.Moved, new Vector2(300f, 200f), Vector2.Zero));
        w.Step();
        w.Input.SetTouches(new Touch(0, TouchPhase.Canceled, new Vector2(300f, 200f), Vector2.Zero));
        w.Step(3);
        Assert.False(w.Menu.isBookMove);
        Assert.Equal(0, w.Menu.CycleNum);
    }

    [Fact]
    public void Back_twice_within_two_seconds_quits_and_after_longer_the_toast_shows_again()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        w.Input.TapKey(KeyCode.Escape);
        w.Step();
        Assert.Equal([NMMUIManager.QuitToastText], w.Toasts());
        Assert.True(w.Menu.ExitGame);
        // 2.1 s outlasts the two-second window, so ExitGame falls and the next tap counts as a
        // first one again: it arms the exit but does not quit.
        w.World.StepSeconds(2.1);
        Assert.False(w.Menu.ExitGame);
        w.Input.TapKey(KeyCode.Escape);
        w.Step();
        Assert.False(w.World.QuitRequested);
        Assert.True(w.Menu.ExitGame);
        // 1.8 s after the renewed first tap the window is still open, so this tap quits.
        w.World.StepSeconds(1.8);
        w.Input.TapKey(KeyCode.Escape);
        w.Step();
        Assert.True(w.World.QuitRequested);
    }

    [Theory]
    [InlineData("btnSW", 0)]
    [InlineData("btnLA", 1)]
    [InlineData("btnAC", 2)]
    [InlineData("btnTT", 3)]
    public void Each_book_button_stores_the_book_and_opens_its_launch_screen(string button, int book)
    {
        using var w = MenuWorld.Consented();
        w.Start();
        // Calling the handler directly lets each book be chosen without first turning the carousel
        // to it.
        w.Menu.OnButtonClick(button);
        w.Step();
        Assert.Equal(book, GlobeValue.SceneIndex);
        Assert.Equal(LoadingScreenScene.Name, w.Scene);
        Assert.True(w.Visible("btnPlay"));
    }

    [Fact]
    public void Help_and_the_parents_centre_open_with_the_button_sound()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        w.Press("btnPC");
        Assert.Equal("ParentsCenter", w.Scene);
        Assert.Empty(w.Toasts());
        Assert.Contains(w.Played(), c => c.Contains("button", StringComparison.Ordinal));
        w.World.Scenes.Load(MainMenuScene.Name);
        w.Step();
        // A name the menu does not know must leave the scene as it is.
        w.Menu.OnButtonClick("btnSomethingElse");
        w.Step();
        Assert.Equal(MainMenuScene.Name, w.Scene);

        bool built = false;
        // The reward wall's scene name gets a builder that only raises a flag, which proves the
        // load without needing the wall's own content.
        w.World.Scenes.Register(NMMUIManager.RewardWallScene, _ => built = true);
        w.Press("btnRW");
        Assert.True(built);

        w.World.Scenes.Load(MainMenuScene.Name);
        w.Step();
        w.Press("btnHelp");
        Assert.Equal(HelpScene.Name, w.Scene);
    }

    [Fact]
    public void The_language_panel_is_hidden_at_start_and_opens_and_closes_from_its_buttons()
    {
        using var w = MenuWorld.Consented();
        w.Start();
        Assert.False(w.Visible("btnFrench"));
        w.Press("btnLanguage");
        Assert.True(w.Visible("btnFrench"));
        w.Press("btnLanguageClose");
        Assert.False(w.Visible("btnFrench"));
    }

    /// <summary>
    /// Returns at once when nothing slides, as after a swipe that was too short. The bound of 120
    /// frames is two seconds, so a slide that never ends fails the assertion instead of hanging the
    /// test.
    /// </summary>
    private static void Settle(MenuWorld w)
    {
        for (int i = 0; i < 120 && w.Menu.isBookMove; i++) w.Step();
        Assert.False(w.Menu.isBookMove);
    }
}
