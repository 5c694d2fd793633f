/*
 * Turns the bytes of a P6 or P7 image into an RgbaImage, or gives null when it refuses the input.
 * Decode picks a header reader by the second signature byte: TryToken in turn for P6, TryPamHeader
 * for P7. Both move the shared position forward, so it must end on the first sample before the
 * size checks and the pixel loop run.
 */
using System.Globalization;
using System.Text;

namespace Tracking.Desk;

/// <summary>Reads binary PPM (P6) and PAM (P7, GRAYSCALE / RGB / RGB_ALPHA) with 8-bit samples.</summary>
internal static class NetpbmFormat
{
    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.Length >= 2 && bytes[0] == 'P' && (bytes[1] == '6' || bytes[1] == '7');

    public static RgbaImage? Decode(ReadOnlySpan<byte> bytes)
    {
        if (!HasSignature(bytes)) return null;
        int pos = 2;
        int width, height, maxValue, channels;
        if (bytes[1] == '6')
        {
            if (!TryToken(bytes, ref pos, out width) || !TryToken(bytes, ref pos, out height) || !TryToken(bytes, ref pos, out maxValue)) return null;
            pos++; // the single whitespace before the samples
            channels = 3;
        }
        else if (!TryPamHeader(bytes, ref pos, out width, out height, out maxValue, out channels)) return null;
        // The product is taken as long so it cannot wrap. The cap of 67,108,864 pixels also keeps
        // the int arithmetic below in range, at most 268,435,456 bytes of RGBA.
        if (maxValue != 255 || width < 1 || height < 1 || (long)width * height > 64L * 1024 * 1024) return null;
        long needed = (long)width * height * channels;
        if (bytes.Length - pos < needed) return null;
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            // With samples starting at 15 and 3 channels, pixel 2 reads from 21 and writes to 8.
            int s = pos + i * channels, o = i * 4;
            if (channels <= 2) { pixels[o] = pixels[o + 1] = pixels[o + 2] = bytes[s]; }
            else { pixels[o] = bytes[s]; pixels[o + 1] = bytes[s + 1]; pixels[o + 2] = bytes[s + 2]; }
            // With 2 or 4 channels alpha is the last sample of the pixel; otherwise the pixel is
            // opaque.
            pixels[o + 3] = channels is 2 or 4 ? bytes[s + channels - 1] : (byte)255;
        }
        return new RgbaImage(width, height, pixels);
    }

    private static bool TryPamHeader(ReadOnlySpan<byte> bytes, ref int pos, out int width, out int height, out int maxValue, out int channels)
    {
        // Zero marks a field as not seen, so a header lacking a size or depth is refused at
        // ENDHDR.
        width = height = maxValue = channels = 0;
        while (pos < bytes.Length)
        {
            int end = bytes[pos..].IndexOf((byte)'\n');
            if (end < 0) return false;
            string line = Encoding.ASCII.GetString(bytes.Slice(pos, end)).Trim();
            // Stepping past the newline before the ENDHDR test leaves the position on the first
            // sample.
            pos += end + 1;
            if (line == "ENDHDR") return width > 0 && height > 0 && channels is >= 1 and <= 4;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            // A failed parse gives 0, which is refused later just like a missing field.
            int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value);
            switch (parts[0])
            {
                case "WIDTH": width = value; break;
                case "HEIGHT": height = value; break;
                case "DEPTH": channels = value; break;
                case "MAXVAL": maxValue = value; break;
            }
        }
        return false;
    }

    private static bool TryToken(ReadOnlySpan<byte> bytes, ref int pos, out int value)
    {
        value = 0;
        while (pos < bytes.Length)
        {
            if (bytes[pos] == '#') { while (pos < bytes.Length && bytes[pos] != '\n') pos++; }
            else if (bytes[pos] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') pos++;
            else break;
        }
        int digits = 0;
        // Nine digits at most keep the value at 999,999,999 or less, which fits an int.
        while (pos < bytes.Length && bytes[pos] is >= (byte)'0' and <= (byte)'9' && digits < 9)
        {
            value = value * 10 + (bytes[pos++] - '0');
            digits++;
        }
        return digits > 0;
    }
}
