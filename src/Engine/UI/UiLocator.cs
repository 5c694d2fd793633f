using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Finds UI elements on screen by name, for scripts and layout checks that must not depend on where a
/// screen puts its buttons. An element counts as visible when its object is active, it or a child draws an
/// enabled graphic under an enabled canvas, and its rectangle has an area that lies at least partly on screen.
/// </summary>
public static class UiLocator
{
    /// <summary>The screen rectangle (pixels, origin bottom-left) of the first visible element of that name.</summary>
    public static bool TryFindOnScreen(World world, string name, out Rect rect)
    {
        ArgumentNullException.ThrowIfNull(world);
        var screen = RenderSystem.Of(world).Screen;
        foreach (var rt in world.FindObjectsOfType<RectTransform>())
        {
            if (rt.GameObject.Name != name) continue;
            if (IsVisible(rt, screen, out rect)) return true;
        }
        rect = default;
        return false;
    }

    /// <summary>Every visible button with its screen rectangle, in the order the objects were made.</summary>
    public static List<(string Name, Rect Rect)> VisibleButtons(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var screen = RenderSystem.Of(world).Screen;
        var found = new List<(string, Rect)>();
        foreach (var button in world.FindObjectsOfType<Button>())
        {
            if (button.IsActiveAndEnabled && button.Transform is RectTransform rt && IsVisible(rt, screen, out var rect))
                found.Add((button.GameObject.Name, rect));
        }
        return found;
    }

    /// <summary>Whether this element is visible by the rule above (active, drawing, at least partly on screen).</summary>
    public static bool IsOnScreen(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return IsVisible(rt, RenderSystem.Of(rt.GameObject.World).Screen, out _);
    }

    private static bool IsVisible(RectTransform rt, Screen screen, out Rect rect)
    {
        rect = default;
        if (!rt.GameObject.ActiveInHierarchy || !DrawsSomething(rt)) return false;
        var canvas = Canvas.RootOf(rt);
        if (canvas is null || !canvas.IsActiveAndEnabled) return false;
        rect = rt.GetScreenRect();
        if (rect.Width < 0.5f || rect.Height < 0.5f) return false;
        return rect.XMax > 0f && rect.YMax > 0f && rect.XMin < screen.Width && rect.YMin < screen.Height;
    }

    private static bool DrawsSomething(Transform t)
    {
        if (t.GameObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true } g && g.Color.A > 0f) return true;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && DrawsSomething(child)) return true;
        }
        return false;
    }
}
