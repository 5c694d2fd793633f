using App.Coloring;
using App.Content.Models;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Painting;

namespace App.Content.Coloring;

/// <summary>
/// Registers what the colouring scenes load by path: a model template per card (at the card's key, the name
/// of its image target), the material "TextureSample", the click "AudioClipClickEffect", and the shipped
/// narration clips. Everything is a lazy factory: registering costs well under a millisecond, a model is read
/// from the disk cache (or built, about half a second, the first time ever) when its sheet is first found.
/// </summary>
public static class ColoringContent
{
    public const string ClickEffect = "AudioClipClickEffect";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, ModelGeometryCache> s_caches = new();

    /// <summary>
    /// Registers the colouring content into the world's resources, once per world. Models are cached under
    /// <paramref name="cacheFolder"/> (the user's cache folder by default).
    /// </summary>
    public static void Register(World world, string? cacheFolder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var resources = world.Resources;
        if (resources.Exists(ColorModel.MaterialResource)) return;

        AddShippedAssets(world);
        resources.Register(ColorModel.MaterialResource, static _ => TextureSampleMaterial());
        resources.Register(ClickEffect, static _ => ColoringSounds.Click(ClickEffect));

        var cache = new ModelGeometryCache(cacheFolder ?? DataPaths.ResolveCacheFolder());
        s_caches.AddOrUpdate(world, cache);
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
        if (s_caches.TryGetValue(world, out var cache)) _ = cache.Prefetch(App.Content.Sheets.SheetBooks.CardIndices(book));
    }

    /// <summary>The colouring material: the camera frame in "_MainTex", the sheet's corners in "_Uvpoint1".."_Uvpoint4".</summary>
    public static Material TextureSampleMaterial()
    {
        var material = new Material(ShaderNames.TextureSample) { Name = ColorModel.MaterialResource };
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
