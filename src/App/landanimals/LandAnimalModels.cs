using App.Coloring;
using App.Content.Books;
using App.LandAnimals.StandIns;
using Engine.Core;
using Painting;

namespace App.LandAnimals;

/// <summary>
/// The animal models of the land-animals scene, one resource per sheet key at "LandAnimals/" + key, each
/// carrying its animal's component. A build whose animals have not all been made yet gets stand-ins: for every
/// key of the book with nothing registered at its path, <see cref="RegisterStandIns"/> registers the sheet's
/// colouring model wearing the captured sheet as a plain texture (see <see cref="StandInModel"/>). A real
/// model is registered with <c>world.Resources.Register("LandAnimals/" + key, factory)</c>, before or after
/// this call: a registration at the path always wins over a stand-in.
/// </summary>
public static class LandAnimalModels
{
    public const string Folder = "LandAnimals/";

    public static string PathOf(string key) => Folder + key;

    /// <summary>Registers a stand-in at each key of the book that has no model yet; the colouring content must be registered.</summary>
    public static void RegisterStandIns(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cards = CardStore.Instance.cards;
        for (int i = 0; i < cards.Length; i++)
        {
            if (cards[i].scenery != Scenery.LandAnimals || world.Resources.Exists(PathOf(cards[i].name))) continue;
            int index = i;
            world.Resources.Register(PathOf(cards[i].name), w => StandInModel.CreateTemplate(w, index));
        }
    }
}
