using System.Numerics;
using App.Content.Models;
using App.LandAnimals.Animals;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// "LandAnimals/camel": the child's camel in its desert, with the day's sun, moon, light and soft shadow,
/// the food box and six foods, and its effects. Sizes follow the camel's own extent.
/// </summary>
public static class CamelModel
{
    public static readonly string[] HeadParts = ["neck", "head", "ear"];

    /// <summary>Effect numbers: waking sparkles, dust, the box opening, crumbs, juice, water, the day's stars.</summary>
    public static GameObject Create(World world, ModelGeometry geometry)
    {
        var root = world.CreateTemplate("camel");
        var animal = LandAnimalBody.Build(root, "camel", geometry, HeadParts, new Vector2(0.12f, 0f));
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;

        var manager = root.AddComponent<CamelManager>();
        var fx = root.AddComponent<FXPlayController>();
        var anController = animal.Animated.AddComponent<CamelAnController>();
        animal.Animated.AddComponent<Animator>().Controller = CamelClips.Controller(p);

        var scene = LandAnimalKit.Node(root, "CamelScene", Vector3.Zero);
        LandAnimalKit.Prop(scene, "Sand", Vector3.Zero, b => b.Disc(new Vector3(p.X, -0.4f, p.Z + 0.1f * w), 0.85f * w, Swatch.Sand, 48, 0.7f));
        LandAnimalKit.Prop(scene, "Dunes", Vector3.Zero, b => b
            .Ball(new Vector3(p.X - 0.45f * w, -0.1f * h, p.Z + 0.45f * w), new Vector3(0.35f * w, 0.35f * h, 0.15f * w), Swatch.SandDark, 20)
            .Ball(new Vector3(p.X + 0.4f * w, -0.15f * h, p.Z + 0.5f * w), new Vector3(0.3f * w, 0.28f * h, 0.14f * w), Swatch.Sand, 20));
        LandAnimalKit.Prop(scene, "Palm", new Vector3(p.X - 0.62f * w, 0f, p.Z + 0.3f * w), b =>
        {
            b.Cylinder(Vector3.Zero, 0.03f * w, 0.02f * w, 0.9f * h, Swatch.Trunk, 8, Matrix4x4.CreateRotationZ(-0.12f));
            for (int i = 0; i < 6; i++)
                b.Ball(new Vector3(0.1f * h + 0.16f * w * MathF.Cos(i * 1.05f), 0.88f * h, 0.1f * w * MathF.Sin(i * 1.05f)),
                    new Vector3(0.16f * w, 0.03f * w, 0.05f * w), i % 2 == 0 ? Swatch.Leaf : Swatch.LeafDark, 10, Matrix4x4.CreateRotationY(-i * 1.05f) * Matrix4x4.CreateRotationZ(-0.3f));
        });
        LandAnimalKit.Prop(scene, "Cactus", new Vector3(p.X + 0.7f * w, 0f, p.Z + 0.5f * w), b => b
            .Cylinder(Vector3.Zero, 0.045f * w, 0.04f * w, 0.5f * h, Swatch.Green, 10)
            .Ball(new Vector3(0f, 0.5f * h, 0f), new Vector3(0.04f * w), Swatch.Green, 10)
            .Cylinder(new Vector3(0.04f * w, 0.2f * h, 0f), 0.025f * w, 0.025f * w, 0.18f * h, Swatch.GrassDark, 8));

        var sun = Sun(root, scene, animal);
        var box = LandAnimalKit.Prop(root, "CamelBox", new Vector3(animal.Max.X + 0.04f * w, 0f, p.Z - 0.28f * w), b => b
            .Box(new Vector3(0f, 0.06f * w, 0f), new Vector3(0.16f * w, 0.12f * w, 0.16f * w), Swatch.Wood)
            .Box(new Vector3(0f, 0.06f * w, -0.081f * w), new Vector3(0.1f * w, 0.02f * w, 0.002f * w), Swatch.WoodDark));
        // The lid hinges on its back edge, so the clip swings it open towards the camel.
        var hinge = LandAnimalKit.Node(box, "Lid", new Vector3(-0.08f * w, 0.12f * w, 0f));
        LandAnimalKit.Prop(hinge, "LidBoard", Vector3.Zero, b => b.Box(new Vector3(0.08f * w, 0.01f * w, 0f), new Vector3(0.17f * w, 0.02f * w, 0.17f * w), Swatch.WoodDark));
        LandAnimalKit.Clips(box, CamelClips.Box());

        var foodPoint = LandAnimalKit.Node(box, "FoodPoint", new Vector3(0f, 0.14f * w, 0f));
        // Where the camel's mouth comes down to, seen from the box.
        var mouth = new Vector3(-0.06f * w, 0.08f * h, 0f);
        var props = new List<GameObject?> { box };
        for (int food = 1; food <= 6; food++)
        {
            int f = food;
            var piece = LandAnimalKit.Prop(foodPoint, "CamelFood" + food, Vector3.Zero, b => CamelFoods.Build(b, f, 0.13f * w));
            LandAnimalKit.Clips(piece, CamelClips.Food(food, mouth));
            piece.SetActive(false);
            props.Add(piece);
        }

        var effects = LandAnimalKit.Node(root, "CamelEffects", Vector3.Zero);
        var head = new Vector3(animal.Max.X - 0.1f * w, 0.85f * h, p.Z - 0.1f * w);
        var foodSpot = box.Transform.LocalPosition + new Vector3(0f, 0.2f * w, 0f);
        fx.FXOnceGrp =
        [
            LandAnimalKit.Effect(effects, "CamelFX0", head, new Color(1f, 0.9f, 0.4f, 0.9f), 8, 0.15f * w, 0.1f * h, 0.06f * w, stars: true),
            LandAnimalKit.Effect(effects, "CamelFX1", new Vector3(p.X, 0.05f * h, p.Z - 0.1f * w), new Color(0.95f, 0.85f, 0.6f, 0.8f), 10, 0.3f * w, 0.05f * h, 0.08f * w),
            LandAnimalKit.Effect(effects, "CamelFX2", foodSpot, new Color(1f, 0.8f, 0.45f, 0.9f), 8, 0.12f * w, 0.1f * w, 0.05f * w, 30, stars: true),
            LandAnimalKit.Effect(effects, "CamelFX3", foodSpot + new Vector3(0f, 0.05f * w, 0f), new Color(0.55f, 0.85f, 0.3f, 0.9f), 9, 0.1f * w, 0.02f * w, 0.04f * w, 36),
            LandAnimalKit.Effect(effects, "CamelFX4", foodSpot + new Vector3(0f, 0.05f * w, 0f), new Color(1f, 0.35f, 0.45f, 0.9f), 10, 0.12f * w, 0.04f * w, 0.05f * w, 36),
            LandAnimalKit.Effect(effects, "CamelFX5", foodSpot + new Vector3(0f, 0.05f * w, 0f), new Color(0.4f, 0.75f, 1f, 0.9f), 12, 0.12f * w, 0.08f * w, 0.05f * w, 40),
            LandAnimalKit.Effect(effects, "CamelFX6", new Vector3(p.X, 1.05f * h, p.Z - 0.05f * w), new Color(1f, 0.85f, 0.2f, 1f), 7, 0.35f * w, 0.12f * h, 0.08f * w, 50, stars: true),
        ];

        LandAnimalKit.Touch(root, CamelManager.TouchName, new Vector3(p.X, 0.5f * h, p.Z), new Vector3(1.7f * w, 1.2f * h, 0.9f * w));

        manager.CSC = sun;
        manager.FXPC = fx;
        manager.SceneGrp = scene;
        manager.CamelAnObj = animal.Animated;
        manager.CamelBoxObj = box;
        manager.paintMeshGrp = animal.Painted;
        anController.FXPC = fx;
        anController.CamelPGrp = props;
        return root;
    }

