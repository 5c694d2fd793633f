using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture drawn as a flat quad; its size in world units is pixels / <see cref="PixelsPerUnit"/>.</summary>
public sealed class Sprite : EngineObject
{
    private string _name = "";

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>
    /// A sprite of the pixel rectangle of the texture; the pivot is normalised (0.5, 0.5 = centre). The border
    /// (left, bottom, right, top, in pixels) marks the corners a sliced image keeps unstretched.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Check(texture, rect, pixelsPerUnit, border);
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { Name = texture.Name };
    }

    private static void Check(Texture2D texture, Rect rect, float pixelsPerUnit, Vector4 border)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} is not inside the {texture.Width}x{texture.Height} texture.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), $"The border {border} does not fit the {rect.Width}x{rect.Height} sprite.");
    }

    /// <summary>
    /// After the texture was redrawn at another pixel density: takes the new picture's rectangle, density and
    /// border, so everything showing this sprite keeps its size in units and draws the sharper pixels.
    /// </summary>
    public void Redrawn(Rect rect, float pixelsPerUnit, Vector4 border)
    {
        Check(Texture, rect, pixelsPerUnit, border);
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public Texture2D Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels (origin bottom-left).</summary>
    public Rect Rect { get; private set; }

    /// <summary>Normalised pivot within the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 PivotPixels => new(Pivot.X * Rect.Width, Pivot.Y * Rect.Height);

    public float PixelsPerUnit { get; private set; }

    /// <summary>Unstretched edges of a sliced image in pixels: left, bottom, right, top; zero for plain sprites.</summary>
    public Vector4 Border { get; private set; }

    /// <summary>Texture coordinates (0..1) of the rectangle, for the backend.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The quad in the sprite's local units, around its pivot (z = 0).</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit, 0f);
            var min = new Vector3(-Pivot.X * size.X, -Pivot.Y * size.Y, 0f);
            return Bounds.FromMinMax(min, min + size);
        }
    }
}
