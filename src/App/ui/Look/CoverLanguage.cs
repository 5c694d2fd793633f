using App.Core;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI.Look;

/// <summary>
/// Keeps a book cover's title in the chosen second language: the image shows the cover whose subtitle is in
/// <see cref="GlobeValue.currentLanguage"/>, and changes with it (the language panel stands over the menu's covers).
/// </summary>
public sealed class CoverLanguage : ScriptBehaviour
{
    /// <summary>The book of the cover: 0 Sea World .. 3 Traffic Tools.</summary>
    public int Book;

    [NonSerialized] private int _shown = -1;

    /// <summary>Puts the cover of <paramref name="book"/> on <paramref name="image"/>, in the language chosen now and later.</summary>
    public static CoverLanguage Add(Image image, int book)
    {
        ArgumentNullException.ThrowIfNull(image);
        var cover = image.GameObject.AddComponent<CoverLanguage>();
        cover.Book = book;
        cover.Show();
        return cover;
    }

    protected override void Update() => Show();

    private void Show()
    {
        int language = (int)GlobeValue.currentLanguage;
        if (language == _shown) return;
        _shown = language;
        string name = KitNames.Cover(Book, language);
        if (GetComponent<Image>() is { } image && World.Resources.Exists(name)) image.Sprite = World.Resources.Load<Sprite>(name);
    }
}
