/*
 * Builds the review scene once and leaves the browsing to ContentGalleryBrowser. Build places a
 * camera, a light, an untextured sheet quad, an empty anchor for the model and two texts, then
 * hands the quad's renderer, the anchor and the caption to the browser. From then on the browser's
 * Show swaps the sheet texture, the model and the caption for each card.
 */
using System.Numerics;
using App.Content.Coloring;
using App.Content.Sheets;
using Engine.Core;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>
/// "ContentGallery": every sheet beside its model, for review. The sheet lies as a textured quad on the left,
/// the model stands on the right at the size it has on its sheet; arrow keys browse, Escape goes back.
/// </summary>
public static class ContentGalleryScene
{
    public static void Build(World world)
    {
        ColoringContent.Register(world);
        var cameraObject = world.CreateGameObject("GalleryCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.05f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.82f, 0.86f, 0.9f, 1f);
        camera.NearClipPlane = 0.02f;
        camera.FieldOfView = 60f;

        var light = world.CreateGameObject("Light");
        light.Transform.EulerAngles = new Vector3(40f, 20f, 0f);
        light.AddComponent<Light>();

        var sheet = world.CreateGameObject("Sheet");
        // The quad is 0.297 wide, so centred at -0.17 it spans x from -0.3185 to -0.0215 and stays
        // left of the middle, clear of the model's anchor at +0.17.
        sheet.Transform.LocalPosition = new Vector3(-0.17f, 0.02f, 0.55f);
        sheet.AddComponent<MeshFilter>().SharedMesh = SheetQuad(ColoringSceneBuilder.SheetWidth, ColoringSceneBuilder.SheetHeight);
        var sheetRenderer = sheet.AddComponent<MeshRenderer>();
        sheetRenderer.SharedMaterial = new Material(ShaderNames.UnlitTexture) { Name = "Gallery sheet" };

        var modelPoint = world.CreateGameObject("ModelPoint");
        modelPoint.Transform.LocalPosition = new Vector3(0.17f, -0.1f, 0.55f);
        // Show instantiates each model under this point, so the scale set here applies to every
        // card.
        modelPoint.Transform.LocalScale = new Vector3(ColoringSceneBuilder.ParkedScale);

        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var caption = SceneUi.Text(canvas.Transform, "TextCaption", "", 30, new Color(0.15f, 0.15f, 0.2f, 1f));
        SceneUi.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1200f, 50f));
        var hint = SceneUi.Text(canvas.Transform, "TextHint", "← →", 26, new Color(0.3f, 0.3f, 0.35f, 1f));
        SceneUi.Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 40f));

        var browserObject = world.CreateGameObject("ContentGallery");
        // Kept inactive until its references are set: Show, called from Start, skips a null
        // renderer, anchor or caption, which would leave the first card incomplete.
        browserObject.SetActive(false);
        var browser = browserObject.AddComponent<ContentGalleryBrowser>();
        browser.SheetRenderer = sheetRenderer;
        browser.ModelPoint = modelPoint.Transform;
        browser.Caption = caption;
        browserObject.SetActive(true);
    }

    /// <summary>A flat sheet facing the camera (-z), texture (0, 0) at its bottom-left like the model's coordinates.</summary>
    private static Mesh SheetQuad(float width, float height)
    {
        float hx = width / 2f, hy = height / 2f;
        var mesh = new Mesh { Name = "Sheet" };
        mesh.Vertices = [new(-hx, -hy, 0f), new(-hx, hy, 0f), new(hx, hy, 0f), new(hx, -hy, 0f)];
        // V runs from 0 at the bottom to 1 at the top, matching SheetTexture, which stores the
        // bottom row first; changing only one of them turns the sheet upside down.
        mesh.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        // Both triangles run clockwise seen from -z, where the camera stands: bottom-left,
        // top-left, top-right, then bottom-left, top-right, bottom-right.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        return mesh;
    }
}
