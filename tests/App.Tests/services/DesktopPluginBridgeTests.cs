/*
 * Drives DesktopPluginBridge through the same string-named calls that the app's plugins use and
 * checks files, clipboard, started programs and toasts. The fixture builds a world with a canvas,
 * a temporary album folder, a fixed clock and a FakeProcesses, which records program starts
 * instead of making them. Calls that show a toast or send an answer are followed by two stepped
 * frames before the result is read. Some tests use PhotoAlbum directly for folder choice, naming
 * and deletion.
 */
using App.Services;
using App.Services.Desktop;
using App.UI;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace App.Tests.Services;

/// <summary>The desktop's answers to the plugin calls: where photos go, how a share is handed over, what is refused.</summary>
public sealed class DesktopPluginBridgeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _sink = new();
    private readonly World _world;
    private readonly FakeProcesses _processes = new();
    private readonly DesktopPluginBridge _bridge;

    public DesktopPluginBridgeTests()
    {
        _world = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(_sink) });
        ToolkitContent.Register(_world);
        var canvas = _world.CreateGameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        // The album is passed as a function, so the bridge decides when to make it. The fixed
        // clock keeps names derived from the time the same on each run.
        _bridge = new DesktopPluginBridge(_world, () => new PhotoAlbum(_folder.File("Pictures/colouring")), _processes, "colouring",
            new FixedTime(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)));
    }

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string?, string> PicturesAnswers() => new()
    {
        { "/srv/kid/Bilder\n", "/srv/kid/Bilder/colouring" },
        // Without a pictures folder set up, xdg-user-dir answers the home folder itself.
        { "/home/kid\n", "/home/kid/Pictures/colouring" },
        { null, "/home/kid/Pictures/colouring" },
        { "relative/dir", "/home/kid/Pictures/colouring" },
    };

    [Theory]
    [MemberData(nameof(PicturesAnswers))]
    public void The_album_is_in_the_pictures_folder_the_desktop_names_else_in_Pictures_at_home(string? answer, string expected)
    {
        var processes = new FakeProcesses();
        processes.Output["xdg-user-dir"] = answer;

        // The home folder is passed in so that the expected paths do not depend on the machine
        // running the test.
        Assert.Equal(expected, PhotoAlbum.InPictures(processes, "colouring", home: "/home/kid").Folder);
    }

    [Fact]
    public void Photos_taken_in_the_same_second_get_names_of_their_own()
    {
        var album = new PhotoAlbum(_folder.File("album"));
        var at = new DateTime(2026, 3, 4, 5, 6, 7);
        // The album chooses the path and leaves the writing to the delegate. Each file has to
        // exist before the next Add, since a name already taken is what leads to (2) and then (3).
        string[] names = Enumerable.Range(0, 3).Select(_ => Path.GetFileName(album.Add([1, 2, 3], at, File.WriteAllBytes))).ToArray();

        Assert.Equal(["照片 2026-03-04 05.06.07.jpg", "照片 2026-03-04 05.06.07 (2).jpg", "照片 2026-03-04 05.06.07 (3).jpg"], names);
    }

    [Fact]
    public void The_album_deletes_only_its_own_photos()
    {
        var album = new PhotoAlbum(_folder.File("album"));
        string mine = album.Add([1], new DateTime(2026, 1, 1), File.WriteAllBytes);
        string outside = _folder.File("other.jpg");
        File.WriteAllBytes(outside, [1]);

        Assert.False(album.Delete(outside));
        // This path begins with the album folder but leads to other.jpg beside it, so comparing
        // the start of the text would not be enough to refuse it.
        Assert.False(album.Delete(Path.Combine(album.Folder, "..", "other.jpg")));
        Assert.True(album.Delete(mine));
        Assert.True(File.Exists(outside));
        Assert.Empty(album.List());
    }

    [Theory]
    [InlineData("xdg-open", 0, DesktopPluginBridge.SharedToChatToast)]
    [InlineData("gio", 1, DesktopPluginBridge.SharedToMomentsToast)]
    [InlineData(null, 1, DesktopPluginBridge.SharedToMomentsToast)]
    public void A_share_copies_the_picture_to_the_share_folder_opens_it_copies_the_path_and_says_so(string? opener, int target, string toast)
    {
        // FakeProcesses starts nothing that is not listed here. With no opener the share still
        // copies the picture and shows its normal toast.
        if (opener is not null) _processes.Installed.Add(opener);
        string picture = _folder.File("SceenshotImage.jpg");
        File.WriteAllBytes(picture, [0xFF, 0xD8, 7, 0xFF, 0xD9]);

        _bridge.CallStatic(PluginBridge.HandyShareClass, "shareImage", [target, picture]);
        _world.StepFrames(2);

        string shared = Assert.Single(Directory.GetFiles(_bridge.Album.ShareFolder));
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(shared));
        // The clipboard gets the path of the copy in the share folder, not that of the picture
        // passed in.
        Assert.Equal(shared, EventSystem.EnsureExists(_world).Clipboard.GetText());
        // The folder is opened, not the picture, and gio needs its "open" subcommand first.
        // Refused starts are not recorded, so no opener means an empty list.
        string[] expected = opener switch
        {
            null => [],
            "gio" => [$"gio open {_bridge.Album.ShareFolder}"],
            _ => [$"{opener} {_bridge.Album.ShareFolder}"],
        };
        Assert.Equal(expected, _processes.Started.Select(s => string.Join(' ', [s.Program, .. s.Arguments])));
        Assert.Equal([toast], _world.FindObjectsOfType<DialogAlert>().Select(d => d.texContent!.Content));
    }

    [Fact]
    public void A_share_of_a_missing_file_says_it_failed_and_opens_nothing()
    {
        // An opener is available, so an empty Started list below shows that the bridge did not try
        // it, rather than that the start was refused.
        _processes.Installed.Add("xdg-open");

        _bridge.CallStatic(PluginBridge.HandyShareClass, "shareImage", [0, _folder.File("gone.jpg")]);
        _world.StepFrames(2);

        Assert.Empty(_processes.Started);
        Assert.Equal([DesktopPluginBridge.ShareFailedToast], _world.FindObjectsOfType<DialogAlert>().Select(d => d.texContent!.Content));
    }

    [Fact]
    public void The_app_is_registered_once_and_device_questions_get_desktop_answers()
    {
        _bridge.CallStatic(PluginBridge.HandyShareClass, "registerApp", [0, "wx0123456789abcdef"]);
        _bridge.CallStatic(PluginBridge.HandyShareClass, "registerApp", [0, "wxffffffffffffffff"]);

        // The first id stays; the second registration changes nothing.
        Assert.Equal("wx0123456789abcdef", _bridge.RegisteredAppId);
        Assert.Equal(false, _bridge.CallInstance(PluginBridge.SavePhotoClass, "isAndroidEleven", []));
        Assert.Equal("colouring", _bridge.CallInstance(PluginBridge.SavePhotoClass, "getAppName", []));
        Assert.IsType<int>(_bridge.CallInstance(PluginBridge.SavePhotoClass, "deviceVersion", []));
        // A method the desktop does not answer gives null and a warning naming it, not an
        // exception.
        Assert.Null(_bridge.CallInstance(PluginBridge.SavePhotoClass, "formatPhone", []));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("formatPhone", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gallery_answer_goes_to_the_named_method_of_the_named_object()
    {
        var receiver = _world.CreateGameObject("Receiver").AddComponent<GalleryReceiver>();

        // The receiver is found by the name given to CreateGameObject, so the two strings must
        // match. Using nameof keeps the method name right after a rename.
        _bridge.CallInstance(PluginBridge.SavePhotoClass, "saveImageToGallery", [new byte[] { 1, 2 }, "Receiver", nameof(GalleryReceiver.Answer)]);
        _world.StepFrames(2);

        Assert.Equal([true], receiver.Answers);
        Assert.Equal([1, 2], File.ReadAllBytes(Assert.Single(_bridge.Album.List())));
    }

    private sealed class GalleryReceiver : ScriptBehaviour
    {
        public List<bool> Answers { get; } = new();

        public void Answer(bool saved) => Answers.Add(saved);
    }
}
