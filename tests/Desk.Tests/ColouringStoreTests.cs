/*
 * Checks how ColouringStore saves, reloads and imports colourings, using real files in a temporary
 * folder. The usual path is to paint a sheet, save it through one store, then load it into a fresh
 * sheet through a second store, which stands for the next start of the program. Other tests break
 * the save on disk, interrupt it through the BeforeReplace hook, or hand pictures in through
 * SheetOption.Apply. The captured log is shared by the stores of a test, so messages can be
 * checked alongside return values and pixels.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Desk;
using Engine.Diagnostics;
using TestSupport;
using TestSupport.Desk;
using Tracking.Imaging;

namespace Desk.Tests;

public class ColouringStoreTests
{
    private readonly CaptureLogSink _log = new();

    private ColouringStore Store(TempFolder folder) => new(folder.Path, OpenCvImageCodec.Instance, new Log(_log));

    /// <summary>
    /// The name decides the save's file name, so two sheets made with the same name share one save.
    /// </summary>
    private static DeskSheet Sheet(string name = "star") =>
        new(name, "TestSheets/" + name + ".jpg", 0.04f, 0.03f, LineArt.Ring(4f)); // 160x120 pixels

    [Fact]
    public void A_saved_colouring_is_there_for_the_next_start()
    {
        using var folder = new TempFolder();
        var sheet = Sheet();
        sheet.Colouring.Fill(80, 60, CrayonPalette.Colours[3]);
        sheet.Colouring.Dab(new Vector2(5f, 5f), CrayonPalette.Colours[6], 3f);
        Assert.True(Store(folder).Save(sheet));
        Assert.False(sheet.Colouring.HasUnsavedChanges);
        string file = Path.Combine(folder.Path, "colourings", "star.png");
        Assert.True(File.Exists(file));
        // The folder must hold the save and nothing else, so a leftover temporary file would fail
        // here.
        Assert.Equal(["star.png"], Directory.GetFiles(Path.GetDirectoryName(file)!).Select(Path.GetFileName));

        var next = Sheet();
        Assert.True(Store(folder).TryLoadSaved(next));
        Assert.Equal(sheet.Colouring.Pixels.ToArray(), next.Colouring.Pixels.ToArray());
        // Loading must not count as a change, or a sheet that was only opened would look in need
        // of saving.
        Assert.False(next.Colouring.HasUnsavedChanges);
        // The print is still known after loading, so the bucket still stops at the ring.
        Assert.True(next.Colouring.IsLine(80, 20));
    }

    /// <summary>
    /// Each row pairs a label, used as the failure message, with a function from good PNG bytes to
    /// bad ones. The flipped byte at index 60 lies past the 33 bytes of signature and header chunk,
    /// so the file still begins like a proper PNG.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not an image", _ => Encoding.UTF8.GetBytes("hello") },
        { "cut short", png => png[..(png.Length / 2)] },
        { "a flipped byte", png => { var b = (byte[])png.Clone(); b[60] ^= 0x5A; return b; } },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_is_set_aside_with_a_warning_and_the_sheet_starts_blank(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new TempFolder();
        var sheet = Sheet();
        sheet.Colouring.Fill(80, 60, CrayonPalette.Colours[0]);
        Store(folder).Save(sheet);
        string file = Path.Combine(folder.Path, "colourings", "star.png");
        File.WriteAllBytes(file, spoil(File.ReadAllBytes(file)));

        var next = Sheet();
        // Taken before the load, so the comparison shows that a failed load writes nothing to the
        // sheet, not even a part of the picture.
        var blank = next.Colouring.Pixels.ToArray();
        Assert.False(Store(folder).TryLoadSaved(next), damage);
        Assert.Equal(blank, next.Colouring.Pixels.ToArray());
        // The bad file must be moved, not copied, so that it no longer sits under the name a load
        // looks for.
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(file + ".corrupt"));
        Assert.True(_log.Contains(LogLevel.Warning, "could not be read"), damage);
    }

    [Fact]
    public void A_save_interrupted_before_its_rename_leaves_the_previous_save_intact()
    {
        using var folder = new TempFolder();
        var sheet = Sheet();
        // Kept in a variable because the hook below belongs to this one instance.
        var store = Store(folder);
        sheet.Colouring.Fill(80, 60, CrayonPalette.Colours[0]);
        store.Save(sheet);
        var first = sheet.Colouring.Pixels.ToArray();

        sheet.Colouring.Fill(80, 60, CrayonPalette.Colours[5]);
        // The exception must not escape Save: it becomes a false result and a log entry, and the
        // sheet keeps its unsaved mark so that the strokes can be saved later.
        store.BeforeReplace = () => throw new IOException("disk full");
        Assert.False(store.Save(sheet));
        Assert.True(sheet.Colouring.HasUnsavedChanges);
        Assert.True(_log.Contains(LogLevel.Error, "disk full"));

        var next = Sheet();
        // A new store has no hook, and it finds the first colouring because the failed save never
        // replaced the file.
        Assert.True(Store(folder).TryLoadSaved(next));
        Assert.Equal(first, next.Colouring.Pixels.ToArray());
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("with space")]
    public void Names_that_are_not_plain_file_names_are_not_saved(string name)
    {
        using var folder = new TempFolder();
        Assert.False(Store(folder).Save(Sheet(name)));
        Assert.True(_log.Contains(LogLevel.Error, "cannot be a file name"));
        // Searches subfolders too. From the colourings folder, "../escape" would land in the
        // temporary folder itself, so this search would find it.
        Assert.Empty(Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_image_handed_in_with_sheet_goes_on_the_sheet_of_its_name_and_a_bad_one_changes_nothing()
    {
        using var folder = new TempFolder();
        var desk = new VirtualDesk();
        var circle = desk.AddSheet(Sheet("circle"));
        var star = desk.AddSheet(Sheet("star"));
        var store = Store(folder);
        // A scan as PPM, a quarter of the sheet's resolution, solid green.
        File.WriteAllBytes(folder.File("star.ppm"), Ppm(40, 30, 0x43, 0xA0, 0x47));

        // With no sheet named, the file name picks the sheet: star.ppm goes to star, and circle
        // must stay white.
        Assert.True(SheetOption.Apply(desk, store, folder.File("star.ppm"), new Log(_log)));
        Assert.Equal(0x43A047, star.Colouring.GetRgb(100, 100));
        Assert.True(star.Colouring.HasUnsavedChanges);
        Assert.Equal(0xFFFFFF, circle.Colouring.GetRgb(5, 5));

        // A name before the equals sign overrides the file name, so the same star.ppm now colours
        // circle.
        Assert.True(SheetOption.Apply(desk, store, "circle=" + folder.File("star.ppm"), new Log(_log)));
        Assert.Equal(0x43A047, circle.Colouring.GetRgb(5, 5));

        var before = star.Colouring.Pixels.ToArray();
        Assert.False(SheetOption.Apply(desk, store, "star=" + folder.File("missing.png"), new Log(_log)));
        Assert.True(_log.Contains(LogLevel.Error, "does not exist"));
        // The file exists and has a picture's extension, so this fails at decoding, unlike the
        // missing file above.
        File.WriteAllText(folder.File("star.jpg"), "not really a picture");
        Assert.False(SheetOption.Apply(desk, store, folder.File("star.jpg"), new Log(_log)));
        Assert.True(_log.Contains(LogLevel.Error, "could not be decoded"));
        // One comparison covers both failed attempts, since before was taken ahead of them.
        Assert.Equal(before, star.Colouring.Pixels.ToArray());
    }

    [Fact]
    public void A_colouring_saved_by_the_earlier_version_loads_as_it_was_painted()
    {
        // Written by the app's own PNG writer before colourings went through an imaging library: 8-bit RGBA,
        // unfiltered rows. The same strokes painted now must come back pixel for pixel.
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "colourings"));
        // Works on a copy, because a load that failed would move the file aside and so disturb the
        // fixture.
        File.Copy(FixturePath("star-colouring.png"), Path.Combine(folder.Path, "colourings", "star.png"));
        var painted = Sheet();
        // These strokes, their colours and their order must match those in the fixture, as the
        // comparison is exact.
        painted.Colouring.Fill(80, 60, CrayonPalette.Colours[3]);
        painted.Colouring.Dab(new Vector2(5f, 5f), CrayonPalette.Colours[6], 3f);
        painted.Colouring.Dab(new Vector2(150f, 110f), CrayonPalette.Colours[1], 6f);

        var loaded = Sheet();
        Assert.True(Store(folder).TryLoadSaved(loaded));

        Assert.Equal(painted.Colouring.Pixels.ToArray(), loaded.Colouring.Pixels.ToArray());
        // Not even a warning may be logged: the older file has to load as an ordinary save.
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The compiler fills in here with the path of this source file, so Fixtures is found beside
    /// the source and not in the build output. Callers must leave that argument out.
    /// </summary>
    private static string FixturePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>
    /// Builds a binary PPM: a text header, then three bytes per pixel with no padding. For 40x30
    /// that is 13 header bytes and 3600 colour bytes, 3613 in all.
    /// </summary>
    private static byte[] Ppm(int width, int height, byte r, byte g, byte b)
    {
        var header = Encoding.ASCII.GetBytes($"P6\n{width} {height}\n255\n");
        var bytes = new byte[header.Length + width * height * 3];
        header.CopyTo(bytes, 0);
        for (int i = header.Length; i < bytes.Length; i += 3)
        {
            bytes[i] = r;
            bytes[i + 1] = g;
            bytes[i + 2] = b;
        }
        return bytes;
    }
}
