using System.Numerics;

namespace App.Coloring;

/// <summary>
/// The colouring material's maths, kept here in C# exactly as the "TextureSample" fragment shader does it
/// (see <see cref="TextureSampleShader"/>), so it can be checked without a GPU. A surface point's texture
/// coordinate (u across from the sheet's left, v up from its bottom) names a point on the sheet; that point
/// is projected with the view-projection of the camera that took the frame and the frame is sampled there.
/// Corners: 1 = top-left, 2 = bottom-left, 3 = top-right, 4 = bottom-right (world positions).
/// The sampled colour is then shaded softly by the scene's light (<see cref="Shade"/>), so a model shows its volume.
/// </summary>
public static class TextureSampleMath
{
    /// <summary>The sheet point of a texture coordinate: <c>lerp(lerp(p2, p4, u), lerp(p1, p3, u), v)</c>.</summary>
    public static Vector3 SheetPoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, Vector2 uv)
    {
        var bottom = Vector3.Lerp(p2, p4, uv.X);
        var top = Vector3.Lerp(p1, p3, uv.X);
        return Vector3.Lerp(bottom, top, uv.Y);
    }

    /// <summary>
    /// Where a world point lies in the camera frame, as texture coordinates 0..1 with v = 0 at the frame's
    /// bottom row: the backend's textures and render textures both keep the bottom row first, so no flip.
    /// Uses the engine's view-projection as is (depth does not matter here, so the GL remap is not needed).
    /// </summary>
    public static Vector2 FrameUv(Vector3 world, in Matrix4x4 cameraViewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), cameraViewProjection);
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
    }

    /// <summary>Both steps: the frame coordinates the colouring shader samples for a texture coordinate.</summary>
    public static Vector2 Sample(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, Vector2 uv, in Matrix4x4 cameraViewProjection) =>
        FrameUv(SheetPoint(p1, p2, p3, p4, uv), cameraViewProjection);

    /// <summary>Brightness of a surface facing straight away from the light: high, so no side goes dark.</summary>
    public const float ShadeFloor = 0.78f;

    /// <summary>How much brighter a surface facing the light is than <see cref="ShadeFloor"/>.</summary>
    public const float ShadeRange = 0.24f;

    /// <summary>
    /// Brightness of every surface under a light of no intensity (only the room's light): a light's intensity
    /// carries the toy light from here, at 0, to <see cref="Shade"/>, at 1.
    /// </summary>
    public const float DarkShade = 0.6f;

    /// <summary>
    /// <see cref="Shade"/> under a light of <paramref name="intensity"/>: the same at 1 (a light
    /// at its full, the scenes' usual light), evenly down to <see cref="DarkShade"/> at 0, brighter above 1 (up
    /// to 2).
    /// </summary>
    public static float ShadeUnder(Vector3 normal, Vector3 towardsLight, float intensity) =>
        DarkShade + ((Shade(normal, towardsLight) - DarkShade) * Math.Clamp(intensity, 0f, MaxIntensity));

    /// <summary>Intensities above this shade no brighter.</summary>
    public const float MaxIntensity = 2f;

    /// <summary>
    /// The soft toy light: a wrapped ("half-Lambert") diffuse eased so that everything turned towards the light
    /// stays near full brightness and only what turns away falls off, over a high floor: the rounded edges and
    /// the underside shade, the faces keep their colour. A colour is multiplied by it (and clamped), never tinted, so the child's colours stay theirs; the
    /// range is small enough that a part's colour still reads as the one on the sheet from any side.
    /// </summary>
    /// <param name="normal">The surface's outward normal (any length).</param>
    /// <param name="towardsLight">Unit vector from the surface towards the light.</param>
    public static float Shade(Vector3 normal, Vector3 towardsLight)
    {
        // A vanishing normal (opposite normals blended across a crease) counts as side-on, not as NaN.
        var n = normal / MathF.Max(normal.Length(), 1e-6f);
        float wrap = (Vector3.Dot(n, towardsLight) * 0.5f) + 0.5f;
        float away = 1f - wrap;
        return ShadeFloor + (ShadeRange * (1f - (away * away * away)));
    }

    /// <summary>An 8-bit colour channel under <see cref="Shade"/>, rounded and clamped as the GPU writes it.</summary>
    public static byte Shaded(byte channel, float shade) => (byte)Math.Clamp(MathF.Round(channel * shade), 0f, 255f);
}
