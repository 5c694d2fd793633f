namespace Engine.Desktop.Audio;

/// <summary>One playing instance of a clip; stale once it stopped (calls on it then do nothing).</summary>
public readonly record struct AudioVoiceHandle(int Id)
{
    public static readonly AudioVoiceHandle None = default;

    public bool IsValid => Id != 0;
}
