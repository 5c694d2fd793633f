using Painting;

namespace App.Content.Sheets;

/// <summary>Folder and file names of the books' sheets.</summary>
public static class SheetBooks
{
    public static IReadOnlyList<Scenery> All { get; } = [Scenery.SeaWorld, Scenery.LandAnimals, Scenery.AncientAges, Scenery.TrafficTools];

    /// <summary>The folder of a book's reference images, the book's own name ("SeaWorld").</summary>
    public static string FolderName(Scenery book) => book switch
    {
        Scenery.SeaWorld => "SeaWorld",
        Scenery.LandAnimals => "LandAnimals",
        Scenery.AncientAges => "AncientAges",
        Scenery.TrafficTools => "TrafficTools",
        _ => throw new ArgumentOutOfRangeException(nameof(book), book, "Unknown book."),
    };

    /// <summary>The printable example sheet's file name: "QB001.pdf" for the first book.</summary>
    public static string PdfFileName(Scenery book) => $"QB{(int)book + 1:D3}.pdf";

    /// <summary>The tracker's reference image of a card, relative to the image root: "SeaWorld/shark.jpg".</summary>
    public static string ReferenceImagePath(int cardIndex)
    {
        var card = CardStore.Instance.cards[cardIndex];
        return FolderName(card.scenery) + "/" + card.name + ".jpg";
    }

    /// <summary>Catalog positions of a book's cards, in order.</summary>
    public static IEnumerable<int> CardIndices(Scenery book)
    {
        var cards = CardStore.Instance.cards;
        for (int i = 0; i < cards.Length; i++)
        {
            if (cards[i].scenery == book)
            {
                yield return i;
            }
        }
    }
}
