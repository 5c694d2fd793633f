using App.Coloring;
using App.Content.Models;
using App.Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Painting;

namespace App.Content.Books;

/// <summary>
/// Registers what the colouring scenes load by path: a model template per card (at the card's key, the name
/// of its image target), the shader and material "TextureSample", the app's sounds (the click "AudioClipClickEffect" among them), and the shipped
/// narration clips. Everything is a lazy factory: registering costs well under a millisecond, a model is read
/// from the disk cache (or built, about half a second, the first time ever) when its sheet is first found.
/// </summary>
public static class ColoringContent
{
    public const string ClickEffect = SoundCatalog.ModelTap;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, ModelGeometryCache> s_caches = new();

    /// <summary>
    /// Registers the colouring content into the world's resources, once per world. Models are cached under
    /// <paramref name="cacheFolder"/> (the user's cache folder, which the host chooses).
    /// </summary>
    public static void Register(World world, string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrWhiteSpace(cacheFolder);
        var resources = world.Resources;
        if (resources.Exists(ColorModel.MaterialResource)) return;

        AddShippedAssets(world);
        TextureSampleShader.Register(world);
        resources.Register(ColorModel.MaterialResource, static _ => TextureSampleMaterial());
        SoundCatalog.Register(world);

        var cache = new ModelGeometryCache(cacheFolder);
        s_caches.AddOrUpdate(world, cache);
        LandAnimals.LandAnimalModels.Register(world, cache);
        var cards = CardStore.Instance.cards;
        for (int i = 0; i < cards.Length; i++)
        {
            int index = i;
            resources.Register(cards[i].name, w => ModelTemplates.Create(w, index, cache.Get(index)));
        }
    }

    /// <summary>
    /// Starts making a book's models on a worker thread (read from the disk cache, or built), so that the first
    /// find of a sheet only has to copy its template. Does nothing before <see cref="Register"/>.
    /// </summary>
    public static void Prefetch(World world, Scenery book)
    {
        if (s_caches.TryGetValue(world, out var cache)) _ = cache.Prefetch(App.Content.Sheets.SheetBooks.CardIndices(book), world.ReportBackgroundException);
    }

    /// <summary>The colouring material: the camera frame in "_MainTex", the sheet's corners in "_Uvpoint1".."_Uvpoint4".</summary>
    public static Material TextureSampleMaterial()
    {
        var material = new Material(TextureSampleShader.Asset) { Name = ColorModel.MaterialResource };
        material.SetTexture(Material.MainTexProperty, null);
        var unset = new System.Numerics.Vector4(0f, 0f, 0f, 1f);
        material.SetVector(Coloring3DControl.UvPoint1, unset);
        material.SetVector(Coloring3DControl.UvPoint2, unset);
        material.SetVector(Coloring3DControl.UvPoint3, unset);
        material.SetVector(Coloring3DControl.UvPoint4, unset);
        return material;
    }

    /// <summary>The assets folder next to the binaries (narration clips, fonts), when the host has not added it.</summary>
    private static void AddShippedAssets(World world)
    {
        string assets = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "assets"));
        if (!Directory.Exists(assets) || world.Resources.Roots.Contains(assets)) return;
        world.Resources.AddRoot(assets);
        AudioClipLoader.Register(world);
    }
}
