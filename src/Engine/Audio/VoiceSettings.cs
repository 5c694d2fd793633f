namespace Engine.Audio;

/// <summary>How a voice starts: volume 0..1, pitch (1 = normal speed), loop, and the start position in seconds.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, float StartSeconds);
