using App.Content.Models;
using App.Scenes;
using Engine.Core;
using Painting;

namespace App.Content.LandAnimals;

/// <summary>
/// Registers the land-animal models at "LandAnimals/" + key (camel, cow, elephant, lion, rooster with their
/// scenes and behaviours; cat, dog and tiger standing) and the camel's food pictures at
/// "LandAnimals/Food/1" to "/6". Each model is made from its sheet's model, read from the model cache (or
/// built there once), when it is first loaded.
/// </summary>
public static class LandAnimalModels
{
    public const string Folder = "LandAnimals/";

    public static readonly string[] Keys = ["camel", "cow", "elephant", "lion", "rooster", "cat", "dog", "tiger"];

    /// <summary>The path of the model of sheet <paramref name="key"/>.</summary>
    public static string PathOf(string key) => Folder + key;

    public static string FoodSprite(int food) => Folder + "Food/" + food;

    /// <summary>Registers with a model cache of its own under <paramref name="cacheFolder"/>.</summary>
    public static void Register(World world, string cacheFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(cacheFolder);
        Register(world, new ModelGeometryCache(cacheFolder));
    }

    /// <summary>Registers, once per world, reading the sheets' models from <paramref name="cache"/>.</summary>
    public static void Register(World world, ModelGeometryCache cache)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(cache);
        var resources = world.Resources;
        if (resources.Exists(PathOf(Keys[0]))) return;
        GalleryModelShader.Register(world);
        foreach (string key in Keys)
        {
            int index = CardIndex(key);
            resources.Register(PathOf(key), w => Create(w, key, cache.Get(index)));
        }
        for (int food = 1; food <= 6; food++)
        {
            int f = food;
            resources.Register(FoodSprite(food), _ => FoodArt.Sprite(f));
        }
    }

    public static GameObject Create(World world, string key, ModelGeometry geometry) => key switch
    {
        "camel" => CamelModel.Create(world, geometry),
        "cow" => CowModel.Create(world, geometry),
        "elephant" => ElephantModel.Create(world, geometry),
        "lion" => LionModel.Create(world, geometry),
        "rooster" => RoosterModel.Create(world, geometry),
        _ => StandingModel.Create(world, key, geometry),
    };

    public static int CardIndex(string key)
    {
        var cards = CardStore.Instance.cards;
        for (int i = 0; i < cards.Length; i++)
            if (cards[i].name == key) return i;
        throw new ArgumentException($"No card has the key '{key}'.", nameof(key));
    }
}
