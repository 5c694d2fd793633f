using System.Collections;
using System.Numerics;
using App.Services;
using App.Services.Desktop;
using App.Services.Zento;
using App.UI;
using Engine.Core;
using Engine.Imaging;
using Engine.Rendering;
using Engine.UI;

namespace App.Menus;

/// <summary>
/// The reward wall: the child's saved photos as framed pictures, newest first, a page at a time. Only the
/// page shown holds thumbnail textures; they are decoded off the frame loop and released when the page
/// changes. A tap opens a photo large, where it can be shared or (after a question) deleted. A photo that
/// cannot be read shows a placeholder; an empty wall says how to take a photo.
/// </summary>
public partial class RewardWall : ScriptBehaviour
{
    public const string MainMenuScene = "MainMenu";
    public const string EmptyHint = "还没有照片哦！\n在涂色书里点「拍照」，你的作品就会挂到这里。";
    public const string DeleteQuestion = "要把这张照片从奖励墙上拿下来吗？";
    public const string PageFormat = "{0} / {1}";

    public const int Columns = 4, Rows = 2, PerPage = Columns * Rows;

    /// <summary>Largest thumbnail, in pixels: enough for a tile at the window sizes the app runs at.</summary>
    public const int ThumbnailWidth = 320, ThumbnailHeight = 200;

    /// <summary>The album shown; the desktop's gallery unless a test gives its own.</summary>
    [NonSerialized] public PhotoAlbum? Album;

    /// <summary>Scene data: the tiles' objects, pictures and placeholders, by slot.</summary>
    public readonly GameObject?[] Slots = new GameObject?[PerPage];
    public readonly Image?[] SlotPictures = new Image?[PerPage];
    public readonly GameObject?[] SlotPlaceholders = new GameObject?[PerPage];

    /// <summary>Scene data: where each slot stands (canvas units from the centre) and the step between columns.</summary>
    public readonly Vector2[] SlotCentres = new Vector2[PerPage];
    public float ColumnStep;

    public GameObject? EmptyHintObject, PreviousButton, NextButton, Viewer;
    public Text? PageText;
    public Image? ViewerPicture;
    public Transform? DialogParent;

    private readonly List<WallTile> _tiles = new();
    private int _pageVersion;

