/*
 * Checks the order in which script hooks run while objects are created, switched on and off and
 * destroyed, and that an exception in one script leaves the others running. Recorder scripts add
 * each hook to a journal as a label, a dot and the hook name, with "r" as the label unless a test
 * sets another. Hooks_run_in_order plays the named rows of Scenarios through a switch and compares
 * the whole journal; the other tests build their own small scenes. Journals are started before the
 * scripts are added, so creation hooks are recorded too.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Each name needs a case in Hooks_run_in_order, and each array is the complete journal
    /// expected. A bar marks the start of a step: entries before the first bar come from set-up
    /// calls, and entries after a bar come from that step or from calls made before the next one.
    /// In deactivate-reactivate, OnDisable follows LateUpdate without a bar because SetActive runs
    /// it at once.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        // Hooks of creation run inside AddComponent on an active object; Start waits for the first frame.
        { "add-active", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" } },
        // On an inactive object nothing runs until it is activated.
        { "add-inactive-then-activate", new[] { "|", "|", "r.Awake", "r.OnEnable", "|", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" } },
        // A disabled script wakes but is neither enabled nor started.
        { "add-disabled", new[] { "r.Awake", "|", "|" } },
        // Deactivation disables; reactivation enables again without a second Awake or Start.
        { "deactivate-reactivate", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "|", "r.OnEnable", "|", "r.FixedUpdate", "r.Update", "r.LateUpdate" } },
        // Destroy takes effect at the end of the frame: OnDisable then OnDestroy, and no more frame calls.
        { "destroy", new[] { "r.Awake", "r.OnEnable", "|", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "|", "r.OnDisable", "r.OnDestroy" } },
        // A script that never woke is destroyed silently.
        { "destroy-never-woken", new[] { "|" } },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_order(string scenario, string[] expected)
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        var go = world.CreateGameObject("obj");
        // The bar has to go in before the step, or the hooks of the frame would land on the wrong
        // side of it.
        void Frame() { journal.Add("|"); world.Step(); }

        switch (scenario)
        {
            case "add-active":
                go.AddComponent<Recorder>();
                Frame();
                break;
            case "add-inactive-then-activate":
                go.SetActive(false);
                go.AddComponent<Recorder>();
                Frame();
                Frame();
                go.SetActive(true);
                Frame();
                break;
            case "add-disabled":
                // On the active go, AddComponent would run OnEnable before Enabled could be
                // cleared. Adding the script to an inactive object delays its hooks until
                // SetActive(true), when Awake alone runs.
                var inactive = world.CreateGameObject("holder");
                inactive.SetActive(false);
                inactive.AddComponent<Recorder>().Enabled = false;
                inactive.SetActive(true);
                Frame();
                Frame();
                break;
            case "deactivate-reactivate":
                go.AddComponent<Recorder>();
                Frame();
                go.SetActive(false);
                Frame();
                go.SetActive(true);
                Frame();
                break;
            case "destroy":
                go.AddComponent<Recorder>();
                Frame();
                // The call itself records nothing. Both teardown hooks come after the next bar,
                // and that frame has no further Update.
                world.Destroy(go);
                Frame();
                break;
            case "destroy-never-woken":
                go.SetActive(false);
                go.AddComponent<Recorder>();
                world.Destroy(go);
                Frame();
                break;
        }
        // The trailing frame shows nothing runs after the last step of each scenario.
        Assert.Equal(expected, journal.Take(expected.Length).ToArray());
        // The comparison above looks only at the first expected.Length entries, so this is what
        // catches extra hooks after them.
        Assert.Equal(expected.Length, journal.Count);
    }

    [Fact]
    public void Update_order_is_creation_order_and_stable()
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        for (int i = 0; i < 5; i++)
            world.CreateGameObject("o" + i).AddComponent<Recorder>().Label = "s" + i;
        world.Step();
        // Drops the first frame with its Start calls, so the order is checked on a later, ordinary
        // frame.
        journal.Clear();
        world.Step();
        // The dot in the suffix matters: "s0.FixedUpdate" and "s0.LateUpdate" do not end in
        // ".Update" and are left out.
        var updates = journal.Where(e => e.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "s0.Update", "s1.Update", "s2.Update", "s3.Update", "s4.Update" }, updates);
    }

    [Fact]
    public void Child_of_inactive_parent_is_inactive_in_hierarchy_and_wakes_with_it()
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        var parent = world.CreateGameObject("parent");
        var child = world.CreateGameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Done before the script is added, so AddComponent wakes nothing. The child's own switch
        // stays on; only its state in the hierarchy changes.
        parent.SetActive(false);
        child.AddComponent<Recorder>();

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
    }

    [Fact]
    public void Exception_in_one_update_does_not_stop_the_others()
    {
        using var world = TestWorlds.Create(out var log);
        var journal = Recorder.BeginJournal();
        // Created first so that it updates first: its exception comes before the good script has
        // had its turn in the frame.
        world.CreateGameObject("bad").AddComponent<Throwing>();
        world.CreateGameObject("good").AddComponent<Recorder>();
        world.StepFrames(2);
        Assert.Contains("r.Update", journal);
        Assert.True(log.Contains(Engine.Diagnostics.LogLevel.Error, "boom"));
    }

    private sealed class Throwing : ScriptBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
