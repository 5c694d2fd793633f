/*
 * Feeds scripted touches to the two components that turn a shown model: RotateXAxisAndScale tilts
 * about x and scales, ElementObjControl turns about y. The constructor puts the turning object
 * under the tilting one, and both read the same touches from the shared input. Helpers play a drag
 * or a two-finger gesture frame by frame, and the tests compare the resulting angles and scale
 * with worked values. The last test checks the same pair inside a real colouring scene, where
 * finding a model resets them.
 */
using System.Numerics;
using App.Input;
using App.Tests.Scenes;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using static App.Tests.Scenes.ColoringSceneFixture;

namespace App.Tests.Input;

public sealed class ManipulatorTests : IDisposable
{
    private readonly ScriptedInputSource _input = new();
    private readonly World _world;
    private readonly RotateXAxisAndScale _tilt;
    private readonly ElementObjControl _turn;

    public ManipulatorTests()
    {
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, InputSource = _input, Log = new Log(new CaptureLogSink()) });
        var tiltObject = _world.CreateGameObject("tilt");
        _tilt = tiltObject.AddComponent<RotateXAxisAndScale>();
        _tilt.defultScale = 1.5f;
        _tilt.minScale = 0.5f;
        _tilt.maxScale = 2f;
        var turnObject = _world.CreateGameObject("turn");
        turnObject.Transform.SetParent(tiltObject.Transform, false);
        _turn = turnObject.AddComponent<ElementObjControl>();
        _turn.xSpeed = 5f;
        // One step lets both components start with the settings above; after it the tilt is -30
        // and the scale is 1.5.
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The first and last frames carry no movement, so the whole drag is step times frames.
    /// </summary>
    private void Drag(Vector2 step, int frames)
    {
        var at = new Vector2(600f, 300f);
        _input.SetTouches(new Touch(0, TouchPhase.Began, at, Vector2.Zero));
        _world.Step();
        for (int i = 0; i < frames; i++)
        {
            at += step;
            _input.SetTouches(new Touch(0, TouchPhase.Moved, at, step));
            _world.Step();
        }
        _input.SetTouches(new Touch(0, TouchPhase.Ended, at, Vector2.Zero));
        _world.Step();
    }

    /// <summary>Two fingers from a and b, each moving by its own step per frame.</summary>
    private void TwoFingers(Vector2 a, Vector2 stepA, Vector2 b, Vector2 stepB, int frames)
    {
        // The second finger lands in a frame without movement, so a gesture lasts frames + 1
        // steps. The fingers are not lifted at the end, and a test can go on from there.
        _input.SetTouches(new Touch(0, TouchPhase.Stationary, a, Vector2.Zero), new Touch(1, TouchPhase.Began, b, Vector2.Zero));
        _world.Step();
        for (int i = 0; i < frames; i++)
        {
            a += stepA;
            b += stepB;
            _input.SetTouches(new Touch(0, TouchPhase.Moved, a, stepA), new Touch(1, TouchPhase.Moved, b, stepB));
            _world.Step();
        }
    }

    [Theory]
    [InlineData(40f, 45f)]
    [InlineData(-40f, -80f)]
    [InlineData(2f, -30f + 20 * 0.2f * 50f * 0.02f)]
    public void A_vertical_drag_tilts_within_the_limits(float pixelsPerFrame, float expected)
    {
        Assert.Equal(-30f, _tilt.y);
        Drag(new Vector2(0f, pixelsPerFrame), 20);
        Assert.Equal(expected, _tilt.y, 3);
        var tilt = _tilt.Transform.LocalEulerAngles;
        // Angles are read back from 0 to 360, so a tilt of -80 shows as 280.
        Assert.Equal(expected < 0 ? expected + 360f : expected, tilt.X, 2);
        Assert.Equal(Vector3.Zero with { X = tilt.X }, tilt);
    }

    [Fact]
    public void A_horizontal_drag_turns_the_other_object_about_y_against_the_drag()
    {
        Drag(new Vector2(10f, 0f), 6);
        // 6 frames of one axis unit (10 px) at 5 degrees each, to the left.
        Assert.Equal(360f - 30f, _turn.Transform.LocalEulerAngles.Y, 2);
        _turn.ResetValue();
        Assert.Equal(Vector3.Zero, _turn.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_pinch_scales_from_its_second_frame_on_and_a_pan_neither_scales_nor_arms_it()
    {
        Assert.Equal(new Vector3(1.5f), _tilt.Transform.LocalScale);
        // Both fingers move the same way, so their distance stays the same and the gesture is a
        // pan.
        TwoFingers(new(500f, 300f), new(10f, 0f), new(700f, 300f), new(10f, 0f), 5);
        Assert.Equal(new Vector3(1.5f), _tilt.Transform.LocalScale);
        Assert.False(_tilt.isScale);

        // A single pinching frame just sets isScale; the size changes from the next frame on.
        TwoFingers(new(500f, 300f), new(-4f, 0f), new(700f, 300f), new(4f, 0f), 1);
        Assert.Equal(new Vector3(1.5f), _tilt.Transform.LocalScale);
        Assert.True(_tilt.isScale);
        // Carries on from 496 and 704, where the frame before left the fingers.
        _input.SetTouches(new Touch(0, TouchPhase.Moved, new(492f, 300f), new(-4f, 0f)), new Touch(1, TouchPhase.Moved, new(708f, 300f), new(4f, 0f)));
        _world.Step();
        // a = |(-4) - 4| = 8 pixels: 8 x 0.005 larger.
        Assert.Equal(1.54f, _tilt.Transform.LocalScale.X, 4);

        // Pinching on passes the limit by at most one step, then stops.
        TwoFingers(new(400f, 300f), new(-20f, 0f), new(800f, 300f), new(20f, 0f), 40);
        // A frame adds 40 x 0.005 = 0.2, and the limit of 2 stops further growth once it is
        // passed: 1.54, 1.74, 1.94, 2.14. The bound of 2.2 is the limit plus one step.
        Assert.InRange(_tilt.Transform.LocalScale.X, 2f, 2.2f);

        _tilt.ResetValue();
        // Reset goes to a scale of 1, not to the defultScale of 1.5 set in the constructor.
        Assert.Equal(Vector3.One, _tilt.Transform.LocalScale);
        Assert.Equal(-30f, _tilt.y);
    }

    [Fact]
    public void In_the_scene_every_find_resets_the_tilt_turn_and_scale_of_the_parking_point()
    {
        using var f = new ColoringSceneFixture();
        f.Step();
        var tilt = f.Control.MyRotateXAxisAndScale!;
        var turn = f.Control.MyElementObjControl!;
        // All three values are moved away from their reset values, so that a find that resets
        // nothing would fail.
        tilt.y = 40f;
        tilt.Transform.LocalScale = new Vector3(1.7f);
        turn.Transform.LocalEulerAngles = new Vector3(0f, 75f, 0f);

        f.Show("shark", InView);
        f.Step();
        Assert.Equal(-30f, tilt.y);
        Assert.Equal(Vector3.One, tilt.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, turn.Transform.LocalEulerAngles);
        Assert.True(turn.Transform.IsChildOf(tilt.Transform));
        // The parking point sits under the turning object, which sits under the tilting one, so
        // whatever is parked there takes both rotations and the scale.
        Assert.True(f.Control.LostPoint!.IsChildOf(turn.Transform));
    }
}
