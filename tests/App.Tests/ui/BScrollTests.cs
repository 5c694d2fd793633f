/*
 * Drives BScroll, a swipe-operated list, with simulated mouse and touch input and checks its
 * layout, paging, inertia and limits. The fixture builds a canvas, a 600 x 300 view with an
 * optional Mask, the scrolling content and its items, then lets SetPos arrange them. Tests press,
 * move and release over several world steps and follow the content's local position. Page changes
 * are collected through OnPageChangeEvent, and limits given as fractions refer to the 1280 x 640
 * screen.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;

namespace App.Tests.UI;

public class BScrollTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(BScroll.Type type, int items, Action<BScroll>? settings = null, bool withMask = true)
        {
            var canvas = BTool.CreateCanvas(1280, 640);
            var view = T.World.CreateGameObject("View");
            view.Transform.SetParent(canvas.Transform, false);
            var rect = view.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(600f, 300f);
            if (withMask) view.AddComponent<Mask>();
            var content = T.World.CreateGameObject("Content");
            content.AddComponent<RectTransform>();
            content.Transform.SetParent(view.Transform, false);
            Scroll = content.AddComponent<BScroll>();
            Scroll.type = type;
            // The event is hooked up and the settings are applied before SetPos, because the
            // layout uses the row, column and page counts and itself reports page 0.
            Scroll.OnPageChangeEvent = Pages.Add;
            settings?.Invoke(Scroll);
            // The items start without a parent. SetPos attaches the ones it places, so an item
            // that is left out can be recognised by its missing parent.
            Items = Enumerable.Range(0, items).Select(i =>
            {
                var item = T.World.CreateGameObject("item" + i);
                item.AddComponent<RectTransform>();
                return item.Transform;
            }).ToArray();
            Scroll.SetPos(Items, Vector3.One);
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the world already exists when
        /// the canvas is created there.
        /// </summary>
        public ToolkitWorld T { get; } = new();

        public BScroll Scroll { get; }

        public Transform[] Items { get; }

        public List<int> Pages { get; } = new();

        public float X => Scroll.Transform.LocalPosition.X;

        /// <summary>A mouse swipe from the screen centre by <paramref name="dx"/> pixels over a few frames.</summary>
        public void Swipe(float dx, float fromX = 640f, float y = 320f, int frames = 4)
        {
            var at = new Vector2(fromX, y);
            // Press, each movement and release get a step of their own, so the view sees them as
            // separate events. A swipe therefore takes frames + 2 steps.
            T.Input.MouseDown(at);
            T.World.Step();
            for (int i = 1; i <= frames; i++)
            {
                T.Input.MousePosition = at + new Vector2(dx * i / frames, 0f);
                T.World.Step();
            }
            T.Input.MouseUp();
            T.World.Step();
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Each page holds 2 x 2 items, so pages x 4 fills them exactly. Further settings are applied
    /// last and can override these.
    /// </summary>
    private static Fixture Paged(int pages = 3, Action<BScroll>? more = null) => new(BScroll.Type.Page, pages * 4, s =>
    {
        s.rowCount = 2;
        s.colCount = 2;
        s.pageCount = pages;
        more?.Invoke(s);
    });

    /// <summary>
    /// A twentieth of 1280 is 64 pixels: 51 stays below it and 77 goes beyond. A swipe to the left,
    /// with negative x, leads to the next page.
    /// </summary>
    [Theory]
    [InlineData(0, -51f, 0)]   // 4 % of 1280 pixels springs back
    [InlineData(0, -77f, 1)]   // 6 % turns the page
    [InlineData(1, 77f, 0)]
    [InlineData(0, 200f, 0)]   // nothing before the first page
    [InlineData(2, -200f, 2)]  // nor after the last
    public void A_page_swipe_turns_the_page_only_past_a_twentieth_of_the_screen_and_within_the_pages(int startPage, float swipe, int expected)
    {
        using var f = Paged();
        f.Scroll.SetPageIndex(startPage);
        f.T.World.StepFrames(60);
        // Setup has already reported pages; clearing the list leaves only what the swipe causes.
        f.Pages.Clear();

        f.Swipe(swipe);
        Assert.Equal(expected, f.Scroll.currPageIndex);
        // A swipe that springs back must not raise the event at all.
        Assert.Equal(expected == startPage ? Array.Empty<int>() : new[] { expected }, f.Pages);
        f.T.World.StepFrames(60);
        Assert.Equal(-f.Scroll.pageSize.X * expected, f.X, 2);
    }

    [Fact]
    public void The_content_eases_onto_the_page_closing_35_percent_of_the_gap_per_frame()
    {
        using var f = Paged();
        // Two columns of 100 with gaps of 10, and a page gap of 20.
        Assert.Equal(20f + 2 * 110f, f.Scroll.pageSize.X);
        f.Scroll.NextPage();
        float target = -f.Scroll.pageSize.X;
        var gaps = new List<float>();
        // With a page size of 240 the gaps run -240, -156, -101.4, -65.9, each 0.65 of the one
        // before.
        for (int i = 0; i < 4; i++)
        {
            gaps.Add(target - f.X);
            f.T.World.Step();
        }
        for (int i = 1; i < gaps.Count; i++) Assert.Equal(0.65f * gaps[i - 1], gaps[i], 2);
    }

    [Fact]
    public void Next_wraps_from_the_last_page_and_previous_from_the_first_each_reporting_the_index()
    {
        using var f = Paged();
        f.Pages.Clear();
        // Going back from page 0 gives 2; the four calls forward then give 0, 1, 2 and 0 again.
        f.Scroll.PriviousPage();
        f.Scroll.NextPage();
        f.Scroll.NextPage();
        f.Scroll.NextPage();
        f.Scroll.NextPage();
        Assert.Equal(new[] { 2, 0, 1, 2, 0 }, f.Pages);
    }

    [Fact]
    public void A_paged_layout_fills_each_page_row_by_row()
    {
        using var f = Paged(pages: 2);
        // Mask 600 x 300: left = 10 + 50 - 300, top = 150 - 50 - 10.
        var expected = new[] { (-240f, 90f), (-130f, 90f), (-240f, -20f), (-130f, -20f), (0f, 90f), (110f, 90f) };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Same(f.Scroll.Transform, f.Items[i].Parent);
            Assert.Equal(new Vector3(expected[i].Item1, expected[i].Item2, 0f), f.Items[i].LocalPosition);
        }
        // The layout alone reports the first page, once.
        Assert.Equal(new[] { 0 }, f.Pages);
    }

    [Fact]
    public void A_release_after_a_press_outside_the_limits_is_no_swipe_and_a_refused_press_drags_nothing()
    {
        // Presses count only in the middle band of the screen, between 20 % and 80 % of its width.
        using var f = Paged(more: s => { s.touchLimitL = 0.2f; s.touchLimitR = 0.8f; });
        // 20 % of 1280 is 256, so a press at 100 is refused. Its release must not be measured as a
        // swipe, even though the pointer travelled 300 pixels.
        f.Swipe(-300f, fromX: 100f);
        Assert.Equal(0, f.Scroll.currPageIndex);
        Assert.Equal(0f, f.X);
        Assert.False(f.Scroll.isTouching);

        // The same swipe inside the band turns the page.
        f.Swipe(-300f, fromX: 700f);
        Assert.Equal(1, f.Scroll.currPageIndex);
    }

    /// <summary>
    /// At 0.5 each limit cuts the screen in half, at x = 640 or y = 320. A left limit refuses
    /// presses to the left of it, a right limit those to the right, top those above and bottom
    /// those below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 200f, false)]
    [InlineData(0f, 0.5f, 0f, 0f, 1000f, false)]
    [InlineData(0f, 0f, 0.5f, 0f, 600f, false)]  // above half the height (y counts up)
    [InlineData(0f, 0f, 0f, 0.5f, 100f, false)]
    [InlineData(0f, 0f, 0.5f, 0f, 100f, true)]
    public void A_press_outside_a_touch_limit_starts_no_drag_and_a_limit_of_zero_is_off(float l, float r, float top, float bottom, float at, bool drags)
    {
        using var f = new Fixture(BScroll.Type.FreeHorizontal, 20, s => { s.touchLimitL = l; s.touchLimitR = r; s.touchLimitT = top; s.touchLimitB = bottom; });
        // The value at is a y for the top and bottom cases and an x otherwise; the other
        // coordinate is the screen centre.
        float y = top != 0f || bottom != 0f ? at : 320f, x = top != 0f || bottom != 0f ? 640f : at;
        f.T.Input.MouseDown(new Vector2(x, y));
        f.T.World.Step();
        f.T.Input.MousePosition = new Vector2(x - 40f, y);
        f.T.World.Step();
        Assert.Equal(drags, f.Scroll.isTouching);
        // An accepted drag moves the content pixel for pixel with the pointer.
        Assert.Equal(drags ? -40f : 0f, f.X);
    }

    [Fact]
    public void A_fling_past_the_end_overshoots_then_springs_back_to_the_end()
    {
        using var f = new Fixture(BScroll.Type.FreeHorizontal, 10);
        // Ten items of 110 in a 600 mask: the content can scroll to 600 - 1100 - 10.
        Assert.Equal(-510f, f.Scroll.endLimit);
        // Starting 30 short of the end, a fast swipe of 160 over two frames carries the content
        // beyond -510 and leaves it with inertia.
        f.Scroll.LocateToPoxX(-480f);
        f.Swipe(-160f, frames: 2);
        var path = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            f.T.World.Step();
            path.Add(f.X);
        }
        Assert.True(path.Min() < -560f);
        Assert.Equal(-510f, path[^1], 1);
        // Once the inertia has died, each frame closes 35 % of the distance.
        Assert.Equal(0.65f * (path[40] + 510f), path[41] + 510f, 1);
    }

    [Fact]
    public void Free_content_narrower_than_the_mask_always_springs_back_to_zero()
    {
        using var f = new Fixture(BScroll.Type.FreeHorizontal, 3);
        // Three items give 600 - 330 - 10 = 260. A positive end limit means there is nothing to
        // scroll, so 0 is the resting place after a swipe either way.
        Assert.True(f.Scroll.endLimit > 0f);
        foreach (float swipe in new[] { -300f, 300f })
        {
            f.Swipe(swipe);
            f.T.World.StepFrames(60);
            Assert.Equal(0f, f.X, 2);
        }
    }

    [Fact]
    public void Free_vertical_content_scrolls_up_to_its_end_and_back_down_to_zero()
    {
        using var f = new Fixture(BScroll.Type.FreeVertical, 10, s => s.colCount = 3);
        // The row count is worked out from the items: 10 / 3 leaves 3 full rows. That makes the
        // content 10 + 330 = 340 high, 40 more than the mask.
        Assert.Equal(3, f.Scroll.rowCount);
        Assert.Equal(10f + 3 * 110f - 300f, f.Scroll.endLimit);
        // 10 items in 3 columns: 9 placed in 3 rows, the tenth left where it was.
        Assert.Equal(new Vector3(-240f + 220f, 90f - 220f, 0f), f.Items[8].LocalPosition);
        Assert.Null(f.Items[9].Parent);

        f.T.Input.MouseDown(new Vector2(640f, 300f));
        f.T.World.Step();
        f.T.Input.MousePosition = new Vector2(640f, 500f);
        f.T.World.Step();
        // During the drag the content follows the pointer the full 200, well past its limit of 40;
        // only the release lets it spring back.
        Assert.Equal(200f, f.Scroll.Transform.LocalPosition.Y);
        f.T.Input.MouseUp();
        f.T.World.StepFrames(60);
        Assert.Equal(40f, f.Scroll.Transform.LocalPosition.Y, 1);

        // Below zero it returns to 0, the other end of the range.
        f.Scroll.LocateToPoxY(-50f);
        f.T.World.StepFrames(60);
        Assert.Equal(0f, f.Scroll.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void While_locked_presses_and_releases_are_ignored_and_locking_mid_drag_lets_the_content_settle_after()
    {
        using var f = Paged();
        f.Scroll.Lock(true);
        f.Swipe(-300f);
        Assert.Equal(0, f.Scroll.currPageIndex);
        Assert.Equal(0f, f.X);

        f.Scroll.Lock(false);
        f.T.Input.MouseDown(new Vector2(640f, 320f));
        f.T.World.Step();
        f.T.Input.MousePosition = new Vector2(540f, 320f);
        f.T.World.Step();
        Assert.Equal(-100f, f.X);
        // The lock falls between press and release, so the release goes unseen and the content
        // stays at -100 for as long as the lock lasts.
        f.Scroll.Lock(true);
        f.T.Input.MouseUp();
        f.T.World.StepFrames(10);
        Assert.Equal(-100f, f.X);
        f.Scroll.Lock(false);
        f.T.World.StepFrames(60);
        // 100 pixels would have been enough to turn the page, but without a release it was no
        // swipe, so the content settles back on page 0.
        Assert.Equal(0, f.Scroll.currPageIndex);
        Assert.Equal(0f, f.X, 2);
    }

    [Fact]
    public void On_a_device_the_first_touch_drives_the_view()
    {
        using var f = Paged();
        // With this platform in place the view follows touches instead of the mouse. The touch
        // list is set by hand before each step.
        BTool.Platform = new TouchDevice();
        f.T.Input.SetTouches(new Touch(0, TouchPhase.Began, new Vector2(700f, 300f), Vector2.Zero));
        f.T.World.Step();
        f.T.Input.SetTouches(new Touch(0, TouchPhase.Moved, new Vector2(500f, 300f), new Vector2(-200f, 0f)));
        f.T.World.Step();
        Assert.Equal(-200f, f.X);
        f.T.Input.SetTouches(new Touch(0, TouchPhase.Ended, new Vector2(500f, 300f), Vector2.Zero));
        f.T.World.Step();
        f.T.Input.SetTouches();
        // The 200 pixels between Began and Ended pass the 64-pixel threshold, so the page turns.
        Assert.Equal(1, f.Scroll.currPageIndex);
    }

    [Fact]
    public void Without_a_mask_on_the_parent_the_layout_says_so_and_goes_on_with_a_zero_area()
    {
        using var f = new Fixture(BScroll.Type.FreeHorizontal, 2, withMask: false);
        Assert.Contains(f.T.Sink.Entries, e => e.Level == LogLevel.Error && e.Message == "BScroll的父级找不到Mask");
        // With a width and height of zero the first item lands at 10 + 50 - 0 = 60 and 0 - 50 - 10
        // = -60, so the layout still runs to its end.
        Assert.Equal(new Vector3(60f, -60f, 0f), f.Items[0].LocalPosition);
    }
}
