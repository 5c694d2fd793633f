using System.Numerics;
using App.Ambience;
using App.Coloring;
using App.Content.Ambience;
using App.Content.Sounds;
using App.Core;
using App.UI;
using App.UI.Look;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Painting;

namespace App.Scenes;

/// <summary>
/// The background of a colouring scene: a toy shelf of the book's scenery along the top of the view, with
/// the book's actors (ships and their wakes, a train through its tunnels, a pterosaur, road cars and a tank,
/// an airplane), far scenery that scrolls by in two layers, clouds drifting across the sky and the sign that
/// names the found model beside the banner.
/// <para>Three cameras of its own draw it between the camera image and the models: the sky camera owns the
/// canvas of clouds, the ambience camera (orthographic, <see cref="OrthographicSize"/>) the toys on
/// <see cref="RenderLayers.Ambience"/>, and the sign camera the sign's canvas, so the name stands in front of
/// the scenery's skyline and actors. The AR camera clears depth after them, so the child's model and the
/// screen's controls are always drawn over the ambience.</para>
/// </summary>
public static partial class AmbienceBuilder
{
    /// <summary>Where the ambience lives in the world, well away from the AR camera's space.</summary>
    public static readonly Vector3 Origin = new(0f, 200f, 0f);

    /// <summary>Half the view's height in world units (the canvas's 320 units).</summary>
    public const float OrthographicSize = 6f;

    /// <summary>Height of the shelf's middle above the view's centre, and how far it is tipped towards the viewer.</summary>
    public const float ShelfHeight = 3.17f, ShelfTiltDegrees = 20f;

    /// <summary>Drawing order of the ambience's cameras: sky, toys, sign (all before the AR camera at 0).</summary>
    public const float SkyDepth = -0.75f, ToysDepth = -0.5f, SignDepth = -0.25f;

    /// <summary>The sign's size against its picture's.</summary>
    public const float SignScale = 0.75f;

    public static void Add(World world, Scenery book)
    {
        ArgumentNullException.ThrowIfNull(world);
        ToyShader.Register(world);
        AmbienceArt.Register(world);
        SoundCatalog.Register(world);
        int b = (int)book;

        var root = world.CreateGameObject("Ambience");
        root.Layer = RenderLayers.Ambience;
        root.Transform.Position = Origin;
        var camera = AmbienceCamera(root);
        var stage = Node(root.Transform, "Stage", new Vector3(0f, ShelfHeight, 0f));
        stage.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(-ShelfTiltDegrees, 0f, 0f));
        Mesh(stage.Transform, "Shelf", StageMeshes.Ground(b), ToyShader.Opaque("shelf"));
        Sky(world);

