using System.Numerics;
using App.Coloring;
using App.Content.Sheets;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Painting;

namespace App.Scenes;

/// <summary>
/// The review gallery's browser: shows one card's sheet and its model side by side; the arrow keys step
/// through the 32 cards. The model wears its sheet as a plain texture (its texture coordinates are sheet
/// positions), not the colouring material, whose lookup needs a camera frame rather than a flat image.
/// </summary>
public class ContentGalleryBrowser : ScriptBehaviour
{
    public const int SheetTextureHeight = 420;

    /// <summary>The card on show.</summary>
    public int Index;

    public Renderer? SheetRenderer;

    public Transform? ModelPoint;

    public Text? Caption;

    public GameObject? CurrentModel { get; private set; }

    public Texture2D? CurrentSheet { get; private set; }

    protected override void Start() => Show(Index);

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(KeyCode.RightArrow) || input.GetKeyDown(KeyCode.DownArrow)) Show(Index + 1);
        else if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetKeyDown(KeyCode.UpArrow)) Show(Index - 1);
        else if (input.GetKeyDown(KeyCode.Escape)) World.Scenes.Load(ColoringScenes.MainMenu);
    }

    protected override void OnDestroy()
    {
        if (CurrentSheet is { IsAlive: true } t) World.Destroy(t);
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
                renderer.Material = new Material(ShaderNames.UnlitTexture) { Name = "Gallery sheet", MainTexture = CurrentSheet };
            CurrentModel = model;
        }
        if (Caption is not null)
            Caption.Content = $"{Index + 1}/{count}  {card.englishname}  {card.chineseName}  ({SheetBooks.FolderName(card.scenery)})";
    }

    /// <summary>The sheet of a card as a texture, bottom row first like every engine texture.</summary>
    public static Texture2D SheetTexture(int cardIndex)
    {
        int height = SheetTextureHeight, width = Content.Sheets.SheetRenderer.WidthForHeight(height);
        using var bitmap = Content.Sheets.SheetRenderer.Render(cardIndex, width, height);
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { Name = "Sheet " + cardIndex };
        var pixels = texture.GetPixelData();
        var source = bitmap.GetPixelSpan();
        for (int y = 0; y < height; y++)
        {
            int from = y * bitmap.RowBytes, to = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                int p = from + x * 4;
                pixels[to + x] = new Color32(source[p], source[p + 1], source[p + 2], source[p + 3]);
            }
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
