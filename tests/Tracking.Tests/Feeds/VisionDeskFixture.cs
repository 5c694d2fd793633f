using System.Runtime.InteropServices;
using Desk;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Imaging;
using Engine.Input;
using Engine.Rendering;
using OpenCvSharp;
using TestSupport;
using TestSupport.Desk;
using TestSupport.Vision.Synthetic;
using Tracking.Feeds;
using Tracking.Targets;

namespace Tracking.Tests.Feeds;

/// <summary>
/// The whole "--camera virtual --tracker vision" path in a headless world at 640x480: desk controller, desk feed,
/// a stand-in backend that draws the desk preview into the desk's frame texture every frame, the end-of-frame
/// read-back shown through a video feed, the vision tracker on those frames (on its worker behind the feed's gate
/// when <c>background</c>) with the test sheets' reference images written to a folder, the tracking runtime and one
/// target per sheet, recording found and lost.
/// </summary>
public sealed class VisionDeskFixture : IDisposable
{
    public readonly World World;
    public readonly CaptureLogSink Log = new();
    public readonly VirtualDesk Desk = new(new CameraIntrinsics(640, 480, 60f));
    public readonly DeskController Controller;
    public readonly DeskFeed Feed;
    public readonly RenderTextureFrameReader Reader;
    public readonly ReadBackFeed Shown;
    public readonly VisionTracker Tracker;
    public readonly TrackingRuntime Runtime;
    public readonly GroundTruthTracker Truth;
    public readonly List<string> Events = new();
    public readonly Dictionary<string, ImageTargetController> Targets = new();
    private readonly TempFolder _references = new();

    public VisionDeskFixture(bool background = false)
    {
        World = new World(new WorldOptions { FixedStepSeconds = 1.0 / 60, Log = new Log(Log), InputSource = new ScriptedInputSource() });
        var sheets = AddLineArtSheets(Desk);
        // What the app's sheet cache does: the printed sheets as JPEG files under their reference paths.
        foreach (var sheet in sheets) WriteReference(sheet);
        Controller = World.AddSystem(new DeskController(Desk));
        Feed = new DeskFeed(Desk, World.Log);
        Reader = new RenderTextureFrameReader(Feed);
        Shown = new ReadBackFeed(Feed, Reader, World.Log);
        World.AddSystem(new CameraFeedSystem(Shown));
        World.AddSystem(Reader);
        World.AddSystem(new PreviewBackend(Feed, Desk));
        Tracker = new VisionTracker(_references.Path, Shown.Video, World.Log, background: background);
        Truth = new GroundTruthTracker(Desk);
        Runtime = World.AddSystem(new TrackingRuntime(Tracker));
        Runtime.Initialise();
        foreach (var sheet in sheets) AddTarget(sheet.Name);
    }

    public string ReferenceFolder => _references.Path;

    public DeskScript Script => Controller.Script;

    public void Run(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(Script.TryRun(words[0], words[1..], out var error), error);
    }

    public ImageTargetController AddTarget(string name)
    {
        var target = World.CreateGameObject(name).AddComponent<ImageTargetController>();
        target.TargetName = name;
        target.TargetPath = TestSheets.Book + "/" + name + ".jpg";
        target.Width = TestSheets.Width;
        target.Height = TestSheets.Height;
        target.FoundCallbacks.Add(() => Events.Add($"found {name}"));
        target.LostCallbacks.Add(() => Events.Add($"lost {name}"));
        Targets[name] = target;
        return target;
    }

    public string Tracked() => string.Join(",", Targets.Values.Where(t => t.IsTracked).Select(t => t.TargetName).OrderBy(n => n, StringComparer.Ordinal));

    /// <summary>Steps until the condition holds; the number of frames it took, or -1 after <paramref name="limit"/>.</summary>
    public int FramesUntil(Func<bool> condition, int limit)
    {
        for (int i = 1; i <= limit; i++)
        {
            World.Step();
            if (condition()) return i;
        }
        return -1;
    }

    /// <summary>Sheet names, in desk order; their line art is the vision tests' typical sheets.</summary>
    public static readonly string[] SheetNames = ["shark", "camel", "kite"];

    /// <summary>
    /// Three sheets laid where the desk's test sheets lie, printed with dense line art: the desk's own test sheets
    /// (a circle, a star, three equal squares, all with the same corner marks) give a feature tracker almost
    /// nothing that tells them apart.
    /// </summary>
    private static DeskSheet[] AddLineArtSheets(VirtualDesk desk)
    {
        (float X, float Z, float Yaw)[] places = [(-0.36f, 0.16f, 0f), (0.02f, 0.16f, 8f), (0.3f, -0.17f, -20f)];
        var sheets = new DeskSheet[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            using var art = SheetFactory.LineArt(300 + i);
            using var rgba = new Mat();
            Cv2.CvtColor(art, rgba, ColorConversionCodes.BGR2RGBA);
            var bytes = new byte[art.Width * art.Height * 4];
            Marshal.Copy(rgba.Data, bytes, 0, bytes.Length);
            string name = SheetNames[i];
            sheets[i] = desk.AddSheet(new DeskSheet(name, TestSheets.Book + "/" + name + ".jpg", TestSheets.Width, TestSheets.Height,
                new TopDownRgbaImage(art.Width, art.Height, bytes)));
            sheets[i].PlaceOnTable(places[i].X, places[i].Z, places[i].Yaw);
        }
        return sheets;
    }

    private void WriteReference(DeskSheet sheet)
    {
        var c = sheet.Colouring;
        using var rgba = Mat.FromPixelData(c.Height, c.Width, MatType.CV_8UC4, c.Pixels.ToArray());
        using var bgr = new Mat();
        Cv2.CvtColor(rgba, bgr, ColorConversionCodes.RGBA2BGR);
        string path = Path.Combine(_references.Path, sheet.ReferenceImagePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(Cv2.ImWrite(path, bgr));
    }

    public void Dispose()
    {
        World.Dispose();
        _references.Dispose();
    }

    /// <summary>Stands in for the backend's desk pass: the desk preview drawn into the feed's frame texture each frame.</summary>
    private sealed class PreviewBackend(DeskFeed feed, VirtualDesk desk) : WorldSystem
    {
        public override int Order => 50;

        protected override void Render()
        {
            var image = DeskPreview.Render(desk);
            var pixels = new Color32[image.Width * image.Height];
            TextureImages.CopyRowsReversed(image.Pixels, MemoryMarshal.AsBytes(pixels.AsSpan()), image.Width, image.Height);
            ((HeadlessRenderDevice)RenderSystem.Of(World).Device).SetContents(feed.Frame, pixels);
        }
    }
}
