/*
 * Exercises the colouring content in a bare engine world, without the app's scene. NewWorld
 * registers the content over the test cache folder; the tests then load a card's template by the
 * card's name, instantiate it, and either inspect its parts or step the world to play its
 * animation. The registration test makes its own world over a fresh temporary folder, because it
 * has to see that registering writes no model files.
 */
using System.Numerics;
using App.Coloring;
using App.Content.Books;
using App.Tests.Scenes;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Painting;

namespace App.Tests.Content.Books;

public class ModelTemplateTests
{
    public static TheoryData<int> AllCards() => [.. Enumerable.Range(0, 32)];

    private static World NewWorld()
    {
        var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        ColoringContent.Register(world, TestCache.Folder);
        return world;
    }

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Every_card_has_a_model_at_its_key_with_its_index_variant_one_renderer_a_collider_and_sheet_uvs(int index)
    {
        using var world = NewWorld();
        var card = CardStore.Instance.cards[index];
        var template = world.Resources.Load<GameObject>(card.name);
        Assert.NotNull(template);
        Assert.True(template.IsTemplate);

        var model = world.Instantiate(template);
        Assert.Equal(index, model.GetComponent<CardInfo>()!.cardIndex);
        Assert.Equal(card, model.GetComponent<CardInfo>()!.GetCard());
        var colorModel = model.GetComponent<ColorModel>()!;
        Assert.IsType(card.scenery == Scenery.LandAnimals ? typeof(ColorModelLandAnimals) : typeof(ColorModelDefault), colorModel);

        // One renderer wears the whole model and its own copy of the colouring material; props and effects wear their own.
        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        // Comparing with a one-element array checks two things at once: just one renderer uses the
        // colouring shader, and it is the one the colour model holds.
        Assert.Equal(new Renderer[] { colorModel.MyRenderer! }, renderers.Where(r => r.GetSharedMaterial(0)?.Shader == TextureSampleShader.Asset).ToArray());
        var material = colorModel.MyRenderer!.GetSharedMaterial(0)!;
        Assert.Same(TextureSampleShader.Asset, material.Shader);
        // If the model wore the registered material itself, a change made to it for one model
        // would show on whatever else shares it.
        Assert.NotSame(world.Resources.Load<Material>("TextureSample"), material);
        Assert.All(model.GetComponentsInChildren<Transform>(), t => Assert.Equal(31, t.GameObject.Layer));

        var mesh = colorModel.MyRenderer.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.True(mesh.VertexCount > 100);
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv} leaves the sheet"));

        // The collider holds every vertex, so a tap anywhere on the model reaches it.
        var collider = model.GetComponentInChildren<BoxCollider>()!;
        Assert.Same(colorModel.MyRenderer.GameObject, collider.GameObject);
        // The box is grown by 0.001 in size, half of that on each side, so a vertex lying exactly
        // on a face does not fail through rounding.
        var box = new Bounds(collider.Center, collider.Size + new Vector3(1e-3f));
        Assert.All(mesh.Vertices, v => Assert.True(box.Contains(v), $"vertex {v} lies outside the collider"));
    }

    [Theory]
    [InlineData(6, 3, 1)]   // shark: shown 3, tap 1
    [InlineData(9, 1, 2)]   // cat: shown 1, tap 2 (the camel, cow, elephant, lion and rooster play their own reactions)
    [InlineData(24, 3, 1)]  // airplane
    public void A_tap_plays_the_reaction_once_and_the_model_returns_to_its_idle_loop(int index, int shown, int tap)
    {
        using var world = NewWorld();
        var card = CardStore.Instance.cards[index];
        var model = world.Instantiate(world.Resources.Load<GameObject>(card.name)!);
        var animator = model.GetComponentInChildren<Animator>()!;
        world.Step();
        // The animator's parameter is named after the card, such as sharkAnInt, and its value
        // picks the animation; the first step must already have set it to the shown value.
        Assert.Equal(shown, animator.GetInteger(card.name + "AnInt"));
        // Past an entrance, if the model has one (the shark's is the slowest, about five and a quarter seconds).
        world.StepSeconds(6);
        Assert.Equal(card.name + "Idle", animator.GetCurrentStateInfo().Name);

        var body = model.Transform.Find(card.name + "_AN/Body")!;
        // Vector3 is a struct, so this keeps the position at the moment of the tap while the body
        // moves on.
        var rest = body.LocalPosition;
        // The tap handler is reached through whichever of the two colour model classes this card's
        // model carries.
        if (model.GetComponent<ColorModelDefault>() is { } sea) sea.MyMouseDown();
        else model.GetComponent<ColorModelLandAnimals>()!.MyMouseDown();
        Assert.Equal(tap, animator.GetInteger(card.name + "AnInt"));
        // The animator changes state only as the world steps, so the state's name is read a few
        // frames after the tap.
        world.StepFrames(3);
        Assert.Equal(card.name + "Tap", animator.GetCurrentStateInfo().Name);

        // Movement is gathered over the whole loop because the reaction ends back in the idle
        // state, where a single look at the end could miss it. A shift of more than 1 unit, a turn
        // about Y or a tilt about Z of more than 5 degrees each count, since the cards react in
        // different ways.
        bool moved = false;
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            moved |= Vector3.Distance(body.LocalPosition, rest) > 1f || body.LocalEulerAngles.Y > 5f || MathF.Abs(Wrap(body.LocalEulerAngles.Z)) > 5f;
        }
        Assert.True(moved, "the tap reaction did not move the model");
        Assert.Equal(card.name + "Idle", animator.GetCurrentStateInfo().Name);
        // With the parameter back at 0 the tap value is no longer set, so the reaction does not
        // start over.
        Assert.Equal(0, animator.GetInteger(card.name + "AnInt"));
    }

    /// <summary>
    /// Brings an angle from 0..360 into -180..180: 358 becomes -2, so a slight tilt backwards is
    /// not taken for a large one.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Registering_builds_nothing_and_registers_once()
    {
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(new CaptureLogSink()) });
        // The random name gives a folder that does not exist yet, so files found in it later can
        // only come from this test.
        var folder = Path.Combine(Path.GetTempPath(), "colouring-register-" + Guid.NewGuid().ToString("N"));
        try
        {
            ColoringContent.Register(world, folder);
            var material = world.Resources.Load<Engine.Rendering.Material>("TextureSample");
            // The second registration must leave the first one's material in place: loading it
            // again has to give the same instance.
            ColoringContent.Register(world, folder);
            Assert.Same(material, world.Resources.Load<Engine.Rendering.Material>("TextureSample"));
            // The shader is the app's own, known to the world's materials by its name.
            Assert.Same(TextureSampleShader.Asset, material!.Shader);
            Assert.Same(TextureSampleShader.Asset, Engine.Rendering.RenderSystem.Of(world).Shaders.Find("TextureSample"));
            // The existence check comes first because listing a missing folder throws; an absent
            // folder and an empty one both pass.
            Assert.False(Directory.Exists(Path.Combine(folder, "models")) && Directory.EnumerateFiles(Path.Combine(folder, "models")).Any());
            var click = world.Resources.Load<Engine.Audio.AudioClip>("AudioClipClickEffect")!;
            Assert.InRange(click.LengthSeconds, 0.02f, 0.2f);
            // Length alone would also pass for silence, so at least one sample has to be clearly
            // loud.
            Assert.Contains(click.Samples.ToArray(), s => MathF.Abs(s) > 0.2f);
        }
        finally
        {
            // The folder may never have been created, and deleting a missing folder throws, which
            // would hide the test's own result.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
