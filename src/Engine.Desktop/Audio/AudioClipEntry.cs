using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>A loaded clip: its decoded sound (or file to stream), its length and the aliases free for new voices.</summary>
internal sealed class AudioClipEntry
{
    public Sound Sound;
    public string? StreamPath;
    public float LengthSeconds;
    public readonly Stack<Sound> FreeAliases = new();
}
