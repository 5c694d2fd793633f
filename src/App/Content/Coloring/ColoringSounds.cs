using Engine.Audio;

namespace App.Content.Coloring;

/// <summary>The small sounds of the colouring scenes, made from samples so nothing is shipped for them.</summary>
public static class ColoringSounds
{
    public const int SampleRate = 22050;

    /// <summary>A short, bright tick with a quick decay: the tap on a model (about 60 ms).</summary>
    public static AudioClip Click(string name)
    {
        const float seconds = 0.06f;
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Exp(-t * 70f);
            // Two partials a fifth apart read as a "tock" rather than a beep.
            float tone = 0.7f * MathF.Sin(2f * MathF.PI * 1800f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 2700f * t);
            samples[i] = 0.8f * envelope * tone;
        }
        return AudioClip.Create(name, samples, 1, SampleRate);
    }
}
