/*
 * Rebuilds a ModelGeometry from its flat binary form and checks it on the way, so that shortened
 * or inconsistent data becomes an InvalidDataException, which ModelGeometryCache.TryRead turns
 * into a null result.
 */
using System.Numerics;
using System.Text;

namespace App.Content.Models;

/// <summary>Reads the binary form written by <see cref="ModelGeometry.ToBytes"/>.</summary>
public static class ModelGeometryReader
{
    /// <summary>Sanity limit on array lengths, so damaged bytes fail cleanly instead of allocating gigabytes.</summary>
    private const int MaxValues = 1 << 24;

    /// <summary>The geometry in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> when they are damaged.</summary>
    public static ModelGeometry FromBytes(ReadOnlySpan<byte> bytes)
    {
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        using var reader = new BinaryReader(stream, Encoding.UTF8);
        try
        {
            // Fields are read in stream order, so a change here needs the same change in
            // ModelGeometry.ToBytes.
            int cardIndex = reader.ReadInt32();
            float sheetWidth = reader.ReadSingle();
            int count = Count(reader.ReadInt32());
            var parts = new List<ModelPart>(count);
            for (int p = 0; p < count; p++)
            {
                string name = reader.ReadString();
                var positions = Floats(reader);
                var normals = Floats(reader);
                var uvs = Floats(reader);
                var indices = new int[Count(reader.ReadInt32())];
                for (int i = 0; i < indices.Length; i++) indices[i] = reader.ReadInt32();
                var pivot = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                int vertices = positions.Length / 3;
                // 9 position values mean 3 vertices, so 9 normal values, 6 uv values and indices 0
                // to 2. The unsigned cast turns -1 into 4294967295, so one comparison rejects both
                // negative and too large indices.
                if (positions.Length % 3 != 0 || normals.Length != positions.Length || uvs.Length != vertices * 2 ||
                    indices.Length % 3 != 0 || Array.Exists(indices, i => (uint)i >= (uint)vertices))
                    throw new InvalidDataException($"Part '{name}' of the model bytes is inconsistent.");
                parts.Add(new ModelPart(name, positions, normals, uvs, indices, pivot));
            }
            // Left-over bytes mean that the counts and the data disagree.
            if (stream.Position != stream.Length) throw new InvalidDataException("The model bytes run on past the last part.");
            return new ModelGeometry(cardIndex, sheetWidth, parts);
        }
        catch (EndOfStreamException e)
        {
            // EndOfStreamException is an IOException, which the handler around FromBytes in
            // TryRead does not catch, hence the change of type.
            throw new InvalidDataException("The model bytes end early.", e);
        }
    }

    /// <summary>
    /// The length comes first and passes Count before the array is allocated; zero gives an empty
    /// array.
    /// </summary>
    private static float[] Floats(BinaryReader reader)
    {
        var values = new float[Count(reader.ReadInt32())];
        for (int i = 0; i < values.Length; i++) values[i] = reader.ReadSingle();
        return values;
    }

    /// <summary>
    /// The limit is 16,777,216 values, which is 64 MiB for one float array.
    /// </summary>
    private static int Count(int n) =>
        n is >= 0 and <= MaxValues ? n : throw new InvalidDataException($"The model bytes hold an impossible count ({n}).");
}
