using Engine.Core;
using Painting;

namespace App.Scenes;

/// <summary>The scenes this part of the app provides, registered by name.</summary>
public static class ColoringScenes
{
    public const string MainMenu = "MainMenu";
    public const string ContentGallery = "ContentGallery";

    public static string SceneName(Scenery book) => book switch
    {
        Scenery.SeaWorld => "ColoringSeaWorld",
        Scenery.LandAnimals => "ColoringLandAnimals",
        Scenery.AncientAges => "ColoringAncientAges",
        Scenery.TrafficTools => "ColoringTrafficTools",
        _ => throw new ArgumentOutOfRangeException(nameof(book), book, "Unknown book."),
    };

    /// <summary>
    /// Registers the four colouring scenes, "ContentGallery", and a stand-in "MainMenu" when the world has no
    /// main menu yet.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var book in App.Content.Sheets.SheetBooks.All)
        {
            var b = book;
            world.Scenes.Register(SceneName(b), w => ColoringSceneBuilder.Build(w, b));
        }
        world.Scenes.Register(ContentGallery, ContentGalleryScene.Build);
        if (!world.Scenes.IsRegistered(MainMenu)) world.Scenes.Register(MainMenu, MainMenuPlaceholder.Build);
    }
}
