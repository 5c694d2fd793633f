/*
 * Checks the spoken clips shipped with the app against the card catalogue. ClipPaths derives a
 * card's five resource paths, which the audio tests open below the assets folder next to the test
 * binaries. The last test instead reads the narration table from the source tree, which
 * RepositoryRoot finds by walking upwards.
 */
using NVorbis;
using Painting;

namespace App.Tests.Content;

public class NarrationClipTests
{
    private static readonly string SoundRoot = Path.Combine(AppContext.BaseDirectory, "assets", "LanguageSounds");

    public static TheoryData<int> AllCards() => [.. Enumerable.Range(0, 32)];

    /// <summary>Resource paths as the colouring scene builds them: folder + book number + "/" + key + suffix.</summary>
    private static IEnumerable<string> ClipPaths(int index)
    {
        var card = CardStore.Instance.cards[index];
        // The scenery values count from 0, the book folders from 1.
        int book = (int)card.scenery + 1;
        // The order matters: the length test below picks the Chinese name as item 3 and the
        // Chinese description as item 4.
        yield return $"NameEN/{book}/{card.name}_e";
        yield return $"NameFR/{book}/{card.name}_f";
        yield return $"NameDE/{book}/{card.name}_g";
        yield return $"NameCN/{book}/{card.name}_c";
        yield return $"DescriptionCN/{book}/{card.name}_commentary";
    }

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Every_card_has_five_audible_ogg_vorbis_clips(int index)
    {
        foreach (string clip in ClipPaths(index))
        {
            string file = Path.Combine(SoundRoot, clip + ".ogg");
            Assert.True(File.Exists(file), $"missing clip {clip}");
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.Length > 2000, $"{clip} is only {bytes.Length} bytes");
            // Every Ogg page begins with these four bytes, so a file of another format with the
            // wrong extension fails here.
            Assert.Equal("OggS"u8.ToArray(), bytes[..4]);

            using var reader = new VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
            Assert.Equal((1, 22050), (reader.Channels, reader.SampleRate));
            Assert.True(reader.TotalTime.TotalSeconds > 0.3, $"{clip} lasts {reader.TotalTime.TotalSeconds:F2} s");
            // Room for two seconds, as the clip was just found to have one channel.
            var samples = new float[reader.SampleRate * 2];
            int read = reader.ReadSamples(samples, 0, samples.Length);
            // Divides by the samples actually read, so the unused end of the buffer does not make
            // a short clip look quiet. If nothing was read, 0 / 0 gives NaN, which is not above
            // the limit, and the test fails.
            double rms = Math.Sqrt(samples.Take(read).Sum(s => (double)s * s) / read);
            Assert.True(rms > 0.02, $"{clip} is nearly silent (rms {rms:F4})");
        }
    }

    [Fact]
    public void Descriptions_are_longer_than_names()
    {
        double Seconds(string clip)
        {
            using var reader = new VorbisReader(Path.Combine(SoundRoot, clip + ".ogg"));
            return reader.TotalTime.TotalSeconds;
        }

        // Samples cards 0, 7, 14, 21 and 28.
        for (int i = 0; i < 32; i += 7)
        {
            var clips = ClipPaths(i).ToList();
            // Name and description are compared within one language, so the difference comes from
            // the text and not from the language.
            Assert.True(Seconds(clips[4]) > 2 * Seconds(clips[3]), $"{clips[4]} is not a sentence");
        }
    }

    [Fact]
    public void The_spoken_names_are_the_catalog_names()
    {
        string table = Path.Combine(RepositoryRoot(), "tools", "narration.tsv");
        // Blank lines and lines starting with # are dropped first, so the rows left can be matched
        // to the cards by position; a row out of order fails.
        var rows = File.ReadAllLines(table).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')).ToList();
        Assert.Equal(32, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var c = CardStore.Instance.cards[i];
            // The first six columns must equal the catalogue entry, book number first; the seventh
            // holds the description text.
            Assert.Equal([((int)c.scenery + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), c.name, c.englishname, c.french, c.german, c.chineseName], rows[i][..6]);
            Assert.False(string.IsNullOrWhiteSpace(rows[i][6]), $"{c.name} has no description");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file; the loop
        // ends when the drive's root has no parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "colouring.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The test does not run inside the repository.");
    }
}
