/*
 * Assembles a review scene for the land animals in one pass: content, camera and light, then an
 * empty anchor for the model, then the canvas with its caption, food panel and buttons. Nothing
 * here runs afterwards. LandAnimalsGalleryBrowser does the work at run time, hanging each model
 * under the anchor and writing the caption. The buttons reach it by method name through nameof, so
 * a method renamed there must keep a signature that suits its button.
 */
using System.Numerics;
using App.Content.Books;
using App.Content.LandAnimals;
using App.Content.Look;
using App.Content.Sheets;
using App.LandAnimals.Animals;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>
/// "LandAnimalsGallery": the land animals' own models in their scenes, for review. The animal stands at its
/// sheet's size, seen from above and in front as a child holding the tablet would; buttons touch it
/// ("btnTouch1" to "btnTouch3"), lose or find its sheet ("btnCard"), turn the view ("btnTurn") and browse
/// ("btnPrevious", "btnNext"); the camel's foods come up on their own panel.
/// </summary>
public static class LandAnimalsGalleryScene
{
    public const string Name = "LandAnimalsGallery";

    public static void Build(World world, string cacheFolder)
    {
        ColoringContent.Register(world, cacheFolder);
        var cameraObject = world.CreateGameObject("GalleryCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        // The eye is 0.165 above and 0.28 in front of the point it looks at, which tilts the view
        // down by about 30 degrees.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.26f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.035f, 0.02f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Cream;
        camera.NearClipPlane = 0.02f;
        camera.FieldOfView = 50f;
        ColoringSceneBuilder.AddLight(world);

        var point = world.CreateGameObject("AnimalPoint");
        // The one number scales all three axes, and models inherit it as children: one 100 units
        // wide comes out exactly as wide as the sheet.
        point.Transform.LocalScale = new Vector3(SheetLayout.WidthMetres / 100f);

        LookContent.Register(world);
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var caption = Kit.Label(canvas.Transform, "TextCaption", "", Metrics.TextLabel, LabelStyle.OnFace);
        Kit.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(900f, 40f));

        var browserObject = world.CreateGameObject("LandAnimalsGallery");
        // Kept inactive until its references are set: Start calls Show, which creates no model
        // without AnimalPoint and writes no text without Caption.
        browserObject.SetActive(false);
        var browser = browserObject.AddComponent<LandAnimalsGalleryBrowser>();
        browser.AnimalPoint = point.Transform;
        browser.Caption = caption;
        browser.FoodPanel = CamelPropPanel.Build(canvas.GameObject, browser, nameof(LandAnimalsGalleryBrowser.Food));
        browserObject.SetActive(true);

        var root = canvas.Transform;
        float edge = Metrics.SpaceL;
        Kit.IconButton(root, "btnBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(edge, -edge + Metrics.Margin), browser,
            nameof(LandAnimalsGalleryBrowser.Back));
        Kit.IconButton(root, "btnPrevious", KitIcon.Previous, null, KitTone.Sunshine, new Vector2(0f, 0.5f), new Vector2(edge, 0f), browser,
            nameof(LandAnimalsGalleryBrowser.ShowPrevious));
        Kit.IconButton(root, "btnNext", KitIcon.Next, null, KitTone.Sunshine, new Vector2(1f, 0.5f), new Vector2(-edge, 0f), browser,
            nameof(LandAnimalsGalleryBrowser.ShowNext));
        var face = new Vector2(150f, 64f);
        // Stacked upwards from the corner: button 3 at edge, 2 at edge + 84, 1 at edge + 168, with
        // 20 units between the 64 high faces. All three stay up for every animal; Touch ignores a
        // number beyond the animal's names, so for the camel, with one touch, 2 and 3 do nothing.
        for (int n = 1; n <= 3; n++)
            Kit.Button(root, "btnTouch" + n, "摸 " + n, null, KitTone.Leaf, new Vector2(1f, 0f), new Vector2(-edge, edge + (3 - n) * 84f), face, browser,
                nameof(LandAnimalsGalleryBrowser.Touch), n);
        Kit.Button(root, "btnCard", "卡片", KitIcon.Camera, KitTone.Coral, new Vector2(0f, 0f), new Vector2(edge, edge + 84f), face, browser,
            nameof(LandAnimalsGalleryBrowser.ToggleCard));
        // Five presses come full circle: yaw 0, 90, 180 and 270, then the tilt of -50. Show starts
        // each animal at the front again.
        Kit.Button(root, "btnTurn", "转", KitIcon.Look, KitTone.Sky, new Vector2(0f, 0f), new Vector2(edge, edge), face, browser,
            nameof(LandAnimalsGalleryBrowser.Turn));
    }
}
