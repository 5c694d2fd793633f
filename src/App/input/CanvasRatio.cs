using App.Core;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Input;

/// <summary>Canvas units per screen pixel: the scene's canvas scaler's reference height over the screen's height.</summary>
internal static class CanvasRatio
{
    public static float Of(World world)
    {
        float reference = world.FindObjectOfType<CanvasScaler>()?.ReferenceResolution.Y ?? FitScreen.resolution.Y;
        int height = RenderSystem.Of(world).Screen.Height;
        return height > 0 ? reference / height : 1f;
    }
}
