using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Tracking.Feeds;
using Tracking.Targets;

namespace Desk;

/// <summary>
/// The virtual desk as a world of engine objects the backend draws into the camera frame: the wooden table, a
/// floor, one textured quad per sheet, the lamp, and a camera that follows the desk camera with the desk's
/// intrinsics. The world is never stepped: it has no scripts and nothing in it moves on its own, so
/// <see cref="Update"/> sets every pose and uploads colouring changes, and its clock stays at 0.
/// Sheet textures are made once; afterwards only the colouring's dirty rectangle is copied into them.
/// The feed is the one reader of each colouring's dirty rectangle.
/// </summary>
public sealed class DeskFeed : ICameraFeed
{
    /// <summary>Height of the table top above the floor (metres).</summary>
    public const float TableHeightMetres = 0.75f;

    private static readonly Vector3 s_floor = new(0.18f, 0.18f, 0.2f);

    private readonly List<SheetObject> _sheets = new();
    private long _sceneVersion;
    // NaN never compares equal, so the first update places the camera.
    private Vector3 _cameraPosition = new(float.NaN);
    private Quaternion _cameraRotation;

    public DeskFeed(VirtualDesk desk, Log log)
    {
        Desk = desk ?? throw new ArgumentNullException(nameof(desk));
        ArgumentNullException.ThrowIfNull(log);
        RenderWorld = FeedWorlds.Create(log);
        var intrinsics = desk.Intrinsics;
        Frame = new RenderTexture(intrinsics.Width, intrinsics.Height) { Name = "Desk camera frame" };
        Frame.Create();

        var cameraObject = RenderWorld.CreateGameObject("Desk camera");
        RenderCamera = cameraObject.AddComponent<Camera>();
        RenderCamera.FieldOfView = intrinsics.VerticalFovDegrees;
        RenderCamera.NearClipPlane = 0.01f;
        RenderCamera.FarClipPlane = 50f;
        RenderCamera.ClearFlags = CameraClearFlags.SolidColor;
        RenderCamera.BackgroundColor = ToColor(s_floor * 1.4f); // the room above the table, as the preview shows it
        RenderCamera.TargetTexture = Frame;

        var lamp = RenderWorld.CreateGameObject("Desk lamp").AddComponent<Light>();
        lamp.Type = LightType.Directional;
        lamp.Color = ToColor(desk.Light.Colour);
        lamp.Intensity = desk.Light.Intensity;
        lamp.Transform.Rotation = Rotations.LookRotation(desk.Light.Direction, Vector3.UnitZ);

        var table = desk.Table;
        AddSolid("Table", new MeshBuilder().Box(new Vector3(0f, table.TopY - table.Thickness * 0.5f, 0f),
            new Vector3(table.Width, table.Thickness, table.Depth)), table.Colour);
        AddSolid("Floor", new MeshBuilder().Quad(new Vector3(0f, table.TopY - TableHeightMetres, 0f), new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 4f)), s_floor);
        Update();
    }

    public VirtualDesk Desk { get; }

    public string Description => "virtual desk";

    public CameraIntrinsics Intrinsics => Desk.Intrinsics;

    public RenderTexture Frame { get; }

    public World RenderWorld { get; }

    public Camera RenderCamera { get; }

    public bool HasFailed => false;

    public string? Error => null;

    /// <summary>The texture that shows a sheet's colouring, or null for a sheet not on this desk.</summary>
    public Texture2D? SheetTexture(DeskSheet sheet)
    {
        foreach (var s in _sheets)
            if (s.Sheet == sheet) return s.Texture;
        return null;
    }

    /// <summary>
    /// Counts the changes to what the desk camera films (its pose, a sheet's pose, shade or colouring); the frame
    /// is drawn again only when it moved on, so a still desk costs no drawing.
    /// </summary>
    public long? SceneVersion => _sceneVersion;

    /// <summary>Follows the desk camera, places the sheets and uploads what was painted since the last call.</summary>
    public void Update()
    {
        var camera = Desk.Camera;
        var position = camera.Position;
        var rotation = camera.Rotation;
        bool changed = false;
        if (position != _cameraPosition || rotation != _cameraRotation)
        {
            _cameraPosition = position;
            _cameraRotation = rotation;
            var cameraTransform = RenderCamera.Transform;
            cameraTransform.Position = position;
            cameraTransform.Rotation = rotation;
            changed = true;
        }

        var sheets = Desk.Sheets;
        for (int i = _sheets.Count; i < sheets.Count; i++)
        {
            _sheets.Add(CreateSheet(sheets[i]));
            changed = true;
        }
        for (int i = 0; i < _sheets.Count; i++) changed |= Sync(_sheets[i]);
        if (changed) _sceneVersion++;
    }

    /// <summary>Brings one sheet's quad up to date; true when anything about it changed.</summary>
    private bool Sync(SheetObject s)
    {
        var sheet = s.Sheet;
        bool changed = false;
        if (sheet.Position != s.Position || sheet.Rotation != s.Rotation)
        {
            s.Position = sheet.Position;
            s.Rotation = sheet.Rotation;
            var t = s.Renderer.Transform;
            t.Position = sheet.Position;
            t.Rotation = sheet.Rotation;
            changed = true;
        }
        var shade = ToColor(Desk.Light.Shade(sheet.FaceNormal));
        if (shade != s.Shade)
        {
            s.Shade = shade;
            s.Material.Color = shade;
            changed = true;
        }
        var colouring = sheet.Colouring;
        if (!colouring.IsResident && IsCloseUp(sheet)) colouring.MakeResident();
        if (s.Residency != colouring.ResidencyVersion)
        {
            // Released or back: the far-view thumbnail or the colouring's new buffer replaces the texture. This
            // world is drawn, never stepped, so a destroy must take effect now or the old pixels stay queued.
            RenderWorld.DestroyImmediate(s.Texture);
            s.Texture = MakeTexture(sheet);
            s.Material.MainTexture = s.Texture;
            s.Residency = colouring.ResidencyVersion;
            return true;
        }
        if (!colouring.IsResident || !colouring.TryTakeDirty(out var dirty)) return changed;
        dirty = dirty.ClipTo(colouring.Width, colouring.Height);
        if (dirty.IsEmpty) return changed;
        // The texture shows the colouring's own pixels: only the changed rows go up, nothing is copied here.
        s.Texture.ApplyRegion(dirty.X, dirty.Y, dirty.Width, dirty.Height);
        return true;
    }

    private SheetObject CreateSheet(DeskSheet sheet)
    {
        int residency = sheet.Colouring.ResidencyVersion;
        var texture = MakeTexture(sheet);
        var go = RenderWorld.CreateGameObject("Sheet " + sheet.Name);
        go.Transform.LocalScale = new Vector3(sheet.Width, sheet.Height, 1f);
        var quad = new MeshBuilder().Quad(Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f)).Build("Sheet quad");
        quad.Uv = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        go.AddComponent<MeshFilter>().SharedMesh = quad;
        var renderer = go.AddComponent<MeshRenderer>();
        // Unlit with the lamp's shade of the printed face baked into the colour: the frame looks like the desk
        // preview whatever lighting model the backend has.
        var material = new Material(ShaderNames.UnlitTexture) { Name = "Sheet " + sheet.Name };
        material.MainTexture = texture;
        renderer.Material = material;
        return new SheetObject(sheet, renderer, material, texture) { Residency = residency };
    }

    /// <summary>A released sheet drawn larger than this many times its thumbnail's size gets its colouring back.</summary>
    public const float CloseUpMagnification = 1.5f;

    /// <summary>
    /// Whether the camera is so close to a sheet, and turned to it, that its thumbnail would show its pixels: a far
    /// row of another book stays a thumbnail, a sheet the camera comes up to is sharp.
    /// </summary>
    private bool IsCloseUp(DeskSheet sheet)
    {
        var intrinsics = Desk.Intrinsics;
        var centre = Desk.Camera.WorldToCamera(sheet.Position);
        float radius = 0.5f * MathF.Sqrt(sheet.Width * sheet.Width + sheet.Height * sheet.Height);
        // The sphere around the sheet against the view's near side and its four sides.
        if (centre.Z <= -radius) return false;
        float kx = (float)(intrinsics.Width * 0.5 / intrinsics.Fx), ky = (float)(intrinsics.Height * 0.5 / intrinsics.Fy);
        if (MathF.Abs(centre.X) - radius * MathF.Sqrt(1f + kx * kx) > kx * centre.Z) return false;
        if (MathF.Abs(centre.Y) - radius * MathF.Sqrt(1f + ky * ky) > ky * centre.Z) return false;
        // Drawn at its nearest point's depth, the size it cannot exceed.
        float drawnWidth = sheet.Width * (float)intrinsics.Fx / MathF.Max(centre.Z - radius, 1e-3f);
        return drawnWidth > CloseUpMagnification * sheet.Colouring.Width / SheetColouring.ThumbnailDivisor;
    }

    /// <summary>
    /// The texture of a sheet: while its colouring is in memory, one copy of the pixels (the texture wraps the
    /// colouring's buffer, whose rows run from the sheet's top, so the quad's texture coordinates count v from
    /// the top as well); while it is released, a copy of its thumbnail, which is all a far view of it needs.
    /// </summary>
    private static Texture2D MakeTexture(DeskSheet sheet)
    {
        var colouring = sheet.Colouring;
        Texture2D texture;
        if (colouring.Thumbnail is { } small)
        {
            texture = new Texture2D(small.Width, small.Height, mipChain: true);
            small.Pixels.CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.GetPixelData()));
        }
        else
        {
            texture = new Texture2D(colouring.Width, colouring.Height, colouring.SharedPixels, mipChain: true);
            // The whole colouring once, whoever took its dirty rectangle before; from now on only changes.
            colouring.TryTakeDirty(out _);
        }
        texture.Name = "Sheet " + sheet.Name;
        texture.FilterMode = FilterMode.Trilinear;
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.Apply();
        return texture;
    }

    private void AddSolid(string name, MeshBuilder shape, Vector3 colour)
    {
        var go = RenderWorld.CreateGameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = shape.Build(name);
        var material = new Material(ShaderNames.SimpleLit) { Name = name, Color = ToColor(colour) };
        go.AddComponent<MeshRenderer>().Material = material;
    }

    private static Color ToColor(Vector3 c) => new(c.X, c.Y, c.Z, 1f);

    public void Dispose() => RenderWorld.Dispose();

    private sealed class SheetObject(DeskSheet sheet, MeshRenderer renderer, Material material, Texture2D texture)
    {
        public DeskSheet Sheet { get; } = sheet;
        public MeshRenderer Renderer { get; } = renderer;
        public Material Material { get; } = material;
        public Texture2D Texture { get; set; } = texture;
        public int Residency { get; set; }
        public Color Shade { get; set; } = new(-1f, -1f, -1f, -1f);
        public Vector3 Position { get; set; } = new(float.NaN);
        public Quaternion Rotation { get; set; }
    }
}
