/*
 * Walks one world through the four books twice, finds each sheet, and checks after each book that
 * only its own models are loaded. Open switches scenes and FindEverySheet shows the sheets one by
 * one, returning weak references to the templates and meshes behind the models. After a final
 * return to the first book, a forced garbage collection shows whether anything still holds what
 * the earlier visits loaded.
 */
using System.Runtime.CompilerServices;
using App.Content.Books;
using App.Content.Sheets;
using App.Content.LandAnimals;
using App.Scenes;
using Engine.Core;
using Engine.Rendering;
using Painting;

namespace App.Tests.Scenes;

/// <summary>A session through every book holds the models of the open book only, however long it runs.</summary>
public class BookModelsTests
{
    private static readonly Scenery[] Tour = [Scenery.SeaWorld, Scenery.LandAnimals, Scenery.AncientAges, Scenery.TrafficTools];

    [Fact]
    public void After_every_book_is_visited_twice_only_the_open_books_models_are_held_and_the_others_are_collectable()
    {
        using var f = new ColoringSceneFixture(Scenery.SeaWorld);
        // Weak references let the test watch these objects without keeping them alive; a strong
        // reference here would defeat the check at the end.
        var left = new List<(Scenery Book, WeakReference Template, WeakReference Mesh)>();
        int loadedOnFirstVisit = 0;
        for (int round = 0; round < 2; round++)
        {
            foreach (var book in Tour)
            {
                Open(f, book);
                var found = FindEverySheet(f, book);
                // The held cards and, on the next line, the loaded resources must both equal this
                // book's set, so a leftover from the previous book fails at the first switch.
                Assert.Equal(SheetBooks.CardIndices(book).Order(), ColoringContent.HeldModels(f.World).Order());
                Assert.Equal(SheetBooks.CardIndices(book).Select(i => CardStore.Instance.cards[i].name).Order(), LoadedModels(f.World).Order());
                // The land animals' own models, as their AR scene and gallery load them.
                if (book == Scenery.LandAnimals) Assert.NotNull(f.World.Resources.Load<GameObject>(LandAnimalModels.Folder + "camel"));
                // Taken from the very first visit only, as the yardstick for the return visit
                // after the tour.
                if (round == 0 && book == Scenery.SeaWorld) loadedOnFirstVisit = found.Count;
                left.AddRange(found.Select(w => (book, w.Template, w.Mesh)));
            }
        }
        // The tour ends in another book, so the sea world models of both rounds have also been
        // left behind and must be collectable, although the same cards are loaded afresh here.
        Open(f, Scenery.SeaWorld);
        var again = FindEverySheet(f, Scenery.SeaWorld);

        Assert.Equal(loadedOnFirstVisit, again.Count);
        Assert.Equal(SheetBooks.CardIndices(Scenery.SeaWorld).Order(), ColoringContent.HeldModels(f.World).Order());
        Assert.Empty(LoadedLandAnimals(f.World));
        // Nothing but the resource cache held the templates of the books left behind, nor their meshes.
        for (int i = 0; i < 3; i++)
        {
            // Repeated because objects released by a finalizer can only be reclaimed by a later
            // collection.
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        var alive = left.Where(l => l.Template.IsAlive || l.Mesh.IsAlive).Select(l => $"{l.Book}: {(l.Template.IsAlive ? "template" : "mesh")}").Distinct().ToList();
        Assert.Empty(alive);
        // The counter-check: the open book's templates survive the same collections, so the dead
        // references above are due to leaving a book.
        Assert.All(again, w => Assert.True(w.Template.IsAlive));
    }

    private static void Open(ColoringSceneFixture f, Scenery book)
    {
        // Clears the static scene instances before the switch, as they would otherwise still refer
        // to the previous book's objects.
        ColoringSceneFixture.ResetStatics();
        f.World.Scenes.Load(ColoringScenes.SceneName(book));
        f.Step(2);
    }

    /// <summary>Finds each sheet of the book in turn; weak references to the templates its models were copied from.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference Template, WeakReference Mesh)> FindEverySheet(ColoringSceneFixture f, Scenery book)
    {
        // The method is kept from being inlined so that its strong references to templates and
        // meshes end with its own stack frame and cannot keep them alive during the caller's
        // collection.
        var found = new List<(WeakReference, WeakReference)>();
        foreach (int index in SheetBooks.CardIndices(book))
        {
            string name = CardStore.Instance.cards[index].name;
            f.Show(name, ColoringSceneFixture.InView);
            // Twenty frames are a third of a second at 60 Hz. The sheet is hidden again before the
            // next one is shown, so only one is in view at a time.
            f.Step(20);
            f.Hide(name);
            f.Step(20);
            // Checked after the sheet has gone: the model made for it must still be there.
            Assert.NotNull(f.Target(name).MyColorModel);
            var template = f.World.Resources.Load<GameObject>(name)!;
            var mesh = template.Transform.Find(ModelAnimationsBodyPath(template))!.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
            found.Add((new WeakReference(template), new WeakReference(mesh)));
        }
        return found;
    }

    /// <summary>
    /// The body's mesh sits below an animated child named after the template, so the path is name
    /// plus suffix, a slash, then the body path.
    /// </summary>
    private static string ModelAnimationsBodyPath(GameObject template) => template.Name + ModelTemplates.AnimatedSuffix + "/" + ModelAnimations.BodyPath;

    /// <summary>
    /// Asks the cache about each card's name without loading it; calling Load here would bring in
    /// the very models being checked for.
    /// </summary>
    private static IEnumerable<string> LoadedModels(World world) =>
        CardStore.Instance.cards.Select(c => c.name).Where(world.Resources.IsLoaded);

    private static IEnumerable<string> LoadedLandAnimals(World world) =>
        LandAnimalModels.Keys.Select(k => LandAnimalModels.Folder + k).Where(world.Resources.IsLoaded);
}
