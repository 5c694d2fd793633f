/*
 * Steps an AnimalWorld holding the cow model frame by frame and checks when CowManager accepts
 * touches and how long its opening, bucket slide and fades last. xUnit builds a new instance for
 * each test, so the world and the manager are not shared between tests. At 60 frames a second the
 * opening takes 120 frames, and a touch before that is lost. Progress is read from the manager's
 * cowStateNum, from the animator parameter behind CowInt, and from the bucket's position and fade.
 */
using App.LandAnimals.Animals;
using Engine.Core;

namespace App.Tests.LandAnimals.Animals;

public sealed class CowManagerTests : IDisposable
{
    private readonly AnimalWorld _w;
    private readonly CowManager _cow;

    /// <summary>
    /// xUnit calls this public constructor; at 1/60 s a frame, the frame counts below divide by 60
    /// to give seconds.
    /// </summary>
    public CowManagerTests() : this(1.0 / 60) { }

    private CowManagerTests(double frameSeconds)
    {
        _w = new AnimalWorld("cow", frameSeconds);
        _cow = _w.Get<CowManager>();
    }

    public void Dispose() => _w.Dispose();

    private int CowInt => AnimalWorld.Param(_cow.CowAnObj, CowManager.CowParameter);

    private float BucketZ => _cow.naitongObj!.Transform.LocalPosition.Z;

    /// <summary>
    /// Looked up on the bucket at each use; its Amount runs from 1, fully hidden, to 0, fully
    /// shown.
    /// </summary>
    private cowPropTexCtrl Fade => _cow.naitongObj!.GetComponent<cowPropTexCtrl>()!;

    [Fact]
    public void The_cow_opens_two_seconds_after_it_appears_and_touches_before_that_do_nothing()
    {
        // 119 frames are 1.983 s, one frame short of the opening, so the state is still -1 and
        // both touches are dropped.
        _w.Frames(119);
        _cow.CowTouchMessage(CowManager.CowTouch);
        _cow.CowTouchMessage(CowManager.BucketTouch);
        Assert.Equal(-1, _cow.cowStateNum);
        Assert.Equal(0, CowInt);
        Assert.False(_cow.isNaitongClickEnable);

        _w.Frames(1);
        Assert.Equal(0, _cow.cowStateNum);
        Assert.True(_cow.isNaitongClickEnable);
        Assert.Equal(1, AnimalWorld.Param(_cow.caoAnObj, CowManager.GrassParameter));
        Assert.True(Fade.isShowTex);
        Assert.Equal(CowManager.BucketStartZ, BucketZ);
        // The fade-in starts with the opening and lasts 2 s as well: still running after 119 more
        // frames, over on the 120th with Amount at 0.
        _w.Frames(119);
        Assert.True(Fade.isShowTex, "the bucket appeared in less than 2 s");
        _w.Frames(1);
        Assert.False(Fade.isShowTex);
        Assert.Equal(0f, Fade.Amount);
    }

    [Fact]
    public void Every_receive_starts_another_opening_and_each_one_makes_the_cow_ready_whatever_it_was_doing()
    {
        // The world's own opening is due at frame 120, and the one started here, at frame 60, is
        // due at frame 180. The bucket is touched at 120, and the second opening cuts its slide
        // short at 180.
        _w.Frames(60);
        _cow.CowReceiveMessage(true, null, false);
        _w.Frames(60);
        Assert.Equal(0, _cow.cowStateNum);
        _cow.CowTouchMessage(CowManager.BucketTouch);
        Assert.Equal(1, _cow.cowStateNum);
        _w.Frames(30);
        Assert.True(BucketZ < CowManager.BucketStartZ);

        _w.Frames(30);
        Assert.Equal(0, _cow.cowStateNum);
        Assert.True(_cow.isNaitongClickEnable);
        Assert.Equal(CowManager.BucketStartZ, BucketZ);
        // The first fade-in is still under way, so the second one does not restart it.
        Assert.True(Fade.isShowTex);
        // Sixty of the fade's 120 frames have passed, so Amount is near 1 - 60/120 = 0.5; a
        // restarted fade would be back near 1.
        Assert.InRange(Fade.Amount, 0.4f, 0.6f);
    }