    /// <summary>The day's pieces: the swinging sun with its glow and two rings of rays, the moon opposite it, the light and the shadow.</summary>
    private static CamelSunController Sun(GameObject root, GameObject scene, LandAnimalBody animal)
    {
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;
        float reach = 0.6f * w;
        var pivot = LandAnimalKit.Node(root, "CamelSun", new Vector3(p.X, 0.05f * h, p.Z + 0.75f * w));
        var controller = pivot.AddComponent<CamelSunController>();
        var face = LandAnimalKit.Node(pivot, "SunFace", new Vector3(0f, reach, 0f));
        var sunGlow = new Color(0.5f, 0.34f, 0.06f, 0f);
        var disc = LandAnimalKit.Glow(face, "SunDisc", Vector3.Zero, 0.32f * w, PropTextures.Glow("Sun glow"), sunGlow);
        var rays = LandAnimalKit.Glow(face, "SunRays", new Vector3(0f, 0f, 0.2f), 0.5f * w, PropTextures.Rays("Sun rays", 12), sunGlow);
        var rays2 = LandAnimalKit.Glow(face, "SunRays2", new Vector3(0f, 0f, 0.4f), 0.42f * w, PropTextures.Rays("Sun rays 2", 8), sunGlow);
        // The moon keeps its place in the sky and only fades: in at dusk, out again the next morning. It belongs to
        // the desert, so it goes with it when the camel is parked off the sheet instead of sitting on its head.
        var moon = LandAnimalKit.Glow(scene, "Moon", new Vector3(p.X + 0.45f * w, 1.05f * h, p.Z + 0.7f * w), 0.2f * w, PropTextures.Moon("Moon"), new Color(0.46f, 0.44f, 0.3f, 0f));

        var lightObject = LandAnimalKit.Node(face, "CamelMainLight", Vector3.Zero);
        // Pointing from the sun to the camel, so the camel is lit from the sun's side all day.
        lightObject.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Full daylight until the child starts the camel's day, which begins at dawn and ends in the evening.
        lightObject.AddComponent<Light>().Intensity = 1f;

        var projector = LandAnimalKit.Node(root, "CamelProjector", new Vector3(p.X, 0.2f, p.Z));
        var shadow = projector.AddComponent<ProjectorShadow>();
        shadow.BlurIterations = CamelSunController.SharpBlur;
        shadow.OrthographicSize = 0.6f * w;
        Shadow(projector, animal, shadow);

        controller.sunGrp = [face, disc, rays, rays2];
        controller.month = moon;
        controller.CamelProjector = projector;
        controller.CamelMainLight = lightObject;
        return controller;
    }

