namespace Engine.Desktop.Audio;

/// <summary>
/// Whether opening an audio device is worth trying. On Linux a machine with no sound card and no sound
/// server (PulseAudio, PipeWire) has nothing to open, and trying makes the ALSA library print a screenful of
/// errors; elsewhere the answer is always yes.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool WorthTrying()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
