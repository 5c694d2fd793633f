using Desk;
using Engine.Diagnostics;
using TestSupport;
using TestSupport.Desk;
using Tracking.Imaging;

namespace Desk.Tests;

/// <summary>Only the open book's colourings hold their pixels; the others are saved first and come back as they were.</summary>
public class SheetResidencyTests
{
    private readonly CaptureLogSink _log = new();

    private ColouringStore Store(TempFolder folder) => new(folder.Path, OpenCvImageCodec.Instance, new Log(_log));

    [Fact]
    public void Opening_a_book_saves_and_lets_go_of_the_other_sheets_and_painting_one_brings_its_colouring_back()
    {
        using var folder = new TempFolder();
        using var f = new DeskFixture(Store(folder), "circle", "star", "squares");
        f.Controller.FollowsScene = true;
        f.World.StepFrames(2);
        // The star is painted and the scene changes before its autosave came round.
        f.Run("fill star 0.5 0.5 #FB8C00");
        var star = f.Desk.FindSheet("star")!.Colouring;
        var painted = star.Pixels.ToArray();
        Assert.True(star.HasUnsavedChanges);

        f.World.Destroy(f.Targets["star"].GameObject);
        f.World.Destroy(f.Targets["squares"].GameObject);
        f.World.StepFrames(2);

        Assert.True(f.Desk.FindSheet("circle")!.Colouring.IsResident);
        Assert.False(star.IsResident);
        Assert.False(f.Desk.FindSheet("squares")!.Colouring.IsResident);
        Assert.True(File.Exists(Path.Combine(folder.Path, "colourings", "star.png")), "saved before it was let go");
        Assert.False(File.Exists(Path.Combine(folder.Path, "colourings", "squares.png")), "a bare print needs no file");

        f.Run("paint star 0.1 0.1 #1E88E5");
        Assert.True(star.IsResident);
        Assert.Equal(painted[(420 * 1188 + 594) * 4], star.Pixels[(420 * 1188 + 594) * 4]);
        Assert.NotEqual(painted, star.Pixels.ToArray());
        Assert.Equal(painted.AsSpan(0, 4).ToArray(), star.Pixels[..4].ToArray());
    }
}
