namespace Painting;

/// <summary>Colour group of a card. Every card of the built-in catalog is <see cref="None"/>.</summary>
public enum CardType
{
    None = -1,
    Red = 0,
    Blue = 1,
    Green = 2,
    Purple = 3,
    Yellow = 4,
}
