namespace Engine.Audio;

/// <summary>One voice a headless device was asked to play: which clip, how, and in which frame.</summary>
public readonly record struct AudioPlayRecord(string ClipName, AudioClip Clip, float Volume, bool Loop, int Frame);
