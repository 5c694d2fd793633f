/*
 * Exercises the widgets page of the tween gallery: its tab, popups, toy block, paged scroll view
 * and per-frame allocations. Gallery builds a world with the scene loaded and, unless told
 * otherwise, the widgets tab already pressed; tests then click by object name and step frames so
 * that animations can finish before state is read. Popups are reached through the static
 * PopupManager.Self, keyed by template path, and only after the click that opens them.
 */
using System.Numerics;
using App.Scenes;
using App.Tests.Core;
using App.Tween;
using App.UI;
using Engine.Core;
using Engine.UI;
using TestSupport;

namespace App.Tests.UI;

public class TweenGalleryWidgetsTests
{
    private static void Click(ToolkitWorld t, string name) => TweenGallerySceneTests.Click(t, name);

    /// <summary>
    /// The caller owns the returned world and must dispose it. Passing false stays on the tweens
    /// page, which the tab test needs as its starting point.
    /// </summary>
    private static ToolkitWorld Gallery(bool widgets = true)
    {
        var t = new ToolkitWorld();
        TweenGalleryScene.Register(t.World);
        t.World.Scenes.Load(TweenGalleryScene.SceneName);
        t.World.Step();
        if (widgets) Click(t, "btnWidgets");
        return t;
    }

    [Fact]
    public void The_widgets_tab_swaps_the_pages_types_its_greeting_and_plays_its_flipbook()
    {
        using var t = Gallery(widgets: false);
        // A page that is not showing must not be findable, so null stands for hidden here.
        Assert.Null(t.World.Find("btnWindow"));
        Assert.NotNull(t.World.Find("btnLinear"));

        Click(t, "btnWidgets");
        Assert.Null(t.World.Find("btnLinear"));
        Assert.Null(t.World.Find("actor"));
        Assert.True(t.World.FindObjectOfType<EffectPlayer>()!.IsPlaying);
        var writer = t.World.FindObjectOfType<UITextWriter>()!;
        // The wait grows with the text, a tenth of a second per character plus 0.2: a greeting of
        // 20 characters would get 2.2 seconds.
        t.World.StepSeconds(0.2 + 0.1 * TweenGalleryScene.TypedText.Length);
        Assert.Equal(TweenGalleryScene.TypedText, writer.GetComponent<Text>()!.Content);

        Click(t, "btnTweens");
        Assert.Null(t.World.Find("btnWindow"));
        Assert.NotNull(t.World.Find("actor"));
    }

    /// <summary>
    /// Each row names the opening button, the template path that keys the window, and the button
    /// that closes it. btnWindow and btnSlide open the same template, so they share a key.
    /// </summary>
    [Theory]
    [InlineData("btnWindow", PopupContent.WindowPath, "btnClose")]
    [InlineData("btnSlide", PopupContent.WindowPath, "btnClose")]
    [InlineData("btnAlert", PopupContent.AlertPath, "btnOK")]
    [InlineData("btnConfirm", PopupContent.ConfirmPath, "btnNo")]
    public void Each_popup_button_opens_its_window_over_the_dimmed_page_and_the_window_closes(string button, string template, string close)
    {
        using var t = Gallery();
        Click(t, button);
        t.World.StepFrames(20);
        var window = PopupManager.Self.windows[template];
        Assert.True(window.IsShow);
        Assert.Equal(Window.BlackAlpha, window.blackBoard!.Color.A);
        // The dimmed page takes no presses: a tab under the blackboard stays where it is.
        Click(t, "btnTweens");
        Assert.NotNull(t.World.Find("btnWindow"));
        // The press on the dimmed page may itself have closed the window, so the close button is
        // used only if it is still open.
        if (window.IsShow)
        {
            Click(t, close);
            t.World.StepFrames(20);
        }
        Assert.False(window.IsShow);
        Assert.False(window.blackBoard.Enabled);
    }

    [Fact]
    public void Confirming_puts_the_turned_and_pinched_block_back()
    {
        using var t = Gallery();
        var block = t.World.Find("ToyBlock")!.Transform;
        // Sets directly the size and place that a pinch and a drag would leave, so the test needs
        // no touch input.
        block.LocalScale = new Vector3(1.7f);
        block.LocalPosition = new Vector3(1f, 0.3f, 0f);
        Click(t, "btnConfirm");
        t.World.StepFrames(20);
        Click(t, "btnYes");
        Assert.Equal(new Vector3(GalleryToy.RestSize), block.LocalScale);
        Assert.Equal(Vector3.Zero, block.LocalPosition);
    }

    [Fact]
    public void The_page_buttons_page_the_scroll_view_and_its_dots_follow()
    {
        using var t = Gallery();
        var scroll = t.World.FindObjectOfType<BScroll>()!;
        Click(t, "btnPageNext");
        Click(t, "btnPageNext");
        t.World.StepFrames(40);
        // The index counts from 0 and the dots from 1, so two presses give index 2, an offset of
        // minus two page widths (compared to one decimal) and a lit PageDot3.
        Assert.Equal(2, scroll.currPageIndex);
        Assert.Equal(-2f * scroll.pageSize.X, scroll.Transform.LocalPosition.X, 1);
        Assert.Equal(App.UI.Look.Palette.Tangerine, t.World.Find("PageDot3")!.GetComponent<Image>()!.Color);
        Click(t, "btnPageNext");
        // A third press wraps to the first page, and the index changes at once without waiting for
        // the slide.
        Assert.Equal(0, scroll.currPageIndex);
    }

    [Fact]
    public void The_widgets_page_allocates_nothing_per_frame_while_it_plays_and_while_a_finger_drags()
    {
        using var t = Gallery();
        Click(t, "btnWindow");
        // Lets the window finish opening, so that one-off work is not counted as per-frame
        // allocation.
        t.World.StepSeconds(3);
        var idle = SteadyState.MeasureWindows(120, _ => t.World.Step());
        Assert.True(idle.LastBytes == 0, idle.Report);

        Click(t, "btnClose");
        t.World.StepFrames(30);
        // A drag across the scroll view and the block, held: the view follows and the rays go out every frame.
        var at = new Vector2(700f, 320f + 165f);
        t.Input.MouseDown(at);
        // The press gets its own frame before measuring, which keeps the start of the drag out of
        // the count.
        t.World.Step();
        var drag = SteadyState.MeasureWindows(120, i =>
        {
            // The pointer swings up to 80 pixels either side of the start, so it moves on every
            // measured frame.
            t.Input.MousePosition = at + new Vector2(MathF.Sin(i * 0.1f) * 80f, 0f);
            t.World.Step();
        });
        Assert.True(drag.LastBytes == 0, drag.Report);
        // Proves that the drag really held the scroll view; without that, zero bytes would say
        // nothing about dragging.
        Assert.True(t.World.FindObjectOfType<BScroll>()!.isTouching);
        t.Input.MouseUp();
    }
}
