/*
 * Opens one photo large over the wall, and shares or deletes it. OpenSlot sets OpenTile and starts
 * LoadViewer, which decodes off the frame loop and hands the picture to SetViewerPicture.
 * _viewerVersion rises with each open and close, so a late decode can tell it is out of date.
 * ShowPageControls reads OpenTile, so OpenTile has to change before that call.
 */
using System.Collections;
using App.Services;
using App.Services.Zento;
using App.UI;
using Engine.Imaging;
using Engine.Rendering;

namespace App.Menus;

public partial class RewardWall
{
    /// <summary>Largest size the open photo is decoded at.</summary>
    public const int ViewerWidth = 1280, ViewerHeight = 720;

    private Texture2D? _viewerTexture;
    private int _viewerVersion;

    /// <summary>The photo open large; null when none is.</summary>
    public WallTile? OpenTile { get; private set; }

    /// <summary>A tile's button: slot 0..7 of the page shown.</summary>
    public void OpenSlot(int slot)
    {
        // Page 2, slot 3 is tile 19; on a last page that is not full, index can pass the list's
        // end.
        int index = Page * PerPage + slot;
        if (slot < 0 || slot >= PerPage || index >= _tiles.Count) return;
        OpenTile = _tiles[index];
        Show(Viewer, true);
        ShowPageControls();
        SetViewerPicture(null);
        StartCoroutine(LoadViewer(++_viewerVersion, OpenTile));
    }

    public void CloseViewer()
    {
        // A decode still running now finds a different version and drops its result.
        _viewerVersion++;
        OpenTile = null;
        SetViewerPicture(null);
        Show(Viewer, false);
        ShowPageControls();
    }

    /// <summary>The delete button: asks first; yes removes the photo's file and its tile.</summary>
    public void AskDelete()
    {
        if (OpenTile is null) return;
        if (DialogParent is { IsAlive: true } parent) DialogConfirm.Show(ToolkitContent.ConfirmPath, parent, DeleteQuestion, DeleteOpenPhoto);
        else World.Log.Error("The reward wall has no place for its question; nothing is deleted.");
    }

    /// <summary>Deletes the open photo now (the answer yes).</summary>
    public void DeleteOpenPhoto()
    {
        // Held in a local because CloseViewer sets OpenTile to null before the tile is released
        // and removed.
        if (OpenTile is not { } tile) return;
        if (Album is null || !Album.Delete(tile.Path))
        {
            World.Log.Error($"The photo '{tile.Path}' could not be deleted.");
            return;
        }
        CloseViewer();
        Release(tile);
        _tiles.Remove(tile);
        // ShowPage clamps: with Page = 1, deleting the ninth of nine photos leaves one page, so
        // page 0 is shown.
        ShowPage(Page);
    }

    public void ShareOpenToChat() => ShareOpen(HandyShare.ShareTo.WeChatSession);

    public void ShareOpenToMoments() => ShareOpen(HandyShare.ShareTo.WeChatTimeline);

    private void ShareOpen(HandyShare.ShareTo to)
    {
        if (OpenTile is { } tile) HandyShare.Instance.ShareImage(to, tile.Path, "title");
    }

    private IEnumerator LoadViewer(int version, WallTile tile)
    {
        string path = tile.Path;
        var load = OffFrame.Run(World, () => PhotoThumbnails.Load(path, ViewerWidth, ViewerHeight));
        yield return load;
        // Checked before ToTexture, so an outdated load creates no texture that would then have no
        // owner.
        if (version != _viewerVersion) yield break;
        if (load.IsCompletedSuccessfully && load.Result is { } image) SetViewerPicture(ToTexture(image, "Photo"));
        else Show(ViewerPlaceholder, true);
    }

    /// <summary>Scene data: shown in the viewer instead of a photo that cannot be read.</summary>
    public Engine.Core.GameObject? ViewerPlaceholder;

    private void SetViewerPicture(Texture2D? texture)
    {
        Show(ViewerPlaceholder, false);
        if (ViewerPicture is { IsAlive: true } picture)
        {
            if (picture.Sprite is { } old) Destroy(old);
            picture.Sprite = texture is null ? null : SpriteOf(texture);
            picture.Color = texture is null ? Color.Clear : Color.White;
        }
        // The viewer owns this texture, apart from the tile's thumbnail, so each change of picture
        // destroys the previous one here.
        if (_viewerTexture is not null) Destroy(_viewerTexture);
        _viewerTexture = texture;
    }
}