    /// <summary>The soft patch the shadow is drawn as: the camel's side outline laid on the sand behind it.</summary>
    private static void Shadow(GameObject projector, LandAnimalBody animal, ProjectorShadow shadow)
    {
        var size = animal.Size;
        float span = MathF.Max(size.X, size.Y) * 1.3f;
        var footprint = new List<Vector2>();
        foreach (var mesh in animal.Painted)
        {
            var filter = mesh.GetComponent<MeshFilter>()!.SharedMesh!;
            var offset = mesh.Transform.LocalPosition + (mesh == animal.Head ? animal.Body.Transform.LocalPosition : Vector3.Zero) - animal.BasePosition;
            foreach (var v in filter.Vertices)
            {
                var q = v + offset;
                footprint.Add(new Vector2(q.X / span * 2f, (q.Z + q.Y * 0.45f) / span * 2f - 0.35f));
            }
        }
        var steps = PropTextures.ShadowSteps("Camel shadow", footprint, 0.03f, CamelSunController.SoftBlur);
        var material = new Material(ShaderNames.TransparentTint) { Name = "Camel shadow", MainTexture = steps[CamelSunController.SharpBlur] };
        material.SetColor(CamelSunController.TintProperty, new Color(0.1f, 0.08f, 0.05f, 0.3f));
        var patch = LandAnimalKit.Meshed(projector, "ShadowPatch", new Vector3(0f, 0f, span * 0.175f), new PropMeshBuilder().Quad(Vector3.Zero, new Vector2(span)).Build("Shadow"), material);
        patch.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var blob = projector.AddComponent<ProjectorShadowBlob>();
        blob.Source = shadow;
        blob.Patch = patch.GetComponent<Renderer>();
        blob.BlurSteps = steps;
    }
}
