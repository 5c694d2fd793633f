/*
 * Checks BHinge2D, a chain of links in the XY plane in which each link follows the one before it.
 * Chain builds the links, and the first Step lets them measure leng1, from point1 to point2, and
 * leng2, the gap to the next link, and set parent from target. The tests then move the head or
 * overwrite a point2, step again and compare the points. That first Step has to come before a
 * disturbance, or the links would measure the disturbed shape.
 */
using System.Numerics;
using App.Tests.Core;
using App.Tween;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.Tween;

public sealed class BHinge2DTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A chain of links hanging down from (0, 0): each link 1 long, 0.5 between a tail and the next head.</summary>
    private BHinge2D[] Chain(int count, bool useLimit = false, float angleLimit = 180f)
    {
        var links = new BHinge2D[count];
        // Built from the tail up, because a link's target is the link after it, which must already
        // exist; the last link gets null.
        for (int i = count - 1; i >= 0; i--)
        {
            var go = _w.World.CreateGameObject("link" + i);
            // Heads sit 1.5 apart, the link's length of 1 plus the gap of 0.5, so link 2 starts at
            // y = -3.
            go.Transform.Position = new Vector3(0, -1.5f * i, 0);
            go.AddComponent<SpriteRenderer>();
            links[i] = go.AddComponent<BHinge2D>();
            links[i].isHead = i == 0;
            // Puts the tail 1 below the head: link 0 runs from y = 0 to -1, and the next head at
            // -1.5 leaves the gap of 0.5.
            links[i].anchor = -1f;
            links[i].useLimit = useLimit;
            links[i].angleLimit = angleLimit;
            links[i].target = i + 1 < count ? links[i + 1] : null;
        }
        return links;
    }

    private static float Length(Vector3 a, Vector3 b) => BMath.GetDistanceXY(a, b);

    [Fact]
    public void Start_measures_the_links_and_connects_parents()
    {
        var links = Chain(3);
        _w.World.Step();
        Assert.Equal((1f, 0.5f), (links[0].leng1, links[0].leng2), new ApproxPair());
        Assert.Same(links[0], links[1].parent);
        Assert.Same(links[1], links[2].parent);
        Assert.Null(links[0].parent);
        // The last link has no target, so there is no gap to measure.
        Assert.Equal(0f, links[2].leng2);
    }

    [Fact]
    public void A_still_head_keeps_the_chain_as_it_is()
    {
        var links = Chain(3);
        // Thirty frames, so that even a small drift per frame would add up and show in the exact
        // comparison.
        _w.World.StepFrames(30);
        for (int i = 0; i < 3; i++)
            Assert.Equal(new Vector3(0, -1.5f * i, 0), links[i].Transform.Position);
    }

    [Fact]
    public void A_moved_head_drags_the_chain_and_every_length_stays()
    {
        var links = Chain(3);
        _w.World.Step();
        links[0].Transform.Position = new Vector3(1, 0, 0);
        _w.World.StepFrames(3);
        Assert.Equal(new Vector3(1, 0, 0), links[0].point1);
        foreach (var link in links)
        {
            Assert.Equal(1f, Length(link.point1, link.point2), 4);
            Assert.Equal(0f, link.point2.Z);
        }
        // The gap runs from one link's tail to the next link's head, and must survive the move
        // just as the link lengths do.
        Assert.Equal(0.5f, Length(links[0].point2, links[1].point1), 4);
        Assert.Equal(0.5f, Length(links[1].point2, links[2].point1), 4);
        // The tail swung towards the old place: it trails to the left of the head.
        Assert.True(links[0].point2.X < 1f);
        Assert.True(links[2].Transform.Position.X > 0f);
    }

    [Fact]
    public void A_sprite_points_its_up_axis_from_tail_to_head()
    {
        var links = Chain(1);
        _w.World.Step();
        links[0].Transform.Position = new Vector3(5, 0, 0);
        _w.World.Step();
        // Turning the Y axis by the rotation gives the direction of the sprite's top; comparing
        // both X and Y also catches a sprite that is upside down.
        var up = Vector3.Transform(Vector3.UnitY, links[0].Transform.Rotation);
        var towardsHead = Vector3.Normalize(links[0].point1 - links[0].point2);
        Assert.Equal(towardsHead.X, up.X, 4);
        Assert.Equal(towardsHead.Y, up.Y, 4);
    }

    [Fact]
    public void Anchor_zero_is_a_tiny_link_pointing_down()
    {
        var go = _w.World.CreateGameObject("link");
        go.Transform.Position = new Vector3(2, 3, 0);
        var link = go.AddComponent<BHinge2D>();
        // The anchor is not set here. A link of length zero would have no direction, so the first
        // step turns the anchor into -0.001, which leaves a tiny link pointing down.
        link.isHead = true;
        _w.World.Step();
        Assert.Equal(-0.001f, link.anchor);
        Assert.Equal(0.001f, link.leng1, 6);
        Assert.True(link.point2.Y < link.point1.Y);
    }

    [Fact]
    public void The_bend_limit_holds_a_tail_within_its_angle_of_the_segment_before()
    {
        var limited = Chain(2, useLimit: true, angleLimit: 30f);
        _w.World.Step();
        // Throw the second link's tail far to the side: a bend of 90 degrees.
        limited[1].point2 = limited[1].point1 + new Vector3(3, 0, 0);
        _w.World.Step();
        // The bend is measured against the gap between the links, from the first tail to the
        // second head, not against the first link's body. Right after the throw the two directions
        // are (0, -1) and (1, 0), hence 90 degrees.
        var before = limited[1].point1 - limited[0].point2;
        var after = limited[1].point2 - limited[1].point1;
        // The arc cosine gives an angle without a sign, so 30 degrees to either side would pass;
        // the check on after.X settles the side.
        float bend = MathF.Acos(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after))) * 180f / MathF.PI;
        Assert.Equal(30f, bend, 2);
        Assert.True(after.X > 0, "the tail stays on the side it was thrown to");
        // The throw stretched the link to 3, and the step must bring it back to 1.
        Assert.Equal(1f, after.Length(), 4);
    }

    [Fact]
    public void Without_the_limit_the_same_bend_is_kept()
    {
        var free = Chain(2);
        _w.World.Step();
        free[1].point2 = free[1].point1 + new Vector3(3, 0, 0);
        _w.World.Step();
        var after = free[1].point2 - free[1].point1;
        // The same throw without a limit: the length returns from 3 to 1, but the direction stays
        // (1, 0).
        Assert.Equal(1f, after.X, 4);
        Assert.Equal(0f, after.Y, 4);
    }

    [Fact]
    public void Follow_keeps_a_point_already_at_the_distance()
    {
        var link = Chain(1)[0];
        _w.World.Step();
        // (0.6, 0.8) is already 1 away from the origin, so it must come back exactly as given,
        // with no rounding.
        Assert.Equal(new Vector2(0.6f, 0.8f), link.Follow(1f, Vector2.Zero, new Vector2(0.6f, 0.8f), 1));
        // A point too far out is pulled in along its own direction: (0, 10) at distance 2 becomes
        // (0, 2).
        var placed = link.Follow(2f, Vector2.Zero, new Vector2(0, 10), 1);
        Assert.Equal(0f, placed.X, 5);
        Assert.Equal(2f, placed.Y, 5);
    }

    /// <summary>
    /// Compares pairs with a tolerance of 0.0001 per item, as the measured lengths carry float
    /// rounding.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that count as equal must share a hash, and nearly equal floats hash differently,
        /// so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
