/*
 * Checks how CameraSpec.TryParse turns the text of the --camera option into a kind, a camera index
 * and a path, and which message it gives for text it refuses. Parts that do not apply stay at
 * index 0 and a null path.
 */
using Desktop.CommandLine;

namespace Desktop.Tests.CommandLine;

public class CameraSpecTests
{
    /// <summary>
    /// A plain webcam means index 0. Only the first colon separates the kind from the rest, so
    /// "file:C:/a:b.png" keeps both later colons in its path.
    /// </summary>
    [Theory]
    [InlineData("virtual", CameraSourceKind.Virtual, 0, null)]
    [InlineData("VIRTUAL", CameraSourceKind.Virtual, 0, null)]
    [InlineData("webcam", CameraSourceKind.Webcam, 0, null)]
    [InlineData("webcam:2", CameraSourceKind.Webcam, 2, null)]
    [InlineData("file:/videos/desk.mp4", CameraSourceKind.File, 0, "/videos/desk.mp4")]
    [InlineData("file:C:/a:b.png", CameraSourceKind.File, 0, "C:/a:b.png")]
    public void Reads_the_camera_sources(string text, CameraSourceKind kind, int index, string? path)
    {
        Assert.True(CameraSpec.TryParse(text, out var spec, out _));
        Assert.Equal(new CameraSpec(kind, index, path), spec);
    }

    /// <summary>
    /// A bad number gets the webcam message quoting just the part after the colon, even when that
    /// is empty; an empty file path gets the general message quoting the whole text.
    /// </summary>
    [Theory]
    [InlineData("webcam:", "--camera webcam:N needs a camera number, got ''.")]
    [InlineData("webcam:-1", "--camera webcam:N needs a camera number, got '-1'.")]
    [InlineData("webcam:one", "--camera webcam:N needs a camera number, got 'one'.")]
    [InlineData("file:", "--camera expects virtual, webcam, webcam:N or file:PATH, got 'file:'.")]
    [InlineData("phone", "--camera expects virtual, webcam, webcam:N or file:PATH, got 'phone'.")]
    public void Refuses_anything_else_with_a_message(string text, string message)
    {
        Assert.False(CameraSpec.TryParse(text, out _, out string error));
        Assert.Equal(message, error);
    }
}
