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

    /// <summary>The book whose colouring scene is <paramref name="sceneName"/>, or null for any other scene.</summary>
    public static Scenery? BookOf(string sceneName)
    {
        foreach (var book in App.Content.Sheets.SheetBooks.All)
            if (SceneName(book) == sceneName) return book;
        return null;
    }

    /// <summary>Registers the four colouring scenes, "ContentGallery" and "LandAnimalsGallery"; the colouring models are cached under <paramref name="cacheFolder"/>.</summary>
    public static void Register(World world, string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrWhiteSpace(cacheFolder);
        foreach (var book in App.Content.Sheets.SheetBooks.All)
        {
            var b = book;
            world.Scenes.Register(SceneName(b), w => ColoringSceneBuilder.Build(w, b, cacheFolder));
        }
        world.Scenes.Register(ContentGallery, w => ContentGalleryScene.Build(w, cacheFolder));
        world.Scenes.Register(LandAnimalsGalleryScene.Name, w => LandAnimalsGalleryScene.Build(w, cacheFolder));
    }
}
