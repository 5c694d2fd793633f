namespace Engine.Audio;

/// <summary>
/// A sound as data: either interleaved float samples in memory (generated clips) or a reference to a file
/// that the audio device decodes itself (loaded clips, whose length comes from the file's header).
/// Clips are shared assets: copies of objects share them, and nothing here changes after creation.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, string? filePath, int channels, int frequency, long frames)
    {
        Name = name;
        _samples = samples;
        FilePath = filePath;
        Channels = channels;
        Frequency = frequency;
        SampleFrames = frames;
    }

    public string Name { get; set; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Length in sample frames (one sample per channel each).</summary>
    public long SampleFrames { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float LengthSeconds => Frequency > 0 ? (float)((double)SampleFrames / Frequency) : 0f;

    /// <summary>Interleaved samples in -1..1; empty for clips that refer to a file.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The file the device should read, or null for a clip made from samples.</summary>
    public string? FilePath { get; }

    public bool HasSamples => FilePath is null;

    /// <summary>A clip from interleaved samples (copied), as made by content generators and tests.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"{interleavedSamples.Length} samples do not divide into {channels} channels.", nameof(interleavedSamples));
        return new AudioClip(name, interleavedSamples.ToArray(), null, channels, frequency, interleavedSamples.Length / channels);
    }

    /// <summary>A silent clip of a given length, for content that only needs timing.</summary>
    public static AudioClip CreateSilence(string name, float lengthSeconds, int frequency = 22050)
    {
        int frames = (int)Math.Ceiling(Math.Max(0f, lengthSeconds) * frequency);
        return new AudioClip(name, new float[frames], null, 1, frequency, frames);
    }

    /// <summary>A clip that refers to an audio file; the format facts come from its header.</summary>
    public static AudioClip FromFile(string name, string filePath, int channels, int frequency, long sampleFrames)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        if (channels < 1 || frequency < 1 || sampleFrames < 0)
            throw new ArgumentException($"Invalid audio format for '{filePath}': {channels} channels, {frequency} Hz, {sampleFrames} frames.");
        return new AudioClip(name, Array.Empty<float>(), filePath, channels, frequency, sampleFrames);
    }

    /// <summary>A new clip with the same sound, named like a copied object ("name(Clone)").</summary>
    public AudioClip Duplicate() => new(Name + "(Clone)", _samples, FilePath, Channels, Frequency, SampleFrames);

    public override string ToString() => $"AudioClip '{Name}' ({LengthSeconds:0.###} s)";
}
