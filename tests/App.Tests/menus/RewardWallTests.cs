/*
 * Runs the reward wall over real JPEG files in a temporary folder, checking their order, paging,
 * the large viewer, deletion, sharing and a damaged file. Photo writes a picture with a chosen
 * timestamp, and Open loads the scene, hands it the album and steps enough frames for the
 * thumbnails of one page to arrive. Tiles stand for all the photos, whereas the eight slots show
 * only the current page, so a tile holds a texture only while its page needs it. HeldTextures is
 * the count the tests use to see that leaving a page, closing a photo or deleting one gives
 * textures back.
 */
using App.Menus;
using App.Scenes;
using App.Services;
using App.Services.Desktop;
using App.Tests.Services;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Imaging;
using TestSupport;

namespace App.Tests.Menus;

/// <summary>The reward wall over a real folder of photos: order, paging with its textures, the viewer, deletion and bad files.</summary>
public sealed class RewardWallTests : IDisposable
{
    /// <summary>
    /// A fixed base for file times, so the order on the wall follows the minutes each test picks
    /// and not how fast the files were written.
    /// </summary>
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _sink = new();
    private readonly World _world;
    private readonly PhotoAlbum _album;

    public RewardWallTests()
    {
        RecordingBridge.ResetStatics();
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(_sink) });
        ToolkitContent.Register(_world);
        RewardWallScene.Register(_world);
        _album = new PhotoAlbum(_folder.File("Pictures/colouring"));
        // Photo writes straight into this folder, so it has to exist before the first picture.
        Directory.CreateDirectory(_album.Folder);
    }

    public void Dispose()
    {
        // The world goes first, so nothing in it still works on the photos when their folder is
        // removed.
        _world.Dispose();
        RecordingBridge.ResetStatics();
        _folder.Dispose();
    }

    /// <summary>A small JPEG in the album, written <paramref name="minutesAfterStart"/> minutes after the first.</summary>
    private string Photo(string name, int minutesAfterStart, byte shade = 120)
    {
        string path = Path.Combine(_album.Folder, name + ".jpg");
        var image = TopDownRgbaImage.Filled(64, 36, shade, 80, 200);
        File.WriteAllBytes(path, Tracking.Imaging.OpenCvImageCodec.Instance.Encode(image, EncodedImageFormat.Jpeg, 75));
        // Set after the write, which would otherwise stamp the file with the present time.
        File.SetLastWriteTimeUtc(path, Start.AddMinutes(minutesAfterStart));
        return path;
    }

    private RewardWall Open()
    {
        _world.Scenes.Load(RewardWallScene.SceneName);
        var wall = _world.FindObjectOfType<RewardWall>()!;
        // The album is handed over after the load but before the first frame. Thumbnails arrive
        // over several frames, hence one frame for each place on the page and two to spare.
        wall.Album = _album;
        _world.StepFrames(RewardWall.PerPage + 2);
        return wall;
    }

    [Fact]
    public void Photos_hang_newest_first_and_a_damaged_file_is_a_placeholder_tile()
    {
        Photo("old", 0);
        Photo("newest", 30);
        string broken = Path.Combine(_album.Folder, "broken.jpg");
        // These few bytes do not decode as a picture. The file is dated minute 20, between newest
        // (30) and middle (10), so its placeholder is expected in slot 1.
        File.WriteAllBytes(broken, [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4]);
        File.SetLastWriteTimeUtc(broken, Start.AddMinutes(20));
        Photo("middle", 10);

        var wall = Open();

        Assert.Equal(["newest", "broken", "middle", "old"], wall.Tiles.Select(t => Path.GetFileNameWithoutExtension(t.Path)));
        Assert.Equal([WallTileState.Loaded, WallTileState.Damaged, WallTileState.Loaded, WallTileState.Loaded], wall.Tiles.Select(t => t.State));
        Assert.True(wall.SlotPlaceholders[1]!.ActiveSelf);
        Assert.Null(wall.SlotPictures[1]!.Sprite);
        Assert.False(wall.SlotPlaceholders[0]!.ActiveSelf);
        // The slot shows the tile's own texture and not a second copy, so releasing the tile's
        // texture is enough.
        Assert.Same(wall.Tiles[0].Texture, wall.SlotPictures[0]!.Sprite!.Texture);
        Assert.Equal([true, true, true, true, false, false, false, false], wall.Slots.Select(s => s!.ActiveSelf));
        Assert.False(wall.EmptyHintObject!.ActiveSelf);
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("broken.jpg", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_page_shown_holds_thumbnail_textures()
    {
        for (int i = 0; i < 20; i++) Photo("p" + i, i);
        var wall = Open();
        // ToList takes hold of the texture objects now; once the page is left, the tiles no longer
        // lead to them and their release could not be checked.
        var firstPage = wall.Tiles.Take(RewardWall.PerPage).Select(t => t.Texture).ToList();

        // Eight to a page splits 20 photos into 8, 8 and 4, which makes three pages.
        Assert.Equal((RewardWall.PerPage, 3), (wall.HeldTextures, wall.PageCount));
        Assert.False(wall.PreviousButton!.ActiveSelf);

        wall.NextPage();
        _world.StepFrames(RewardWall.PerPage + 2);
        Assert.Equal(RewardWall.PerPage, wall.HeldTextures);
        // The textures must be released, not merely dropped from the tiles.
        Assert.All(firstPage, t => Assert.False(t!.IsAlive));
        Assert.Equal("2 / 3", wall.PageText!.Content);

        wall.NextPage();
        _world.StepFrames(RewardWall.PerPage + 2);
        Assert.Equal((4, false), (wall.HeldTextures, wall.NextButton!.ActiveSelf));
        Assert.Equal([true, true, true, true, false, false, false, false], wall.Slots.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void A_page_left_before_its_thumbnails_arrive_keeps_none_of_them()
    {
        for (int i = 0; i < 12; i++) Photo("p" + i, i);
        _world.Scenes.Load(RewardWallScene.SceneName);
        var wall = _world.FindObjectOfType<RewardWall>()!;
        wall.Album = _album;
        // A single frame is too short for all eight thumbnails, so the page is left while some are
        // still on their way.
        _world.Step();

        wall.NextPage();
        // Two pages' worth of frames gives late thumbnails of the first page time to turn up,
        // which makes their absence meaningful. Of 12 photos, the second page holds 4.
        _world.StepFrames(RewardWall.PerPage * 2 + 2);

        Assert.Equal(4, wall.HeldTextures);
        Assert.All(wall.Tiles.Take(RewardWall.PerPage), t => Assert.Null(t.Texture));
    }

    [Fact]
    public void Delete_asks_first_and_only_yes_removes_the_file_and_its_tile()
    {
        Photo("a", 0);
        string b = Photo("b", 1);
        Photo("c", 2);
        var wall = Open();

        // Newest first gives c, b, a, so slot 1 is b.
        wall.OpenSlot(1);
        _world.StepFrames(2);
        Assert.Equal(b, wall.OpenTile!.Path);
        Assert.True(wall.Viewer!.ActiveSelf);
        Assert.Equal(3 + 1, wall.HeldTextures); // three thumbnails and the photo open large

        wall.AskDelete();
        _world.Step();
        var question = Assert.Single(_world.FindObjectsOfType<DialogConfirm>());
        Assert.Equal(RewardWall.DeleteQuestion, question.text!.Content);
        // Answering no closes the question but leaves the file alone, and the photo stays open for
        // the second attempt.
        question.BtnNoCli();
        _world.Step();
        Assert.True(File.Exists(b));

        wall.AskDelete();
        _world.Step();
        _world.FindObjectOfType<DialogConfirm>()!.BtnYesCli();
        _world.StepFrames(RewardWall.PerPage + 2);

        Assert.False(File.Exists(b));
        Assert.Equal(["c", "a"], wall.Tiles.Select(t => Path.GetFileNameWithoutExtension(t.Path)));
        Assert.Null(wall.OpenTile);
        Assert.False(wall.Viewer.ActiveSelf);
        // Of the four textures held before, both the thumbnail of b and its large picture are
        // gone.
        Assert.Equal(2, wall.HeldTextures);
    }

    [Fact]
    public void The_page_controls_hide_behind_an_open_photo_and_come_back_when_it_closes()
    {
        for (int i = 0; i < 20; i++) Photo("p" + i, i);
        var wall = Open();
        // The middle page of three is the one where both arrows show, so hiding and restoring can
        // be seen on each control.
        wall.NextPage();
        _world.StepFrames(RewardWall.PerPage + 2);
        (bool Previous, bool Next, bool Counter) Controls() => (wall.PreviousButton!.ActiveSelf, wall.NextButton!.ActiveSelf, wall.PageText!.Enabled);
        Assert.Equal((true, true, true), Controls());

        wall.OpenSlot(2);
        _world.StepFrames(2);
        Assert.Equal((false, false, false), Controls());
        // Paging under the viewer (a refresh) must not bring them back over it.
        wall.ShowPage(wall.Page);
        Assert.Equal((false, false, false), Controls());

        // Closing restores the controls within the call, with no frame in between.
        wall.CloseViewer();
        Assert.Equal((true, true, true), Controls());
        Assert.Equal("2 / 3", wall.PageText!.Content);
    }

    [Fact]
    public void A_row_that_is_not_full_stands_in_the_middle()
    {
        // Five photos make a full row of four and a row of one. The full row spreads from -1.5 to
        // 1.5 column steps around the middle, and the single photo below stands at 0.
        for (int i = 0; i < 5; i++) Photo("p" + i, i);
        var wall = Open();

        float X(int slot) => wall.Slots[slot]!.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X;
        Assert.Equal(-1.5f * RewardWallScene.ColumnStep, X(0), 3);
        Assert.Equal(1.5f * RewardWallScene.ColumnStep, X(3), 3);
        Assert.Equal(0f, X(4), 3);
    }

    [Fact]
    public void An_empty_wall_says_how_to_take_a_photo()
    {
        var wall = Open();

        Assert.True(wall.EmptyHintObject!.ActiveSelf);
        Assert.Contains("拍照", RewardWall.EmptyHint, StringComparison.Ordinal);
        Assert.All(wall.Slots, s => Assert.False(s!.ActiveSelf));
        Assert.False(wall.PreviousButton!.ActiveSelf || wall.NextButton!.ActiveSelf);
        // The counter is hidden by disabling its text, unlike the arrows, whose objects are
        // switched off.
        Assert.False(wall.PageText!.Enabled);
    }

    [Fact]
    public void The_open_photo_is_shared_by_its_own_path()
    {
        var bridge = new RecordingBridge();
        // Put in place before the wall opens, so the share call lands in the recorder.
        PluginBridge.Current = bridge;
        Photo("a", 0);
        string newest = Photo("b", 1);
        var wall = Open();

        wall.OpenSlot(0);
        wall.ShareOpenToMoments();

        var share = Assert.Single(bridge.Calls, c => c.Method == "shareImage");
        // Photo b is the newer one and hangs in slot 0, so the path handed over must be that of b.
        Assert.Equal(new object?[] { 1, newest }, share.Args);
    }

    [Fact]
    public void The_wall_opens_from_the_desktop_bridges_album_without_being_told()
    {
        // No test code sets wall.Album here: the wall has to find the album through the current
        // bridge, which therefore must be installed before the scene loads.
        PluginBridge.Current = new DesktopPluginBridge(_world, () => _album, new FakeProcesses(), "colouring");
        Photo("a", 0);

        _world.Scenes.Load(RewardWallScene.SceneName);
        _world.StepFrames(3);

        Assert.Single(_world.FindObjectOfType<RewardWall>()!.Tiles);
    }
}
