namespace Engine.Audio;

/// <summary>One playing sound on the device. The default value names no voice.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static VoiceHandle None => default;

    public bool IsValid => Id != 0;
}
