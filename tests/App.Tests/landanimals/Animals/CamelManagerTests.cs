/*
 * Follows CamelManager through its cycle of acts: the day, an offer of foods 1 to 3, an offer of
 * foods 4 to 6, then the day again. The constructor delivers the sheet and steps one frame, after
 * which a test starts an act with Touch, answers an offer with Choose and steps the world until
 * the act is over. The manager's AnNum holds the act that the next touch will play, isCamelAnPlay
 * is true while the camel is busy, and isTimeCount is true while the day runs. Other tests cover a
 * lost sheet, direct calls to ChangeAnNum and the food effects.
 */
using App.LandAnimals.Animals;

namespace App.Tests.LandAnimals.Animals;

public sealed class CamelManagerTests : IDisposable
{
    private readonly AnimalWorld _w;
    private readonly CamelManager _camel;

    /// <summary>
    /// xUnit builds a new instance for each test through this public constructor, so no act or
    /// panel state carries over between tests.
    /// </summary>
    public CamelManagerTests() : this(1.0 / 60) { }

    private CamelManagerTests(double frameSeconds, bool panel = true)
    {
        _w = new AnimalWorld("camel", frameSeconds, panel);
        _camel = _w.Get<CamelManager>();
        _camel.CamelReceiveMessage(true, _w.Sheet(), false);
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private int AnInt => AnimalWorld.Param(_camel.CamelAnObj, CamelManager.AnParameter);

    /// <summary>What the scene's UI does when a food button is pressed.</summary>
    private void Choose(int food)
    {
        var panel = _w.Panel!;
        // The slide down starts before the choice is stored. While the sheet is lost the panel
        // still receives the food, but the camel is not told to eat.
        panel.CamelPropUIBackDefault(0);
        panel.AnNum = food;
        if (!_camel.isOutOfCard) _camel.CamelEatAnPlay(food);
    }

    private void Touch() => _camel.CamelTouchMessage(CamelManager.TouchName);

    [Fact]
    public void Four_touches_play_the_day_then_foods_one_to_three_then_four_to_six_then_the_day_again()
    {
        Touch();
        Assert.Equal(1, AnInt);
        Assert.True(_camel.isTimeCount);
        Assert.False(_w.Find("CamelBox").ActiveSelf);
        _w.Until(() => !_camel.isCamelAnPlay);
        Assert.Equal(0, AnInt);
        Assert.True(_w.Find("CamelBox").ActiveSelf);

        Touch();
        // The panel's AnNum is 0 while an offer waits for an answer and -1 when there is none. A
        // moveState of 1 means that the first group is rising.
        Assert.Equal(0, _w.Panel!.AnNum);
        Assert.Equal(1, _w.Panel.moveState);
        _w.Frames(CamelPropUIController.SlideFrames);
        Choose(2);
        // Eating sets the animator parameter to 10 plus the food: 12 for food 2 here, and 16 for
        // food 6 below.
        Assert.Equal(12, AnInt);
        _w.Until(() => !_camel.isCamelAnPlay);
        Assert.Equal(0, AnInt);
        Assert.Equal(-1, _w.Panel.AnNum);

        Touch();
        Assert.Equal(2, _w.Panel.moveState);
        _w.Frames(CamelPropUIController.SlideFrames);
        Choose(6);
        Assert.Equal(16, AnInt);
        _w.Until(() => !_camel.isCamelAnPlay);

        // The cycle wraps on this fourth touch: the day runs again, and AnNum is back at 2,
        // pointing to the first offer.
        Touch();
        Assert.Equal(1, AnInt);
        Assert.True(_camel.isTimeCount);
        Assert.Equal(2, _camel.AnNum);
    }

    [Fact]
    public void Touches_during_the_day_and_during_an_offer_are_ignored()
    {
        Touch();
        _w.Frames(60);
        // The day has 120 of its 180 ticks left. Had this touch counted, AnNum would have moved
        // past 2 or the panel would have opened.
        Touch();
        Assert.Equal(2, _camel.AnNum);
        Assert.Equal(-1, _w.Panel!.AnNum);
        Assert.True(_camel.isTimeCount);

        _w.Until(() => !_camel.isCamelAnPlay);
        Touch();
        _w.Frames(30);
        // By now the ten-frame slide is over, so it is the open offer and not the movement that
        // blocks this touch.
        Touch();
        Assert.Equal(3, _camel.AnNum);
        Assert.Equal(1, _w.Panel.moveState);
        Assert.Equal(0, AnInt);
    }

    /// <summary>
    /// Both rates expect 180 frames because a frame counts one tick at most: the day takes 3
    /// seconds at 60 per second and 6 seconds at 30.
    /// </summary>
    [Theory]
    [InlineData(60, 180)]
    [InlineData(30, 180)]
    public void A_day_lasts_180_ticks_one_per_frame_at_most_and_ends_with_effect_6_twice(int framesPerSecond, int frames)
    {
        using var w = new AnimalWorld("camel", 1.0 / framesPerSecond);
        var camel = w.Get<CamelManager>();
        var stars = w.Find("CamelFX6");
        camel.CamelReceiveMessage(true, null, false);
        camel.CamelTouchMessage(CamelManager.TouchName);
        int starsSeen = 0;
        // Stops after 179 frames, where the countdown must read 180 - 180 + 1 = 1. The single
        // frame after the loop then ends the day.
        for (int frame = 1; frame < frames; frame++)
        {
            w.Frames(1);
            if (w.Copies(stars) > starsSeen) starsSeen = w.Copies(stars);
        }
        // The second star burst is still alive from tick 165, so the day's end makes a second copy.
        Assert.True(camel.isTimeCount, "the day ended a frame early");
        Assert.Equal(1, starsSeen);
        Assert.Equal(180 - frames + 1, camel.getTime());
        w.Frames(1);
        Assert.False(camel.isTimeCount);
        Assert.False(camel.isCamelAnPlay);
        Assert.Equal(0, camel.getTime());
        Assert.Equal(2, w.Copies(stars));
        Assert.Equal((double)frames / framesPerSecond, w.World.Time.TimeSecondsPrecise, 3);
    }

    [Fact]
    public void A_touch_while_the_sheet_is_lost_only_sets_idle()
    {
        _camel.CamelReceiveMessage(true, null, true);
        // Gives the animator a value other than idle, so the 0 expected after the touch shows that
        // the touch itself reset it.
        _camel.ChangeAnNum(2);
        Touch();
        Assert.Equal(0, AnInt);
        Assert.False(_camel.isCamelAnPlay);
        Assert.Equal(1, _camel.AnNum);
        Assert.False(_camel.isTimeCount);
        _camel.CamelTouchMessage("somethingelse");
        Assert.Equal(1, _camel.AnNum);
    }

    [Fact]
    public void A_food_chosen_while_the_sheet_is_lost_is_not_eaten_and_does_not_leave_the_camel_busy()
    {
        Touch();
        _w.Until(() => !_camel.isCamelAnPlay);
        Touch();
        _w.Frames(CamelPropUIController.SlideFrames);
        // The sheet is lost while the first group is on offer, so Choose finds isOutOfCard set and
        // skips the eating.
        _camel.CamelReceiveMessage(true, null, true);
        _w.Panel!.CamelPropUIBackDefault(0);
        Choose(3);
        _w.Frames(1);

        Assert.NotEqual(13, AnInt);
        Assert.False(_camel.isCamelAnPlay);
        Assert.Equal(-1, _w.Panel.AnNum);

        _camel.CamelReceiveMessage(true, null, false);
        Touch();
        Assert.Equal(0, _w.Panel.AnNum);
        // The lost choice still used up the first offer, so the next touch raises group 2.
        Assert.Equal(2, _w.Panel.moveState);
    }

    [Fact]
    public void In_the_colouring_scene_showing_restarts_the_day_from_dawn_and_a_tap_only_sets_the_parameter()
    {
        // Starts the day without a touch. After 90 frames 90 ticks remain, and the second call
        // puts the count back to 180 although the day was still running.
        _camel.ChangeAnNum(1);
        _w.Frames(90);
        Assert.Equal(90, _camel.getTime());
        _camel.ChangeAnNum(1);
        Assert.Equal(180, _camel.getTime());
        Assert.Equal(0, _camel.millisecond);

        // Any act but the day only reaches the animator here: the countdown stays at 180 and the
        // manager's own AnNum stays at 1.
        _camel.ChangeAnNum(2);
        Assert.Equal(2, AnInt);
        Assert.Equal(180, _camel.getTime());
        Assert.Equal(1, _camel.AnNum);
    }

    /// <summary>
    /// Foods 1 to 3 share effect 3, foods 4 and 6 share effect 4, and food 5 has effect 5.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 4)]
    public void Each_food_comes_out_of_the_box_alone_with_its_own_effect(int food, int effect)
    {
        var events = _camel.CamelAnObj!.GetComponent<CamelAnController>()!;
        events.CamelPropAnPlay(food);

        for (int i = 1; i <= 6; i++) Assert.Equal(i == food, _w.Find("CamelFood" + i).ActiveSelf);
        Assert.True(_w.Find("CamelFood" + food).GetComponent<Engine.Animation.Animation>()!.IsPlaying(CamelAnController.FoodClip(food)));
        Assert.True(_w.Find("CamelBox").GetComponent<Engine.Animation.Animation>()!.IsPlaying(CamelAnController.BoxClip));
        // Effect 6 is in the list although no food maps to it, so a stray copy of it would fail
        // the test. Effect 2 must appear once whichever food is played.
        foreach (int fx in new[] { 3, 4, 5, 6 }) Assert.Equal(fx == effect ? 1 : 0, _w.Copies(_w.Find("CamelFX" + fx)));
        Assert.Equal(1, _w.Copies(_w.Find("CamelFX2")));

        events.CamelPropHide();
        for (int i = 1; i <= 6; i++) Assert.False(_w.Find("CamelFood" + i).ActiveSelf);
    }

    [Fact]
    public void Receiving_resets_the_pose_paints_the_body_and_switches_the_scenery()
    {
        _camel.Transform.LocalPosition = new System.Numerics.Vector3(3, 4, 5);
        _camel.Transform.LocalScale = new System.Numerics.Vector3(2);
        var sheet = _w.Sheet();
        _camel.CamelReceiveMessage(true, sheet, true);

        Assert.Equal(System.Numerics.Vector3.Zero, _camel.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, _camel.Transform.LocalScale);
        Assert.All(_camel.paintMeshGrp, m => Assert.Same(sheet, m.GetComponent<Engine.Rendering.Renderer>()!.Material!.MainTexture));
        Assert.False(_camel.SceneGrp!.ActiveSelf);
        // The moon belongs to the desert: parked off the sheet, it must not hang over the camel's head.
        Assert.False(_camel.CSC!.month!.ActiveInHierarchy);
        Assert.False(_camel.isTimeCount);

        // The null sheet keeps the old paint while the false last argument brings the scenery
        // back.
        _camel.CamelReceiveMessage(false, null, false);
        Assert.True(_camel.SceneGrp.ActiveSelf);
        Assert.Same(sheet, _camel.paintMeshGrp[0].GetComponent<Engine.Rendering.Renderer>()!.Material!.MainTexture);
    }
}