    [Fact]
    public void The_bucket_slides_in_for_a_second_and_a_quarter_then_the_cow_is_milked_and_the_bunny_comes_speaks_and_goes()
    {
        _w.Frames(120);
        _cow.CowTouchMessage(CowManager.BucketTouch);
        _cow.CowTouchMessage(CowManager.BucketTouch);
        Assert.False(_cow.isNaitongClickEnable);
        int slide = _w.Until(() => CowInt == 1, 200);
        // 250 units at 200 units a second take 1.25 s, or 75 frames; the range leaves two frames
        // of slack.
        Assert.InRange(slide, 75, 77);
        Assert.Equal(0f, BucketZ);

        _cow.CowTouchMessage(CowManager.CowTouch);
        _cow.CowTouchMessage(CowManager.BucketTouch);
        Assert.Equal(1, _cow.cowStateNum);

        var group = _cow.bunnyGrp;
        _w.Until(() => AnimalWorld.Param(group, CowManager.BunnyGroupParameter) == 1, 120);
        Assert.True(_w.Find("MilkStream").ActiveSelf);
        int speak = _w.Until(() => AnimalWorld.Param(_cow.bunnyAnObj, CowManager.BunnyParameter) == 2, 120);
        Assert.InRange(speak, 59, 61);
        // The milking clip ends first: the cow is ready, but the bucket waits for the bunny.
        _w.Until(() => _cow.cowStateNum == 0, 240);
        Assert.Equal(0, CowInt);
        Assert.False(_cow.isNaitongClickEnable);
        _w.Until(() => _cow.isNaitongClickEnable, 240);
        Assert.Equal(0, AnimalWorld.Param(group, CowManager.BunnyGroupParameter));
        Assert.Equal(CowManager.BucketStartZ, BucketZ);
    }

    /// <summary>
    /// The animator value and the manager's state are numbered differently: the cow's reaction is 2
    /// in the animator and 3 in cowStateNum, the grass's 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(CowManager.CowTouch, 2, 3)]
    [InlineData(CowManager.GrassTouch, 3, 5)]
    public void Touching_the_cow_or_its_grass_plays_its_reaction_until_its_clip_sets_it_idle(string touch, int animation, int state)
    {
        _w.Frames(120);
        var effect = _w.Find("CowFX2");
        _cow.CowTouchMessage(touch);
        Assert.Equal(animation, CowInt);
        Assert.Equal(state, _cow.cowStateNum);
        Assert.Equal(touch == CowManager.CowTouch ? 1 : 0, _w.Copies(effect));
        _cow.CowTouchMessage(CowManager.BucketTouch);
        Assert.Equal(state, _cow.cowStateNum);
        _w.Until(() => _cow.cowStateNum == 0, 300);
        Assert.Equal(0, CowInt);
        _cow.CowTouchMessage("nothing");
        Assert.Equal(0, _cow.cowStateNum);
    }

    [Fact]
    public void At_twenty_frames_a_second_the_bucket_moves_ten_units_a_frame_and_may_stand_below_zero_for_one_frame()
    {
        using var w = new AnimalWorld("cow", 1.0 / 20);
        var cow = w.Get<CowManager>();
        w.Frames(40);
        cow.CowTouchMessage(CowManager.BucketTouch);
        var zs = new List<float>();
        while (cow.isNaitongMove)
        {
            w.Frames(1);
            zs.Add(cow.naitongObj!.Transform.LocalPosition.Z);
        }
        Assert.Equal(240f, zs[0], 3);
        // The last pair is left out because the final frame sets the bucket to exactly 0, so that
        // step need not be 10.
        Assert.All(zs.Zip(zs.Skip(1)).SkipLast(1), p => Assert.Equal(10f, p.First - p.Second, 3));
        Assert.Equal(0f, zs[^1]);
        Assert.Equal(1, AnimalWorld.Param(cow.CowAnObj, CowManager.CowParameter));
    }

    [Fact]
    public void A_fade_asked_for_before_the_last_one_has_passed_its_threshold_is_ignored()
    {
        // 120 frames of opening and 30 of the 2 s fade leave Amount near 0.75, so both requests
        // below meet a fade in progress and change nothing.
        _w.Frames(150);
        Assert.True(Fade.isShowTex);
        float amount = Fade.Amount;
        Fade.ShowObj(0.5f);
        Assert.Equal(amount, Fade.Amount);
        Fade.HideObj(1f);
        Assert.True(Fade.isShowTex);
        Assert.False(Fade.isHideTex);

        _w.Until(() => !Fade.isShowTex);
        Fade.HideObj(1f);
        Assert.True(Fade.isHideTex);
        Assert.False(_cow.naitongObj!.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
        _w.Frames(60);
        Assert.Equal(1f, Fade.Amount);
        Assert.Equal(1f, _cow.naitongObj.GetComponent<Engine.Rendering.Renderer>()!.Material!.GetFloat(Dissolve.AmountProperty));
    }

    [Fact]
    public void Off_the_card_both_shadows_show_and_the_body_wears_the_captured_sheet()
    {
        var sheet = _w.Sheet();
        // The third argument says the sheet is lost. No frame is stepped before the checks, so the
        // shadows and the texture must change within the call itself.
        _cow.CowReceiveMessage(true, sheet, true);
        Assert.True(_cow.CowShadowObj!.ActiveSelf);
        Assert.True(_cow.bunnyShadowObj!.ActiveSelf);
        Assert.All(_cow.CowPaintMeshGrp, m => Assert.Same(sheet, m.GetComponent<Engine.Rendering.Renderer>()!.Material!.MainTexture));
        _cow.CowReceiveMessage(true, null, false);
        Assert.False(_cow.CowShadowObj.ActiveSelf);
        Assert.False(_cow.bunnyShadowObj.ActiveSelf);
    }
}
