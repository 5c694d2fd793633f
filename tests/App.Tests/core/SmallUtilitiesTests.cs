/*
 * Checks three small components by stepping a headless world at 60 frames per second: the FPS
 * counter, Delay, which hides a tree of objects for a time, and DestroyForTime, which removes its
 * object. The tests add a component, step a counted number of frames and look at the objects on
 * both sides of the expected moment. Exact frame counts matter, since a component's first frame
 * counts towards its time or its reading.
 */
using App.Core;
using Engine.Core;
using Engine.UI;

namespace App.Tests.Core;

public sealed class SmallUtilitiesTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    /// <summary>
    /// FPS.self is static and outlives a test, so it is cleared before and after each one;
    /// otherwise a counter from a disposed world could still be registered.
    /// </summary>
    public SmallUtilitiesTests() => FPS.self = null;

    public void Dispose()
    {
        FPS.self = null;
        _w.Dispose();
    }

    private (FPS Counter, Text Text) Counter()
    {
        var go = _w.World.CreateGameObject("FPS");
        var text = go.AddComponent<Text>();
        var fps = go.AddComponent<FPS>();
        // The counter has already switched its object off here, so the text is in place before its
        // first update.
        fps.text = text;
        return (fps, text);
    }

    [Fact]
    public void The_counter_hides_at_creation_and_shows_nothing_until_shown()
    {
        var (fps, text) = Counter();
        Assert.Same(fps, FPS.self);
        Assert.False(fps.GameObject.ActiveSelf);
        _w.World.StepSeconds(3);
        Assert.Equal("", text.Content);
        Assert.Equal(0, fps.frame);
    }

    [Fact]
    public void The_first_reading_comes_one_second_after_first_showing_and_counts_that_second()
    {
        var (fps, text) = Counter();
        // These ten hidden frames must not count; if they did, the first reading would be above
        // 61.
        _w.World.StepFrames(10);
        fps.Show(true);
        // The counter starts in the first frame after it is shown; one second of frames later it reads.
        _w.World.StepFrames(60);
        Assert.Equal("", text.Content);
        _w.World.Step();
        // That frame's own update has counted too: the first reading covers both ends of the second.
        Assert.Equal("FPS:61", text.Content);
        Assert.Equal(0, fps.frame);
        // The count restarts at 0 with a reading, so later readings cover 60 updates: 59 more
        // frames leave the old text and the 60th replaces it.
        _w.World.StepFrames(59);
        Assert.Equal("FPS:61", text.Content);
        _w.World.Step();
        Assert.Equal("FPS:60", text.Content);
    }

    [Fact]
    public void Show_changes_only_what_differs()
    {
        var (fps, _) = Counter();
        fps.Show(false);
        Assert.False(fps.GameObject.ActiveSelf);
        fps.Show(true);
        fps.Show(true);
        Assert.True(fps.GameObject.ActiveInHierarchy);
        fps.Show(false);
        Assert.False(fps.GameObject.ActiveSelf);
    }

    private (GameObject Root, GameObject Child, GameObject Grandchild) Tree(float delayTime)
    {
        var root = _w.World.CreateGameObject("delayed");
        var child = _w.World.CreateGameObject("child");
        child.Transform.SetParent(root.Transform, false);
        var grandchild = _w.World.CreateGameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform, false);
        // Delay is added last, so the tree is complete whenever it looks for children.
        root.AddComponent<Delay>().delayTime = delayTime;
        return (root, child, grandchild);
    }

    [Fact]
    public void Delay_hides_the_object_and_its_children_for_its_time()
    {
        var (root, child, grandchild) = Tree(0.5f);
        _w.World.Step();
        // ActiveSelf is an object's own flag, so this shows that all three were switched off, not
        // just the root, and all three must be switched on again.
        Assert.Equal((false, false, false), (root.ActiveSelf, child.ActiveSelf, grandchild.ActiveSelf));
        // 1 + 24 frames are still short of the 30 that make 0.5 seconds; 9 more give 34 and pass
        // it.
        _w.World.StepSeconds(0.4);
        Assert.False(root.ActiveSelf);
        _w.World.StepSeconds(0.15);
        Assert.Equal((true, true, true), (root.ActiveSelf, child.ActiveSelf, grandchild.ActiveSelf));
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Delay_of_zero_shows_again_at_the_next_timer_tick()
    {
        var (root, _, grandchild) = Tree(0f);
        _w.World.StepFrames(2);
        Assert.True(root.ActiveSelf);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)]
    public void DestroyForTime_removes_its_object_after_its_time(float time, int framesAlive)
    {
        var go = _w.World.CreateGameObject("short-lived");
        go.AddComponent<DestroyForTime>().time = time;
        _w.World.StepFrames(framesAlive - 1);
        Assert.True(go.IsAlive);
        _w.World.StepFrames(1);
        Assert.False(go.IsAlive);
    }
}
