/*
 * Pixel formats a RenderTexture is constructed with and keeps; ARGB32 is both the zero value and
 * the constructor's default.
 */
namespace Engine.Rendering;

public enum RenderTextureFormat
{
    ARGB32,
    RGB24,
}
