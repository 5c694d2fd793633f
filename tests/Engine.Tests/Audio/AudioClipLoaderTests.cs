/*
 * Checks that audio files on disk become clips with the right name, format and length, and that
 * missing or damaged ones give null and a log entry. Each test case works in its own temporary
 * folder, which is added to the world as a resource root and deleted in Dispose. WriteWav makes
 * the valid input, and the Ogg test passes such a file to an external encoder located by
 * FindOnPath. Clips are loaded either through the world's resources, by a path without extension,
 * or directly through AudioClipLoader, by full path.
 */
using System.Diagnostics;
using System.Text;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folders of separate cases and earlier runs apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "audio-loader-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;
    private readonly CaptureLogSink _log;

    public AudioClipLoaderTests()
    {
        // WriteWav and the encoder write into Sounds without creating it, so it has to exist
        // first.
        Directory.CreateDirectory(Path.Combine(_root, "Sounds"));
        _world = HeadlessWorld.Create(out _log);
        _world.Resources.AddRoot(_root);
        AudioClipLoader.Register(_world);
    }

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The length must come from frames divided by rate, with channels and sample size cancelled
    /// out: 16538 / 22050 is about 0.75 s, and 100 / 8000 is 0.0125 s.
    /// </summary>
    [Theory]
    [InlineData(22050, 2, 16, 16538)]
    [InlineData(44100, 1, 16, 44100)]
    [InlineData(8000, 1, 8, 100)]
    public void A_wav_clip_reports_the_length_in_its_header(int rate, int channels, int bits, int frames)
    {
        WriteWav(Path.Combine(_root, "Sounds", "beep.wav"), rate, channels, bits, frames);

        var clip = _world.Resources.Load<AudioClip>("Sounds/beep");

        Assert.NotNull(clip);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.Frequency);
        Assert.Equal(frames, clip.SampleFrames);
        Assert.Equal((float)frames / rate, clip.LengthSeconds, 5);
        Assert.EndsWith("beep.wav", clip.FilePath);
    }

    /// <summary>
    /// Both routes are asked twice for the same missing file, so a single entry for each shows that
    /// the repeat is not logged again.
    /// </summary>
    [Fact]
    public void A_missing_clip_is_null_and_logged_once()
    {
        Assert.Null(_world.Resources.Load<AudioClip>("Sounds/none"));
        Assert.Null(_world.Resources.Load<AudioClip>("Sounds/none"));
        Assert.Null(AudioClipLoader.LoadWav(Path.Combine(_root, "gone.wav"), _world.Log));
        Assert.Null(AudioClipLoader.LoadWav(Path.Combine(_root, "gone.wav"), _world.Log));

        Assert.Single(_log.Entries, e => e.Message.Contains("Sounds/none"));
        Assert.Single(_log.Entries, e => e.Message.Contains("gone.wav"));
    }

    [Theory]
    [InlineData("empty.wav", "")]
    [InlineData("text.wav", "this is not a sound file at all")]
    [InlineData("nodata.wav", "RIFF\u0004\0\0\0WAVE")]
    [InlineData("noise.ogg", "OggS but not really a vorbis stream, only some bytes")]
    public void A_damaged_file_gives_no_clip_and_says_why(string file, string content)
    {
        var path = Path.Combine(_root, file);
        // Latin1 writes one byte per character and no byte order mark, so the header bytes in the
        // test data reach the file unchanged.
        File.WriteAllText(path, content, Encoding.Latin1);

        Assert.Null(AudioClipLoader.Load(path, _world.Log));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(file) && e.Message.Contains("cannot be used"));
    }

    [SkippableFact]
    public void An_ogg_clip_reports_the_length_of_its_stream()
    {
        var oggenc = FindOnPath("oggenc");
        // Skip.If ends the test when the encoder is absent, so oggenc is not null below.
        Skip.If(oggenc is null, "oggenc is not installed, so no Ogg Vorbis file can be made for this test.");
        var wav = Path.Combine(_root, "tone.wav");
        WriteWav(wav, 22050, 1, 16, 16538);
        var ogg = Path.Combine(_root, "Sounds", "tone.ogg");
        using (var p = Process.Start(new ProcessStartInfo(oggenc!, $"-Q -o \"{ogg}\" \"{wav}\"") { UseShellExecute = false })!)
        {
            // Reading ExitCode throws if the encoder is still running after 30 seconds, so a hang
            // fails the test.
            p.WaitForExit(30000);
            Assert.Equal(0, p.ExitCode);
        }

        var clip = _world.Resources.Load<AudioClip>("Sounds/tone");

        Assert.NotNull(clip);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(16538f / 22050f, clip.LengthSeconds, 2);
    }

    /// <summary>A PCM WAV with a 440 Hz tone, with an extra chunk before the data as many tools write.</summary>
    private static void WriteWav(string path, int rate, int channels, int bits, int frames)
    {
        // Bytes in one sample frame: 4 for 16-bit stereo, 1 for 8-bit mono.
        int blockAlign = channels * bits / 8;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size counts everything after this field: WAVE, the fmt header and body, the
        // LIST header and body, the data header and the samples. Adding or resizing a chunk means
        // changing this sum; 100 frames of 8-bit mono give 48 + 100 = 148.
        w.Write(4 + 8 + 16 + 8 + 4 + 8 + frames * blockAlign);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bits);
        // The 12 bytes of this chunk move the samples from byte 44 to byte 56, so a reader has to
        // walk the chunks instead of assuming a fixed offset.
        w.Write("LIST"u8);
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("data"u8);
        w.Write(frames * blockAlign);
        for (int i = 0; i < frames; i++)
        {
            double s = Math.Sin(2 * Math.PI * 440 * i / rate) * 0.5;
            for (int c = 0; c < channels; c++)
            {
                // In WAV files 8-bit samples are unsigned around 128 and 16-bit ones are signed
                // around 0. The half amplitude gives about 64 to 191 in the first case and -16383
                // to 16383 in the second.
                if (bits == 8) w.Write((byte)(128 + s * 127));
                else w.Write((short)(s * short.MaxValue));
            }
        }
    }

    /// <summary>
    /// Tries the exact name, with no extension added, in each PATH folder in order; the first match
    /// wins and null means none was found.
    /// </summary>
    private static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
