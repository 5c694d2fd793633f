/*
 * Checks two components that animation and taps act on: CharController, which switches a character
 * between animations, and OutlineController, which flashes a coloured outline. The character tests
 * build a root with an animated child, call AnChange directly or through the MyTest buttons, and
 * read the animator's integer parameter and speed. The outline tests flash a two-part model and
 * read the colour back from its materials while the world steps through the fade.
 */
using System.Numerics;
using App.Ambience.Characters;
using App.Tests.Core;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Tests.Ambience;

public sealed class CharControllerTests : IDisposable
{
    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The root carries CharController and the child named with "_AN" carries the animator. The
    /// parameter must be called name + "AnInt", because the controller builds that name from its
    /// object's name. The root stays inactive until AnObj is set.
    /// </summary>
    private CharController Character(string name, bool withEvents = true)
    {
        var world = _w.World;
        var root = world.CreateGameObject(name);
        root.SetActive(false);
        var animated = world.CreateGameObject(name + "_AN");
        animated.Transform.SetParent(root.Transform, false);
        var controller = new AnimatorController(name);
        controller.AddState(name + "Idle", null);
        controller.AddParameter(name + "AnInt", AnimatorParameterType.Int);
        animated.AddComponent<Animator>().Controller = controller;
        if (withEvents) animated.AddComponent<AnEventController>();
        var character = root.AddComponent<CharController>();
        character.AnObj = animated;
        root.SetActive(true);
        world.Step();
        return character;
    }

    [Fact]
    public void A_switch_sets_the_characters_parameter_and_stops_its_three_emitters()
    {
        var c = Character("whale");
        Assert.Equal("whale", c.ObjName);
        Assert.Equal("whaleAnInt", c.AnInt);
        // All three emitters are started first, so the flags read below are false only if AnChange
        // stopped them.
        c.AEPC!.AnFXPlay(1);
        c.AEPC.AnFXPlay(2);
        c.AEPC.AnFXPlay(3);
        c.AnChange(1);
        Assert.Equal(1, c.Anim!.GetInteger("whaleAnInt"));
        Assert.False(c.AEPC.isAnFX1Play || c.AEPC.isAnFX2Play || c.AEPC.isAnFX3Play);
    }

    [Theory]
    [InlineData("shark", 3, 0.65f)]
    [InlineData("shark", 1, 1f)]
    [InlineData("whale", 3, 1f)]
    public void Only_the_sharks_entrance_plays_slower(string name, int state, float speed)
    {
        var c = Character(name);
        // A speed that no case expects shows that AnChange writes the speed on each switch: whale
        // with state 3 must go from 0.3 to 1, not merely stay at a default.
        c.Anim!.Speed = 0.3f;
        c.AnChange(state);
        Assert.Equal(speed, c.Anim.Speed);
    }

    [Fact]
    public void After_the_sharks_entrance_any_switch_restores_full_speed()
    {
        var c = Character("shark");
        c.AnChange(3);
        c.AnChange(0);
        Assert.Equal(1f, c.Anim!.Speed);
    }

    [Fact]
    public void A_character_without_an_event_controller_is_not_switched()
    {
        var c = Character("octopus", withEvents: false);
        // State 3 would normally write 3 to the parameter; without the event controller the call
        // must leave it at 0.
        c.AnChange(3);
        Assert.Equal(0, c.Anim!.GetInteger("octopusAnInt"));
        Assert.Equal(1f, c.Anim.Speed);
    }

    [Fact]
    public void Die_removes_the_whole_model()
    {
        var c = Character("tank");
        var animated = c.AnObj!;
        c.Die();
        // Removal is checked after a step, and the child is fetched before Die so that it can
        // still be examined afterwards.
        _w.World.Step();
        Assert.False(c.GameObject.IsAlive);
        Assert.False(animated.IsAlive);
    }

