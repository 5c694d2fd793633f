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
    /// Keeps only <paramref name="book"/>'s models in memory and starts making them on a worker thread (read from
    /// the disk cache, or built), so that the first find of a sheet only has to copy its template. The templates
    /// and geometry of the other books (and the land animals', outside their book) are let go: a session that
    /// visits every book holds one book's models, not four, and a revisit reads them back from the disk cache.
    /// Call it while building a book's scene, after the previous scene's objects are gone. Does nothing before
    /// <see cref="Register"/>.
    /// </summary>
    public static void OpenBook(World world, Scenery book)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!s_caches.TryGetValue(world, out var cache)) return;
        var keep = App.Content.Sheets.SheetBooks.CardIndices(book).ToHashSet();
        var cards = CardStore.Instance.cards;
        for (int i = 0; i < cards.Length; i++)
            if (!keep.Contains(i)) world.Resources.Unload(cards[i].name);
        if (book != Scenery.LandAnimals)
            foreach (string key in LandAnimals.LandAnimalModels.Keys) world.Resources.Unload(LandAnimals.LandAnimalModels.Folder + key);
        cache.KeepOnly(keep);
        _ = cache.Prefetch(keep, world.ReportBackgroundException);
    }

    /// <summary>The cards whose models the world's cache holds in memory; empty before <see cref="Register"/>.</summary>
    public static IReadOnlyCollection<int> HeldModels(World world) =>
        s_caches.TryGetValue(world, out var cache) ? cache.Held : [];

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
