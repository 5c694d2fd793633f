namespace App.Content.Sounds;

/// <summary>
/// A mono sample buffer that sounds are mixed into: enveloped tones with an optional pitch glide, bells made
/// of a few decaying partials, and band-limited noise. Every layer fades in and out over a few milliseconds,
/// so nothing starts or stops with a click.
/// </summary>
internal sealed class SoundBuffer
{
    public const int SampleRate = 22050;

    /// <summary>Shortest fade at either end of a layer: a step in the waveform is heard as a click.</summary>
    private const float EdgeFadeSeconds = 0.004f;

    private readonly float[] _samples;

    public SoundBuffer(float seconds) => _samples = new float[(int)MathF.Ceiling(seconds * SampleRate)];

    public float LengthSeconds => _samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// A tone from <paramref name="atSeconds"/> lasting <paramref name="seconds"/>: a raised-cosine attack, then an
    /// exponential decay with time constant <paramref name="decaySeconds"/>, the pitch gliding exponentially from
    /// <paramref name="hz"/> to <paramref name="endHz"/> (0 keeps it steady).
    /// </summary>
    public void Tone(float atSeconds, float seconds, float hz, float gain, float attackSeconds, float decaySeconds,
        float endHz = 0f, Waveform wave = Waveform.Sine, float releaseSeconds = EdgeFadeSeconds)
    {
        var (start, count) = Span(atSeconds, seconds);
        float glide = endHz > 0f ? endHz / hz : 1f;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = glide == 1f ? hz : hz * MathF.Pow(glide, t / seconds);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            _samples[start + i] += gain * Envelope(t, seconds, attackSeconds, decaySeconds, releaseSeconds) * Oscillator(wave, (float)phase);
        }
    }

    /// <summary>
    /// A soft bell or chime: the fundamental with its octave and twelfth, the upper partials fading faster, as
    /// struck metal does. About <paramref name="decaySeconds"/> × 5 long.
    /// </summary>
    public void Bell(float atSeconds, float hz, float gain, float decaySeconds)
    {
        float seconds = MathF.Min(decaySeconds * 5f, LengthSeconds - atSeconds);
        Tone(atSeconds, seconds, hz, gain, 0.002f, decaySeconds, releaseSeconds: 0.02f);
        Tone(atSeconds, seconds, hz * 2f, gain * 0.3f, 0.002f, decaySeconds * 0.5f, releaseSeconds: 0.02f);
        Tone(atSeconds, seconds, hz * 3f, gain * 0.1f, 0.002f, decaySeconds * 0.3f, releaseSeconds: 0.02f);
    }

    /// <summary>
    /// Noise band-limited to <paramref name="lowerHz"/>..<paramref name="upperHz"/>, scaled so that
    /// <paramref name="gain"/> 1 has the loudness of a sine of amplitude 0.5 whatever the band, then enveloped
    /// like <see cref="Tone"/>.
    /// </summary>
    public void Noise(float atSeconds, float seconds, float gain, float attackSeconds, float decaySeconds,
        float lowerHz, float upperHz, uint seed, float releaseSeconds = EdgeFadeSeconds)
    {
        var (start, count) = Span(atSeconds, seconds);
        if (count == 0) return;
        var band = new float[count];
        var noise = new NoiseSource(seed);
        for (int i = 0; i < count; i++) band[i] = noise.Next();
        // Three low-pass and two high-pass poles: steep enough that a low rush has no hiss on top.
        for (int pass = 0; pass < 3; pass++) LowPass(band, upperHz);
        for (int pass = 0; pass < 2; pass++) HighPass(band, lowerHz);
        double energy = 0;
        foreach (float x in band) energy += x * x;
        float rms = (float)Math.Sqrt(energy / count);
        if (rms <= 0f) return;
        float scale = gain * 0.3536f / rms;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            _samples[start + i] += scale * band[i] * Envelope(t, seconds, attackSeconds, decaySeconds, releaseSeconds);
        }
    }

    /// <summary>The mix scaled so its loudest sample is <paramref name="peak"/>; a silent mix is a mistake in a recipe.</summary>
    public float[] Normalised(float peak)
    {
        float max = 0f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) throw new InvalidOperationException("The sound has no samples above silence.");
        float scale = peak / max;
        var result = new float[_samples.Length];
        for (int i = 0; i < result.Length; i++) result[i] = _samples[i] * scale;
        return result;
    }

    private (int Start, int Count) Span(float atSeconds, float seconds)
    {
        int start = Math.Clamp((int)(atSeconds * SampleRate), 0, _samples.Length);
        int count = Math.Clamp((int)(seconds * SampleRate), 0, _samples.Length - start);
        return (start, count);
    }

    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        attack = MathF.Max(attack, 0.0005f);
        float rise = t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
        float fall = MathF.Exp(-MathF.Max(0f, t - attack) / decay);
        float tail = length - t;
        float end = tail < release ? 0.5f - 0.5f * MathF.Cos(MathF.PI * MathF.Max(0f, tail) / release) : 1f;
        return rise * fall * end;
    }

    private static float Oscillator(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static void LowPass(float[] x, float hz)
    {
        float a = OnePole(hz), y = 0f;
        for (int i = 0; i < x.Length; i++) x[i] = y += a * (x[i] - y);
    }

    private static void HighPass(float[] x, float hz)
    {
        float a = OnePole(hz), low = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            low += a * (x[i] - low);
            x[i] -= low;
        }
    }

    private static float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(hz, 1f, SampleRate * 0.45f) / SampleRate);
}
