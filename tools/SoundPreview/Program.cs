using System.Buffers.Binary;
using App.Content.Sounds;

// Writes <out>/<name>.wav (16-bit mono PCM) for every sound of the catalogue, e.g. for `sox FILE -n stat`.
string outDir = args.Length > 0 ? args[0] : "/tmp/sounds";
Directory.CreateDirectory(outDir);
foreach (var sound in SoundCatalog.All)
{
    long started = System.Diagnostics.Stopwatch.GetTimestamp();
    var clip = SoundCatalog.Clip(sound.Name);
    double madeMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    string path = Path.Combine(outDir, sound.Name + ".wav");
    File.WriteAllBytes(path, Wav(clip.Samples, clip.Frequency));
    Console.Out.WriteLine($"{path}: {clip.LengthSeconds:0.000} s, peak {sound.Peak:0.00}, made in {madeMs:0.0} ms");
}

static byte[] Wav(ReadOnlySpan<float> samples, int rate)
{
    var bytes = new byte[44 + samples.Length * 2];
    var span = bytes.AsSpan();
    "RIFF"u8.CopyTo(span);
    BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
    "WAVEfmt "u8.CopyTo(span[8..]);
    BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
    BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);            // integer PCM
    BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);            // mono
    BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
    BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
    BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
    BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
    "data"u8.CopyTo(span[36..]);
    BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
    for (int i = 0; i < samples.Length; i++)
        BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
    return bytes;
}
