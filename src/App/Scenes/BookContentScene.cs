using System.Numerics;
using App.Content.Look;
using App.LandAnimals;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Painting;
using Tracking.Feeds;

namespace App.Scenes;

/// <summary>
/// "BookContent", the contents of the Land Animals book: over the book's background, its title and a line for
/// the child, the eight sheets as cards in two rows (each in the child's own colours where the desk keeps them,
/// else the printed sheet, with the animal's Chinese name), a big play button, and back to the launch screen.
/// </summary>
public static class BookContentScene
{
    public const string Name = BookContentUIManager.SceneName;

    public const string Title = "陆地动物";
    public const string Line = "选一张涂好的画纸，让动物们活起来吧！";

    /// <summary>Size of a sheet's card and of its picture inside it.</summary>
    public static readonly Vector2 CardSize = new(200f, 176f);

    private static readonly Vector2 Picture = new(182f, 128f);

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        ScreenStart.Begin(world, SceneSounds.Help);
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var root = canvas.Transform;
        var screen = world.CreateGameObject("BookContentUIManager");
        var ui = screen.AddComponent<BookContentUIManager>();

        var background = Kit.Box(root, "Background", KitNames.Background((int)Scenery.LandAnimals));
        background.Type = ImageType.Simple;
        SceneUi.Stretch(background.RectTransform);
        var title = Kit.Label(root, "TextTitle", Title, Metrics.TextTitle + 8, LabelStyle.OverPicture);
        Kit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL), new Vector2(700f, 70f));
        var line = Kit.Label(root, "TextLine", Line, Metrics.TextBody, LabelStyle.OverPicture);
        Kit.Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceL - 70f), new Vector2(900f, 40f));

        var colourings = world.GetSystem<SheetCaptures>()?.Colourings;
        var cards = App.Content.Sheets.SheetBooks.CardIndices(Scenery.LandAnimals).ToArray();
        for (int i = 0; i < cards.Length; i++)
        {
            int column = i % 4, row = i / 4;
            var offset = new Vector2((column - 1.5f) * (CardSize.X + Metrics.SpaceS + Metrics.SpaceXS), -10f - (row - 0.5f) * (CardSize.Y + Metrics.SpaceM));
            SheetCard(root, ui, cards[i], offset, colourings);
        }

        Kit.Button(root, "btnPlay", "开始玩", KitIcon.Camera, KitTone.Sunshine, new Vector2(0.5f, 0f), new Vector2(0f, Metrics.SpaceL),
            new Vector2(300f, Metrics.ButtonHeight), ui, nameof(BookContentUIManager.OnButtonClick), "btnPlay");
        Kit.IconButton(root, "btnBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(Metrics.SpaceL, -Metrics.SpaceL + Metrics.Margin),
            ui, nameof(BookContentUIManager.OnButtonClick), "btnBack");
        ButtonChange.AddClickSound(root, SceneUi.ClickSound(world));
    }

    /// <summary>One sheet: a white card with the picture, the animal's name under it; the whole card is its button.</summary>
    private static void SheetCard(Transform root, BookContentUIManager ui, int cardIndex, Vector2 offset, IColouringSource? colourings)
    {
        var card = CardStore.Instance.cards[cardIndex];
        string name = BookContentUIManager.SheetButtonPrefix + card.name;
        var face = Kit.Box(root, name, KitNames.Card, raycast: true);
        Kit.Place(face.RectTransform, new Vector2(0.5f, 0.5f), offset, CardSize);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddPersistentListener(ui, nameof(BookContentUIManager.OnButtonClick), name);

        var picture = SceneUi.Image(face.Transform, "Picture", Color.White, raycastTarget: false);
        picture.PreserveAspect = true;
        Kit.Place(picture.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -Metrics.SpaceS - Metrics.SpaceXS), Picture);
        if (ColouringThumbnail.Make(colourings, card.name, 236) is { } thumbnail)
        {
            ui.Thumbnails.Add(thumbnail);
            picture.Sprite = Sprite.Create(thumbnail, new Rect(0, 0, thumbnail.Width, thumbnail.Height), new Vector2(0.5f, 0.5f));
        }
        else
        {
            picture.Sprite = root.GameObject.World.Resources.Load<Sprite>(KitNames.Sheet(cardIndex));
        }
        var label = Kit.Label(face.Transform, "TextName", card.chineseName, Metrics.TextBody, LabelStyle.OnFace);
        Kit.Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, Metrics.SpaceS), new Vector2(CardSize.X - 20f, 30f));
    }
}
