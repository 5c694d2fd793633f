using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>Frame format helpers shared by the detector and tracker.</summary>
internal static class FrameImage
{
    /// <summary>
    /// The frame as the sheets are looked for in it: the brightest of blue, green and red per pixel. Paper and
    /// the crayon colours a child fills the drawing with are all bright in their strongest channel, while the
    /// printed lines are dark in every channel, so a coloured-in sheet looks nearly like its black-and-white
    /// print, which is what the references are made from. <paramref name="scratch"/> is reused between calls.
    /// </summary>
    public static void ToLineImage(Mat frame, Mat line, Mat scratch)
    {
        int channels = frame.Channels();
        if (channels == 1)
        {
            NativeCv.CopyTo(frame, line);
            return;
        }
        if (channels is not (3 or 4))
            throw new ArgumentException($"Frame has {channels} channels; expected 1, 3 or 4.", nameof(frame));
        NativeCv.ExtractChannel(frame, line, 0);
        for (int c = 1; c < 3; c++)
        {
            NativeCv.ExtractChannel(frame, scratch, c);
            NativeCv.Max(line, scratch, line);
        }
    }
}