        switch (book)
        {
            case Scenery.SeaWorld:
                Ships(stage.Transform);
                break;
            case Scenery.LandAnimals:
                Train(stage.Transform, StageMeshes.TrackZ(b));
                break;
            case Scenery.AncientAges:
                Pterosaur(stage.Transform);
                break;
            default:
                Road(stage.Transform);
                Train(stage.Transform, StageMeshes.TrackZ(b));
                Airplane(stage.Transform);
                break;
        }
        ScenerySprites(stage.Transform, b, camera);
        Showcase(world, stage.Transform, b);
        root.AddComponent<AmbienceCues>();
    }

    private static Camera AmbienceCamera(GameObject root)
    {
        var go = Node(root.Transform, "AmbienceCamera", new Vector3(0f, 0f, -30f));
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 60f;
        camera.Depth = ToysDepth;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = RenderLayers.Mask(RenderLayers.Ambience);
        return camera;
    }

    /// <summary>The sky's canvas with the background panel of clouds, and the sign's canvas, drawn after the toys.</summary>
    private static void Sky(World world)
    {
        Clouds(CanvasCamera(world, "Sky", SkyDepth).Transform);
        Sign(CanvasCamera(world, "Sign", SignDepth).Transform);
    }

    /// <summary>A camera that draws only a canvas of its own (NAME + "Canvas") at <paramref name="depth"/> in the order of cameras.</summary>
    private static Canvas CanvasCamera(World world, string name, float depth)
    {
        var cameraObject = world.CreateGameObject(name + "Camera");
        cameraObject.Layer = RenderLayers.Ambience;
        cameraObject.Transform.Position = Origin + new Vector3(0f, 0f, -200f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.CullingMask = 0;
        return SceneUi.CameraCanvas(world, name + "Canvas", camera, RenderLayers.Ambience);
    }

    private static void Clouds(Transform canvas)
    {
        var panel = SceneUi.Panel(canvas, "UIBGPanel");
        var rt = panel.GetComponent<RectTransform>()!;
        SceneUi.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(2400f, 900f));
        var fit = panel.AddComponent<FitPanelWidth>();
        fit.HalfWidthUnits = BGANManager.StartX;
        // The sky above the shelf is low, so the clouds' heights are pressed into it; their picture is drawn tall to match.
        fit.HeightFactor = 0.6f;

        var template = CloudImage(panel.Transform, "cloud");
        template.SetActive(false);
        var spawner = panel.AddComponent<BGANManager>();
        spawner.UIBGPanel = panel;
        spawner.cloudObj = template;

        // A few clouds already in the sky when the scene opens, drifting from where they stand.
        ReadOnlySpan<Vector3> placed = [new(650f, 360f, 0.8f), new(-150f, 250f, 0.6f), new(-820f, 410f, 0.9f)];
        foreach (var p in placed)
        {
            var cloud = CloudImage(panel.Transform, "cloud");
            cloud.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            cloud.Transform.LocalScale = new Vector3(p.Z, p.Z, p.Z);
            cloud.GetComponent<CloudMoveController>()!.isInitializeLoad = true;
        }
    }

    private static GameObject CloudImage(Transform panel, string name)
    {
        var image = SceneUi.Image(panel, name, new Color(1f, 1f, 1f, 0.88f), raycastTarget: false);
        image.Sprite = panel.GameObject.World.Resources.Load<Sprite>(AmbienceArt.Cloud);
        SceneUi.Place(image.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, AmbienceArt.CloudSize);
        image.GameObject.AddComponent<CloudMoveController>();
        return image.GameObject;
    }

    /// <summary>The wooden sign planted on the shelf at the top right, its name on the board's cream face.</summary>
    private static void Sign(Transform canvas)
    {
        // Right of the banner, its posts on the shelf's back edge; on a narrow screen the sign shrinks to stay whole.
        var place = SceneUi.Panel(canvas, "Sign").GetComponent<RectTransform>()!;
        place.AnchorMin = place.AnchorMax = new Vector2(0.5f, 1f);
        place.Pivot = new Vector2(0f, 1f);
        place.SizeDelta = AmbienceArt.SignSize * SignScale;
        place.AnchoredPosition = new Vector2(232f, -40f);
        place.GameObject.AddComponent<ShrinkToFitScreen>();
        var board = SceneUi.Image(place.Transform, "SignBoard", Color.White, raycastTarget: false);
        board.Sprite = canvas.GameObject.World.Resources.Load<Sprite>(AmbienceArt.SignBoard);
        // The board pops about its top-left corner inside its place (the pop scales the board, the fit its place).
        var rt = board.RectTransform;
        SceneUi.Stretch(rt);
        rt.Pivot = new Vector2(0f, 1f);
        var label = Kit.Label(board.Transform, "SignText", "", Metrics.TextLabel + 2, LabelStyle.OnFace);
        var face = AmbienceArt.SignFace;
        var lrt = label.RectTransform;
        lrt.AnchorMin = Vector2.Zero;
        lrt.AnchorMax = Vector2.One;
        lrt.OffsetMin = new Vector2(face.Left, AmbienceArt.SignSize.Y - face.Bottom) * SignScale;
        lrt.OffsetMax = new Vector2(-face.Left, -face.Top) * SignScale;

        var holder = SceneUi.Panel(canvas, "SignTextManager");
        holder.AddComponent<SignTextManager>().SignTextObj = label.GameObject;
        holder.AddComponent<SignFollowsName>().Board = board.GameObject;
    }

    private static void Showcase(World world, Transform stage, int book)
    {
        var node = Node(stage, "Showcase", Vector3.Zero);
        var manager = node.AddComponent<BigSceneShowModManager>();
        var pieces = StageMeshes.Showcase(book);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = Mesh(node.Transform, "Showcase" + (i + 1), pieces[i], ToyShader.Opaque(pieces[i].Name));
            piece.Transform.LocalPosition = ShowcasePlace(book, i);
            // Hidden until the showcase shows what it holds.
            piece.SetActive(false);
            manager.BigSceneModGrp.Add(piece);
        }
        if (book == (int)Scenery.SeaWorld)
        {
            var source = node.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = true;
            source.Volume = 0.45f;
            source.Clip = world.Resources.Load<AudioClip>(SoundCatalog.Find(SoundCatalog.WaterSound)!.ResourcePath);
            manager.BigSceneSoundsGrp.Add(source);
        }
    }

    private static Vector3 ShowcasePlace(int book, int index) => book switch
    {
        0 => new Vector3(-5.2f, 0f, 0.55f),
        1 => new Vector3(-5.4f, 0f, 0.7f),
        2 => new Vector3(-5.2f, 0f, 0.5f),
        _ => new Vector3(index == 0 ? -3.2f : 3.1f, 0f, 1.62f),
    };

    /// <summary>An empty node on the ambience layer.</summary>
    private static GameObject Node(Transform parent, string name, Vector3 localPosition)
    {
        var go = parent.GameObject.World.CreateGameObject(name);
        go.Layer = RenderLayers.Ambience;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A node drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    private static GameObject Mesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = Node(parent, name, Vector3.Zero);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }
}
