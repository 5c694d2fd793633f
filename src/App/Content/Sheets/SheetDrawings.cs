using App.Content.Sheets.Art;
using Painting;

namespace App.Content.Sheets;

/// <summary>Builds the line art of each card's sheet. Every call returns a fresh, identical drawing.</summary>
public static class SheetDrawings
{
    /// <summary>Number of sheets: one per card.</summary>
    public static int Count => CardStore.Instance.cards.Length;

    /// <summary>The drawing of card <paramref name="cardIndex"/> (0 .. <see cref="Count"/> - 1).</summary>
    public static SheetDrawing Create(int cardIndex)
    {
        if (cardIndex < 0 || cardIndex >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(cardIndex), cardIndex, $"There are {Count} sheets, numbered 0 to {Count - 1}.");
        }

        var b = new DrawingBuilder(cardIndex);
        int slot = cardIndex % CardStore.CardsPerBook;
        switch (CardStore.Instance.cards[cardIndex].scenery)
        {
            case Scenery.SeaWorld:
                Backgrounds.Sea(b);
                SeaWorldArt.Draw(slot, b);
                break;
            case Scenery.LandAnimals:
                Backgrounds.Meadow(b);
                LandAnimalArt.Draw(slot, b);
                break;
            case Scenery.AncientAges:
                Backgrounds.Prehistoric(b);
                AncientAgeArt.Draw(slot, b);
                break;
            default:
                Backgrounds.Town(b, slot);
                TrafficToolArt.Draw(slot, b);
                break;
        }

        return b.Build();
    }
}
