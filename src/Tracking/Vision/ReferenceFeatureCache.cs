/*
 * Saves the keypoints and descriptors extracted from a reference image and reads them back on a
 * later run. The file name is a SHA-256 over the settings' fingerprint, the image size and the
 * pixels, so a changed image or setting leads to a different file. ReferenceTarget.Create calls
 * TryLoad first and, when that returns false, extracts the features and passes them to Store. Both
 * methods must agree on the layout: four ints, the keypoints, then the raw descriptor bytes.
 */
using System.Security.Cryptography;
using Engine.Storage;
using OpenCvSharp;

namespace Tracking.Vision;

/// <summary>
/// Keeps reference features on disk, one file per image content and feature settings, so that a start-up
/// with many sheets does not recompute them. A file that cannot be read is ignored and rewritten.
/// </summary>
public sealed class ReferenceFeatureCache
{
    private const int Magic = 0x52464331; // "RFC1"
    private readonly string _folder;

    public ReferenceFeatureCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = folder;
    }

    /// <summary>The file that holds (or would hold) the features of this image under these settings.</summary>
    public string PathFor(Mat gray, FeatureSettings settings)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The size is hashed too, since 2x3 and 3x2 images can hold the same bytes in the same
        // order.
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(settings.Fingerprint + $"|{gray.Width}x{gray.Height}|"));
        int width = gray.Width, height = gray.Height;
        var row = new byte[width];
        for (int y = 0; y < height; y++)
        {
            // Copied row by row because a Mat may pad its rows; reading width bytes per row
            // assumes 8-bit, one-channel pixels.
            System.Runtime.InteropServices.Marshal.Copy(gray.Ptr(y), row, 0, row.Length);
            hash.AppendData(row);
        }
        return Path.Combine(_folder, Convert.ToHexString(hash.GetHashAndReset()) + ".features");
    }

    internal bool TryLoad(Mat gray, FeatureSettings settings, out KeyPoint[]? keypoints, Mat descriptors)
    {
        keypoints = null;
        string path = PathFor(gray, settings);
        if (!File.Exists(path))
            return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Magic)
                return false;
            int count = reader.ReadInt32(), cols = reader.ReadInt32(), type = reader.ReadInt32();
            // Bounds the header values before they size any array, so a damaged file counts as a
            // miss.
            if (count < 0 || count > 1_000_000 || cols <= 0 || cols > 4096)
                return false;
            var points = new KeyPoint[count];
            for (int i = 0; i < count; i++)
                points[i] = new KeyPoint(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                    reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32());
            // ReadBytes returns fewer bytes at the end of the file instead of throwing, so the
            // length check catches truncation: 500 keypoints with 32 columns need 16000 bytes.
            byte[] data = reader.ReadBytes(count * cols);
            if (data.Length != count * cols || type != MatType.CV_8UC1)
                return false;
            descriptors.Create(count, cols, MatType.CV_8UC1);
            if (count > 0)
                System.Runtime.InteropServices.Marshal.Copy(data, 0, descriptors.Data, data.Length);
            keypoints = points;
            return true;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal void Store(Mat gray, FeatureSettings settings, KeyPoint[] keypoints, Mat descriptors)
    {
        // The descriptors are written as one block from Data, which needs rows without gaps
        // between them.
        if (descriptors.Type() != MatType.CV_8UC1 || (keypoints.Length > 0 && !descriptors.IsContinuous()))
            return;
        // Several processes may share the cache folder: each writes its own temporary file and the last rename wins.
        AtomicFile.Write(PathFor(gray, settings), stream =>
        {
            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            writer.Write(Magic);
            writer.Write(keypoints.Length);
            // With no keypoints the column count is still positive, because TryLoad rejects zero;
            // an image without features is then a hit.
            writer.Write(keypoints.Length > 0 ? descriptors.Cols : 32);
            writer.Write((int)MatType.CV_8UC1);
            foreach (KeyPoint k in keypoints)
            {
                writer.Write(k.Pt.X); writer.Write(k.Pt.Y); writer.Write(k.Size); writer.Write(k.Angle);
                writer.Write(k.Response); writer.Write(k.Octave); writer.Write(k.ClassId);
            }
            if (keypoints.Length > 0)
            {
                var data = new byte[descriptors.Rows * descriptors.Cols];
                System.Runtime.InteropServices.Marshal.Copy(descriptors.Data, data, 0, data.Length);
                writer.Write(data);
            }
        });
    }
}
