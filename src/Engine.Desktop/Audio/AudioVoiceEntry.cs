using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>One voice: what it plays with, and its state (the position is kept only when silent).</summary>
internal sealed class AudioVoiceEntry
{
    public required AudioClipEntry Clip;
    public Sound Alias;
    public Music Music;
    public bool IsStream;
    public bool Loop;
    public bool Paused;
    public float Volume;
    public float Pitch = 1f;
    public float PositionSeconds;
}
