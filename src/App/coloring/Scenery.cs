namespace Painting;

/// <summary>The book a card belongs to; the numbers double as the book index chosen on the main menu.</summary>
public enum Scenery
{
    SeaWorld = 0,
    LandAnimals = 1,
    AncientAges = 2,
    TrafficTools = 3,
}
