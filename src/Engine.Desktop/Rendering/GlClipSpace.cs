using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one place where the engine's clip space becomes GL's. The engine (left-handed, row vectors,
/// <c>clip = p * ViewProjection</c>) puts depth in 0..w; GL wants -w..w, so <c>z_gl = 2z - w</c>, which is the
/// matrix <see cref="DepthRemap"/> appended to every view-projection. x and y keep their meaning (right and up
/// on the target), so nothing is mirrored on screen; but the engine's front faces run clockwise on screen,
/// while GL calls counter-clockwise triangles front, so the backend culls GL's "front" faces
/// (<see cref="CullFaceForEngineBackFaces"/>) to drop the engine's back faces.
/// </summary>
public static class GlClipSpace
{
    /// <summary>rlgl's face names: 0 culls GL front faces (counter-clockwise), 1 culls GL back faces.</summary>
    public const int CullFaceForEngineBackFaces = 0;

    /// <summary>The opposite face, for passes that draw the inside (outlines).</summary>
    public const int CullFaceForEngineFrontFaces = 1;

    /// <summary>(x, y, z, w) to (x, y, 2z - w, w) for row vectors.</summary>
    public static readonly Matrix4x4 DepthRemap = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The engine's world-to-clip matrix turned into GL's clip space (still row vectors).</summary>
    public static Matrix4x4 FromEngine(in Matrix4x4 viewProjection) => viewProjection * DepthRemap;

    /// <summary>
    /// Where a GL clip position lands in a viewport, in target pixels with the origin bottom-left (GL's
    /// window transform), and its depth 0..1 as the depth buffer keeps it.
    /// </summary>
    public static Vector3 ClipToWindow(Vector4 glClip, float viewportX, float viewportY, float viewportWidth, float viewportHeight)
    {
        float x = glClip.X / glClip.W, y = glClip.Y / glClip.W, z = glClip.Z / glClip.W;
        return new Vector3(viewportX + (x + 1f) * 0.5f * viewportWidth, viewportY + (y + 1f) * 0.5f * viewportHeight, (z + 1f) * 0.5f);
    }

    /// <summary>
    /// A camera's projection for a target of another aspect (a camera drawn into a texture it does not own):
    /// both projections scale x by 1 / aspect, so only that entry changes.
    /// </summary>
    public static Matrix4x4 WithAspect(Matrix4x4 projection, float fromAspect, float toAspect)
    {
        if (fromAspect > 0f && toAspect > 0f) projection.M11 *= fromAspect / toAspect;
        return projection;
    }
}
