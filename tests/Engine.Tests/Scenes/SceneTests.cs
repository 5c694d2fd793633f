/*
 * Tests scene loading: what is torn down, what survives and when the switch happens. A scene is a
 * name registered with a callback that fills the world, and loading it destroys the previous
 * scene's objects. A Load made between steps takes effect at once, one made during a frame waits
 * for its end, and LoadAsync advances as the world is stepped.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void Loading_tears_down_scene_objects_and_keeps_persistent_ones()
    {
        using var world = TestWorlds.Create();
        var journal = Recorder.BeginJournal();
        world.Scenes.Register("MainMenu", w => w.CreateGameObject("menu").AddComponent<Recorder>().Label = "menu");
        world.Scenes.Register("Loading", w => w.CreateGameObject("loading"));
        world.Scenes.Load("MainMenu");
        var tool = world.CreateGameObject("BTool");
        world.DontDestroyOnLoad(tool);
        var child = world.CreateGameObject("child");
        // The child is never marked itself; it must survive because its parent is persistent.
        child.Transform.SetParent(tool.Transform);
        world.Step();
        // Drops the start-up entries, so that the teardown calls are all that is left to compare.
        journal.Clear();

        world.Scenes.Load("Loading");

        Assert.Equal("Loading", world.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy" }, journal);
        Assert.Null(world.Find("menu"));
        Assert.NotNull(world.Find("loading"));
        Assert.True(tool.IsAlive);
        Assert.True(child.IsAlive);
    }

    [Fact]
    public void Load_requested_during_a_frame_happens_at_its_end()
    {
        using var world = TestWorlds.Create();
        world.Scenes.Register("A", w => w.CreateGameObject("a").AddComponent<LoadOnUpdate>());
        world.Scenes.Register("B", w => w.CreateGameObject("b"));
        world.Scenes.Load("A");
        world.Step(); // Start only
        world.Step(); // Update asks for B
        // The load was asked for in Update, yet it is complete when the same step returns.
        Assert.Equal("B", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("b"));
        Assert.Null(world.Find("a"));
    }

    [Fact]
    public void Async_load_reports_progress_then_activates()
    {
        using var world = TestWorlds.Create();
        world.Scenes.Register("Colouring", w => w.CreateGameObject("ar"));
        var op = world.Scenes.LoadAsync("Colouring")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // With activation held back, progress may climb to 0.9 but no further, and the scene's
        // objects must not exist yet.
        for (int i = 0; i < 8; i++) { world.Step(); seen.Add(op.Progress); }
        Assert.Equal(0.9f, seen[^1], 3);
        // Pairs each value with the next one to check that progress never falls.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.False(op.IsDone);
        Assert.Null(world.Find("ar"));

        op.AllowSceneActivation = true;
        world.StepFrames(2);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(world.Find("ar"));
    }

    [Fact]
    public void Unknown_scene_is_reported_and_nothing_changes()
    {
        using var world = TestWorlds.Create(out var log);
        world.Scenes.Register("A", w => w.CreateGameObject("a"));
        world.Scenes.Load("A");
        world.Scenes.Load("Nowhere");
        // A failed lookup must come before any teardown, otherwise scene A would already be gone.
        Assert.Equal("A", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("a"));
        Assert.True(log.Contains(Engine.Diagnostics.LogLevel.Error, "Nowhere"));
    }

    private sealed class LoadOnUpdate : ScriptBehaviour
    {
        /// <summary>
        /// Loads while the world is still updating this very object, which the load will destroy;
        /// hence the switch has to wait.
        /// </summary>
        protected override void Update() => World.Scenes.Load("B");
    }
}
