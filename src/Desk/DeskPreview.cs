using System.Numerics;
using Engine.Imaging;
using Tracking.Targets;

namespace Desk;

/// <summary>
/// A slow reference picture of the camera frame, cast ray by ray on the CPU: what the desk renderer must
/// show (sheets with their colourings, the wooden table, the lamp's shading, a dim floor). For tests,
/// screenshots and tools, never the per-frame path.
/// </summary>
public static class DeskPreview
{
    private static readonly Vector3 s_floor = new(0.18f, 0.18f, 0.2f);

    /// <summary>The frame as RGBA at the desk's resolution, or at a fraction of it (scale 0.5 halves each side).</summary>
    public static TopDownRgbaImage Render(VirtualDesk desk, float scale = 1f)
    {
        var intrinsics = desk.Intrinsics;
        int width = Math.Max(1, (int)(intrinsics.Width * scale)), height = Math.Max(1, (int)(intrinsics.Height * scale));
        var pixels = new byte[width * height * 4];
        var camera = desk.Camera;
        var tableLight = desk.Light.Shade(Vector3.UnitY);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var framePixel = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                var direction = camera.RayDirection(intrinsics, framePixel);
                Vector3 colour = desk.TryPickSheet(framePixel, out var sheet, out var sheetPixel)
                    ? SheetColour(sheet!, sheetPixel) * desk.Light.Shade(sheet!.FaceNormal)
                    : Background(desk, camera.Position, direction) * tableLight;
                int o = (y * width + x) * 4;
                pixels[o] = ToByte(colour.X);
                pixels[o + 1] = ToByte(colour.Y);
                pixels[o + 2] = ToByte(colour.Z);
                pixels[o + 3] = 255;
            }
        }
        return new TopDownRgbaImage(width, height, pixels);
    }

    private static Vector3 SheetColour(DeskSheet sheet, Vector2 sheetPixel)
    {
        var c = sheet.Colouring;
        int px = Math.Clamp((int)sheetPixel.X, 0, c.Width - 1), py = Math.Clamp((int)sheetPixel.Y, 0, c.Height - 1);
        int rgb = c.GetRgb(px, py);
        return new Vector3((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF) / 255f;
    }

    private static Vector3 Background(VirtualDesk desk, Vector3 origin, Vector3 direction)
    {
        if (direction.Y >= -1e-5f) return s_floor * 1.4f; // the room above the table
        float t = (desk.Table.TopY - origin.Y) / direction.Y;
        var hit = origin + direction * t;
        if (!desk.Table.Contains(hit.X, hit.Z)) return s_floor;
        // A little grain along x, so motion over the wood is visible.
        float grain = 0.9f + 0.1f * MathF.Sin(hit.Z * 180f + MathF.Sin(hit.X * 9f) * 3f);
        return desk.Table.Colour * grain;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
