/*
 * Checks that a tracked sheet can be laid flat into a texture by three routes: straight from the
 * desk's colouring, from a rendered preview with ground-truth corners, and from a video frame with
 * corners found by the vision tracker. Each test paints the same off-centre red spot, captures at
 * one pixel per millimetre and hands the texture to a shared assertion, so a flip or a turn fails
 * on any route.
 */
using System.Numerics;
using Desk;
using Engine.Rendering;
using OpenCvSharp;
using TestSupport.Desk;
using Tracking.Feeds;
using Tracking.Targets;

namespace Tracking.Tests.Feeds;

[Collection(Vision.VisionCollection.Name)]
public class SheetCaptureTests
{
    private static readonly CrayonColour Red = new("red", 229, 57, 53);

    // A red dab at 80% across and 25% down the sheet; the capture is 297x210 (1 px per mm).
    private const int CaptureWidth = 297, CaptureHeight = 210;

    /// <summary>
    /// The position is given in colouring pixels and the dab size follows the colouring's width, so
    /// the spot covers the same share of the sheet at any resolution. A 25th of the width is about
    /// 12 pixels in the capture.
    /// </summary>
    private static void PaintSpot(DeskSheet sheet) =>
        sheet.Colouring.Dab(new Vector2(0.8f * sheet.Colouring.Width, 0.25f * sheet.Colouring.Height), Red, sheet.Colouring.Width / 25f);

    /// <summary>Pixel of the capture counted from its top-left, as the flat sheet is seen.</summary>
    private static Color32 At(Texture2D t, float fx, float fy) => t.GetPixelData()[(t.Height - 1 - (int)(fy * t.Height)) * t.Width + (int)(fx * t.Width)];

    /// <summary>
    /// The spot lies off both centre lines. The second probe, at 20% across and 75% down, is where
    /// it would land after a half turn; the red has a green value of only 57, so green above 150
    /// there means unpainted sheet.
    /// </summary>
    private static void AssertSheetLaidFlat(Texture2D capture, string path)
    {
        Assert.Equal((CaptureWidth, CaptureHeight), (capture.Width, capture.Height));
        var spot = At(capture, 0.8f, 0.25f);
        Assert.True(spot.R > 150 && spot.G < 100 && spot.B < 100, $"{path}: the painted spot reads {spot}");
        var mirrored = At(capture, 0.2f, 0.75f);
        Assert.True(mirrored.G > 150, $"{path}: where nothing was painted it reads {mirrored}");
    }

    [Fact]
    public void On_the_desk_with_the_ground_truth_the_colouring_is_taken_exactly()
    {
        using var f = new DeskFixture(null, "circle");
        var circle = f.Desk.FindSheet("circle")!;
        PaintSpot(circle);
        f.Run("camera away"); // the colouring needs no view of the sheet
        f.World.Step();
        // Without a frame source the colouring is the one thing left to capture from, so turning
        // the camera away must not matter.
        using var capture = new SheetCapture(null, f.Desk);
        var texture = capture.Capture(f.Targets["circle"], CaptureWidth, CaptureHeight)!;
        AssertSheetLaidFlat(texture, "colouring");
        // The corner square, 30..90 of the 1188 sheet pixels from the top-left: 7.5..22.5 in the capture.
        Assert.True(At(texture, 15f / CaptureWidth, 15f / CaptureHeight).R < 40);
        Assert.Null(new SheetCapture(null, null).Capture(f.Targets["circle"], 10, 10));
    }

    [Fact]
    public void The_frame_is_rectified_with_the_ground_truth_corners()
    {
        using var f = new DeskFixture(null, "circle");
        var circle = f.Desk.FindSheet("circle")!;
        PaintSpot(circle);
        f.Run("camera look-at circle");
        f.Run("camera tilt 25 1");
        f.Script.Finish();
        f.World.Step();
        Assert.True(f.Targets["circle"].IsTracked);
        using var frames = new PreviewFrames(f.Desk);
        // The desk is passed as well, so the preference has to be switched off or the colouring
        // could be used instead of the frame.
        using var capture = new SheetCapture(frames, f.Desk) { PreferColouring = false };
        var texture = capture.Capture(f.Targets["circle"], CaptureWidth, CaptureHeight)!;
        AssertSheetLaidFlat(texture, "rectified");
        Assert.True(At(texture, 15f / CaptureWidth, 15f / CaptureHeight).R < 60);
        // Corners that span no sheet give no capture.
        Assert.False(capture.TryRectify(frames.Frame, new FrameCorners(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero), texture));
    }

    [Fact]
    public void The_vision_tracker_corners_rectify_the_read_back_frame()
    {
        using var f = new VisionDeskFixture();
        var shark = f.Desk.FindSheet("shark")!;
        PaintSpot(shark);
        f.Run("camera look-at shark");
        f.Run("camera tilt 20 1");
        f.Script.Finish();
        Assert.InRange(f.FramesUntil(() => f.Targets["shark"].IsTracked, 10), 1, 3);
        f.World.StepFrames(2);
        // No desk is given here, so the capture depends on the read-back video frame and the
        // tracker's corners.
        using var capture = new SheetCapture(f.Shown.Video);
        var texture = capture.Capture(f.Targets["shark"], CaptureWidth, CaptureHeight)!;
        AssertSheetLaidFlat(texture, "vision");
    }

    /// <summary>The desk preview of the current view as the CPU frame.</summary>
    private sealed class PreviewFrames : ICpuFrameSource, IDisposable
    {
        /// <summary>
        /// The picture is rendered once, here, so the camera must have reached its final view
        /// before this is constructed; later moves do not show in the frame.
        /// </summary>
        public PreviewFrames(VirtualDesk desk)
        {
            Intrinsics = desk.Intrinsics;
            var image = DeskPreview.Render(desk);
            using var rgba = Mat.FromPixelData(image.Height, image.Width, MatType.CV_8UC4, image.Pixels.ToArray());
            // The conversion writes into the frame's own buffer, so the wrapper around the preview
            // pixels can be disposed on leaving the constructor.
            Cv2.CvtColor(rgba, Frame, ColorConversionCodes.RGBA2BGR);
        }

        public Mat Frame { get; } = new();

        public CameraIntrinsics Intrinsics { get; }

        public bool TryGetFrame(out Mat? frame, out long sequence)
        {
            frame = Frame;
            sequence = 1;
            return true;
        }

        public void Dispose() => Frame.Dispose();
    }
}
