using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>Frame format helpers shared by the detector, tracker and rectifier.</summary>
internal static class FrameImage
{
    /// <summary>Writes the 8-bit grayscale version of a 1-, 3- or 4-channel frame into <paramref name="gray"/>, reusing its memory.</summary>
    public static void ToGray(Mat frame, Mat gray)
    {
        switch (frame.Channels())
        {
            case 1: NativeCv.CopyTo(frame, gray); break;
            case 3: NativeCv.CvtColor(frame, gray, ColorConversionCodes.BGR2GRAY); break;
            case 4: NativeCv.CvtColor(frame, gray, ColorConversionCodes.BGRA2GRAY); break;
            default: throw new ArgumentException($"Frame has {frame.Channels()} channels; expected 1, 3 or 4.", nameof(frame));
        }
    }
}
