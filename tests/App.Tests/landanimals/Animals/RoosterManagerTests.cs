/*
 * Checks that RoosterManager alternates between reactions 2 and 1, starting with 2, whichever of
 * the two names is touched. isRoosterAnPlay blocks touches until the running reaction ends, and a
 * lost sheet blocks them without using up a turn. Reaction 1 is the one with the egg, so a test
 * that needs it must first play reaction 2 to its end.
 */
using App.LandAnimals.Animals;

namespace App.Tests.LandAnimals.Animals;

public sealed class RoosterManagerTests : IDisposable
{
    private readonly AnimalWorld _w = new("rooster");
    private readonly RoosterManager _rooster;

    public RoosterManagerTests()
    {
        _rooster = _w.Get<RoosterManager>();
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private int AnInt => AnimalWorld.Param(_rooster.RoosterAnObj, RoosterManager.AnParameter);

    [Fact]
    public void Touches_alternate_reaction_two_and_one_each_waiting_for_the_last_to_end()
    {
        var played = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            _rooster.RoosterTouchMessage(i % 2 == 0 ? RoosterManager.BodyTouch : RoosterManager.SceneTouch);
            played.Add(AnInt);
            // This touch comes in the middle of a reaction. It must neither change the animation
            // nor spend a turn, or the order 2, 1, 2 would break.
            _rooster.RoosterTouchMessage(RoosterManager.BodyTouch);
            Assert.Equal(played[^1], AnInt);
            _w.Until(() => !_rooster.isRoosterAnPlay, 300);
            Assert.Equal(0, AnInt);
        }
        Assert.Equal([2, 1, 2], played);
    }

    [Fact]
    public void The_egg_comes_out_while_the_door_is_away_and_is_parked_under_the_ground_afterwards()
    {
        _rooster.RoosterTouchMessage(RoosterManager.BodyTouch);
        _w.Until(() => !_rooster.isRoosterAnPlay, 300);
        _rooster.RoosterTouchMessage(RoosterManager.BodyTouch);
        Assert.Equal(1, AnInt);
        // Waiting for the door to be hidden catches the reaction midway, when the egg is at its
        // parent's origin; by the end it has been moved to EggParked.
        _w.Until(() => !_rooster.SceneDoor!.ActiveSelf, 120);
        Assert.Equal(System.Numerics.Vector3.Zero, _rooster.RoosterEggAnObj!.Transform.LocalPosition);
        Assert.True(_rooster.RoosterEggAnObj.GetComponent<Engine.Animation.Animation>()!.IsPlaying(RoosterManager.EggClip));
        _w.Until(() => !_rooster.isRoosterAnPlay, 300);
        Assert.True(_rooster.SceneDoor!.ActiveSelf);
        Assert.Equal(RoosterManager.EggParked, _rooster.RoosterEggAnObj.Transform.LocalPosition);
    }

    [Fact]
    public void A_touch_while_the_sheet_is_lost_only_sets_idle_and_keeps_the_alternation()
    {
        _rooster.RoosterReceiveMessage(true, null, true);
        Assert.False(_rooster.SceneGrp!.ActiveSelf);
        _rooster.ChangeAnNum(2);
        _rooster.RoosterTouchMessage(RoosterManager.SceneTouch);
        Assert.Equal(0, AnInt);
        // AnNum is still 1 after the refused touch, so the next accepted one, with the sheet found
        // again, plays 2.
        Assert.Equal(1, _rooster.AnNum);
        Assert.False(_rooster.isRoosterAnPlay);

        _rooster.RoosterReceiveMessage(true, null, false);
        Assert.True(_rooster.SceneGrp.ActiveSelf);
        _rooster.RoosterTouchMessage(RoosterManager.SceneTouch);
        Assert.Equal(2, AnInt);
    }
}
