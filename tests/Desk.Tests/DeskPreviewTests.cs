using System.Numerics;
using Desk;
using Engine.Imaging;
using TestSupport.Desk;
using Tracking.Imaging;
using Tracking.Targets;

namespace Desk.Tests;

public class DeskPreviewTests
{
    public static TheoryData<string, string> Views => new()
    {
        { "straight", "" },
        { "tilted", "camera tilt 35 1" },
        { "turned", "camera tilt -20 1" },
    };

    /// <summary>
    /// In the picture of the frame, the reported corners sit on the sheet's edge: a step inside is
    /// paper, a step outside is table, and the black corner squares are where the pose says.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void The_reported_corners_are_the_sheet_corners_in_the_picture_of_the_frame(string view, string command)
    {
        using var f = new DeskFixture(null, "squares");
        f.Run("camera look-at squares");
        if (command.Length > 0) f.Run(command);
        f.Script.Finish();
        f.World.Step();
        var target = f.Targets["squares"];
        Assert.True(target.IsTracked, view);
        var frame = DeskPreview.Render(f.Desk);
        SaveIfAsked(frame, "frame-" + view);
        var c = target.LastCorners;
        var centre = (c.TopLeft + c.TopRight + c.BottomRight + c.BottomLeft) / 4f;
        foreach (var corner in new[] { c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft })
        {
            var inward = Vector2.Normalize(centre - corner);
            Assert.True(IsPaper(frame, corner + inward * 1.5f), $"{view}: inside {corner}");
            Assert.False(IsPaper(frame, corner - inward * 1.5f), $"{view}: outside {corner}");
        }
        // The corner square's middle, 60 px from each edge of the 1188x840 print, through the target's pose.
        float mx = 60f / TestSheets.PixelWidth, my = 60f / TestSheets.PixelHeight;
        var mark = f.Desk.Intrinsics.Project(target.SheetPoint(-0.5f + mx, 0.5f - my));
        Assert.True(Luminance(frame, mark) < 40, $"{view}: corner square at {mark}");
    }

    private static bool IsPaper(TopDownRgbaImage image, Vector2 at) => Luminance(image, at) > 170;

    private static int Luminance(TopDownRgbaImage image, Vector2 at)
    {
        int o = image.Offset((int)at.X, (int)at.Y);
        return (image.Pixels[o] * 299 + image.Pixels[o + 1] * 587 + image.Pixels[o + 2] * 114) / 1000;
    }

    /// <summary>Writes the picture as PNG when DESK_PREVIEW_DIR names a folder, for looking at by eye.</summary>
    internal static void SaveIfAsked(TopDownRgbaImage image, string name)
    {
        string? folder = Environment.GetEnvironmentVariable("DESK_PREVIEW_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        ImageFile.Save(OpenCvImageCodec.Instance, image, Path.Combine(folder, name + ".png"), EncodedImageFormat.Png);
    }

    [Fact]
    public void Painting_shows_in_the_picture_of_the_frame()
    {
        using var f = new DeskFixture(null, "circle", "star");
        f.Run("camera move 0 0.1 -0.25 0");
        f.Run("camera tilt 25 0");
        f.Run("fill circle 0.5 0.5 #E53935");
        f.Run("fill star 0.5 0.5 #FDD835");
        f.World.Step();
        Assert.Equal("circle,star", f.Tracked());
        var frame = DeskPreview.Render(f.Desk);
        SaveIfAsked(frame, "frame-painted-two-sheets");
        var circleCentre = f.FramePixelOf(f.Desk.FindSheet("circle")!, 0f, 0f);
        int o = frame.Offset((int)circleCentre.X, (int)circleCentre.Y);
        Assert.True(frame.Pixels[o] > 150 && frame.Pixels[o + 1] < 90, $"{frame.Pixels[o]},{frame.Pixels[o + 1]},{frame.Pixels[o + 2]}");
    }
}
