/*
 * Turns the text of the --camera option into a camera choice and back into text. TryParse tests
 * the trimmed text against one form after another and stops at the first that matches, with either
 * a spec or a message. It checks form only; CameraFeeds.TryOpen later looks whether the path
 * exists.
 */
using System.Globalization;

namespace Tracking.Feeds;

/// <summary>The --camera choice: "virtual", "webcam", "webcam:N" (camera /dev/videoN) or "file:PATH".</summary>
public sealed record CameraSpec(CameraKind Kind, int WebcamIndex = 0, string? FilePath = null)
{
    /// <summary>Highest webcam number accepted (/dev/video0 .. /dev/video63).</summary>
    public const int MaxWebcamIndex = 63;

    public static readonly CameraSpec Virtual = new(CameraKind.Virtual);

    /// <summary>Reads the option's text (keywords in any case, the path as written); false with a message otherwise.</summary>
    public static bool TryParse(string? text, out CameraSpec spec, out string error)
    {
        // A failed parse leaves the virtual choice here, so callers must go by the return value,
        // not the spec.
        spec = Virtual;
        error = "";
        string t = (text ?? "").Trim();
        if (t.Length == 0)
        {
            error = "--camera needs a value: virtual, webcam, webcam:N or file:PATH.";
            return false;
        }
        if (t.Equals("virtual", StringComparison.OrdinalIgnoreCase)) return true;
        if (t.Equals("webcam", StringComparison.OrdinalIgnoreCase))
        {
            spec = new CameraSpec(CameraKind.Webcam);
            return true;
        }
        if (t.StartsWith("webcam:", StringComparison.OrdinalIgnoreCase))
        {
            string n = t["webcam:".Length..];
            // NumberStyles.None takes digits only, so "-1", " 3" and an empty number fail, as does
            // an int overflow; "63" passes and "64" does not.
            if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index > MaxWebcamIndex)
            {
                error = $"--camera webcam:N needs a camera number from 0 to {MaxWebcamIndex} (N of /dev/videoN), not '{n}'.";
                return false;
            }
            spec = new CameraSpec(CameraKind.Webcam, index);
            return true;
        }
        if (t.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            // Spaces around the whole option are already trimmed, but one right after the colon
            // stays in the path.
            string path = t["file:".Length..];
            if (path.Length == 0)
            {
                error = "--camera file:PATH needs the path of a video file or of a folder of images.";
                return false;
            }
            spec = new CameraSpec(CameraKind.File, FilePath: path);
            return true;
        }
        error = $"--camera expects virtual, webcam, webcam:N or file:PATH, not '{text}'.";
        return false;
    }

    /// <summary>
    /// Replaces the record's generated text with the option's own syntax; a parsed "webcam" comes
    /// out as "webcam:0".
    /// </summary>
    public override string ToString() => Kind switch
    {
        CameraKind.Webcam => string.Create(CultureInfo.InvariantCulture, $"webcam:{WebcamIndex}"),
        CameraKind.File => $"file:{FilePath}",
        _ => "virtual",
    };
}
