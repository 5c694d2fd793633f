/*
 * Checks the sun, shadow, light and moon that CamelSunController moves through the camel's day.
 * CamelManager runs the day and the sun's angle, tim, rises through it: below -45 is morning, up
 * to 45 is noon, above that is evening. The tests start a day, step frames and read the blur
 * count, light intensity and tint alpha from the scene's own components. The constructor's receive
 * and single frame have to come before a day is started.
 */
using App.LandAnimals.Animals;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.LandAnimals.Animals;

public sealed class CamelSunControllerTests : IDisposable
{
    private readonly AnimalWorld _w = new("camel");
    private readonly CamelManager _camel;
    private readonly CamelSunController _sun;
    private readonly ProjectorShadow _shadow;
    private readonly Light _light;

    public CamelSunControllerTests()
    {
        _camel = _w.Get<CamelManager>();
        _sun = _camel.CSC!;
        _shadow = _sun.CamelProjector!.GetComponent<ProjectorShadow>()!;
        _light = _sun.CamelMainLight!.GetComponent<Light>()!;
        _camel.CamelReceiveMessage(true, null, false);
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private float Tint(GameObject piece) => piece.GetComponent<Renderer>()!.Material!.GetColor(CamelSunController.TintProperty).A;

    private void StartDay()
    {
        _camel.CamelTouchMessage(CamelManager.TouchName);
    }

    [Fact]
    public void Through_the_day_the_shadow_sharpens_and_the_light_brightens_until_mid_morning_and_reverse_from_mid_afternoon()
    {
        StartDay();
        var seen = new List<(float Angle, int Blur, float Light, float Sun)>();
        // Samples are taken after each frame and only while sunPlay is set, so the frame that ends
        // the day and resets the values stays out of the list.
        while (_camel.isTimeCount)
        {
            _w.Frames(1);
            if (_sun.sunPlay) seen.Add((_sun.tim, _shadow.BlurIterations, _light.Intensity, Tint(_sun.sunGrp[1]!)));
        }
        Assert.Equal(CamelSunController.SoftBlur - 1, seen[0].Blur);
        var morning = seen.Where(s => s.Angle < -45f).ToList();
        // Zipping the list with itself shifted by one compares each frame with the next, so a
        // single step the wrong way fails the test.
        Assert.True(morning.Zip(morning.Skip(1)).All(p => p.Second.Blur <= p.First.Blur && p.Second.Light >= p.First.Light));
        var noon = seen.Where(s => s.Angle is >= -45f and <= 45f).ToList();
        Assert.All(noon, s => Assert.Equal(noon[0].Blur, s.Blur));
        Assert.InRange(noon[0].Blur, CamelSunController.SharpBlur, CamelSunController.SharpBlur + 1);
        // The sun's tint peaks at a third, not at one; the range allows slightly less for the last
        // step and only rounding above.
        Assert.InRange(seen.Max(s => s.Sun), 1f / 3f - 0.01f, 1f / 3f + 1e-4f);
        // Single throws unless exactly one frame has an angle of exactly 0, so the steps must land
        // on noon.
        Assert.Equal(0f, seen.Single(s => s.Angle == 0f).Angle);
        var evening = seen.Where(s => s.Angle > 45f).ToList();
        Assert.True(evening.Zip(evening.Skip(1)).All(p => p.Second.Blur >= p.First.Blur && p.Second.Light <= p.First.Light));

        // The day's end puts everything back.
        Assert.False(_sun.sunPlay);
        Assert.Equal(CamelSunController.SharpBlur, _shadow.BlurIterations);
        Assert.Equal(0f, _light.Intensity);
        Assert.Equal(0f, Tint(_sun.sunGrp[1]!));
        Assert.Equal(System.Numerics.Vector3.Zero, _sun.Transform.LocalEulerAngles);
        // The drawn shadow follows the blur count.
        _w.Frames(1);
        Assert.Equal(CamelSunController.SharpBlur, _sun.CamelProjector!.GetComponent<ProjectorShadowBlob>()!.ShownStep);
    }

    [Fact]
    public void The_desert_is_in_full_light_until_the_day_begins_at_dawn_and_is_left_in_the_evening_dark()
    {
        // Full light before the first day, so the camel first shows as the other animals do.
        Assert.Equal(1f, _light.Intensity);
        StartDay();
        // The sun does not start in the same instant as the touch, so the test waits for it and
        // then steps one frame to let it set the dawn light.
        _w.Until(() => _sun.sunPlay);
        _w.Frames(1);
        // Dawn: the light starts from nothing.
        Assert.InRange(_light.Intensity, 0f, 0.1f);
        _w.Until(() => _sun.tim >= 0f);
        // Noon: the day's brightest, about the scenes' usual full light (the morning's last step stops just short of it).
        Assert.InRange(_light.Intensity, 0.95f, 1f);
        _w.Until(() => !_camel.isTimeCount);
        Assert.Equal(0f, _light.Intensity);
    }

    [Fact]
    public void The_moon_fades_only_from_the_seventh_afternoon_frame_of_the_first_day_and_also_in_later_mornings()
    {
        var moon = _sun.month!;
        float rest = Tint(moon);
        StartDay();
        _w.Until(() => _sun.tim > 0f);
        // The sun has just passed noon, and the moon's fade has not begun: its tint must still
        // equal the resting value exactly.
        Assert.Equal(rest, Tint(moon));
        _w.Until(() => !_camel.isTimeCount);
        Assert.InRange(Tint(moon), 0.95f, 1f);

        // A touch would now offer food, so the second day is started directly. This time the moon
        // starts nearly opaque, is partly faded after 21 frames and is almost gone by -45.
        _camel.ChangeAnNum(1);
        _w.Frames(1);
        _w.Frames(20);
        Assert.InRange(Tint(moon), 0.01f, 0.99f);
        _w.Until(() => _sun.tim >= -45f);
        Assert.InRange(Tint(moon), 0f, 0.05f);
    }

    [Fact]
    public void The_day_without_a_sun_still_ends_and_shows_the_food_box()
    {
        // The reference is cleared before the object is destroyed, so the manager has no sun for
        // the whole day and must end it by its own count.
        _camel.CSC = null;
        _w.World.Destroy(_sun.GameObject);
        StartDay();
        _w.Until(() => !_camel.isCamelAnPlay);
        Assert.True(_camel.CamelBoxObj!.ActiveSelf);
        Assert.Equal(2, _camel.AnNum);
    }
}
