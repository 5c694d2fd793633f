using System.Numerics;
using System.Text;

namespace App.Content.Models;

/// <summary>
/// The 3D model of one sheet as plain arrays, ready to become engine meshes.
/// </summary>
/// <remarks>
/// Model space: x to the right of the drawing, y up (the drawing stands up; the lowest point of
/// the drawing is on y = 0), z away from the viewer (the side facing the child who looks at the
/// paper is at negative z). Units: one model unit is a hundredth of the image target's unit, so a
/// model parented to its target at local scale 0.01 covers exactly the paper the drawing covers:
/// x = 0 is the middle of the sheet and a sheet of width W target units spans 100 W model units.
/// Texture coordinates: (u, v) = (x on paper / paper width, 1 - y on paper / paper height), so
/// (0, 1) is the top-left corner (corner 1), (0, 0) bottom-left (2), (1, 1) top-right (3) and
/// (1, 0) bottom-right (4); the colouring material interpolates the four tracked corners with them,
/// and both faces of a part wear the colours the child put on that region of the paper.
/// </remarks>
public sealed class ModelGeometry
{
    /// <summary>Model units per unit of the image target: the inverse of the 0.01 local scale.</summary>
    public const float ModelUnitsPerTargetUnit = 100f;

    public ModelGeometry(int cardIndex, float sheetWidth, IReadOnlyList<ModelPart> parts)
    {
        CardIndex = cardIndex;
        SheetWidth = sheetWidth;
        Parts = parts;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            for (int i = 0; i < part.Positions.Length; i += 3)
            {
                var p = new Vector3(part.Positions[i], part.Positions[i + 1], part.Positions[i + 2]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public int CardIndex { get; }

    /// <summary>Width of the sheet in target units that the model was sized for.</summary>
    public float SheetWidth { get; }

    /// <summary>The pieces, in the drawing's depth order (back to front).</summary>
    public IReadOnlyList<ModelPart> Parts { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public ModelPart? Part(string name) => Parts.FirstOrDefault(p => p.Name == name);

    /// <summary>A compact binary form (little-endian), identical for identical geometry: for caching and comparison.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(CardIndex);
            writer.Write(SheetWidth);
            writer.Write(Parts.Count);
            foreach (var part in Parts)
            {
                writer.Write(part.Name);
                Write(writer, part.Positions);
                Write(writer, part.Normals);
                Write(writer, part.Uvs);
                writer.Write(part.Indices.Length);
                foreach (int i in part.Indices)
                {
                    writer.Write(i);
                }

                writer.Write(part.Pivot.X);
                writer.Write(part.Pivot.Y);
                writer.Write(part.Pivot.Z);
            }
        }

        return stream.ToArray();
    }

    private static void Write(BinaryWriter writer, float[] values)
    {
        writer.Write(values.Length);
        foreach (float v in values)
        {
            writer.Write(v);
        }
    }
}
