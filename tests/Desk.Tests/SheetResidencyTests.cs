/*
 * Checks when a sheet's colouring may let go of its full pixels and how it gets them back. Release
 * refuses while there are unsaved changes or an open stroke; otherwise it keeps a thumbnail and
 * remembers a callback, which the next use of the pixels runs to load the colouring again. The
 * tests go upwards in layers: the colouring alone, the store that saves before releasing, the
 * controller that follows the targets in the scene, and the feed that swaps textures by camera
 * distance.
 */
using System.Numerics;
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
        // Declared before the fixture so that it is disposed after it, as the fixture's store
        // writes into this folder.
        using var folder = new TempFolder();
        using var f = new DeskFixture(Store(folder), "circle", "star", "squares");
        f.Controller.FollowsScene = true;
        f.World.StepFrames(2);
        // The star is painted and the scene changes before its autosave came round.
        f.Run("fill star 0.5 0.5 #FB8C00");
        var star = f.Desk.FindSheet("star")!.Colouring;
        // A copy taken before the release, to compare with what comes back from the file.
        var painted = star.Pixels.ToArray();
        Assert.True(star.HasUnsavedChanges);

        // With these two targets gone, the circle is the one sheet left in the scene; the frames
        // stepped next let the controller notice and release the others.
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
        // Row 420, column 594 of a sheet 1188 pixels wide, at four bytes a pixel, is the point
        // filled at 0.5, 0.5. Its red byte must have survived the save and reload, while the new
        // paint makes the sheet as a whole differ.
        Assert.Equal(painted[(420 * 1188 + 594) * 4], star.Pixels[(420 * 1188 + 594) * 4]);
        Assert.NotEqual(painted, star.Pixels.ToArray());
        Assert.Equal(painted.AsSpan(0, 4).ToArray(), star.Pixels[..4].ToArray());
    }

    private static readonly CrayonColour Red = CrayonPalette.Colours[0];
    private static readonly CrayonColour Blue = CrayonPalette.Colours[5];

    /// <summary>A ring sheet whose inside is filled red and marked saved, as after an autosave.</summary>
    private static SheetColouring SavedRing()
    {
        var c = new SheetColouring(LineArt.Width, LineArt.Height, LineArt.Ring(4f));
        c.Fill(80, 60, Red);
        // Needed before any release, since a colouring with unsaved changes refuses to let go.
        c.MarkSaved();
        return c;
    }

    /// <summary>
    /// The fill and the dab start at (5, 5), outside the ring, so the red at (80, 60) can show
    /// whether they worked on the reloaded colouring.
    /// </summary>
    public static TheoryData<string, Action<SheetColouring>> Uses => new()
    {
        { "read a pixel", c => c.GetRgb(0, 0) },
        { "read all pixels", c => _ = c.Pixels.Length },
        { "take a view for saving", c => c.View() },
        { "fill", c => c.Fill(5, 5, Blue) },
        { "paint", c => c.Dab(new Vector2(5f, 5f), Blue, 2f) },
        { "clear", c => c.Clear() },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Released_pixels_come_back_with_the_saved_colouring_whatever_uses_them(string use, Action<SheetColouring> act)
    {
        var c = SavedRing();
        var saved = c.ToImage();
        int reloads = 0;
        // The callback does not run here but at the first use, on the colouring itself. It calls
        // Load on that same colouring, and the count of 1 below shows that this does not set off
        // another reload.
        Assert.True(c.Release(r => { reloads++; r.Load(saved, markSaved: true); }), use);
        Assert.False(c.IsResident);
        Assert.NotNull(c.Thumbnail);

        act(c);

        Assert.True(c.IsResident, use);
        Assert.Equal(1, reloads);
        Assert.Null(c.Thumbnail);
        // What the use did landed on the saved colouring, not on a bare print: away from the fill point, the ring's
        // inside is still red (a clear, undoable, takes it back to the print and one undo brings it back).
        if (use == "clear")
        {
            Assert.Equal(LineArt.White, c.GetRgb(80, 60));
            // The clear was the first step after the reload, so one undo must lead back to the
            // saved red.
            Assert.True(c.Undo());
        }
        Assert.Equal(Red.Rgb, c.GetRgb(80, 60));
    }

    [Fact]
    public void Pixels_with_unsaved_changes_or_an_open_stroke_are_not_released()
    {
        var c = SavedRing();
        c.Dab(new Vector2(5f, 5f), Blue, 2f);
        // The callback throws so that a reload after a refused release would fail the test.
        Assert.False(c.Release(_ => throw new InvalidOperationException("nothing to reload")));
        Assert.True(c.IsResident);

        c.MarkSaved();
        c.BeginStroke(new Vector2(5f, 5f), Blue, 2f);
        // Clears the unsaved flag in the middle of the stroke, leaving the open stroke as the one
        // reason to refuse.
        c.MarkSaved();
        Assert.False(c.Release(null), "a stroke in progress");
        c.EndStroke();
        c.MarkSaved();
        Assert.True(c.Release(null));
    }

    [Fact]
    public void A_released_colouring_keeps_a_small_picture_of_itself_and_its_print()
    {
        var c = SavedRing();
        c.Release(null);
        var small = c.Thumbnail!;
        Assert.Equal((LineArt.Width / SheetColouring.ThumbnailDivisor, LineArt.Height / SheetColouring.ThumbnailDivisor), (small.Width, small.Height));
        int o = small.Offset(small.Width / 2, small.Height / 2);
        // Packs the red, green and blue bytes into 0xRRGGBB, the form GetRgb and Rgb use.
        Assert.Equal(Red.Rgb, (small.Pixels[o] << 16) | (small.Pixels[o + 1] << 8) | small.Pixels[o + 2]);
        Assert.True(c.IsLine(80, 20), "the print stays, for the fill's walls");
        Assert.False(c.Undo(), "a released colouring has no undo history");
        // Neither IsLine nor the refused Undo needed the pixels, so asking them must not have
        // brought the colouring back.
        Assert.False(c.IsResident);
    }

    [Fact]
    public void The_store_keeps_pixels_it_could_not_save_or_whose_file_is_gone()
    {
        using var folder = new TempFolder();
        var store = Store(folder);
        var sheet = new DeskSheet("star", "TestSheets/star.jpg", 0.04f, 0.03f, LineArt.Ring(4f));
        sheet.Colouring.Fill(80, 60, Red);
        Assert.True(store.Save(sheet));
        File.Delete(Path.Combine(folder.Path, "colourings", "star.png"));
        // The colouring is marked saved at this point, so the flag alone would allow the release;
        // the store must also find the file.
        Assert.False(store.Release(sheet), "nothing on disk to come back from");
        Assert.True(sheet.Colouring.IsResident);

        // A data folder that cannot be written: the unsaved fill stays in memory.
        using var blocked = new TempFolder();
        // A plain file under the folder's name keeps the store from creating its directory, so
        // saving fails.
        File.WriteAllText(Path.Combine(blocked.Path, "colourings"), "a file where the folder belongs");
        var stuck = Store(blocked);
        sheet.Colouring.Fill(80, 60, Blue);
        Assert.False(stuck.Release(sheet));
        Assert.True(sheet.Colouring.IsResident);
        Assert.True(sheet.Colouring.HasUnsavedChanges);
        Assert.Equal(Blue.Rgb, sheet.Colouring.GetRgb(80, 60));

        // Saved where it can be: released, and back as painted.
        Assert.True(store.Release(sheet));
        Assert.False(sheet.Colouring.IsResident);
        // This read reloads the pixels from the file, which is why IsResident is checked before
        // it.
        Assert.Equal(Blue.Rgb, sheet.Colouring.GetRgb(80, 60));
        Assert.False(sheet.Colouring.HasUnsavedChanges);
    }

    [Fact]
    public void The_desk_films_a_far_released_sheet_from_its_thumbnail_lets_the_full_texture_go_and_a_close_look_brings_it_back()
    {
        using var f = new FeedFixture("circle", "star");
        var star = f.VirtualDesk.FindSheet("star")!;
        star.Colouring.Dab(new Vector2(300f, 200f), Red, 20f);
        star.Colouring.MarkSaved();
        var painted = star.Colouring.ToImage();
        // Far above the desk, the sheets are drawn smaller than their thumbnails.
        f.Desk.Run("camera move 0 4 -4 0");
        // The full texture is handled inside a separate method that is not inlined, so no local
        // variable here can keep it alive through the collection below.
        var weak = ReleaseAndFilm(f, star, painted);
        var small = f.Feed.SheetTexture(star)!;
        Assert.Equal((star.Colouring.Width / SheetColouring.ThumbnailDivisor, star.Colouring.Height / SheetColouring.ThumbnailDivisor), (small.Width, small.Height));
        Assert.Same(small, f.Feed.RenderWorld.Find("Sheet star")!.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.MainTexture);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive, "the feed's world, never stepped, must not keep the destroyed texture queued");
        f.Feed.Update();
        // Drawing from the thumbnail must not read the pixels, as a single read would load the
        // full colouring again.
        Assert.False(star.Colouring.IsResident, "a far sheet stays a thumbnail");

        // The camera comes up to it: sharp again, with its colouring.
        f.Desk.Run("camera look-at star");
        f.Feed.Update();
        Assert.True(star.Colouring.IsResident);
        Assert.False(small.IsAlive);
        var back = f.Feed.SheetTexture(star)!;
        Assert.Equal((star.Colouring.Width, star.Colouring.Height), (back.Width, back.Height));
        // Row 200, column 300 is the centre of the dab, now read from the full-size texture.
        Assert.Equal(new Engine.Rendering.Color32(Red.R, Red.G, Red.B, 255), back.GetPixelData()[200 * star.Colouring.Width + 300]);
    }

    /// <summary>Releases the sheet and lets the feed catch up; the full texture it showed, which must now be dead.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ReleaseAndFilm(FeedFixture f, DeskSheet sheet, Engine.Imaging.TopDownRgbaImage saved)
    {
        var full = f.Feed.SheetTexture(sheet)!;
        Assert.True(sheet.Colouring.Release(c => c.Load(saved, markSaved: true)));
        f.Feed.Update();
        // IsAlive turns false when the engine destroys the texture, though the object itself is
        // still referenced here. The weak reference lets the caller check that its memory can be
        // collected too.
        Assert.False(full.IsAlive);
        return new WeakReference(full);
    }
}
