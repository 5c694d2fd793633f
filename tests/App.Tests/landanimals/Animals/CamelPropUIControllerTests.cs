/*
 * Checks how the six food buttons slide between a shared start point and three slots, in two
 * groups: foods 1 to 3 and foods 4 to 6. CamelPropUIUpPlay raises a group and
 * CamelPropUIBackDefault lowers it, but both only begin a slide that advances with the frames, so
 * the tests step the world before they read positions.
 */
using System.Numerics;
using App.LandAnimals.Animals;

namespace App.Tests.LandAnimals.Animals;

public sealed class CamelPropUIControllerTests : IDisposable
{
    private readonly AnimalWorld _w = new("camel", foodPanel: true);
    private readonly CamelPropUIController _panel;

    public CamelPropUIControllerTests()
    {
        _panel = _w.Panel!;
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private Vector3 Button(int food) => _panel.CamelPropGrp[food]!.Transform.LocalPosition;

    /// <summary>
    /// Point 0 is the start where all buttons wait, and points 1 to 3 are the slots from the first
    /// food of a group to its third.
    /// </summary>
    private Vector3 Point(int i) => _panel.pointGrp[i]!.LocalPosition;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_group_slides_up_in_exactly_ten_frames_onto_the_slots_and_down_again_onto_the_start(int group)
    {
        int first = group == 1 ? 1 : 4, other = group == 1 ? 4 : 1;
        _panel.CamelPropUIUpPlay(group);
        Assert.Equal(0, _panel.AnNum);
        // Nine frames must leave the slide unfinished and the tenth must end it, which pins its
        // length from both sides.
        _w.Frames(9);
        Assert.True(_panel.isMove);
        Assert.NotEqual(Point(1), Button(first));
        _w.Frames(1);
        Assert.False(_panel.isMove);
        for (int k = 0; k < 3; k++)
        {
            // The moved buttons get a small tolerance for rounding, while the idle group must
            // equal the start point exactly because nothing moved it.
            Assert.True(Vector3.Distance(Point(k + 1), Button(first + k)) < 1e-3f, $"food {first + k} stopped off its slot");
            Assert.Equal(Point(0), Button(other + k));
        }

        _panel.CamelPropUIBackDefault(0);
        // Values 1 and 2 mean that group is rising, 3 and 4 that it is sinking: group 2 gives 4.
        Assert.Equal(group + 2, _panel.moveState);
        _w.Frames(10);
        Assert.False(_panel.isMove);
        for (int k = 0; k < 3; k++) Assert.True(Vector3.Distance(Point(0), Button(first + k)) < 1e-3f);
    }

    [Fact]
    public void Losing_and_finding_the_sheet_while_foods_are_offered_slides_the_same_group_down_and_up()
    {
        _panel.CamelPropUIUpPlay(2);
        _w.Frames(10);
        _panel.CamelPropUIBackDefault(0);
        _w.Frames(10);
        // An argument of 0 names no group and brings back the last one raised, here group 2.
        _panel.CamelPropUIUpPlay(0);
        Assert.Equal(2, _panel.moveState);
        _w.Frames(10);
        Assert.True(Vector3.Distance(Point(1), Button(4)) < 1e-3f);
        Assert.Equal(Point(0), Button(1));
    }

    [Fact]
    public void A_food_pressed_before_any_offer_moves_no_button()
    {
        var before = Enumerable.Range(1, 6).Select(Button).ToArray();
        // No group has been raised yet, so there is nothing to lower; the food set next must stay
        // at 4.
        _panel.CamelPropUIBackDefault(0);
        _panel.AnNum = 4;
        _w.Frames(12);
        Assert.Equal(before, Enumerable.Range(1, 6).Select(Button).ToArray());
        Assert.Equal(4, _panel.AnNum);
        Assert.False(_panel.isMove);
    }

    [Fact]
    public void The_buttons_are_named_for_scripts_and_wait_below_the_bottom_edge()
    {
        for (int food = 1; food <= 6; food++)
        {
            Assert.Equal(CamelPropPanel.ButtonPrefix + food, _panel.CamelPropGrp[food]!.Name);
            Assert.True(Button(food).Y + CamelPropPanel.ButtonSize / 2f <= 0f, "a waiting food button shows above the bottom edge");
        }
        Assert.All(Enumerable.Range(1, 3), k => Assert.True(Point(k).Y > CamelPropPanel.ButtonSize / 2f));
    }
}
