namespace Engine.Desktop.Audio;

/// <summary>A sound loaded into the audio output; <see cref="None"/> when loading failed.</summary>
public readonly record struct AudioClipHandle(int Id)
{
    public static readonly AudioClipHandle None = default;

    public bool IsValid => Id != 0;
}