    /// <summary>The photos, newest first.</summary>
    public IReadOnlyList<WallTile> Tiles => _tiles;

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (_tiles.Count + PerPage - 1) / PerPage);

    /// <summary>Textures the wall holds now: the page's thumbnails and the open photo.</summary>
    public int HeldTextures => _tiles.Count(t => t.Texture is not null) + (_viewerTexture is null ? 0 : 1);

    protected override void Start()
    {
        Album ??= (PluginBridge.Current as DesktopPluginBridge)?.Album;
        Refresh();
    }

    /// <summary>Reads the album again and shows the first page.</summary>
    public void Refresh()
    {
        ReleaseAll();
        _tiles.Clear();
        if (Album is null) World.Log.Warning("The reward wall has no photo album; it stays empty.");
        else foreach (string path in Album.List()) _tiles.Add(new WallTile(path));
        ShowPage(0);
    }

    public void NextPage() => ShowPage(Page + 1);

    public void PreviousPage() => ShowPage(Page - 1);

    public void BackToMainMenu() => World.Scenes.Load(MainMenuScene);

    /// <summary>Shows page <paramref name="page"/> (clamped): its tiles load, every other tile lets go of its texture.</summary>
    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        _pageVersion++;
        int first = Page * PerPage;
        for (int i = 0; i < _tiles.Count; i++)
            if (i < first || i >= first + PerPage) Release(_tiles[i]);
        for (int slot = 0; slot < PerPage; slot++) ShowSlot(slot, first + slot < _tiles.Count ? _tiles[first + slot] : null);
        CentreRows(Math.Min(PerPage, _tiles.Count - first));
        Show(EmptyHintObject, _tiles.Count == 0);
        if (PageText is { IsAlive: true } text)
            text.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, PageFormat, Page + 1, PageCount);
        ShowPageControls();
        StartCoroutine(LoadPage(_pageVersion, first));
    }

    /// <summary>
    /// The arrows and the page counter, each where it means something; all hidden while a photo is open, as
    /// they would show through the viewer's dimmed screen right behind its buttons.
    /// </summary>
    private void ShowPageControls()
    {
        bool browsing = OpenTile is null;
        Show(PreviousButton, browsing && Page > 0);
        Show(NextButton, browsing && Page < PageCount - 1);
        if (PageText is { IsAlive: true } text) text.Enabled = browsing && PageCount > 1;
    }

    private IEnumerator LoadPage(int version, int first)
    {
        var loads = new List<(WallTile Tile, Task<TopDownRgbaImage?> Task)>();
        for (int i = first; i < Math.Min(first + PerPage, _tiles.Count); i++)
        {
            var tile = _tiles[i];
            if (tile.State != WallTileState.NotLoaded) continue;
            tile.State = WallTileState.Loading;
            string path = tile.Path;
            loads.Add((tile, OffFrame.Run(World, () => PhotoThumbnails.Load(path, ThumbnailWidth, ThumbnailHeight))));
        }
        foreach (var (tile, task) in loads)
        {
            yield return task;
            if (version != _pageVersion)
            {
                // The page changed meanwhile: this tile is not shown, so its picture is not kept.
                if (tile.State == WallTileState.Loading) tile.State = WallTileState.NotLoaded;
                continue;
            }
            var image = task.IsCompletedSuccessfully ? task.Result : null;
            if (image is null)
            {
                tile.State = WallTileState.Damaged;
                World.Log.Warning($"The photo '{tile.Path}' cannot be read; the wall shows a placeholder.");
            }
            else
            {
                tile.Texture = ToTexture(image, "Thumbnail");
                tile.State = WallTileState.Loaded;
            }
            int slot = _tiles.IndexOf(tile) - Page * PerPage;
            if (slot is >= 0 and < PerPage) ShowSlot(slot, tile);
        }
    }

    // A row that is not full stands in the middle, so one photo is not left alone in a corner.
    private void CentreRows(int shown)
    {
        for (int slot = 0; slot < PerPage; slot++)
        {
            if (Slots[slot]?.GetComponent<RectTransform>() is not { } rt) continue;
            int inRow = Math.Clamp(shown - slot / Columns * Columns, 0, Columns);
            rt.AnchoredPosition = SlotCentres[slot] + new Vector2((Columns - inRow) * ColumnStep / 2f, 0f);
        }
    }

    private void ShowSlot(int slot, WallTile? tile)
    {
        Show(Slots[slot], tile is not null);
        if (SlotPictures[slot] is { IsAlive: true } picture)
        {
            var old = picture.Sprite;
            picture.Sprite = tile?.Texture is { } texture ? SpriteOf(texture) : null;
            picture.Color = picture.Sprite is null ? Color.Clear : Color.White;
            if (old is not null && !ReferenceEquals(old, picture.Sprite)) Destroy(old);
        }
        Show(SlotPlaceholders[slot], tile?.State == WallTileState.Damaged);
    }

    private void Release(WallTile tile)
    {
        if (tile.Texture is { } texture) Destroy(texture);
        tile.Texture = null;
        if (tile.State != WallTileState.Damaged) tile.State = WallTileState.NotLoaded;
    }

    private void ReleaseAll()
    {
        foreach (var tile in _tiles) Release(tile);
        CloseViewer();
    }

    protected override void OnDestroy() => ReleaseAll();

    private static Texture2D ToTexture(TopDownRgbaImage image, string name)
    {
        var texture = new Texture2D(image.Width, image.Height, TextureFormat.RGBA32, mipChain: false) { Name = name, WrapMode = TextureWrapMode.Clamp };
        TextureImages.Load(texture, image);
        return texture;
    }

    private static Sprite SpriteOf(Texture2D texture) => Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    private static void Show(GameObject? go, bool visible)
    {
        if (go is { IsAlive: true } && go.ActiveSelf != visible) go.SetActive(visible);
    }
}
