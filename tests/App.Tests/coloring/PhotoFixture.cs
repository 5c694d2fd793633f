using App.Coloring;
using App.Core;
using App.Services;
using App.Services.Desktop;
using App.Tests.Scenes;
using App.Tests.Services;
using App.UI;
using Engine.UI;
using TestSupport;

namespace App.Tests.Coloring;

/// <summary>
/// A colouring scene with the photo flow's surroundings: a data folder, an image codec, and the desktop's
/// plugin bridge saving into a pictures folder of the test's own, with desktop programs faked.
/// </summary>
internal sealed class PhotoFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public PhotoFixture()
    {
        RecordingBridge.ResetStatics();
        Scene = new ColoringSceneFixture();
        Scene.Rendering.Codec = Tracking.Imaging.OpenCvImageCodec.Instance;
        ToolkitContent.Register(Scene.World);
        DataFolder = Directory.CreateDirectory(_folder.File("data")).FullName;
        AppFolders.PersistentDataPath = DataFolder;
        Bridge = new DesktopPluginBridge(Scene.World, () => new PhotoAlbum(_folder.File("Pictures/colouring")), Processes, "colouring",
            new FixedTime(new DateTimeOffset(2026, 6, 1, 9, 30, 0, TimeSpan.Zero)));
        PluginBridge.Current = Bridge;
        Scene.Step();
    }

    public ColoringSceneFixture Scene { get; }

    public string DataFolder { get; }

    public FakeProcesses Processes { get; } = new();

    public DesktopPluginBridge Bridge { get; }

    public PhotoAlbum Album => Bridge.Album;

    public PlayScene Play => Scene.Scene;

    public TakeOnePhoto Photo => Play.MyTakeOnePhoto!;

    public Canvas Canvas => Play.MyCanvas!;

    /// <summary>The texts of the toasts on screen now.</summary>
    public List<string> Toasts() => Scene.World.FindObjectsOfType<DialogAlert>().Select(t => t.texContent!.Content).ToList();

    /// <summary>Presses the photo button and steps until the picture is back on the panel (at most a second).</summary>
    public void TakePhoto()
    {
        Play.ButttonPhoto();
        Assert.True(Scene.World.Until(() => Canvas.Enabled, 60), "the UI came back after the photo");
    }

    public void Dispose()
    {
        Scene.Dispose();
        RecordingBridge.ResetStatics();
        AppFolders.PersistentDataPath = null;
        _folder.Dispose();
    }
}
