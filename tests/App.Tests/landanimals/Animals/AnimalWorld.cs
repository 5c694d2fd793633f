using App.Content.LandAnimals;
using App.Tests.Core;
using App.Tests.Scenes;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.LandAnimals.Animals;

/// <summary>
/// A headless world at a fixed frame rate holding one land animal made from its real model (its clips and
/// their events included), with a main camera for the camel's sun to face.
/// </summary>
public sealed class AnimalWorld : IDisposable
{
    private readonly ToolkitWorld _w;

    public AnimalWorld(string key, double frameSeconds = 1.0 / 60, bool foodPanel = false)
    {
        _w = new ToolkitWorld();
        _w.World.Time.FixedStepSeconds = frameSeconds;
        _w.AddMainCamera(orthographic: false);
        LandAnimalModels.Register(World, TestCache.Folder);
        if (foodPanel)
        {
            var canvas = App.Scenes.SceneUi.OverlayCanvas(World, "Canvas");
            Panel = App.LandAnimals.Animals.CamelPropPanel.Build(canvas.GameObject, canvas, "FoodPressed");
        }
        Anchor = World.CreateGameObject("OnCardAnchor");
        Model = World.Instantiate(World.Resources.Load<GameObject>(LandAnimalModels.Folder + key)!, Anchor.Transform);
    }

    public World World => _w.World;

    /// <summary>The camel's food panel on "Canvas", when asked for.</summary>
    public App.LandAnimals.Animals.CamelPropUIController? Panel { get; }

    public Engine.Diagnostics.CaptureLogSink Log => _w.Sink;

    public GameObject Anchor { get; }

    public GameObject Model { get; }

    public T Get<T>() where T : Component => Model.GetComponent<T>()!;

    /// <summary>The descendant of the model with that name (active or not).</summary>
    public GameObject Find(string name) => FindIn(Model.Transform, name) ?? throw new InvalidOperationException($"The model has no '{name}'.");

    /// <summary>The integer parameter of the animator on a piece.</summary>
    public static int Param(GameObject? piece, string parameter) => piece!.GetComponent<Animator>()!.GetInteger(parameter);

    /// <summary>How many live copies of an effect template are showing.</summary>
    public int Copies(GameObject template)
    {
        int n = 0;
        var parent = template.Transform.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i).GameObject;
            if (c != template && c.Name.StartsWith(template.Name, StringComparison.Ordinal) && c.ActiveSelf && c.IsAlive) n++;
        }
        return n;
    }

    public void Frames(int n) => World.StepFrames(n);

    /// <summary>Steps until the condition holds; fails the test when it does not within the limit.</summary>
    public int Until(Func<bool> condition, int maxFrames = 1200)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            World.Step();
        }
        throw new Xunit.Sdk.XunitException($"The condition did not hold within {maxFrames} frames.");
    }

    public Texture2D Sheet()
    {
        var t = new Texture2D(4, 4) { Name = "captured sheet" };
        t.Apply();
        return t;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindIn(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    public void Dispose() => _w.Dispose();
}
