namespace Engine.Audio;

/// <summary>The model's view of one sound of a source: what plays, where it is, and the device's voice.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;
    public VoiceHandle Handle;
    public double TimeSeconds;
    public float VolumeScale;
    public bool Paused;
}