    [Theory]
    [InlineData(nameof(MyTest.ASD1), 0)]
    [InlineData(nameof(MyTest.ASD2), 1)]
    [InlineData(nameof(MyTest.ASD3), 2)]
    [InlineData(nameof(MyTest.ASD4), 3)]
    public void The_test_harness_buttons_switch_to_animations_zero_to_three(string button, int state)
    {
        var c = Character("train");
        // Starting from 9 makes the case that expects 0 a real change, since 0 is also the
        // parameter's starting value.
        c.Anim!.SetInteger("trainAnInt", 9);
        var harness = _w.World.CreateGameObject("MyTest").AddComponent<MyTest>();
        harness.ccc = c;
        harness.SendMessage(button);
        Assert.Equal(state, c.Anim.GetInteger("trainAnInt"));
    }

    /// <summary>
    /// With ccc left null the buttons must return quietly; the test passes if neither call throws.
    /// </summary>
    [Fact]
    public void The_harness_without_a_character_does_nothing()
    {
        var harness = _w.World.CreateGameObject("MyTest").AddComponent<MyTest>();
        harness.ASD1();
        harness.ASD4();
    }
}

public sealed class OutlineControllerTests : IDisposable
{
    private static readonly Shader Outlined = new("Test/Outlined",
        [ShaderProperty.Color("_OutlineColor", Vector4.Zero), ShaderProperty.Float("_OutlineWidth", 0.01f)]);

    private readonly ToolkitWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One part has a shader with the outline colour and the other does not, so a flash has to
    /// reach the first and skip the second. Both parts must stop receiving shadows as soon as the
    /// model is activated.
    /// </summary>
    private (OutlineController Outline, Material Outlined, Material Plain) Model()
    {
        var world = _w.World;
        var model = world.CreateGameObject("model");
        model.SetActive(false);
        var a = world.CreateGameObject("a");
        a.Transform.SetParent(model.Transform, false);
        var ra = a.AddComponent<MeshRenderer>();
        ra.SharedMaterial = new Material(Outlined);
        var b = world.CreateGameObject("b");
        b.Transform.SetParent(model.Transform, false);
        var rb = b.AddComponent<MeshRenderer>();
        rb.SharedMaterial = new Material(ShaderNames.SimpleLit);
        var outline = model.AddComponent<OutlineController>();
        model.SetActive(true);
        Assert.False(ra.ReceiveShadows);
        Assert.False(rb.ReceiveShadows);
        // The renderers' own materials are returned, read after activation, because these are the
        // ones that show the flash.
        return (outline, ra.Material!, rb.Material!);
    }

    [Fact]
    public void A_flash_shows_the_colour_at_full_alpha_and_fades_it_out_in_one_second()
    {
        var (outline, outlined, plain) = Model();
        Assert.Equal(0f, outlined.GetColor("_OutlineColor").A);
        // The alpha of 0.2 passed in is ignored: a flash starts at 1. It loses 1/60 a frame, so 30
        // frames leave 0.5, while the red stays at 1.
        outline.ShowOutline(new Color(1f, 0f, 0f, 0.2f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), outlined.GetColor("_OutlineColor"));
        _w.World.StepFrames(30);
        Assert.Equal(0.5f, outlined.GetColor("_OutlineColor").A, 3);
        Assert.Equal(1f, outlined.GetColor("_OutlineColor").R);
        // Frame 61 is one more than the fade needs, which absorbs rounding; the alpha must stop at
        // exactly 0 and not go below.
        _w.World.StepFrames(31);
        Assert.Equal(0f, outline.outlineAlpha);
        Assert.Equal(0f, outlined.GetColor("_OutlineColor").A);
        // A material without the property is left as it was.
        Assert.False(plain.Colors.ContainsKey("_OutlineColor"));
    }

    [Fact]
    public void The_clip_event_flashes_the_authored_colour()
    {
        var (outline, outlined, _) = Model();
        outline.flashColor = new Color(0f, 1f, 0f);
        outline.FlashOutline();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), outlined.GetColor("_OutlineColor"));
    }
}
