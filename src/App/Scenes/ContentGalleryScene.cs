using System.Numerics;
using App.Content.Books;
using App.Content.Look;
using App.UI.Look;
using App.Content.Sheets;
using Engine.Core;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>
/// "ContentGallery": every sheet beside its model, for review. The sheet lies as a textured quad on the left,
/// the model stands on the right at the size it has on its sheet; the previous and next buttons (or the
/// arrow keys) browse, the back button (or Escape) goes back.
/// </summary>
public static class ContentGalleryScene
{
    public static void Build(World world, string cacheFolder)
    {
        ColoringContent.Register(world, cacheFolder);
        GalleryModelShader.Register(world);
        var cameraObject = world.CreateGameObject("GalleryCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.05f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Cream;
        camera.NearClipPlane = 0.02f;
        camera.FieldOfView = 60f;

        // The gallery camera looks along +z from the origin like the AR camera, so models get the same light.
        ColoringSceneBuilder.AddLight(world);

        var sheet = world.CreateGameObject("Sheet");
        sheet.Transform.LocalPosition = new Vector3(-0.17f, 0.02f, 0.55f);
        sheet.AddComponent<MeshFilter>().SharedMesh = SheetQuad(SheetLayout.WidthMetres, SheetLayout.HeightMetres);
        var sheetRenderer = sheet.AddComponent<MeshRenderer>();
        sheetRenderer.SharedMaterial = new Material(ShaderNames.UnlitTexture) { Name = "Gallery sheet" };

        var modelPoint = world.CreateGameObject("ModelPoint");
        modelPoint.Transform.LocalPosition = new Vector3(0.17f, -0.1f, 0.55f);
        // Half as large again as on its sheet, so a model can be checked in detail beside the sheet.
        modelPoint.Transform.LocalScale = new Vector3(ColoringSceneBuilder.ParkedScale * 1.5f);

        LookContent.Register(world);
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var banner = Kit.Box(canvas.Transform, "CaptionBoard", KitNames.Banner);
        // The banner spans the top between the back button's column and its mirror, so it clears the
        // button in a 4:3 window and grows with wider ones.
        var bannerRect = banner.RectTransform;
        bannerRect.AnchorMin = new Vector2(0f, 1f);
        bannerRect.AnchorMax = Vector2.One;
        bannerRect.Pivot = new Vector2(0.5f, 1f);
        bannerRect.OffsetMin = new Vector2(BannerInset, -14f - 84f);
        bannerRect.OffsetMax = new Vector2(-BannerInset, -14f);
        var caption = Kit.Label(banner.Transform, "TextCaption", "", Metrics.TextLabel, LabelStyle.OnFace);
        Kit.Inset(caption.RectTransform, Metrics.Margin + Metrics.SpaceS);
        var hint = Kit.Label(canvas.Transform, "TextHint", "← →  1-6 front back left right top 3/4  0 turn", Metrics.TextLabel, LabelStyle.OnFace);
        Kit.Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, Metrics.SpaceL), new Vector2(560f, 40f));

        var browserObject = world.CreateGameObject("ContentGallery");
        browserObject.SetActive(false);
        var browser = browserObject.AddComponent<ContentGalleryBrowser>();
        browser.SheetRenderer = sheetRenderer;
        browser.ModelPoint = modelPoint.Transform;
        browser.Caption = caption;
        browserObject.SetActive(true);

        var root = canvas.Transform;
        float edge = Metrics.SpaceL;
        Kit.IconButton(root, "btnBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(edge, -edge + Metrics.Margin), browser,
            nameof(ContentGalleryBrowser.Back));
        Kit.IconButton(root, "btnPrevious", KitIcon.Previous, "上一个", KitTone.Sunshine, new Vector2(0f, 0.5f), new Vector2(edge, 0f), browser,
            nameof(ContentGalleryBrowser.ShowPrevious));
        Kit.IconButton(root, "btnNext", KitIcon.Next, "下一个", KitTone.Sunshine, new Vector2(1f, 0.5f), new Vector2(-edge, 0f), browser,
            nameof(ContentGalleryBrowser.ShowNext));
    }

    /// <summary>Room left of the caption banner: the back button's edge gap, face and margins, and a gap.</summary>
    private const float BannerInset = Metrics.SpaceL + Metrics.RoundButton + 2f * Metrics.Margin + Metrics.SpaceL;

    /// <summary>A flat sheet facing the camera (-z), texture (0, 0) at its bottom-left like the model's coordinates.</summary>
    internal static Mesh SheetQuad(float width, float height)
    {
        float hx = width / 2f, hy = height / 2f;
        var mesh = new Mesh { Name = "Sheet" };
        mesh.Vertices = [new(-hx, -hy, 0f), new(-hx, hy, 0f), new(hx, hy, 0f), new(hx, -hy, 0f)];
        mesh.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        return mesh;
    }
}
