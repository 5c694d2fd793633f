using Engine.Core;
using Engine.Diagnostics;
using NVorbis;

namespace Engine.Audio;

/// <summary>
/// Makes clips from ".wav" and ".ogg" files by reading their headers only (length, channels, rate); the
/// device decodes the file when it loads the clip. Unreadable files give null and one log line.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>Lets the world's resources load audio files: Resources.Load&lt;AudioClip&gt;("LanguageSounds/LG1/1/camel_c").</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var log = world.Log;
        world.Resources.RegisterLoader(".ogg", file => LoadOgg(file, log));
        world.Resources.RegisterLoader(".wav", file => LoadWav(file, log));
    }

    /// <summary>A clip for a file, picked by its extension.</summary>
    public static AudioClip? Load(string filePath, Log log) =>
        Path.GetExtension(filePath).ToLowerInvariant() switch
        {
            ".ogg" => LoadOgg(filePath, log),
            ".wav" => LoadWav(filePath, log),
            var other => Refuse(log, filePath, $"the extension '{other}' is not a supported audio format"),
        };

    public static AudioClip? LoadWav(string filePath, Log log)
    {
        if (!File.Exists(filePath)) return Missing(log, filePath);
        try
        {
            using var stream = File.OpenRead(filePath);
            var (channels, frequency, frames, error) = WavHeader.Read(stream);
            if (error is not null) return Refuse(log, filePath, error);
            return AudioClip.FromFile(Path.GetFileNameWithoutExtension(filePath), filePath, channels, frequency, frames);
        }
        catch (IOException e)
        {
            return Refuse(log, filePath, e.Message);
        }
    }

    public static AudioClip? LoadOgg(string filePath, Log log)
    {
        if (!File.Exists(filePath)) return Missing(log, filePath);
        try
        {
            // Any failure of the decoder on a damaged file means the same to the game: no clip.
            using var reader = new VorbisReader(filePath);
            if (reader.Channels < 1 || reader.SampleRate < 1) return Refuse(log, filePath, "its Vorbis header has no channels or rate");
            long frames = reader.TotalSamples;
            return AudioClip.FromFile(Path.GetFileNameWithoutExtension(filePath), filePath, reader.Channels, reader.SampleRate, frames);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Refuse(log, filePath, e.Message);
        }
    }

    private static AudioClip? Missing(Log log, string filePath)
    {
        log.Once(LogLevel.Warning, "audio-missing:" + filePath, $"Audio file not found: '{filePath}'.");
        return null;
    }

    private static AudioClip? Refuse(Log log, string filePath, string why)
    {
        log.Once(LogLevel.Error, "audio-bad:" + filePath, $"Audio file '{filePath}' cannot be used: {why}.");
        return null;
    }
}
