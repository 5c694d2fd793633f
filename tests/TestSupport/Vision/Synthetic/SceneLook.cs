namespace TestSupport.Vision.Synthetic;

/// <summary>Photographic conditions of a synthetic frame.</summary>
/// <param name="Gain">Brightness multiplier (1 = as drawn).</param>
/// <param name="Offset">Brightness offset added after the gain, in grey levels.</param>
/// <param name="BlurSigma">Gaussian blur in pixels (0 = sharp).</param>
/// <param name="NoiseSigma">Gaussian sensor noise in grey levels.</param>
/// <param name="LightGradient">Strength 0..1 of uneven lighting across the frame.</param>
public readonly record struct SceneLook(double Gain = 1, double Offset = 0, double BlurSigma = 0, double NoiseSigma = 2, double LightGradient = 0)
{
    public static SceneLook Clean => new(NoiseSigma: 1);

    public static SceneLook Dim => new(Gain: 0.55, Offset: 5, NoiseSigma: 3, LightGradient: 0.3);

    public static SceneLook Bright => new(Gain: 1.25, Offset: 20, NoiseSigma: 2);

    public static SceneLook Blurred => new(BlurSigma: 1.6, NoiseSigma: 2);
}
