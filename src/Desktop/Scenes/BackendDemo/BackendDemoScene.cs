using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using L = Desktop.Scenes.BackendDemo.BackendDemoLayout;

namespace Desktop.Scenes.BackendDemo;

/// <summary>
/// "BackendDemo": the backend seen working before the app's scenes exist, made of engine objects only: a lit
/// cube, a quad showing a render texture that a second camera draws (a ball on another layer), and a canvas
/// with Chinese and accented text, a button that plays a generated beep and a slider.
/// </summary>
public static class BackendDemoScene
{
    public const string Name = "BackendDemo";

    /// <summary>The photo file the app writes, and its JPEG quality.</summary>
    public const string PhotoFileName = "SceenshotImage.jpg";
    public const int PhotoQuality = 75;

    /// <param name="world">The world whose scene registry gets the demo.</param>
    /// <param name="dataFolder">Where the photo is saved.</param>
    public static void Register(World world, string dataFolder) => world.Scenes.Register(Name, w => Build(w, dataFolder));

    private static void Build(World world, string dataFolder)
    {
        var camera = world.CreateGameObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var main = camera.AddComponent<Camera>();
        main.ClearFlags = CameraClearFlags.SolidColor;
        main.BackgroundColor = L.Background;
        main.CullingMask = ~(1 << L.PictureLayer);

        var sun = world.CreateGameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var cube = Solid(world, "Cube", DemoShapes.Cube(L.CubeSize), L.CubeColour, L.CubePosition, 0);
        cube.Transform.EulerAngles = new Vector3(30f, -20f, 0f);

        var picture = new RenderTexture(L.PictureSize, L.PictureSize) { Name = "Picture" };
        var pictureCamera = world.CreateGameObject("Picture Camera");
        pictureCamera.Transform.Position = L.PictureCentre + new Vector3(0f, 0f, -6f);
        var second = pictureCamera.AddComponent<Camera>();
        second.Depth = -1f;
        second.ClearFlags = CameraClearFlags.SolidColor;
        second.BackgroundColor = L.PictureBackground;
        second.CullingMask = 1 << L.PictureLayer;
        second.TargetTexture = picture;
        Solid(world, "Ball", DemoShapes.Sphere(1.4f), L.BallColour, L.PictureCentre, L.PictureLayer);

        var quad = world.CreateGameObject("Picture Quad");
        quad.Transform.Position = L.QuadPosition;
        quad.AddComponent<MeshFilter>().SharedMesh = DemoShapes.Quad(L.QuadSize, L.QuadSize);
        var screen = new Material(ShaderNames.UnlitTexture) { Name = "Picture" };
        screen.MainTexture = picture;
        quad.AddComponent<MeshRenderer>().SharedMaterial = screen;

        var demo = world.CreateGameObject("BackendDemo");
        var speaker = demo.AddComponent<AudioSource>();
        var behaviour = demo.AddComponent<BackendDemoBehaviour>();
        behaviour.Cube = cube.Transform;
        behaviour.Speaker = speaker;
        behaviour.Beep = AudioClip.Create("beep", Beep(), 1, BeepRate);
        behaviour.PhotoPath = Path.Combine(dataFolder, PhotoFileName);
        behaviour.Status = BackendDemoCanvas.Build(world, behaviour);
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Color colour, Vector3 position, int layer)
    {
        var go = world.CreateGameObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var material = new Material(ShaderNames.SimpleLit) { Name = name };
        material.SetColor(Material.ColorProperty, colour);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private const int BeepRate = 44100;

    /// <summary>A fifth of a second of 880 Hz that fades out.</summary>
    private static float[] Beep()
    {
        var samples = new float[BeepRate / 5];
        for (int i = 0; i < samples.Length; i++)
        {
            float fade = 1f - i / (float)samples.Length;
            samples[i] = 0.4f * fade * MathF.Sin(2f * MathF.PI * 880f * i / BeepRate);
        }
        return samples;
    }
}
