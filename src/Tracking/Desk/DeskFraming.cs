using System.Numerics;
using Engine.Mathematics;
using Tracking.Targets;

namespace Tracking.Desk;

/// <summary>Camera placements shared by the keys and the script commands.</summary>
public static class DeskFraming
{
    /// <summary>Share of the frame a framed sheet fills along its tighter side.</summary>
    public const float FillFraction = 0.8f;

    /// <summary>The camera never goes lower than this above the table (metres).</summary>
    public const float MinimumHeight = 0.05f;

    /// <summary>
    /// Puts the camera straight above the sheet, looking down with the sheet upright in the frame, as
    /// close as keeps the whole sheet in view with a margin.
    /// </summary>
    public static void LookAt(VirtualDesk desk, DeskSheet sheet)
    {
        var intrinsics = desk.Intrinsics;
        float tanHalf = MathF.Tan(intrinsics.VerticalFovDegrees * 0.5f * EngineMath.Deg2Rad);
        float byHeight = sheet.Height * 0.5f / (tanHalf * FillFraction);
        float byWidth = sheet.Width * 0.5f / (tanHalf * intrinsics.Aspect * FillFraction);
        float distance = MathF.Max(byHeight, byWidth);
        desk.Camera.Set(sheet.Position + sheet.FaceNormal * distance, sheet.YawDegrees, 90f);
    }

    /// <summary>The sheet closest to where the camera looks on the table (or to the point below it), or null.</summary>
    public static DeskSheet? Nearest(VirtualDesk desk)
    {
        var camera = desk.Camera;
        var at = camera.TryGetLookPoint(desk.Table.TopY, out var look) ? look : camera.Position with { Y = desk.Table.TopY };
        DeskSheet? best = null;
        float bestDistance = float.MaxValue;
        foreach (var sheet in desk.Sheets)
        {
            float d = Vector2.DistanceSquared(new Vector2(sheet.Position.X, sheet.Position.Z), new Vector2(at.X, at.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = sheet;
            }
        }
        return best;
    }

    /// <summary>Turns the camera up towards the ceiling: sheets on the table are then out of view whatever the position.</summary>
    public static void Away(VirtualDesk desk)
    {
        var camera = desk.Camera;
        // Pitched up by more than half the vertical field of view, every ray through the frame rises.
        float pitch = -(desk.Intrinsics.VerticalFovDegrees * 0.5f + 15f);
        var position = camera.Position;
        if (position.Y < MinimumHeight) position.Y = MinimumHeight;
        camera.Set(position, camera.YawDegrees, pitch);
    }

    /// <summary>Swings the camera about a point it looks at, by degrees of pitch; positive lowers it towards the viewer.</summary>
    public static void Orbit(DeskCamera camera, Vector3 pivot, float degrees)
    {
        float distance = Vector3.Distance(camera.Position, pivot);
        camera.PitchDegrees -= degrees;
        camera.Position = pivot - camera.Forward * distance;
    }
}
