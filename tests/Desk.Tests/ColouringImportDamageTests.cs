/*
 * Feeds damaged, oversized and large scans to ColouringStore.Import, and damaged saves to
 * TryLoadSaved, and checks that a valid colouring survives. Painted prepares a sheet with a good
 * save and returns copies of its pixels and file to compare against afterwards. Scan encodes a
 * valid picture, which a test then cuts, edits or passes through Spoil. The random cases are
 * driven by a seed, so a failing one can be repeated.
 */
using Desk;
using Engine.Diagnostics;
using Engine.Imaging;
using TestSupport;
using TestSupport.Desk;
using Tracking.Imaging;

namespace Desk.Tests;

/// <summary>A damaged scan handed in with --sheet, or a damaged save, never costs the child a colouring.</summary>
public class ColouringImportDamageTests
{
    private readonly CaptureLogSink _log = new();

    /// <summary>
    /// Each call makes a new store over the same folder, as a new start of the program would; the
    /// log is shared by all stores of one test.
    /// </summary>
    private ColouringStore Store(TempFolder folder) => new(folder.Path, OpenCvImageCodec.Instance, new Log(_log));

    private static DeskSheet Sheet() => new("star", "TestSheets/star.jpg", 0.04f, 0.03f, LineArt.Ring(4f)); // 160x120 pixels

    /// <summary>A sheet painted and saved, as a child left it yesterday.</summary>
    private (DeskSheet Sheet, byte[] Pixels, byte[] SavedFile) Painted(TempFolder folder)
    {
        var sheet = Sheet();
        sheet.Colouring.Fill(80, 60, CrayonPalette.Colours[3]);
        Assert.True(Store(folder).Save(sheet));
        // Both arrays are snapshots, so a later change to the sheet or the file shows up as a
        // difference.
        return (sheet, sheet.Colouring.Pixels.ToArray(), File.ReadAllBytes(Path.Combine(folder.Path, "colourings", "star.png")));
    }

    /// <summary>
    /// The picture is twice the sheet's 160x120 in each direction and a single colour, so an import
    /// that wrongly got through would change the pixels.
    /// </summary>
    private static byte[] Scan(EncodedImageFormat format) =>
        OpenCvImageCodec.Instance.Encode(TopDownRgbaImage.Filled(320, 240, 0x43, 0xA0, 0x47), format);

