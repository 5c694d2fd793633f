/*
 * Builds a menu whose buttons lead to the colouring scenes and the gallery. Build creates the menu
 * component before the buttons, because each button is bound to a method of that component by
 * name. A book button passes its zero-based index, which OpenBook stores and casts to Scenery to
 * find the scene to load.
 */
using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Rendering;
using Painting;

namespace App.Scenes;

/// <summary>
/// A stand-in main menu until the real one exists: one button per book, which stores the book in
/// <see cref="GlobeValue.SceneIndex"/> and opens its colouring scene, and one for the content gallery.
/// </summary>
public class MainMenuPlaceholder : ScriptBehaviour
{
    /// <summary>
    /// The position is the number passed to OpenBook and cast to Scenery, so the order must follow
    /// that enum's values.
    /// </summary>
    private static readonly string[] BookNames = ["海洋世界", "陆地动物", "远古时代", "交通工具"];

    public void OpenBook(int book)
    {
        if (book is < 0 or > 3) return;
        GlobeValue.SceneIndex = book;
        World.Scenes.Load(ColoringScenes.SceneName((Scenery)book));
    }

    public void OpenGallery() => World.Scenes.Load(ColoringScenes.ContentGallery);

    public static void Build(World world)
    {
        var camera = world.CreateGameObject("MenuCamera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.95f, 1f);
        var menu = world.CreateGameObject("MainMenu").AddComponent<MainMenuPlaceholder>();
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var title = SceneUi.Text(canvas.Transform, "TextTitle", "涂色书", 64, Color.White);
        SceneUi.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 100f));
        for (int i = 0; i < BookNames.Length; i++)
        {
            // Four buttons 220 wide at a step of 250 stand at x -375, -125, 125 and 375, which
            // centres the row with gaps of 30. Object names count from 1, arguments from 0.
            SceneUi.Button(canvas.Transform, "btnBook" + (i + 1), BookNames[i], new Vector2(0.5f, 0.5f),
                new Vector2(-375f + i * 250f, 0f), new Vector2(220f, 120f), menu, nameof(OpenBook), i);
        }
        SceneUi.Button(canvas.Transform, "btnGallery", "画廊", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 80f),
            menu, nameof(OpenGallery));
    }
}
