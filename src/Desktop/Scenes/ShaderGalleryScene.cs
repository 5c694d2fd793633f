using System.Numerics;
using Desktop.Scenes.BackendDemo;
using Engine.Core;
using Engine.Rendering;

namespace Desktop.Scenes;

/// <summary>
/// "ShaderGallery": one object per effect shader in a row, so the tinted, dissolving, outlined and sprite
/// shaders can be seen (and checked by pixels) beside a plain lit ball. An orthographic camera looks along +z,
/// 72 pixels per unit at 1280x720, with the light shining the way the camera looks.
/// </summary>
public static class ShaderGalleryScene
{
    public const string Name = "ShaderGallery";

    /// <summary>Centres of the row, in world units; x = 0 is the middle of the screen.</summary>
    public static readonly float[] Columns = { -7.5f, -4.5f, -1.5f, 1.5f, 4.5f, 7.5f };

    public static readonly Color TintColor = new(0.5f, 0.1f, 0.1f, 0.5f);
    public static readonly Color DissolveColor = new(0.1f, 0.8f, 0.2f, 1f);
    public static readonly Color OutlineColor = new(1f, 0.85f, 0f, 1f);
    public static readonly Color BallColor = new(0.2f, 0.4f, 0.9f, 1f);
    public static readonly Color SpriteColor = new(0.9f, 0.3f, 0.8f, 1f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        var eye = world.CreateGameObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0f, 0f, 0f, 1f);

        var sun = world.CreateGameObject("Sun");
        sun.Transform.EulerAngles = Vector3.Zero; // shines along +z, onto the faces the camera sees
        sun.AddComponent<Light>().Intensity = 1f;

        Quad(world, "Tint", Columns[0], new Material(ShaderNames.TransparentTint), m => m.SetColor("_TintColor", TintColor));
        Quad(world, "Dissolve half", Columns[1], new Material(ShaderNames.Dissolve), m =>
        {
            m.SetColor(Material.ColorProperty, DissolveColor);
            m.SetFloat("_Amount", 0.5f);
        });
        Quad(world, "Dissolve none", Columns[2], new Material(ShaderNames.Dissolve), m => m.SetColor(Material.ColorProperty, DissolveColor));

        var outlined = Ball(world, "Outlined", Columns[3], new Material(ShaderNames.OutlineFlash));
        outlined.SetColor("_OutlineColor", OutlineColor);
        outlined.SetFloat("_OutlineWidth", 0.15f);
        Ball(world, "Plain", Columns[4], new Material(ShaderNames.SimpleLit));

        var white = new Texture2D(4, 4, TextureFormat.RGBA32, false) { Name = "White" };
        var pixels = white.GetPixelData();
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(255, 255, 255, 255);
        white.Apply();
        var sprite = world.CreateGameObject("Sprite");
        sprite.Transform.Position = new Vector3(Columns[5], 0f, 0f);
        sprite.Transform.LocalScale = new Vector3(50f, 50f, 1f); // 4 px at 100 px per unit, shown 2 units wide
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(white, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        renderer.Color = SpriteColor;
    }

    private static void Quad(World world, string name, float x, Material material, Action<Material> setup)
    {
        var go = world.CreateGameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<MeshFilter>().SharedMesh = DemoShapes.Quad(2.4f, 2.4f);
        material.Name = name;
        setup(material);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static Material Ball(World world, string name, float x, Material material)
    {
        var go = world.CreateGameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        go.AddComponent<MeshFilter>().SharedMesh = DemoShapes.Sphere(1f);
        material.Name = name;
        material.SetColor(Material.ColorProperty, BallColor);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return material;
    }
}
