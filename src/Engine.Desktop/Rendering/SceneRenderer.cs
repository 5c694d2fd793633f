using System.Numerics;
using Engine.Desktop.Rendering.Gl;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws one camera of any world into the screen or a render texture: clears its viewport as its clear flags
/// say, then the renderers of the camera's own world on the layers of its culling mask that lie in its
/// frustum, opaque first, blended ones far to near, lit by that world's directional lights. The camera need
/// not belong to the world being stepped: a separate world (the virtual desk) is drawn into the AR camera's
/// frame texture by calling <see cref="RenderCamera"/> from a pass of the running world.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>Light that reaches surfaces no light faces.</summary>
    public static readonly Vector3 Ambient = new(0.25f, 0.25f, 0.27f);

    /// <summary>Directional lights a lit program takes; more are ignored.</summary>
    public const int MaxLights = 4;

    private readonly GlResources _gl;
    private readonly IProgramDriver _driver;
    private readonly Log _log;
    private readonly List<(DrawItem Item, int Index)> _items = new();
    private readonly Vector4[] _lightDirections = new Vector4[MaxLights];
    private readonly Vector4[] _lightColours = new Vector4[MaxLights];
    private readonly HashSet<string> _unknownShaders = new(StringComparer.Ordinal);
    private int _lightCount;

    internal SceneRenderer(GlResources gl, Log log)
    {
        _gl = gl;
        _driver = gl.Driver;
        _log = log;
    }

    /// <summary>Draw calls issued in the last camera rendered (submeshes and sprites, outline passes counted).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>
    /// Draws <paramref name="camera"/> into <paramref name="target"/>, or into its own target texture (the screen
    /// when it has none) when no target is given. The viewport is the camera's normalised rectangle on that
    /// target, and a target of another shape than the camera's own keeps the picture undistorted. Call it while
    /// the frame is being drawn (from a pass); the target is marked updated.
    /// </summary>
    public void RenderCamera(Camera camera, RenderTexture? target = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!camera.IsAlive) return;
        target ??= camera.TargetTexture;
        if (target is { IsAlive: false }) return;
        Rlgl.DrawRenderBatchActive();

        int width, height;
        if (target is not null)
        {
            var fbo = _gl.Textures.Target(target);
            Rlgl.EnableFramebuffer(fbo.Id);
            width = target.Width;
            height = target.Height;
        }
        else
        {
            width = Raylib.GetRenderWidth();
            height = Raylib.GetRenderHeight();
        }
        var r = camera.Rect;
        int x0 = (int)MathF.Round(Math.Clamp(r.XMin, 0f, 1f) * width), y0 = (int)MathF.Round(Math.Clamp(r.YMin, 0f, 1f) * height);
        int x1 = (int)MathF.Round(Math.Clamp(r.XMax, 0f, 1f) * width), y1 = (int)MathF.Round(Math.Clamp(r.YMax, 0f, 1f) * height);
        if (x1 > x0 && y1 > y0)
        {
            Rlgl.Viewport(x0, y0, x1 - x0, y1 - y0);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            Clear(camera);
            var projection = GlClipSpace.WithAspect(camera.ProjectionMatrix, camera.Aspect, (x1 - x0) / (float)(y1 - y0));
            var viewProjection = camera.WorldToCameraMatrix * projection;
            DrawRenderers(camera, viewProjection);
        }
        Restore(target is not null);
        target?.MarkUpdated();
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Color32 c = camera.BackgroundColor;
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawRenderers(Camera camera, in Matrix4x4 viewProjection)
    {
        var scene = RenderSystem.Of(camera.World);
        Collect(scene, camera, viewProjection);
        CollectLights(scene);
        // The camera frame is the picture of the scene's main camera; shaders that sample it project with that camera.
        var frameCamera = scene.MainCamera ?? camera;
        var frameViewProjection = frameCamera.ViewProjectionMatrix;
        var glViewProjection = GlClipSpace.FromEngine(viewProjection);

        Rlgl.EnableDepthTest();
        int draws = 0;
        for (int i = 0; i < _items.Count; i++)
            draws += Draw(_items[i].Item, glViewProjection, frameViewProjection);
        _items.Clear();
        LastDrawCount = draws;
    }

    private void Collect(RenderSystem scene, Camera camera, in Matrix4x4 viewProjection)
    {
        var library = scene.Shaders;
        var frustum = Frustum.FromViewProjection(viewProjection);
        var eye = camera.Transform.Position;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDrawn || !camera.RendersLayer(renderer.GameObject.Layer)) continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            float distance = Vector3.DistanceSquared(bounds.Center, eye);
            if (renderer is SpriteRenderer)
            {
                var material = renderer.GetSharedMaterial(0) ?? _gl.SpriteMaterial;
                Add(library, renderer, null, 0, material, distance);
            }
            else if (renderer.GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
            {
                int count = Math.Min(mesh.SubMeshCount, renderer.MaterialCount);
                for (int s = 0; s < count; s++)
                    if (renderer.GetSharedMaterial(s) is { IsAlive: true } material) Add(library, renderer, mesh, s, material, distance);
            }
        }
        DrawItemOrder.Sort(_items);
    }

    private void Add(ShaderLibrary library, Renderer renderer, Mesh? mesh, int subMesh, Material material, float distance)
    {
        if (!ShaderCatalog.TryResolve(material, library, out var shader) && _unknownShaders.Add(material.ShaderName))
            _log.Warning($"No shader named '{material.ShaderName}' is registered (material '{material.Name}'); it is drawn as an unlit texture.");
        var item = new DrawItem
        {
            Renderer = renderer,
            Mesh = mesh,
            SubMesh = subMesh,
            Material = material,
            Shader = shader,
            Queue = ShaderCatalog.QueueOf(material, shader),
            SortingOrder = renderer.SortingOrder,
            DistanceSquared = distance,
        };
        _items.Add((item, _items.Count));
    }

    private void CollectLights(RenderSystem scene) => _lightCount = LightUniforms.Collect(scene.Lights, _lightDirections, _lightColours);

    private int Draw(in DrawItem item, in Matrix4x4 glViewProjection, in Matrix4x4 frameViewProjection)
    {
        var model = item.Renderer.Transform.LocalToWorldMatrix;
        EngineColor tint = EngineColor.White;
        Texture? mainTexture = null;
        GlMesh mesh;
        if (item.Renderer is SpriteRenderer sprite)
        {
            var s = sprite.Sprite!;
            var b = s.Bounds;
            var flip = Matrix4x4.CreateScale(sprite.FlipX ? -1f : 1f, sprite.FlipY ? -1f : 1f, 1f);
            model = Matrix4x4.CreateScale(b.Size.X, b.Size.Y, 1f) * Matrix4x4.CreateTranslation(b.Min) * flip * model;
            tint = sprite.Color;
            mainTexture = s.Texture;
            mesh = _gl.SpriteQuad(s);
        }
        else
        {
            mesh = _gl.Meshes.Get(item.Mesh!);
        }

        bool blended = ShaderCatalog.IsTransparent(item.Queue);
        if (blended) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        if (item.Renderer is SpriteRenderer) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(GlClipSpace.CullFaceForEngineBackFaces);
        }

        int draws = 0;
        if (item.Shader.HasOutline && DrawOutline(item, mesh, model, glViewProjection)) draws++;
        var program = _gl.Programs.Get(item.Shader);
        if (program is null) return draws;
        _driver.Use(program.Id);
        SetTransform(program, model, glViewProjection, 0f);
        if (program.Standard.IsLit) SetLights(program);
        _driver.SetRows(program.Standard.FrameViewProjection, frameViewProjection, 4);
        MaterialBinder.Bind(_driver, program, item.Material, _gl.Textures, tint, mainTexture);
        mesh.Draw(item.SubMesh);
        return draws + 1;
    }

    /// <summary>The outline: the back faces of the mesh pushed out along their normals, in "_OutlineColor".</summary>
    private bool DrawOutline(in DrawItem item, GlMesh mesh, in Matrix4x4 model, in Matrix4x4 glViewProjection)
    {
        var colour = item.Material.GetColor("_OutlineColor");
        float width = item.Material.GetFloat("_OutlineWidth");
        if (colour.A <= 0.001f || width <= 0f || _gl.Programs.Get(BuiltInShaders.UnlitColor) is not { } outline) return false;
        _driver.Use(outline.Id);
        SetTransform(outline, model, glViewProjection, width);
        _driver.SetVec4(outline.LocationOf(Material.ColorProperty), colour.ToVector4());
        Rlgl.SetCullFace(GlClipSpace.CullFaceForEngineFrontFaces);
        mesh.Draw(item.SubMesh);
        Rlgl.SetCullFace(GlClipSpace.CullFaceForEngineBackFaces);
        return true;
    }

    private void SetTransform(GlProgram program, in Matrix4x4 model, in Matrix4x4 glViewProjection, float extrude)
    {
        var u = program.Standard;
        _driver.SetRows(u.Model, model, 4);
        var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        _driver.SetRows(u.NormalMatrix, normal, 3);
        _driver.SetRows(u.ViewProjection, glViewProjection, 4);
        _driver.SetFloat(u.Extrude, extrude);
    }

    private void SetLights(GlProgram program)
    {
        var u = program.Standard;
        _driver.SetVec3(u.Ambient, Ambient);
        _driver.SetInt(u.LightCount, _lightCount);
        _driver.SetVec4Array(u.LightDirection, _lightDirections.AsSpan(0, Math.Max(_lightCount, 1)));
        _driver.SetVec4Array(u.LightColor, _lightColours.AsSpan(0, Math.Max(_lightCount, 1)));
    }

    /// <summary>Back to the state raylib's own drawing expects: the window's framebuffer and viewport, no depth, back faces culled.</summary>
    private static void Restore(bool hadTarget)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        if (hadTarget) Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
