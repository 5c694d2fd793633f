/*
 * Follows the rest reminder from the choice of an interval to the overlay that stops play. The
 * parents' centre writes the choice to the store under IsRest, DateTimeAdd and DateTime;
 * RestCountdown reads those keys and counts played seconds; RestReminder covers the scene once the
 * interval is reached. The countdown tests pass elapsed seconds and the local time in by hand,
 * whereas the overlay test runs a whole world frame by frame. A restart is played by handing the
 * same store to a second object.
 */
using System.Numerics;
using App.Menus;
using App.Tween;
using Engine.Storage;

namespace App.Tests.Menus;

public sealed class RestReminderTests
{
    /// <summary>
    /// One unit is 15 minutes, or 900 s: 4 units read as 60 minutes and store 3600. Zero has a text
    /// of its own, and a negative count is not clamped, so -1 stores -900.
    /// </summary>
    [Theory]
    [InlineData(0, "未设置休息时间")]
    [InlineData(1, "每隔15分钟休息一次")]
    [InlineData(2, "每隔30分钟休息一次")]
    [InlineData(4, "每隔60分钟休息一次")]
    [InlineData(3, "每隔45分钟休息一次")]
    [InlineData(-1, "每隔-15分钟休息一次")]
    public void SetRestTime_states_the_interval_and_stores_when_and_how_long(int units, string text)
    {
        using var f = new ParentsCenterFixture();
        f.UI.SetRestTime(units);

        Assert.Equal(text, f.UI.ResetTimeText!.Content);
        Assert.Equal(units * 900, f.Store.GetInt("DateTimeAdd"));
        // The stamp is the fixture's fixed clock, written as local time.
        Assert.Equal("2026-12-24 09:30:00", f.Store.GetString("DateTime"));
    }

    [Fact]
    public void Choosing_an_hour_is_stored_and_shown_again_on_the_next_visit()
    {
        var store = KeyValueStore.InMemory();
        using (var f = new ParentsCenterFixture(store))
        {
            f.Unlock();
            f.Press("btnSetTime3");
            // The third button stands for four units, not three, so choice 3 goes with 3600 s and
            // not 2700.
            Assert.Equal((3, 3600), (store.GetInt("IsRest"), store.GetInt("DateTimeAdd")));
        }
        using var again = new ParentsCenterFixture(store);
        Assert.Equal("每隔60分钟休息一次", again.UI.ResetTimeText!.Content);
        // Choices count from 1 and these arrays from 0, so choice 3 shows on image 2 and at
        // RestChoiceX[2], while image 0 keeps its sprite for a choice not taken.
        Assert.Same(again.UI.RestSpritGrp[5], again.UI.UIRestImages[2].Sprite);
        Assert.Same(again.UI.RestSpritGrp[0], again.UI.UIRestImages[0].Sprite);
        Assert.Equal(PCUIManager.RestChoiceX[2], again.UI.UIRestGrp[3].LocalPosition.X);
    }

    [Fact]
    public void Cancelling_stores_none_and_puts_the_marker_and_the_cancel_button_out_of_sight()
    {
        using var f = new ParentsCenterFixture();
        f.Unlock();
        f.Press("btnSetTime1");
        f.Press("btnCancelRest");

        Assert.Equal((0, 0), (f.Store.GetInt("IsRest"), f.Store.GetInt("DateTimeAdd")));
        Assert.Equal("未设置休息时间", f.UI.ResetTimeText!.Content);
        Assert.True(f.UI.UIRestGrp[3].LocalPosition.X > 2000f);
        Assert.True(f.UI.UIRestGrp[4].LocalPosition.Y < -2000f);
    }

