/*
 * Turns the camera option's text into a checked value and back again. TryParse trims the text,
 * tries each accepted form in turn and reports failure through its return value and message
 * instead of throwing. ToString writes a form that TryParse reads back.
 */
using System.Globalization;

namespace Desktop.CommandLine;

/// <summary>The --camera choice: `virtual`, `webcam` or `webcam:N`, `file:PATH`.</summary>
public sealed record CameraSpec(CameraSourceKind Kind, int WebcamIndex = 0, string? FilePath = null)
{
    public static readonly CameraSpec Default = new(CameraSourceKind.Virtual);

    /// <summary>Reads the option's text; false with a message for anything else.</summary>
    public static bool TryParse(string text, out CameraSpec spec, out string error)
    {
        // Set first so that a failed parse still leaves a usable, non-null spec.
        spec = Default;
        error = "";
        string t = text.Trim();
        if (t.Equals("virtual", StringComparison.OrdinalIgnoreCase)) return true;
        if (t.Equals("webcam", StringComparison.OrdinalIgnoreCase))
        {
            spec = new CameraSpec(CameraSourceKind.Webcam);
            return true;
        }
        if (t.StartsWith("webcam:", StringComparison.OrdinalIgnoreCase))
        {
            string n = t["webcam:".Length..];
            // NumberStyles.None admits digits only: "webcam:2" gives 2, while "webcam:-1",
            // "webcam: 1" and "webcam:" fail.
            if (int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                spec = new CameraSpec(CameraSourceKind.Webcam, index);
                return true;
            }
            error = $"--camera webcam:N needs a camera number, got '{n}'.";
            return false;
        }
        // The length test turns away a bare "file:" with no path. Whether the file exists is not
        // checked here.
        if (t.StartsWith("file:", StringComparison.OrdinalIgnoreCase) && t.Length > "file:".Length)
        {
            spec = new CameraSpec(CameraSourceKind.File, FilePath: t["file:".Length..]);
            return true;
        }
        error = $"--camera expects virtual, webcam, webcam:N or file:PATH, got '{text}'.";
        return false;
    }

    /// <summary>
    /// A plain "webcam" comes back as "webcam:0", which means the same camera.
    /// </summary>
    public override string ToString() => Kind switch
    {
        CameraSourceKind.Webcam => $"webcam:{WebcamIndex}",
        CameraSourceKind.File => $"file:{FilePath}",
        _ => "virtual",
    };
}
