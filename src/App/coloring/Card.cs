namespace Painting;

/// <summary>
/// One colourable sheet: <paramref name="name"/> is the lower-case key used in clip and image paths,
/// the other strings are display names exactly as shown to the child.
/// </summary>
public sealed record Card(
    string name,
    string englishname,
    string chineseName,
    string french,
    string german,
    CardType color,
    Scenery scenery);
