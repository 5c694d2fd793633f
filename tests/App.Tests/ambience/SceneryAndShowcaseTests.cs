/*
 * Tests two scenery components in a headless world: SceneryLayerMove, which passes a main sprite's
 * movement on to its layers and wraps sprites at the screen edges, and BigSceneShowModManager,
 * which shows numbered models and plays a scene sound. The Layers and Showcase helpers build and
 * wire the objects. The layer tests then work by difference: they move a sprite, step the world,
 * and read where it and its neighbours ended up. The showcase tests call the manager directly and
 * read its table, the models' active flags and the sound.
 */
using System.Numerics;
using App.Ambience;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.Ambience;

public sealed class SceneryAndShowcaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no sprite or model carries over
    /// from one test to the next.
    /// </summary>
    private readonly AmbienceWorld _w = new();

    public void Dispose() => _w.Dispose();

    // An orthographic camera 3.2 high at 1280x640: the right edge is at x = 6.4.
    private const float Edge = 6.4f;

    /// <summary>A sprite 1 unit wide (100 pixels at 100 per unit) at <paramref name="x"/>.</summary>
    private SceneryLayerMove Sprite(string name, float x)
    {
        var go = _w.Node(name, localPosition: new Vector3(x, 0f, 0f));
        // The pivot is the sprite's centre, so its half width is 0.5 and it is wholly off screen
        // once x passes 6.4 + 0.5 = 6.9 on either side.
        go.AddComponent<SpriteRenderer>().Sprite = Engine.Rendering.Sprite.Create(new Texture2D(100, 20), new Rect(0, 0, 100, 20), new Vector2(0.5f));
        return go.AddComponent<SceneryLayerMove>();
    }

    /// <summary>
    /// Builds a front layer (main at 0, other at 2) and a back layer (main at -1, other at 3). Only
    /// the front main holds a link to the back main, so movement runs from front to back.
    /// </summary>
    private (SceneryLayerMove Main, SceneryLayerMove Other, SceneryLayerMove BackMain, SceneryLayerMove BackOther) Layers()
    {
        _w.Toolkit.AddMainCamera();
        var main = Sprite("front0", 0f);
        var other = Sprite("front1", 2f);
        var backMain = Sprite("back0", -1f);
        var backOther = Sprite("back1", 3f);
        main.isCurrLayerMain = true;
        main.currLayerAllObjs = [main, other];
        main.backLayerMainObj = backMain;
        backMain.isCurrLayerMain = true;
        backMain.currLayerAllObjs = [backMain, backOther];
        // This step comes before any test moves a sprite, so later moves are measured from the
        // starting places. The screen and sprite half widths are read straight after it.
        _w.World.Step();
        return (main, other, backMain, backOther);
    }

    private static void MoveX(SceneryLayerMove s, float dx) => s.Transform.Position += new Vector3(dx, 0f, 0f);

    [Fact]
    public void A_main_object_drags_its_layer_fully_and_the_layer_behind_at_half_and_its_half_on()
    {
        var (main, other, backMain, backOther) = Layers();
        Assert.Equal(Edge, main.screenWHalf, 3);
        Assert.Equal(0.5f, main.wHalf, 4);

        MoveX(main, 0.1f);
        _w.World.Step();
        Assert.Equal(2.1f, other.Transform.Position.X, 4);
        Assert.Equal(-0.95f, backMain.Transform.Position.X, 4);
        // The back main has itself moved by 0.05, half of 0.1. It hands that on in full to its own
        // layer, and one more step is allowed for this: 3 becomes 3.05.
        _w.World.Step();
        Assert.Equal(3.05f, backOther.Transform.Position.X, 4);
    }

    [Fact]
    public void A_jump_of_half_a_screen_or_more_is_not_passed_on()
    {
        var (main, other, backMain, _) = Layers();
        // Half the screen width is 6.4, so this jump sits exactly on the limit and shows that the
        // limit itself is already refused.
        MoveX(main, Edge);
        _w.World.Step();
        Assert.Equal(2f, other.Transform.Position.X, 4);
        Assert.Equal(-1f, backMain.Transform.Position.X, 4);
    }

    [Fact]
    public void A_sprite_past_the_right_bound_comes_back_beyond_the_left_edge_a_random_distance_out_at_a_random_size()
    {
        var (main, other, _, _) = Layers();
        other.useRandomPos = true;
        other.useRandomScale = true;
        // Starting Z at 1 makes the later check for 0 meaningful: the random scale writes equal X
        // and Y and sets Z to zero.
        other.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // 6.85 is still inside the bound of 6.9. The step settles the sprite there, and the
            // move of 0.1 then takes it to 6.95, over the bound and heading right.
            other.Transform.Position = new Vector3(Edge + 0.45f, 0f, 0f);
            _w.World.Step();
            MoveX(other, 0.1f);
            _w.World.Step();
            float x = other.Transform.Position.X;
            Assert.InRange(x, -Edge - 0.5f - 1f, -Edge - 0.5f);
            var s = other.Transform.LocalScale;
            Assert.InRange(s.X, 0.8f, 1.2f);
            Assert.Equal(s.X, s.Y);
            Assert.Equal(0f, s.Z);
            seen.Add(x);
        }
        // The return places span one unit, from -7.9 to -6.9. Forty draws must cover more than
        // half of it, which a fixed return place would fail.
        Assert.True(seen.Max() - seen.Min() > 0.5f);
        Assert.Equal(0f, main.Transform.Position.X);
    }

    [Fact]
    public void A_sprite_moving_left_past_the_left_bound_comes_back_just_beyond_the_right_edge()
    {
        var (_, other, _, _) = Layers();
        other.Transform.Position = new Vector3(-Edge - 0.45f, 0f, 0f);
        _w.World.Step();
        // From -6.85 to -6.95 crosses the left bound of -6.9. With no random flag set in this
        // test, the return place is exactly 6.9.
        MoveX(other, -0.1f);
        _w.World.Step();
        Assert.Equal(Edge + 0.5f, other.Transform.Position.X, 3);
    }

    /// <summary>
    /// The models start hidden, so finding one active later proves that the manager showed it. The
    /// clip is only 0.1 s long but loops, so it goes on until something stops it.
    /// </summary>
    private (BigSceneShowModManager Showcase, List<GameObject> Models, AudioSource Sound) Showcase()
    {
        var node = _w.Node("Showcase");
        var manager = node.AddComponent<BigSceneShowModManager>();
        var models = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var model = _w.Node("Model" + (i + 1), node);
            model.SetActive(false);
            models.Add(model);
            manager.BigSceneModGrp.Add(model);
        }
        var sound = node.AddComponent<AudioSource>();
        sound.Clip = AudioClip.Create("sea", new float[4800], 1, 48000);
        sound.Loop = true;
        manager.BigSceneSoundsGrp.Add(sound);
        return (manager, models, sound);
    }

    [Fact]
    public void The_showcase_shows_what_it_holds_with_the_scenes_sound_and_the_sound_stops_on_close()
    {
        var (showcase, models, sound) = Showcase();
        showcase.ReGetMessage();
        Assert.All(models, m => Assert.True(m.ActiveSelf));
        Assert.Equal([1, 2, 3], showcase.BigSceneModMessageDic.Keys.Order());
        Assert.True(sound.IsPlaying);

        showcase.SoundsClose();
        Assert.False(sound.IsPlaying);
        // Closing a second time must be harmless, as the sound is already stopped.
        showcase.SoundsClose();
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void The_table_shows_models_marked_one_hides_the_others_and_skips_numbers_it_has_no_model_for()
    {
        var (showcase, models, _) = Showcase();
        models[1].SetActive(true);
        showcase.BigSceneModMessageDic[1] = 1;
        showcase.BigSceneModMessageDic[2] = 0;
        // Keys are model numbers counted from 1, so key 3 is models[2]. Keys 9 and 0 would be
        // indices 8 and -1, outside the list of three, and must be passed over without an
        // exception.
        showcase.BigSceneModMessageDic[3] = 7;
        showcase.BigSceneModMessageDic[9] = 1;
        showcase.BigSceneModMessageDic[0] = 1;
        showcase.showMod();
        Assert.True(models[0].ActiveSelf);
        Assert.False(models[1].ActiveSelf);
        Assert.False(models[2].ActiveSelf);
    }

    [Fact]
    public void A_showcase_without_sound_or_with_a_missing_model_still_shows_the_rest()
    {
        var (showcase, models, _) = Showcase();
        showcase.BigSceneSoundsGrp.Clear();
        _w.World.Destroy(models[0]);
        // The destroyed model stays in the manager's list as a dead entry. The others keep their
        // numbers 2 and 3 and are not renumbered from 1.
        _w.World.Step();
        showcase.ReGetMessage();
        Assert.Equal([2, 3], showcase.BigSceneModMessageDic.Keys.Order());
        Assert.True(models[1].ActiveSelf);
        Assert.True(models[2].ActiveSelf);
    }
}
