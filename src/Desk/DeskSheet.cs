using System.Numerics;
using Engine.Imaging;
using Engine.Mathematics;

namespace Desk;

/// <summary>
/// A printed sheet lying face up on the desk. Its own space follows the tracking convention: x along its
/// width, y towards its top edge, -z out of its printed face, centred on the sheet. Lying on the table,
/// its printed face looks up (+y) and, at yaw 0, its top edge points to +z.
/// </summary>
public sealed class DeskSheet
{
    /// <summary>Colouring resolution: 4 pixels per millimetre, 1188x840 for an A4 landscape sheet.</summary>
    public const float PixelsPerMetre = 4000f;

    /// <summary>How far a sheet floats above the table top, so the two never fight for the same depth.</summary>
    public const float LiftMetres = 0.0005f;

    private Vector3 _position;
    private float _yawDegrees;
    private Quaternion _rotation;

    /// <param name="name">The target name, e.g. "shark"; also the file name of its saved colouring.</param>
    /// <param name="referenceImagePath">Book folder + "/" + name + ".jpg", e.g. "SeaWorld/shark.jpg".</param>
    /// <param name="width">Physical width in metres (0.297 for A4 landscape).</param>
    /// <param name="height">Physical height in metres (0.210 for A4 landscape).</param>
    /// <param name="lineArt">The printed drawing; null gives a blank white sheet.</param>
    /// <param name="undo">Undo memory shared with the desk's other sheets; null gives the sheet a budget of its own.</param>
    public DeskSheet(string name, string referenceImagePath, float width, float height, TopDownRgbaImage? lineArt = null, UndoBudget? undo = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(width > 0f) || !(height > 0f)) throw new ArgumentOutOfRangeException(nameof(width), "A sheet needs a positive size.");
        Name = name;
        ReferenceImagePath = referenceImagePath ?? "";
        Width = width;
        Height = height;
        var (pixelsWide, pixelsHigh) = ColouringSize(width, height);
        Colouring = new SheetColouring(pixelsWide, pixelsHigh, lineArt, undo ?? new UndoBudget(SheetColouring.DefaultUndoBudgetBytes));
        PlaceOnTable(0f, 0f, 0f);
    }

    /// <summary>The pixel size of the colouring of a sheet of that physical size, so its print can be drawn to fit.</summary>
    public static (int Width, int Height) ColouringSize(float width, float height) =>
        (Math.Max(1, (int)MathF.Round(width * PixelsPerMetre)), Math.Max(1, (int)MathF.Round(height * PixelsPerMetre)));

    public string Name { get; }

    public string ReferenceImagePath { get; }

    /// <summary>Width in metres.</summary>
    public float Width { get; }

    /// <summary>Height in metres.</summary>
    public float Height { get; }

    /// <summary>What is on the paper: line art and the user's colours, as the renderer's texture.</summary>
    public SheetColouring Colouring { get; }

    /// <summary>Centre of the sheet in desk space.</summary>
    public Vector3 Position => _position;

    /// <summary>Turn of the sheet on the table in degrees about the vertical.</summary>
    public float YawDegrees => _yawDegrees;

    /// <summary>Rotation from sheet space to desk space.</summary>
    public Quaternion Rotation => _rotation;

    /// <summary>The direction the printed face looks in, in desk space.</summary>
    public Vector3 FaceNormal => Vector3.Transform(-Vector3.UnitZ, _rotation);

    /// <summary>Lays the sheet on the table with its centre at (x, z), turned by yaw degrees.</summary>
    public void PlaceOnTable(float x, float z, float yawDegrees)
    {
        _position = new Vector3(x, LiftMetres, z);
        _yawDegrees = yawDegrees;
        // Sheet -z (out of the print) must become desk +y: a quarter turn about x, then the yaw.
        _rotation = Euler.ToQuaternion(new Vector3(90f, yawDegrees, 0f));
    }

    /// <summary>The desk-space position of a sheet point given in fractions (-0.5..0.5 on each axis, +y to the top edge).</summary>
    public Vector3 SheetPoint(float x, float y) => _position + Vector3.Transform(new Vector3(x * Width, y * Height, 0f), _rotation);

    /// <summary>A sheet point in fractions as a colouring pixel position (from the sheet's top-left).</summary>
    public Vector2 FractionToPixel(float x, float y) => new((x + 0.5f) * Colouring.Width, (0.5f - y) * Colouring.Height);

    /// <summary>
    /// Where a desk-space ray meets the printed face, as a colouring pixel position and the distance along
    /// the ray; false when it misses the sheet or meets it from behind.
    /// </summary>
    public bool TryHit(Vector3 origin, Vector3 direction, out Vector2 sheetPixel, out float distance)
    {
        sheetPixel = default;
        distance = 0f;
        var normal = FaceNormal;
        float facing = Vector3.Dot(direction, normal);
        if (facing > -1e-6f) return false;
        float t = Vector3.Dot(_position - origin, normal) / facing;
        if (t <= 0f) return false;
        var local = Vector3.Transform(origin + direction * t - _position, Quaternion.Conjugate(_rotation));
        float fx = local.X / Width, fy = local.Y / Height;
        if (fx < -0.5f || fx > 0.5f || fy < -0.5f || fy > 0.5f) return false;
        sheetPixel = FractionToPixel(fx, fy);
        distance = t;
        return true;
    }
}
