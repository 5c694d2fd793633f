/*
 * Pins down the timing of destruction: an object reads as dead and drops out of lookups at once,
 * while its OnDisable and OnDestroy hooks run at the end of the frame, or inside the call for
 * DestroyImmediate. Tests watch this through the Recorder's journal of hook calls, through world
 * lookups and through DestroyCount. The journal is cleared after set-up where its exact contents
 * are compared.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroyed_object_reads_dead_at_once_but_tears_down_at_end_of_frame()
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        var parent = world.CreateGameObject("parent");
        var child = world.CreateGameObject("child");
        child.Transform.SetParent(parent.Transform);
        var script = child.AddComponent<Recorder>();
        world.Step();
        journal.Clear();

        // Only the parent is destroyed; its child and the child's script must die with it.
        world.Destroy(parent);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(script.Exists());
        Assert.Null(world.Find("parent"));
        Assert.Null(world.Find("child"));
        Assert.Null(world.FindObjectOfType<Recorder>());
        Assert.Empty(journal); // teardown has not run yet

        world.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.Empty(world.RootTransforms);
    }

    [Fact]
    public void Destroy_during_update_skips_later_calls_in_the_same_frame()
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        var victim = world.CreateGameObject("victim");
        var killer = world.CreateGameObject("killer").AddComponent<Killer>();
        killer.Target = victim;
        // Added after the Killer, so its Update would come second in the frame although its object
        // was created first.
        victim.AddComponent<Recorder>();
        world.Step(); // Start frame: killer runs before victim and destroys it
        Assert.DoesNotContain("r.Update", journal);
        Assert.Contains("r.OnDestroy", journal);
    }

    /// <summary>
    /// The cases rest on 60 steps a second: 0.5 s is 30 frames, so the object lives through 29 and
    /// is dead after 30. A zero delay ends within the first frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30, false)]
    [InlineData(0.5f, 29, true)]
    [InlineData(0f, 1, false)]
    public void Destroy_after_delay(float delaySeconds, int frames, bool aliveAfter)
    {
        using var world = TestWorlds.Create();
        var go = world.CreateGameObject("timed");
        world.Destroy(go, delaySeconds);
        world.StepFrames(frames);
        Assert.Equal(aliveAfter, go.IsAlive);
    }

    [Fact]
    public void Destroying_a_component_keeps_the_object()
    {
        using var world = TestWorlds.Create();
        var go = world.CreateGameObject("o");
        var r = go.AddComponent<Recorder>();
        world.Destroy(r);
        // The lookup misses the component at once; the Components list is checked only after the
        // frame's end.
        Assert.Null(go.GetComponent<Recorder>());
        world.Step();
        Assert.True(go.IsAlive);
        Assert.DoesNotContain(r, go.Components);
    }

    [Fact]
    public void Destroy_immediate_runs_hooks_inside_the_call()
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        var go = world.CreateGameObject("o");
        go.AddComponent<Recorder>();
        journal.Clear();
        // No Step follows, so hooks left for the end of the frame would be missing from the
        // journal.
        world.DestroyImmediate(go);
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
    }

    private sealed class Killer : ScriptBehaviour
    {
        public GameObject? Target;

        protected override void Update() => Destroy(Target);
    }

    [Fact]
    public void Destroy_count_moves_when_something_dies_and_only_then()
    {
        // The window frees GPU copies only in frames where this count moved, so a death it misses leaks.
        using var world = TestWorlds.Create();
        var texture = new Engine.Rendering.Texture2D(4, 4);
        var timed = world.CreateGameObject("timed");
        world.Step();
        int before = world.DestroyCount;

        // The count moves in the call, once per object: neither the repeated Destroy nor the
        // teardown in Step adds to it.
        world.Destroy(texture);
        Assert.Equal(before + 1, world.DestroyCount);
        world.Destroy(texture);
        world.Step();
        Assert.Equal(before + 1, world.DestroyCount);

        // A delayed destroy counts when the delay runs out, in the 30th frame, not when it is
        // asked for.
        world.Destroy(timed, 0.5f);
        world.StepFrames(29);
        Assert.Equal(before + 1, world.DestroyCount);
        world.StepFrames(1);
        Assert.Equal(before + 2, world.DestroyCount);
    }
}