    [Fact]
    public void A_scan_cut_short_never_reaches_the_sheet_or_its_save()
    {
        using var folder = new TempFolder();
        var (sheet, pixels, saved) = Painted(folder);
        var store = Store(folder);
        foreach (var format in new[] { EncodedImageFormat.Png, EncodedImageFormat.Jpeg })
        {
            byte[] scan = Scan(format);
            // The header stays whole and only the end is missing. In a PNG, 20 bytes cover the
            // closing 12-byte IEND chunk and the last 8 bytes of the chunk before it.
            File.WriteAllBytes(folder.File("scan"), scan[..(scan.Length - 20)]);

            Assert.False(store.Import(sheet, folder.File("scan")), format.ToString());
            Assert.True(_log.Contains(LogLevel.Error, "cut short"), format.ToString());
        }
        Assert.Equal(pixels, sheet.Colouring.Pixels.ToArray());
        // A refused import must not mark the sheet as changed, or an autosave would have a reason
        // to write it again.
        Assert.False(sheet.Colouring.HasUnsavedChanges);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(folder.Path, "colourings", "star.png")));
    }

    [Fact]
    public void A_scan_claiming_an_enormous_size_is_refused_with_its_size()
    {
        using var folder = new TempFolder();
        var (sheet, pixels, _) = Painted(folder);
        byte[] scan = Scan(EncodedImageFormat.Png);
        // A PNG holds its width at byte 16 and its height at byte 20, both big-endian. At 100,000
        // each way, four bytes per pixel would need 40 GB, so the refusal has to come from the
        // header and not from decoding.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(scan.AsSpan(16), 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(scan.AsSpan(20), 100_000);
        File.WriteAllBytes(folder.File("huge.png"), scan);

        Assert.False(Store(folder).Import(sheet, folder.File("huge.png")));

        Assert.True(_log.Contains(LogLevel.Error, "100000x100000"));
        Assert.Equal(pixels, sheet.Colouring.Pixels.ToArray());
    }

    [Fact]
    public void A_large_scan_is_read_smaller_and_still_colours_the_whole_sheet()
    {
        using var folder = new TempFolder();
        var sheet = Sheet();
        // Ten times the sheet's 160x120 in each direction.
        File.WriteAllBytes(folder.File("scan.jpg"), OpenCvImageCodec.Instance.Encode(TopDownRgbaImage.Filled(1600, 1200, 0x43, 0xA0, 0x47), EncodedImageFormat.Jpeg));

        Assert.True(Store(folder).Import(sheet, folder.File("scan.jpg")));

        // Two points near opposite corners and one inside show that the scan covers the sheet and
        // not just part of it.
        foreach (var (x, y) in new[] { (2, 2), (157, 117), (100, 100) })
        {
            int rgb = sheet.Colouring.GetRgb(x, y);
            // JPEG is lossy, so red may stray about 11 from 0x43 (67), and green about 10 from
            // 0xA0 (160).
            Assert.InRange(rgb >> 16, 0x38, 0x4E);
            Assert.InRange((rgb >> 8) & 0xFF, 0x96, 0xAA);
        }
    }

    public static TheoryData<int> Seeds() => [.. Enumerable.Range(0, 40)];

    /// <summary>Random truncations, overwritten runs and flipped bytes of a scan and of the save itself.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_damage_never_throws_and_never_costs_a_valid_colouring(int seed)
    {
        using var folder = new TempFolder();
        var (sheet, pixels, saved) = Painted(folder);
        // This one generator feeds both calls to Spoil, so changing the order or number of draws
        // changes the damage for every seed.
        var random = new Random(seed);
        var store = Store(folder);
        byte[] scan = Spoil(Scan(seed % 2 == 0 ? EncodedImageFormat.Png : EncodedImageFormat.Jpeg), random, out bool truncated);
        File.WriteAllBytes(folder.File("scan"), scan);

        bool imported = store.Import(sheet, folder.File("scan"));

        // Only truncation must be refused. Other damage may still decode, and then the pixels may
        // change; the save on disk must stay the same in every case.
        if (truncated) Assert.False(imported);
        if (!imported) Assert.Equal(pixels, sheet.Colouring.Pixels.ToArray());
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(folder.Path, "colourings", "star.png")));

        // The save itself damaged: it is set aside or read whole, and loading never throws.
        string file = Path.Combine(folder.Path, "colourings", "star.png");
        // From here truncated describes the save, no longer the scan.
        File.WriteAllBytes(file, Spoil(saved, random, out truncated));
        var next = Sheet();
        bool loaded = Store(folder).TryLoadSaved(next);
        if (truncated) Assert.False(loaded);
        // A save that loads stays in place; one that does not is found under the .corrupt name.
        Assert.True(loaded ? File.Exists(file) : File.Exists(file + ".corrupt"));
    }

    /// <summary>
    /// Picks one of three kinds of damage and works on a copy, so the caller's array stays intact.
    /// The file must be longer than 16 bytes.
    /// </summary>
    private static byte[] Spoil(byte[] file, Random random, out bool truncated)
    {
        var bytes = (byte[])file.Clone();
        truncated = false;
        switch (random.Next(3))
        {
            case 0:
                truncated = true;
                // The length drawn is at most two less than the original and can be 0, so the
                // result is always shorter and may be empty.
                return bytes[..random.Next(bytes.Length - 1)];
            case 1:
                random.NextBytes(bytes.AsSpan(random.Next(bytes.Length - 16), 16));
                return bytes;
            default:
                // Flips one bit at a time, four times; two flips can hit the same bit and cancel,
                // so the outcome may be little or no damage.
                for (int i = 0; i < 4; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
        }
    }
}
