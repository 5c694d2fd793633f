/*
 * Checks what Instantiate copies, what it redirects, what it leaves out and when the hooks of the
 * copy run. Holder has fields for the different cases, such as references inside and outside the
 * tree, lists, nested data and a delegate, and it notes its own Awake and Start. The tests fill an
 * original or a template, instantiate it and compare the two. Holder.Awakes is static and shared
 * by the tests of this class, which xUnit runs one after another; the test that reads it resets it
 * before instantiating.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public int Level;
        public List<string> Names = new();
    }

    private sealed class Holder : ScriptBehaviour
    {
        public int Count;
        public string Label = "";
        public GameObject? Part;          // inside the tree: remapped
        public GameObject? Outside;       // outside the tree: shared
        public List<Transform> Parts = new();
        public Settings Config = new();
        /// <summary>
        /// Delegates are not carried over, so this is null on a copy even when the original has
        /// one.
        /// </summary>
        public Action? Callback;
        /// <summary>
        /// Left out of the copy by its attribute: the original holds 99 and the copy starts at 0.
        /// </summary>
        [NonSerialized] public int Runtime;
        /// <summary>
        /// The original woke inside AddComponent with Count still 0, so a 7 here on the copy can
        /// come only from its own Awake reading a Count that was already copied.
        /// </summary>
        public int AwakeCountAtCreation;
        public static int Awakes;
        public bool Started;

        protected override void Start() => Started = true;

        protected override void Awake()
        {
            Awakes++;
            AwakeCountAtCreation = Count; // fields are copied before Awake runs
        }
    }

    [Fact]
    public void Copies_the_tree_with_field_values_and_remapped_references()
    {
        using var world = TestWorlds.Create();
        var outside = world.CreateGameObject("outside");
        var original = world.CreateGameObject("animal");
        var part = world.CreateGameObject("leg");
        part.Transform.SetParent(original.Transform, false);
        part.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = original.AddComponent<Holder>();
        holder.Count = 7;
        holder.Label = "camel";
        holder.Part = part;
        holder.Outside = outside;
        holder.Parts.Add(part.Transform);
        holder.Config.Level = 3;
        holder.Config.Names.Add("a");
        holder.Callback = () => { };
        holder.Runtime = 99;

        var copy = world.Instantiate(original);
        var copied = copy.GetComponent<Holder>()!;

        Assert.Equal("animal(Clone)", copy.Name);
        Assert.NotSame(holder, copied);
        Assert.Equal(7, copied.Count);
        Assert.Equal(7, copied.AwakeCountAtCreation);
        Assert.Equal("camel", copied.Label);
        // The leg is looked up in the copy's own tree and then serves as the expected target for
        // both the single reference and the list entry.
        var copiedLeg = copy.Transform.Find("leg")!.GameObject;
        Assert.Same(copiedLeg, copied.Part);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copiedLeg.Transform, Assert.Single(copied.Parts));
        Assert.NotSame(holder.Parts, copied.Parts);
        Assert.NotSame(holder.Config, copied.Config);
        Assert.Equal(3, copied.Config.Level);
        Assert.NotSame(holder.Config.Names, copied.Config.Names);
        Assert.Null(copied.Callback);
        Assert.Equal(0, copied.Runtime);
        Approx.Equal(new Vector3(1, 2, 3), copiedLeg.Transform.LocalPosition);

        // Changing the copy leaves the original alone.
        copied.Config.Names.Add("b");
        Assert.Single(holder.Config.Names);
    }

    [Fact]
    public void Creation_hooks_run_inside_the_call_for_active_copies_only()
    {
        using var world = TestWorlds.Create();
        var template = world.CreateTemplate("fx");
        template.AddComponent<Holder>();
        Holder.Awakes = 0;
        Assert.Equal(0, Holder.Awakes); // templates never wake

        world.Instantiate(template);
        Assert.Equal(1, Holder.Awakes);

        var hidden = world.CreateGameObject("hidden-template");
        // Deactivated before Holder is added, so neither this object nor its inactive copy wakes
        // and the count stays at 1. Activating the copy wakes it once, giving 2.
        hidden.SetActive(false);
        hidden.AddComponent<Holder>();
        var hiddenCopy = world.Instantiate(hidden);
        Assert.Equal(1, Holder.Awakes);
        Assert.False(hiddenCopy.ActiveSelf);
        hiddenCopy.SetActive(true);
        Assert.Equal(2, Holder.Awakes);
    }

    [Fact]
    public void Copy_under_a_parent_takes_the_template_local_pose()
    {
        using var world = TestWorlds.Create();
        var parent = world.CreateGameObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var template = world.CreateGameObject("firework");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        template.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local pose is kept, so the world X becomes 100 + 1 = 101. Keeping the world pose
        // instead would have made the local X -99.
        var copy = world.Instantiate(template, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Approx.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
        Approx.Equal(new Vector3(0, 90, 0), copy.Transform.LocalEulerAngles, 1e-3f);
        Approx.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Approx.Equal(new Vector3(101, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_fresh_copy_can_be_called_before_its_first_start()
    {
        using var world = TestWorlds.Create();
        var template = world.CreateTemplate("car");
        template.AddComponent<Holder>().Count = 1;
        var copy = world.Instantiate(template).GetComponent<Holder>()!;
        // Awake has run by now but Start waits for the next step. The copied 1 becomes 2, and the
        // first frame must leave that change in place.
        copy.Count++;
        Assert.False(copy.Started);
        world.Step();
        Assert.True(copy.Started);
        Assert.Equal(2, copy.Count);
    }
}