    /// <summary>
    /// Writes the keys directly, so a countdown can be tested without the parents' centre. The
    /// default stamp is an hour before Morning on the same day.
    /// </summary>
    private static KeyValueStore Chosen(int isRest, int seconds, string when = "2026-12-24 09:00:00")
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("IsRest", isRest);
        store.SetInt("DateTimeAdd", seconds);
        store.SetString("DateTime", when);
        return store;
    }

    private static readonly DateTime Morning = new(2026, 12, 24, 10, 0, 0);

    [Fact]
    public void The_countdown_fires_once_per_interval_of_play()
    {
        var countdown = new RestCountdown(Chosen(1, 900));
        int fired = 0;
        // 2700 steps of one second hold three intervals of 900. The count starts again after each,
        // so another 899 s stay silent and one more second fires.
        for (int second = 0; second < 2700; second++) fired += countdown.Advance(1f, Morning) ? 1 : 0;
        Assert.Equal(3, fired);
        Assert.False(countdown.Advance(899f, Morning));
        Assert.True(countdown.Advance(1f, Morning));
    }

    [Fact]
    public void The_count_survives_a_restart_the_same_day_and_starts_again_on_a_new_day_or_a_new_choice()
    {
        var store = Chosen(1, 900);
        var first = new RestCountdown(store);
        first.Advance(600f, Morning);
        // The count outlives its object only through the store, where the next countdown picks it
        // up.
        first.Save();

        Assert.True(new RestCountdown(store).Advance(300f, Morning.AddHours(2)), "the same day: 600 + 300 s played");
        var counted = new RestCountdown(store);
        counted.Advance(600f, Morning);
        counted.Save();
        Assert.False(new RestCountdown(store).Advance(300f, Morning.AddDays(1)), "a new day starts from nothing");
        // Only the stamp changes here, not the interval, and that alone marks the choice as new
        // and drops the old count.
        store.SetString("DateTime", "2026-12-24 10:05:00");
        Assert.False(new RestCountdown(store).Advance(300f, Morning), "a newly set interval starts from nothing");
    }

    /// <summary>
    /// Either value being 0 switches reminders off, and IntervalSeconds then reads 0 even where 900
    /// is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 900)]
    [InlineData(1, 0)]
    public void With_reminders_off_the_countdown_never_fires(int isRest, int seconds)
    {
        var countdown = new RestCountdown(Chosen(isRest, seconds));
        Assert.False(countdown.Advance(100000f, Morning));
        Assert.Equal(0, countdown.IntervalSeconds);
    }

    [Fact]
    public void The_overlay_covers_play_pauses_time_and_tweens_and_only_a_grown_up_swipe_lifts_it()
    {
        using var w = new App.Tests.Core.ToolkitWorld();
        w.World.Store.SetInt("IsRest", 1);
        w.World.Store.SetInt("DateTimeAdd", 900);
        w.World.Store.SetString("DateTime", "2026-12-24 09:00:00");
        w.World.Scenes.Register("Play", static _ => { });
        // Attached before Load, so that loading the Play scene already sets the reminder up.
        w.World.Scenes.SceneLoaded += _ => RestReminder.Ensure(w.World);
        w.World.Scenes.Load("Play");
        w.World.Step();
        var reminder = RestReminder.Ensure(w.World);

        w.World.StepSeconds(899.0);
        Assert.False(reminder.IsResting);
        // Frames, not seconds: the rest stops scaled time.
        Assert.True(w.World.Until(() => reminder.IsResting, 120), "the reminder came after 900 s of play");
        // Unscaled time goes on during the rest, so it shows that the overlay came at 900 s and
        // not merely within the 120 frames allowed.
        Assert.InRange(w.World.Time.UnscaledTimeSeconds, 900f, 900.2f);
        Assert.True(reminder.overlay!.ActiveSelf);
        Assert.Equal(0f, w.World.Time.TimeScale);
        Assert.False(BBehaviour.canUpdate);

        // A short swipe does not lift it; one past three tenths of the width does.
        SwipeGate(w, reminder, 200f);
        Assert.True(reminder.IsResting);
        SwipeGate(w, reminder, 400f);
        Assert.False(reminder.IsResting);
        Assert.False(reminder.overlay.ActiveSelf);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.True(BBehaviour.canUpdate);
    }

    /// <summary>
    /// Steps single frames because the rest holds scaled time at 0. The gate is pressed after the
    /// mouse-down frame and judged on release; from X 300, 200 pixels fall short and 400 suffice.
    /// </summary>
    private static void SwipeGate(App.Tests.Core.ToolkitWorld w, RestReminder reminder, float pixels)
    {
        w.Input.MouseDown(new Vector2(300f, 200f));
        w.World.Step();
        reminder.OnGatePress();
        w.Input.MousePosition = new Vector2(300f + pixels, 200f);
        w.World.Step();
        w.Input.MouseUp();
        w.World.Step();
    }
}
