using System.Numerics;
using App.Ambience;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>The building blocks of props and effects: template objects, solid and glowing parts, self-playing clips.</summary>
internal static class EffectKit
{
    public const string TintColor = "_TintColor";

    /// <summary>A shaded, opaque colour.</summary>
    public static Material Lit(Color colour) => new(ShaderNames.SimpleLit) { Name = "Prop", Color = colour };

    /// <summary>A see-through glow: the tint is doubled by the shader, so <paramref name="colour"/> is what shows.</summary>
    public static Material Glow(Color colour)
    {
        var material = new Material(ShaderNames.TransparentTint) { Name = "Glow" };
        material.SetColor(TintColor, new Color(colour.R * 0.5f, colour.G * 0.5f, colour.B * 0.5f, colour.A * 0.5f));
        return material;
    }

    public static GameObject Node(World world, Transform parent, string name, Vector3 position = default)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>An inactive template under <paramref name="parent"/>: nothing shows until a copy is played.</summary>
    public static GameObject Template(World world, Transform parent, string name, Vector3 position = default)
    {
        var go = Node(world, parent, name, position);
        go.SetActive(false);
        return go;
    }

    public static GameObject Solid(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var go = Node(world, parent, name, position);
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return go;
    }

    /// <summary>Plays <paramref name="clip"/> by itself each time the object is shown.</summary>
    public static Animation Plays(GameObject go, AnimationClip clip)
    {
        var animation = go.AddComponent<Animation>();
        animation.AddClip(clip, clip.Name);
        animation.Clip = clip;
        animation.PlayAutomatically = true;
        return animation;
    }

    /// <summary>An effect copy removes itself after <paramref name="frames"/> frames (and one more).</summary>
    public static void Dies(GameObject go, int frames) => go.AddComponent<FXDieCtrl>().DTime = frames;

    /// <summary>
    /// An effect template: <paramref name="parts"/> parts, each added and keyed by <paramref name="part"/> (the
    /// template, its clip, the part's number), on one clip that plays when a copy is shown and lasts as long as
    /// the copy does.
    /// </summary>
    public static GameObject Effect(World world, Transform parent, string name, Vector3 at, float seconds, int parts, Action<Transform, AnimationClip, int> part)
    {
        var template = Template(world, parent, name, at);
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Once };
        for (int i = 0; i < parts; i++) part(template.Transform, clip, i);
        Plays(template, clip);
        Dies(template, (int)(seconds * 60f));
        return template;
    }

    /// <summary>Grows from <paramref name="from"/> to a peak and shrinks away to nothing by <paramref name="seconds"/>.</summary>
    public static AnimationClip PopAndFade(AnimationClip clip, string path, float seconds, float from, float peak, Vector3 start, Vector3 end)
    {
        clip.SetLocalPosition(path, (0f, start), (seconds, end));
        clip.SetLocalScale(path, (0f, new Vector3(from)), (seconds * 0.3f, new Vector3(peak)), (seconds * 0.75f, new Vector3(peak * 0.8f)), (seconds, Vector3.Zero));
        return clip;
    }
}
