/*
 * Checks that LionManager plays one reaction at a time, 1 for the lion and 2 for its tree, and
 * then returns to idle. isAnPlaying is the gate: an accepted touch sets it, further touches are
 * ignored while it is set, and the end of the reaction or a call to AnPlayFinish clears it. The
 * constructor runs one frame before each test body.
 */
using App.LandAnimals.Animals;

namespace App.Tests.LandAnimals.Animals;

public sealed class LionManagerTests : IDisposable
{
    private readonly AnimalWorld _w = new("lion");
    private readonly LionManager _lion;

    public LionManagerTests()
    {
        _lion = _w.Get<LionManager>();
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private int AnInt => AnimalWorld.Param(_lion.LionAnObj, LionManager.AnParameter);

    [Theory]
    [InlineData(LionManager.LionTouch, 1)]
    [InlineData(LionManager.TreeTouch, 2)]
    public void Touching_the_lion_or_its_tree_plays_its_reaction_and_other_touches_wait_for_its_end(string touch, int reaction)
    {
        _lion.LionTouchMessage(touch);
        Assert.Equal(reaction, AnInt);
        Assert.True(_lion.isAnPlaying);
        _lion.LionTouchMessage(reaction == 1 ? LionManager.TreeTouch : LionManager.LionTouch);
        Assert.Equal(reaction, AnInt);
        _w.Until(() => !_lion.isAnPlaying, 300);
        Assert.Equal(0, AnInt);
        Assert.False(_lion.LionAppleAnObj!.ActiveSelf);
        // A name that matches neither touch constant must leave the gate open.
        _lion.LionTouchMessage("lion");
        Assert.False(_lion.isAnPlaying);
    }

    [Fact]
    public void The_tree_shakes_for_1_68_seconds_from_its_event_then_rests_and_frees_the_lion()
    {
        _lion.LionTouchMessage(LionManager.TreeTouch);
        var tree = _lion.LionShuAnObj!.GetComponent<Engine.Animation.Animation>()!;
        _w.Until(() => tree.IsPlaying(LionManager.TreeShakeClip), 120);
        // The clock is read on the frame the shake is first seen, so the time from touch to shake
        // is not measured.
        double shakeStart = _w.World.Time.TimeSecondsPrecise;
        _w.Until(() => _lion.LionAppleAnObj!.ActiveSelf, 120);
        Assert.Equal(1, _w.Copies(_w.Find("LionFX0")));
        _w.Until(() => !_lion.isAnPlaying, 200);
        double shook = _w.World.Time.TimeSecondsPrecise - shakeStart;
        // 1.68 s is 100.8 frames at 60 a second, so the end falls on frame 101, at 1.683 s; the
        // upper bound of 1.705 s still admits frame 102 but not 103.
        Assert.InRange(shook, 1.68, 1.68 + 1.5 / 60);
        Assert.True(tree.IsPlaying(LionManager.TreeIdleClip));
        Assert.Equal(0, AnInt);
    }

    [Fact]
    public void A_reaction_that_never_reports_its_end_is_freed_by_AnPlayFinish()
    {
        // Setting the flag by hand imitates a clip whose end was never reported; touches are then
        // dropped until AnPlayFinish.
        _lion.isAnPlaying = true;
        _lion.LionTouchMessage(LionManager.LionTouch);
        Assert.Equal(0, AnInt);
        _lion.AnPlayFinish();
        _lion.LionTouchMessage(LionManager.LionTouch);
        Assert.Equal(1, AnInt);
    }

    [Fact]
    public void Off_the_card_the_lion_and_tree_shadows_show()
    {
        _lion.LionReceiveMessage(true, null, true);
        Assert.True(_lion.LionShadowObj!.ActiveSelf);
        Assert.True(_lion.LionshuShadowObj!.ActiveSelf);
        _lion.LionReceiveMessage(false, null, false);
        Assert.False(_lion.LionShadowObj.ActiveSelf);
        Assert.False(_lion.LionshuShadowObj.ActiveSelf);
    }
}
