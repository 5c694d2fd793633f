/*
 * Follows ElephantManager through ball play, pool fade-in, pool play and pool fade-out, checking
 * at which points a touch or a received sheet starts something. AnNum is the manager's stage, 0
 * when ready, 1 for the ball and 2 for the pool, while AnInt is the animator parameter and can lag
 * behind it. A touch sends a ready elephant to its ball; the pool stage follows by itself and
 * needs another touch once the pool is fully shown.
 */
using App.LandAnimals.Animals;

namespace App.Tests.LandAnimals.Animals;

public sealed class ElephantManagerTests : IDisposable
{
    private readonly AnimalWorld _w = new("elephant");
    private readonly ElephantManager _elephant;

    public ElephantManagerTests()
    {
        _elephant = _w.Get<ElephantManager>();
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private int AnInt => AnimalWorld.Param(_elephant.ElephantAnObj, ElephantManager.AnParameter);

    private poolTexCtrl Pool => _elephant.PoolObj!.GetComponent<poolTexCtrl>()!;

    private void Touch() => _elephant.ElephantTouchMessage(ElephantManager.TouchName);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ready_elephant_plays_with_its_ball_by_itself_when_its_sheet_is_found_or_lost(bool lost)
    {
        _elephant.ElephantReceiveMessage(true, null, lost);
        Assert.Equal(1, _elephant.AnNum);
        Assert.Equal(1, AnInt);
        Assert.Equal(lost, _elephant.ElephantShadowObj!.ActiveSelf);
        _w.Frames(10);
        Assert.True(_elephant.ElephantPiQiuAnObj!.ActiveSelf);
        Assert.Equal(1, AnimalWorld.Param(_elephant.ElephantPiQiuAnObj, ElephantManager.BallParameter));
        // A second receive during the ball play does not start it again.
        _elephant.ElephantReceiveMessage(false, null, lost);
        Assert.Equal(1, _elephant.AnNum);
    }

    [Fact]
    public void The_pool_takes_a_touch_only_once_it_has_fully_faded_in_and_the_elephant_is_ready_again_once_it_has_gone()
    {
        Touch();
        _w.Until(() => _elephant.AnNum == 2, 400);
        Assert.False(_elephant.ElephantPiQiuAnObj!.ActiveSelf);
        Assert.True(Pool.isTexPlay);

        _w.Frames(30);
        Touch();
        // AnNum is already 2, but halfway through the fade the touch must not reach the animator.
        Assert.NotEqual(2, AnInt);
        int rest = _w.Until(() => _elephant.isStartPoolTexPlay, 120);
        // With the 30 frames above, the fade-in comes to 55 to 61 frames, about a second; Amount 0
        // then means fully shown.
        Assert.InRange(rest, 25, 31);
        Assert.Equal(0f, Pool.Amount);

        Touch();
        Assert.Equal(2, AnInt);
        Assert.False(_elephant.isStartPoolTexPlay);
        Touch();
        Assert.Equal(2, _elephant.AnNum);

        _w.Until(() => Pool.isReturnPlay, 400);
        // The stage stays 2 while the pool fades out and returns to 0 only when Amount has reached
        // 1, hidden.
        Touch();
        Assert.Equal(2, _elephant.AnNum);
        _w.Until(() => _elephant.AnNum == 0, 120);
        Assert.Equal(0, AnInt);
        Assert.Equal(1f, Pool.Amount);

        Touch();
        Assert.Equal(1, _elephant.AnNum);
    }

    [Fact]
    public void The_shadow_follows_the_elephant_on_the_ground()
    {
        var shadow = _elephant.ElephantShadowObj!;
        _elephant.ElephantReceiveMessage(true, null, true);
        var body = _elephant.ElephantAnObj!.Transform.Find("Body")!;
        _w.Frames(20);
        var at = shadow.Transform.LocalPosition;
        // X and Z are each the sum of two local positions, the body's and that of the animated
        // object holding it, so 0.2 and 1.0 would give 1.2; Y stays 0.
        Assert.Equal(body.LocalPosition.X + _elephant.ElephantAnObj.Transform.LocalPosition.X, at.X, 4);
        Assert.Equal(0f, at.Y);
        Assert.Equal(body.LocalPosition.Z + _elephant.ElephantAnObj.Transform.LocalPosition.Z, at.Z, 4);
    }
}
