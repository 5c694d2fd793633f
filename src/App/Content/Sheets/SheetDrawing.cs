using Painting;

namespace App.Content.Sheets;

/// <summary>
/// The line art of one card's sheet as data: colouring regions (<see cref="Parts"/>, also the model's
/// pieces), detail lines drawn over them and a background pattern drawn under them. Paths are in sheet units.
/// </summary>
public sealed class SheetDrawing
{
    public SheetDrawing(int cardIndex, IReadOnlyList<SheetPart> parts, IReadOnlyList<SheetStroke> details,
        IReadOnlyList<SheetStroke> background, IReadOnlyList<SheetJoin>? joins = null)
    {
        Joins = joins ?? [];
        CardIndex = cardIndex;
        Parts = parts;
        Details = details;
        Background = background;
    }

    /// <summary>Position of the card in the catalog.</summary>
    public int CardIndex { get; }

    public Card Card => CardStore.Instance.cards[CardIndex];

    /// <summary>Colouring regions in drawing order (ascending depth, stable).</summary>
    public IReadOnlyList<SheetPart> Parts { get; }

    /// <summary>Lines drawn over the parts.</summary>
    public IReadOnlyList<SheetStroke> Details { get; }

    /// <summary>Tubes the model adds between parts that the drawing shows apart; never printed.</summary>
    public IReadOnlyList<SheetJoin> Joins { get; }

    /// <summary>Pattern drawn under the parts; the parts' white fill hides it where they overlap.</summary>
    public IReadOnlyList<SheetStroke> Background { get; }
}
