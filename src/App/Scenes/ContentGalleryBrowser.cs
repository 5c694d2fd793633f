using System.Numerics;
using App.Coloring;
using App.Content.Models;
using App.Content.Sheets;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Painting;

namespace App.Scenes;

/// <summary>
/// The review gallery's browser: shows one card's sheet, coloured with a sample colouring (each region its
/// own colour), and its model side by side; the arrow keys step through the 32 cards. The model turns slowly;
/// keys 1 to 6 hold it still from the front, back, left, right, top or three-quarter view, 0 turns it again.
/// The model wears the coloured sheet as a plain texture (its texture coordinates are sheet positions), not
/// the colouring material, whose lookup needs a camera frame rather than a flat image.
/// </summary>
public class ContentGalleryBrowser : ScriptBehaviour
{
    public const int SheetTextureHeight = 420;

    /// <summary>How fast the model turns while no view is picked.</summary>
    public const float TurnDegreesPerSecond = 24f;

    /// <summary>The sample colouring: region k gets colour k (repeating), bright enough to tell lines from colour.</summary>
    public static readonly IReadOnlyList<Color32> SampleColours =
    [
        new(0xE5, 0x39, 0x35, 255), new(0x1E, 0x88, 0xE5, 255), new(0x43, 0xA0, 0x47, 255), new(0xFD, 0xD8, 0x35, 255),
        new(0x8E, 0x24, 0xAA, 255), new(0xFB, 0x8C, 0x00, 255), new(0x00, 0xAC, 0xC1, 255), new(0xD8, 0x1B, 0x60, 255),
    ];

    /// <summary>The card on show.</summary>
    public int Index;

    public Renderer? SheetRenderer;

    public Transform? ModelPoint;

    public Text? Caption;

    public GameObject? CurrentModel { get; private set; }

    /// <summary>The view held still, or null while the model turns.</summary>
    public ViewDirection? HeldView { get; private set; }

    private float _turnDegrees;

    public Texture2D? CurrentSheet { get; private set; }

    protected override void Start() => Show(Index);

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(KeyCode.RightArrow) || input.GetKeyDown(KeyCode.DownArrow)) ShowNext();
        else if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetKeyDown(KeyCode.UpArrow)) ShowPrevious();
        for (int n = 1; n <= 6; n++)
            if (input.GetKeyDown(KeyCode.Alpha0 + n)) Hold((ViewDirection)(n - 1));
        if (input.GetKeyDown(KeyCode.Alpha0)) Hold(null);
        if (HeldView is null)
        {
            _turnDegrees = (_turnDegrees + (TurnDegreesPerSecond * World.Time.DeltaSeconds)) % 360f;
            Turn(new Vector3(0f, _turnDegrees, 0f));
        }
        if (input.GetKeyDown(KeyCode.Escape)) Back();
    }

    /// <summary>The next card (the next button, the right arrow).</summary>
    public void ShowNext() => Show(Index + 1);

    /// <summary>The previous card (the previous button, the left arrow).</summary>
    public void ShowPrevious() => Show(Index - 1);

    /// <summary>Back to the main menu (the back button, Escape).</summary>
    public void Back() => World.Scenes.Load(ColoringScenes.MainMenu);

    protected override void OnDestroy()
    {
        if (CurrentSheet is { IsAlive: true } t) World.Destroy(t);
    }

    /// <summary>Holds the model still seen from <paramref name="view"/>, or lets it turn again (null).</summary>
    public void Hold(ViewDirection? view)
    {
        HeldView = view;
        if (view is { } v) Turn(Angles(v));
        UpdateCaption();
    }

    /// <summary>The model's turn that shows it from <paramref name="view"/> to the gallery camera (which looks along +z).</summary>
    public static Vector3 Angles(ViewDirection view) => view switch
    {
        ViewDirection.Front => Vector3.Zero,
        ViewDirection.Back => new Vector3(0f, 180f, 0f),
        ViewDirection.Left => new Vector3(0f, -90f, 0f),
        ViewDirection.Right => new Vector3(0f, 90f, 0f),
        ViewDirection.Top => new Vector3(-90f, 0f, 0f),
        _ => new Vector3(-25f, 35f, 0f),
    };

    private void Turn(Vector3 angles)
    {
        if (CurrentModel is { IsAlive: true } model) model.Transform.LocalEulerAngles = angles;
    }

    /// <summary>Shows card <paramref name="index"/> (wrapping round the catalog).</summary>
    public void Show(int index)
    {
        int count = CardStore.Instance.cards.Length;
        Index = ((index % count) + count) % count;
        var card = CardStore.Instance.cards[Index];

        if (CurrentSheet is { IsAlive: true } old) World.Destroy(old);
        CurrentSheet = SheetTexture(Index);
        if (SheetRenderer?.Material is { } sheetMaterial) sheetMaterial.MainTexture = CurrentSheet;

        if (CurrentModel is { IsAlive: true } previous) World.Destroy(previous);
        CurrentModel = null;
        if (World.Resources.Load<GameObject>(card.name) is { } template && ModelPoint is not null)
        {
            var model = Instantiate(template, ModelPoint);
            if (model.GetComponent<ColorModel>()?.MyRenderer is { } renderer)
                renderer.Material = new Material(GalleryModelShader.Asset) { Name = "Gallery model", MainTexture = CurrentSheet };
            CurrentModel = model;
            Turn(HeldView is { } view ? Angles(view) : new Vector3(0f, _turnDegrees, 0f));
        }
        UpdateCaption();
    }

    private void UpdateCaption()
    {
        if (Caption is null) return;
        var card = CardStore.Instance.cards[Index];
        string view = HeldView is { } v ? v.ToString().ToLowerInvariant() : "turning";
        Caption.Content = $"{Index + 1}/{CardStore.Instance.cards.Length}  {card.englishname}  {card.chineseName}  ({SheetBooks.FolderName(card.scenery)})  {view}";
    }

    /// <summary>
    /// The sheet of a card coloured with <see cref="SampleColours"/> as a texture, bottom row first like every
    /// engine texture: the print multiplied by each region's colour, as crayon over the lines.
    /// </summary>
    public static Texture2D SheetTexture(int cardIndex)
    {
        var regions = new SheetRegions(SheetDrawings.Create(cardIndex));
        int height = regions.Height, width = regions.Width;
        using var bitmap = Content.Sheets.SheetRenderer.Render(cardIndex, width, height);
        return Content.Sheets.SheetTexture.FromBitmap(bitmap, "Sheet " + cardIndex, (x, y) =>
        {
            int region = regions.RegionAt(x, y);
            return region < 0 ? new Color32(255, 255, 255, 255) : SampleColours[region % SampleColours.Count];
        });
    }
}
