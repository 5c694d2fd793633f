namespace App.Content.Sounds;

/// <summary>The oscillator shapes the app's sounds use: both are soft, with no harsh upper harmonics.</summary>
internal enum Waveform
{
    Sine,

    /// <summary>Odd harmonics falling with the square of their number: warmer than a sine, far gentler than a square.</summary>
    Triangle,
}
