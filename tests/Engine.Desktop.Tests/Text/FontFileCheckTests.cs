/*
 * Feeds damaged font bytes to FontFileCheck.Problem, which returns null for a usable font or else
 * a description of what is wrong. A last test checks that FontAtlas.FindFace passes over such a
 * font, warns, and takes the next path. Several of the damaged samples are cut or altered copies
 * of the shipped Latin font, which is found by walking up from the test's folder.
 */
using Engine.Desktop.Text;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Text;

/// <summary>
/// Damaged fonts are caught before the native rasteriser, which would crash on them, and the search moves on
/// to the next font. Fed to the check directly: no process is crashed to prove it.
/// </summary>
public sealed class FontFileCheckTests : IDisposable
{
    /// <summary>
    /// One array is shared by the cases, so damage must work on a copy; a range on an array already
    /// makes one.
    /// </summary>
    private static readonly byte[] Latin = File.ReadAllBytes(Shipped(FontLocator.LatinFileName));
    private readonly string _dir = Directory.CreateTempSubdirectory("fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Shipped(string name)
    {
        // The fonts lie in a folder beside or above the build output, so each parent is tried up
        // to the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FontLocator.ShippedFolder, name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(name);
    }

    /// <summary>
    /// Each row holds a name, the damage and a phrase the problem must contain. A font opens with a
    /// 12-byte header followed by 16-byte table records, so a cut at 100 falls halfway through the
    /// sixth record. Random data behind the font's own first four bytes still carries a valid tag,
    /// so it has to be caught by something other than the tag.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "too short" },
        { "a text file", _ => "<html>not found</html>"u8.ToArray(), "not a TrueType" },
        { "cut after its header", f => f[..12], "table directory is cut short" },
        { "cut inside its directory", f => f[..100], "cut short" },
        { "cut in half", f => f[..(f.Length / 2)], "past the end of the file" },
        { "one byte short", f => f[..^1], "past the end of the file" },
        { "a table pointing far away", f => WithFirstTableOffset(f, 0x7FFFFFF0), "past the end of the file" },
        { "random bytes", _ => RandomBytes(4096, 7), "not a TrueType" },
        { "random bytes behind a font's tag", f => [.. f[..4], .. RandomBytes(4096, 8)], "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_named_before_it_reaches_the_rasteriser(string kind, Func<byte[], byte[]> damage, string says)
    {
        string? problem = FontFileCheck.Problem(damage(Latin));

        Assert.NotNull(problem);
        Assert.True(problem.Contains(says, StringComparison.Ordinal), $"{kind}: {problem}");
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    [InlineData("DroidSansFallbackFull.ttf")]
    [InlineData("LXGWWenKai-Bold.ttf")]
    public void The_shipped_fonts_pass(string name) =>
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Shipped(name))));

    [Fact]
    public void Every_truncation_of_a_font_is_refused()
    {
        // The fixed seed draws the same 200 lengths each run, from 0 to one byte short of the
        // whole font.
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            int length = random.Next(Latin.Length);
            Assert.True(FontFileCheck.Problem(Latin.AsSpan(0, length)) is not null, $"cut at {length} bytes passed");
        }
    }

    [Fact]
    public void A_damaged_font_is_passed_over_with_one_warning_for_the_next_place()
    {
        string damaged = Path.Combine(_dir, "DejaVuSans.ttf"), good = Shipped(FontLocator.LatinFileName);
        File.WriteAllBytes(damaged, Latin[..(Latin.Length / 3)]);
        var sink = new CaptureLogSink();
        var log = new Log(sink);
        // The shipped copy first, then the system's: as the locator searches.
        string? Find(out string searched, Func<string, bool>? accept)
        {
            searched = "test places";
            foreach (string path in new[] { damaged, damaged, good })
                if (accept!(path)) return path;
            return null;
        }

        // Find offers the damaged path twice, so the single warning below shows that a file
        // already refused is not reported again.
        var face = FontAtlas.FindFace(Find, log, out _);

        Assert.Equal(good, face?.Path);
        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{damaged}' cannot be used", warning.Message);
    }

    private static byte[] WithFirstTableOffset(byte[] font, uint offset)
    {
        var copy = (byte[])font.Clone();
        // Skips the 12-byte header, then the first record's 4-byte tag and 4-byte checksum, to
        // reach its big-endian offset at byte 20.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), offset);
        return copy;
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
