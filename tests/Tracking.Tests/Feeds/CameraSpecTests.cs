/*
 * Checks how the text of the camera and tracker options becomes a CameraSpec and a TrackerKind,
 * and what the error says when it can't. The camera is parsed first because TrackerSpec needs it,
 * both for its default and to refuse a tracker that doesn't suit the camera.
 */
using Tracking.Feeds;

namespace Tracking.Tests.Feeds;

public class CameraSpecTests
{
    /// <summary>
    /// Case and outer spaces don't matter in the keyword, and a webcam without a number gets index
    /// 0. A path keeps its case and its later colons: file:C:weird:name gives C:weird:name.
    /// </summary>
    [Theory]
    [InlineData("virtual", CameraKind.Virtual, 0, null)]
    [InlineData(" Virtual ", CameraKind.Virtual, 0, null)]
    [InlineData("webcam", CameraKind.Webcam, 0, null)]
    [InlineData("WEBCAM:2", CameraKind.Webcam, 2, null)]
    [InlineData("webcam:63", CameraKind.Webcam, 63, null)]
    [InlineData("file:/tmp/Desk Video.mp4", CameraKind.File, 0, "/tmp/Desk Video.mp4")]
    [InlineData("file:frames/", CameraKind.File, 0, "frames/")]
    [InlineData("file:C:weird:name", CameraKind.File, 0, "C:weird:name")]
    public void Camera_options_are_read(string text, CameraKind kind, int index, string? path)
    {
        Assert.True(CameraSpec.TryParse(text, out var spec, out string error), error);
        Assert.Equal(new CameraSpec(kind, index, path), spec);
        // ToString has to produce text that parses back to an equal spec.
        Assert.True(CameraSpec.TryParse(spec.ToString(), out var again, out _));
        Assert.Equal(spec, again);
    }

    /// <summary>
    /// Valid camera numbers run from 0 to 63; the eleven-digit one overflows an int and must still
    /// end in an error message, not an exception.
    /// </summary>
    [Theory]
    [InlineData(null, "needs a value")]
    [InlineData("", "needs a value")]
    [InlineData("webcam:", "camera number from 0 to 63")]
    [InlineData("webcam:x", "not 'x'")]
    [InlineData("webcam:-1", "not '-1'")]
    [InlineData("webcam:64", "not '64'")]
    [InlineData("webcam:99999999999", "camera number")]
    [InlineData("file:", "path of a video file")]
    [InlineData("usb", "expects virtual, webcam, webcam:N or file:PATH, not 'usb'")]
    [InlineData("webcam1", "not 'webcam1'")]
    public void Bad_camera_options_say_what_is_expected(string? text, string message)
    {
        Assert.False(CameraSpec.TryParse(text, out _, out string error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// With null or empty text the camera decides: virtual gives Truth, a webcam or file gives
    /// Vision. A named tracker wins, so vision also works on the virtual camera.
    /// </summary>
    [Theory]
    [InlineData(null, "virtual", TrackerKind.Truth)]
    [InlineData("", "webcam", TrackerKind.Vision)]
    [InlineData(null, "file:x.mp4", TrackerKind.Vision)]
    [InlineData("vision", "virtual", TrackerKind.Vision)]
    [InlineData("TRUTH", "virtual", TrackerKind.Truth)]
    [InlineData("vision", "webcam:1", TrackerKind.Vision)]
    public void Tracker_options_and_their_defaults(string? text, string camera, TrackerKind expected)
    {
        Assert.True(CameraSpec.TryParse(camera, out var spec, out _));
        Assert.True(TrackerSpec.TryParse(text, spec, out var tracker, out string error), error);
        Assert.Equal(expected, tracker);
    }

    [Theory]
    [InlineData("truth", "webcam", "works only with --camera virtual")]
    [InlineData("truth", "file:a.mp4", "needs --tracker vision")]
    [InlineData("orb", "virtual", "expects truth or vision, not 'orb'")]
    public void Bad_tracker_options_say_why(string text, string camera, string message)
    {
        // The camera itself must parse, so the failure below belongs to the tracker option.
        Assert.True(CameraSpec.TryParse(camera, out var spec, out _));
        Assert.False(TrackerSpec.TryParse(text, spec, out _, out string error));
        Assert.Contains(message, error);
    }
}
