using Engine.Diagnostics;
using OpenCvSharp;
using Tracking.Targets;
using Tracking.Vision;

namespace Tracking.Feeds;

/// <summary>Opens the feed a <see cref="CameraSpec"/> names.</summary>
public static class CameraFeeds
{
    /// <summary>
    /// The feed a camera choice asks for: the virtual desk's feed from <paramref name="openDesk"/>, a webcam at the desk's
    /// resolution <paramref name="deskSize"/> (the camera may pick another), or a looping video file or image folder. False with a message when a file
    /// camera's path is neither a file nor a folder. A webcam that is not there opens and then fails at once;
    /// the feed system's fallback takes over. With <paramref name="everyFrame"/> a file camera reads its frames on the
    /// app's frame loop, so the app's n-th frame shows the n-th camera frame however loaded the machine is (for
    /// fixed-step, scripted runs); otherwise it plays in real time on a thread of its own.
    /// </summary>
    public static bool TryOpen(CameraSpec spec, CameraIntrinsics deskSize, Func<ICameraFeed> openDesk, Log log, out ICameraFeed? feed, out string error,
        float verticalFovDegrees = 60f, bool everyFrame = false)
    {
        ArgumentNullException.ThrowIfNull(spec);
        ArgumentNullException.ThrowIfNull(openDesk);
        feed = null;
        error = "";
        var size = deskSize;
        var intrinsics = new CameraIntrinsics(size.Width, size.Height, verticalFovDegrees);
        switch (spec.Kind)
        {
            case CameraKind.Virtual:
                feed = openDesk();
                return true;
            case CameraKind.Webcam:
                feed = new VideoFeed(new WebcamFrameSource(spec.WebcamIndex, new Size(size.Width, size.Height)), $"webcam {spec.WebcamIndex}", log, intrinsics);
                return true;
            default:
                string path = spec.FilePath ?? "";
                if (!File.Exists(path) && !Directory.Exists(path))
                {
                    error = $"--camera file: '{path}' is neither a video file nor a folder of images.";
                    return false;
                }
                feed = new VideoFeed(new VideoFileFrameSource(path, loop: true, onDemand: everyFrame), path, log, intrinsics);
                return true;
        }
    }
}
