/*
 * Checks the built land-animal models: that the painted meshes hold the whole card drawing, that
 * the camel's shadow patch lies flat and its blur textures grow softer, and that five animals
 * react and return to idle in the colouring scene. The first two tests use an AnimalWorld, while
 * the last builds its own World so that it can read the log. Theory rows come from the static Keys
 * and ColouringAnimals, so a key added to LandAnimalModels.Keys gets the mesh test without further
 * change.
 */
using System.Numerics;
using App.Coloring;
using App.Content.Books;
using App.Content.LandAnimals;
using App.LandAnimals.Animals;
using App.Tests.Scenes;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace App.Tests.LandAnimals.Animals;

public sealed class LandAnimalModelsTests
{
    public static TheoryData<string> Keys() => [.. LandAnimalModels.Keys];

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_a_model_whose_painted_meshes_are_the_whole_drawing_worn_by_sheet_positions(string key)
    {
        using var w = new AnimalWorld(key);
        var geometry = new App.Content.Models.ModelGeometryCache(TestCache.Folder).Get(LandAnimalModels.CardIndex(key));
        // The painted meshes are the body and, where there is one, the head, so their vertices
        // must add up to the card's total; a lost or doubled part changes the sum.
        int expected = geometry.Parts.Sum(p => p.VertexCount);
        var animated = w.Find(key + ModelTemplates.AnimatedSuffix);
        var painted = animated.GetComponentsInChildren<MeshFilter>(includeInactive: true)
            .Where(f => f.GameObject.Name is ModelAnimations.BodyPath or LandAnimalBody.HeadName).Select(f => f.SharedMesh!).ToList();
        Assert.Equal(expected, painted.Sum(m => m.VertexCount));
        Assert.All(painted.SelectMany(m => m.Uv), uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
        Assert.NotNull(animated.GetComponent<Animator>()?.Controller);
        Assert.Equal(key, w.Model.Name.Replace("(Clone)", "").Trim());
    }

    [Fact]
    public void The_camels_shadow_lies_flat_on_the_sand_and_each_blur_step_is_softer_than_the_last()
    {
        using var w = new AnimalWorld("camel");
        var blob = w.Find("CamelProjector").GetComponent<ProjectorShadowBlob>()!;
        var patch = blob.Patch!;
        // A |Y| above 0.99 keeps the patch's Z axis within about 8 degrees of vertical, pointing
        // up or down.
        Assert.True(MathF.Abs(patch.Transform.TransformDirection(Vector3.UnitZ).Y) > 0.99f, "the shadow patch stands up");
        // SoftBlur is the last index and step 0 counts too, hence one texture more than its value.
        Assert.Equal(CamelSunController.SoftBlur + 1, blob.BlurSteps.Length);
        static float Peak(Texture2D t) => t.GetPixels32().Max(p => p.A);
        static int Covered(Texture2D t) => t.GetPixels32().Count(p => p.A > 8);
        Assert.True(Covered(blob.BlurSteps[0]) > 200, "the camel casts almost no shadow");
        for (int n = 1; n < blob.BlurSteps.Length; n++)
        {
            // Blurring spreads a shadow and lowers its peak, so from one step to the next the
            // count of pixels above alpha 8 must not fall and the highest alpha must not rise;
            // equal values pass.
            Assert.True(Covered(blob.BlurSteps[n]) >= Covered(blob.BlurSteps[n - 1]));
            Assert.True(Peak(blob.BlurSteps[n]) <= Peak(blob.BlurSteps[n - 1]));
        }
    }

    /// <summary>
    /// Pairs a model key with the animator parameter its own manager drives, because the parameter
    /// is defined per manager.
    /// </summary>
    public static TheoryData<string, string> ColouringAnimals() => new()
    {
        { "camel", CamelManager.AnParameter },
        { "cow", CowManager.CowParameter },
        { "elephant", ElephantManager.AnParameter },
        { "lion", LionManager.AnParameter },
        { "rooster", RoosterManager.AnParameter },
    };

    [Theory]
    [MemberData(nameof(ColouringAnimals))]
    public void In_the_colouring_scene_the_animal_plays_its_own_reaction_when_shown_and_tapped_and_returns_to_idle(string key, string parameter)
    {
        var sink = new CaptureLogSink();
        // The sink collects what this world logs, so a warning while loading or during either
        // reaction fails the last assertion.
        using var world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(sink) });
        ColoringContent.Register(world, TestCache.Folder);
        var model = world.Instantiate(world.Resources.Load<GameObject>(key)!);
        var colour = model.GetComponent<ColorModelLandAnimals>()!;
        var animator = model.GetComponentInChildren<Animator>()!;
        world.Step();

        Assert.IsAssignableFrom<AnimatorMethod>(colour.MyAnimatorMethod);
        // On its own child of the root, whose pose the manager may reset without moving the sheet-scaled model.
        Assert.Equal(model.Transform, colour.MyAnimatorMethod!.Transform.Parent);
        Assert.Equal(key + App.Content.LandAnimals.LandAnimalColouring.BehaviourSuffix, colour.MyAnimatorMethod.GameObject.Name);
        // Being shown sets 1 without a tap; the tap, called directly on the component, sets 2.
        // Either has 600 frames, 10 s, to fall back to 0.
        Assert.Equal(1, animator.GetInteger(parameter));
        Assert.True(world.Until(() => animator.GetInteger(parameter) == 0, 600), "the shown reaction never ended");
        colour.MyMouseDown();
        Assert.Equal(2, animator.GetInteger(parameter));
        Assert.True(world.Until(() => animator.GetInteger(parameter) == 0, 600), "the tap reaction never ended");
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
    }
}
