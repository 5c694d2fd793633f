using System.Numerics;
using App.Ambience;
using App.LandAnimals.Animals;
using App.Scenes;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// The pieces every land-animal model is made of: prop objects wearing the shared prop material, tinted
/// glows, dissolving props, touch colliders and one-shot effect templates.
/// </summary>
public static class LandAnimalKit
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Material> s_props = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Texture2D> s_sparks = new();

    /// <summary>The material of every prop: the palette worn by its swatch coordinates, shaded like the animals.</summary>
    public static Material PropMaterial(World world) => s_props.GetValue(world, static _ =>
        new Material(GalleryModelShader.Asset) { Name = "Land animal props", MainTexture = PropPalette.Texture() });

    public static GameObject Node(GameObject parent, string name, Vector3 localPosition)
    {
        var go = parent.World.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A prop made by <paramref name="build"/>, wearing the shared prop material.</summary>
    public static GameObject Prop(GameObject parent, string name, Vector3 localPosition, Action<PropMeshBuilder> build)
    {
        var b = new PropMeshBuilder();
        build(b);
        return Meshed(parent, name, localPosition, b.Build(name), PropMaterial(parent.World));
    }

    public static GameObject Meshed(GameObject parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var go = Node(parent, name, localPosition);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A flat picture facing the viewer in the additive-looking tint shader ("_TintColor").</summary>
    public static GameObject Glow(GameObject parent, string name, Vector3 localPosition, float size, Texture2D texture, Color tint)
    {
        var material = new Material(ShaderNames.TransparentTint) { Name = name, MainTexture = texture };
        material.SetColor(CamelSunController.TintProperty, tint);
        return Meshed(parent, name, localPosition, new PropMeshBuilder().Quad(Vector3.Zero, new Vector2(size)).Build(name), material);
    }

    /// <summary>A prop that dissolves in and out through "_Amount" (starting dissolved away).</summary>
    public static GameObject Dissolving(GameObject parent, string name, Vector3 localPosition, Color colour, Action<PropMeshBuilder> build)
    {
        var b = new PropMeshBuilder();
        build(b);
        var material = new Material(ShaderNames.Dissolve) { Name = name, Color = colour };
        material.SetFloat(Dissolve.AmountProperty, 1f);
        material.SetColor("_EdgeColor", new Color(1f, 1f, 0.85f));
        return Meshed(parent, name, localPosition, b.Build(name), material);
    }

    /// <summary>
    /// The start of every behaving animal's model: its root named by its key, the child's animal, the manager
    /// on the root, the clip-event receiver and the animator (with the controller made for the animal's base)
    /// on the animated object, and the ground it stands on.
    /// </summary>
    public static (GameObject Root, LandAnimalBody Animal, TManager Manager, TEvents Events) Begin<TManager, TEvents>(World world, string key,
        App.Content.Models.ModelGeometry geometry, IReadOnlyCollection<string> headParts, Vector2 pivotShare,
        Func<Vector3, AnimatorController> controller, Swatch ground, float groundReach)
        where TManager : Component, new() where TEvents : Component, new()
    {
        var root = world.CreateTemplate(key);
        var animal = LandAnimalBody.Build(root, key, geometry, headParts, pivotShare);
        var p = animal.BasePosition;
        var manager = root.AddComponent<TManager>();
        var events = animal.Animated.AddComponent<TEvents>();
        animal.Animated.AddComponent<Animator>().Controller = controller(p);
        float w = animal.Size.X;
        Prop(root, "Ground", Vector3.Zero, b => b.Disc(new Vector3(p.X, -0.4f, p.Z + 0.1f * w), groundReach * w, ground, 48, 0.7f));
        return (root, animal, manager, events);
    }

    /// <summary>A soft dark patch lying on the ground, hidden until the animal is off its card.</summary>
    public static GameObject GroundShadow(GameObject parent, string name, Vector3 at, float size, float depth)
    {
        var shadow = Glow(parent, name, at, size, PropTextures.Glow(name), new Color(0.1f, 0.08f, 0.05f, 0.35f));
        shadow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        shadow.Transform.LocalScale = new Vector3(1f, depth, 1f);
        shadow.SetActive(false);
        return shadow;
    }

    /// <summary>A touch area named by its touch name, as big as <paramref name="size"/>.</summary>
    public static GameObject Touch(GameObject parent, string touchName, Vector3 centre, Vector3 size)
    {
        var go = Node(parent, touchName, Vector3.Zero);
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return go;
    }

    /// <summary>
    /// An inactive effect template: <paramref name="count"/> sparks fly out from its middle by
    /// <paramref name="reach"/> and rise by <paramref name="rise"/>, growing then shrinking as they fade, over
    /// <paramref name="frames"/> frames, after which the copy removes itself.
    /// </summary>
    public static GameObject Effect(GameObject parent, string name, Vector3 localPosition, Color colour, int count, float reach, float rise,
        float sparkSize, int frames = 40, bool stars = false)
    {
        var world = parent.World;
        var fx = Node(parent, name, localPosition);
        var texture = stars ? StarTexture(world) : SparkTexture(world);
        float seconds = frames / 60f;
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Once };
        for (int i = 0; i < count; i++)
        {
            string spark = "Spark" + i;
            Glow(fx, spark, Vector3.Zero, sparkSize, texture, colour).AddComponent<TintTarget>();
            float angle = i * MathF.Tau / count + 0.35f * (i % 3);
            float r = reach * (0.7f + 0.3f * ((i * 7) % 5) / 4f);
            var end = new Vector3(MathF.Cos(angle) * r, rise + MathF.Sin(angle) * r * 0.6f, -MathF.Abs(MathF.Sin(angle)) * r * 0.3f);
            clip.SetLocalPosition(spark, (0f, Vector3.Zero), (seconds * 0.6f, end * 0.85f), (seconds, end));
            clip.SetLocalScale(spark, (0f, new Vector3(0.3f)), (seconds * 0.3f, Vector3.One), (seconds, new Vector3(0.2f)));
            var c = new Vector4(colour.R, colour.G, colour.B, colour.A);
            clip.SetColor(spark, CamelSunController.TintProperty, (0f, c), (seconds * 0.5f, c), (seconds, c with { W = 0f }));
        }
        var player = fx.AddComponent<Engine.Animation.Animation>();
        player.AddClip(clip, name);
        player.Clip = clip;
        fx.AddComponent<FXDieCtrl>().DTime = frames;
        fx.SetActive(false);
        return fx;
    }

    private static Texture2D SparkTexture(World world) => s_sparks.GetValue(world, static _ => PropTextures.Dot("Spark"));

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Texture2D> s_stars = new();

    private static Texture2D StarTexture(World world) => s_stars.GetValue(world, static _ => PropTextures.Star("Star"));

    /// <summary>A simple clip player on a piece, holding the named clips and playing none until asked.</summary>
    public static Engine.Animation.Animation Clips(GameObject piece, params AnimationClip[] clips)
    {
        var player = piece.AddComponent<Engine.Animation.Animation>();
        player.PlayAutomatically = false;
        foreach (var clip in clips) player.AddClip(clip, clip.Name);
        return player;
    }
}
