/*
 * Checks three scrolling wheels for year, month and day, and how the day wheel adapts to the
 * length of the month. The constructor builds the picker anew for each test and runs one frame,
 * after which the wheels exist and show their start date. Tests then either set values directly
 * with SetCurr or go through Drag, which plays a press, a move and a release over several frames.
 * Selected values, row visibility and colours, and the log of tick sounds are the results
 * compared.
 */
using System.Numerics;
using App.Scenes;
using App.UI;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>The date wheels in a 1280x640 world whose canvas matches the screen, so one pixel is one canvas unit.</summary>
public sealed class DateSelectorTests : IDisposable
{
    /// <summary>
    /// Distance between two rows. Drag lengths are written as multiples of it, so it has to agree
    /// with the spacing the wheels use.
    /// </summary>
    private const float Space = 90f;
    private readonly ScriptedInputSource _input = new();
    private readonly SilentAudioDevice _audio = new();
    private readonly World _world;
    private readonly DateSelector _selector;

    public DateSelectorTests()
    {
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = _input, Log = new Log(new CaptureLogSink()) });
        RenderSystem.Of(_world).Screen.SetSize(1280, 640);
        _world.AddSystem(new AudioSystem(_audio));
        var canvas = SceneUi.OverlayCanvas(_world, "Canvas");
        var holder = SceneUi.Panel(canvas.Transform, "Picker");
        // The picker is inactive until its sound and three text templates are set, because the
        // wheels are built from them at start-up.
        holder.SetActive(false);
        _selector = holder.AddComponent<DateSelector>();
        _selector.sound = AudioClip.CreateSilence("tick", 0.05f);
        _selector.textYear = Template(holder.Transform, "Year", -200f);
        _selector.textMonth = Template(holder.Transform, "Month", 0f);
        _selector.textDay = Template(holder.Transform, "Day", 200f);
        holder.SetActive(true);
        _world.Step();
    }

    /// <summary>
    /// The wheels are null until the selector has started. The step in the constructor takes care
    /// of that, which is why the null check is waived here.
    /// </summary>
    private DateSelector.Scoll Year => _selector.yearScroll!;
    private DateSelector.Scoll Month => _selector.monthScroll!;
    private DateSelector.Scoll Day => _selector.dayScroll!;

    private static Text Template(Transform parent, string name, float x)
    {
        var text = SceneUi.Text(parent, name, "", 30, Color.White);
        text.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return text;
    }

    /// <summary>Presses the wheel, moves the pointer up by <paramref name="upPixels"/> over a few frames, releases.</summary>
    private void Drag(DateSelector.Scoll wheel, float upPixels, int frames = 4)
    {
        // The pointer is pressed at the screen centre whichever wheel is meant. The direct
        // OnTouchDown call picks the wheel, so the pointer's x does not matter.
        _input.MouseDown(new Vector2(640f, 320f));
        _world.Step();
        wheel.OnTouchDown();
        for (int i = 1; i <= frames; i++)
        {
            // The move is split evenly: 270 pixels in 3 frames give 90, 180 and 270, one row per
            // frame. The last pass lands exactly on the full distance.
            _input.MousePosition = new Vector2(640f, 320f + upPixels * i / frames);
            _world.Step();
        }
        _input.MouseUp();
        // The first step sees the release, and the second gives the wheel a frame to settle before
        // results are read.
        _world.Step();
        _world.Step();
    }

    private int Ticks() => _audio.PlayLog.Count(r => r.ClipName == "tick");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_wheels_start_at_2015_10_29_with_rows_named_by_value()
    {
        Assert.Equal((2015, 10, 29), (Year.GetCurr(), Month.GetCurr(), Day.GetCurr()));
        // The year wheel runs from 2000 to 2030, so a row's index is the year minus 2000 and 2015
        // sits at index 15, in the centre at y = 0.
        Assert.Equal(["year2000", "year2030"], new[] { Year.texts[0].GameObject.Name, Year.texts[30].GameObject.Name });
        Assert.Equal(0f, Year.texts[15].Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The year 2000 is a leap year although it is divisible by 100, since it is also divisible by
    /// 400. Month 13 is out of range and yields 31 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(2015, 2, 28)]
    [InlineData(2016, 2, 29)]
    [InlineData(2000, 2, 29)]
    [InlineData(2015, 4, 30)]
    [InlineData(2015, 11, 30)]
    [InlineData(2015, 12, 31)]
    [InlineData(2015, 13, 31)]
    public void Days_in_a_month(int year, int month, int days) =>
        Assert.Equal(days, DateSelector.Scoll.GetCurrDaysCount(year, month));

    [Theory]
    [InlineData(2015, 28)]
    [InlineData(2016, 29)]
    public void Choosing_february_pulls_day_31_back_to_the_months_last_day_and_hides_the_rest(int year, int lastDay)
    {
        // Day 31 is chosen first, while the start month October still offers it. No wheel is
        // released here, so the test calls RefreshDays itself once year and month are set.
        Day.SetCurr(31);
        Year.SetCurr(year);
        Month.SetCurr(2);
        Day.RefreshDays(Year.GetCurr(), Month.GetCurr());
        _world.Step();

        Assert.Equal(lastDay, Day.GetCurr());
        // Row i stands for day i + 1. Days beyond the month's end are deactivated but remain in
        // the list, so it still has 31 entries.
        for (int i = 0; i < 31; i++) Assert.Equal(i < lastDay, Day.texts[i].GameObject.ActiveSelf);
    }

    [Fact]
    public void Releasing_the_month_wheel_on_february_refits_the_days()
    {
        Day.SetCurr(31);
        Month.SetCurr(1);
        _world.Step();
        Drag(Month, Space); // one row up: January to February

        Assert.Equal(2, Month.GetCurr());
        // The year is still 2015, so February ends at 28, and index 28 below is the row for day
        // 29.
        Assert.Equal(28, Day.GetCurr());
        Assert.False(Day.texts[28].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1990, 2000)]
    [InlineData(2050, 2030)]
    [InlineData(2021, 2021)]
    public void SetCurr_clamps_to_the_wheel(int asked, int selected)
    {
        Year.SetCurr(asked);
        Assert.Equal(selected, Year.GetCurr());
    }

    [Fact]
    public void Dragging_the_day_past_the_last_valid_day_selects_the_last_valid_day()
    {
        // RefreshDays is not called here, so the limit of 28 days has to come from the wheel
        // itself.
        Year.SetCurr(2015);
        Month.SetCurr(2);
        Day.SetCurr(20);
        _world.Step();
        Drag(Day, Space * 10); // would be day 30, hidden in February 2015

        Assert.Equal(28, Day.GetCurr());
    }

    /// <summary>
    /// The upper row is the one with the smaller value, so a tie does not simply fall back to the
    /// start: from October, +45 stays at 10 but -45 moves to 9.
    /// </summary>
    [Theory]
    [InlineData(45f, 10)]  // exactly between 10 and 11: the upper row
    [InlineData(46f, 11)]
    [InlineData(-45f, 9)]  // exactly between 9 and 10: the upper row, 9
    public void A_drag_ending_between_rows_selects_the_upper_one_on_a_tie(float up, int month)
    {
        Drag(Month, up);
        Assert.Equal(month, Month.GetCurr());
    }

    [Fact]
    public void Ticks_sound_while_the_finger_moves_rows_through_the_centre_not_when_the_wheel_jumps_back()
    {
        Drag(Year, Space * 3, frames: 3); // three new rows reach the centre, one per frame
        // The count is taken before the idle frames, so a tick caused by the wheel settling or
        // jumping back would show up as a difference.
        int afterDrag = Ticks();
        _world.StepFrames(5);

        Assert.Equal(3, afterDrag);
        Assert.Equal(afterDrag, Ticks());
        Assert.Equal(2018, Year.GetCurr());
    }

    [Fact]
    public void Rows_farther_than_three_spacings_are_not_drawn_and_the_centred_row_is_large_and_orange()
    {
        Assert.True(Year.texts[13].Enabled);   // two rows away
        // A row exactly three spacings away is already off. Only its text component is disabled,
        // whereas days missing from a month have their whole object deactivated.
        Assert.False(Year.texts[12].Enabled);  // three rows away
        Assert.Equal(new Color(0.9f, 0.6f, 0.1f, 1f), Year.texts[15].Color);
        Assert.Equal(Vector3.One, Year.texts[15].Transform.LocalScale);
    }

    [Theory]
    [InlineData(DateSelector.Scoll.Type.Year)]
    [InlineData(DateSelector.Scoll.Type.Month)]
    [InlineData(DateSelector.Scoll.Type.Day)]
    public void The_rows_fade_towards_the_edges_alike_above_and_below(DateSelector.Scoll.Type type)
    {
        var wheel = type switch { DateSelector.Scoll.Type.Year => Year, DateSelector.Scoll.Type.Month => Month, _ => Day };
        // The day wheel's selection (29) has only two days below it in October; move it where both sides are full.
        if (type == DateSelector.Scoll.Type.Day) wheel.SetCurr(15);
        _world.Step();
        // The index is read after the step, once the wheel has taken up its selection. Two rows
        // are needed on both sides: October just has them, with November and December below it.
        int centre = wheel.currPosIndex;
        float Alpha(int offset) => wheel.texts[centre + offset].Color.A;

        for (int offset = 1; offset <= 2; offset++)
        {
            Assert.Equal(Alpha(-offset), Alpha(offset));
            Assert.True(Alpha(offset) < Alpha(offset - 1), $"row {offset} away is not fainter than row {offset - 1} away: {Alpha(offset)} vs {Alpha(offset - 1)}");
        }
        // Falling alphas alone would also allow the second row to reach 0, so this is checked
        // separately.
        Assert.True(Alpha(2) > 0f, "the outer rows still show");
    }
}
