/*
 * Turns the anchor and size settings into a local position and a local scale. Refresh calls Place,
 * then Resize, and may change screenSize in between, so each reads it in its own units.
 * ContentSize supplies the unscaled size that Resize divides by.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace App.Core;

public partial class FitScreen
{
    /// <summary>Which space the object lives in.</summary>
    public enum Type
    {
        /// <summary>
        /// Refresh treats the object as UI if it has an image or text but no sprite renderer,
        /// otherwise as a scene object.
        /// </summary>
        Auto = 0,
        Scene = 1,
        UI = 2,
    }

    public enum PositionX
    {
        None = 0,
        Left = 1,
        Center = 2,
        Right = 3,
    }

    public enum PositionY
    {
        None = 0,
        Top = 1,
        Center = 2,
        Bottom = 3,
    }

    public enum Scale
    {
        None = 0,
        /// <summary>
        /// Copies the other axis's factor when that axis is Screen; otherwise the axis keeps its
        /// scale.
        /// </summary>
        Auto = 1,
        Screen = 2,
    }

    private void Place()
    {
        float w = screenSize.X, h = screenSize.Y;
        // Offsets are fractions of the screen, or units times GlobalScreenScaleY with the flag
        // off. For w = 12.8, Left with 0.25 gives -6.4 + 3.2 = -3.2.
        float ux = positionXScale ? w : GlobalScreenScaleY;
        float uy = positionYScale ? h : GlobalScreenScaleY;
        var p = Transform.LocalPosition;
        switch (positionX)
        {
            case PositionX.Left: p.X = -w / 2f + customPositionX * ux; break;
            case PositionX.Center: p.X = customPositionX * ux; break;
            case PositionX.Right: p.X = w / 2f + customPositionX * ux; break;
        }
        switch (positionY)
        {
            case PositionY.Top: p.Y = h / 2f + customPositionY * uy; break;
            case PositionY.Center: p.Y = customPositionY * uy; break;
            case PositionY.Bottom: p.Y = -h / 2f + customPositionY * uy; break;
        }
        if (p != Transform.LocalPosition) Transform.LocalPosition = p;
    }

    private void Resize()
    {
        if (scaleX != Scale.Screen && scaleY != Scale.Screen) return;
        var content = ContentSize();
        var s = Transform.LocalScale;
        if (content.X <= 0f || content.Y <= 0f)
        {
            // A zero content size would give an infinite scale; the object keeps its size instead.
            World.Log.Once(LogLevel.Warning, "FitScreen.zero:" + InstanceId,
                $"FitScreen on '{Name}': the content has no size ({content.X}x{content.Y}), so it is not scaled.");
            return;
        }
        float x = s.X, y;
        if (scaleX == Scale.Screen)
        {
            // The camera band loses height while OrthographicSize stays, so the view widens. At
            // 0.5, a 640-pixel sprite on a 1280-pixel screen gets 1280 / 320 = 4.
            float width = spriteRenderer is not null ? content.X * GlobalScreenScaleY : content.X;
            x = customScaleX * screenSize.X / width;
        }
        else if (scaleX == Scale.Auto && scaleY == Scale.Screen)
        {
            x = customScaleY * screenSize.Y / content.Y;
        }
        // Auto copies x before its sign is restored below, so mirroring in x does not flip y.
        if (scaleY == Scale.Screen) y = customScaleY * screenSize.Y / content.Y;
        else if (scaleY == Scale.Auto && scaleX == Scale.Screen) y = x;
        else y = s.Y;
        // A mirrored object stays mirrored.
        x = s.X < 0f ? -MathF.Abs(x) : MathF.Abs(x);
        var scale = new Vector3(x, y, s.Z);
        if (scale != s) Transform.LocalScale = scale;
    }

    /// <summary>The sprite's pixel rectangle, the image sprite's, the text's own rectangle, or the reference resolution.</summary>
    private Vector2 ContentSize()
    {
        // A renderer without a sprite yields zero, which makes Resize leave the scale alone.
        if (spriteRenderer is not null) return spriteRenderer.Sprite?.Rect.Size ?? Vector2.Zero;
        if (image is not null) return image.Sprite?.Rect.Size ?? image.RectTransform.Rect.Size;
        if (text is not null) return text.RectTransform.Rect.Size;
        return resolution;
    }
}
