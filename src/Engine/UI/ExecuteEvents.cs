using Engine.Core;

namespace Engine.UI;

/// <summary>Delivers pointer events to the handler components of an object or of the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>The object itself or its nearest ancestor with an enabled component implementing <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && ShouldSend(components[i])) return true;
        return false;
    }

    /// <summary>Calls the handler on every enabled component of <paramref name="target"/> that implements it.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> handler)
        where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy) return false;
        var components = target.Components;
        bool handled = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T h || !ShouldSend(c)) continue;
            handled = true;
            try { handler(h, data); }
            catch (Exception e) { target.World.ReportException(e, c); }
        }
        return handled;
    }

    /// <summary>Executes on the nearest handler up the tree and returns its object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> handler)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null) Execute(target, data, handler);
        return target;
    }

    private static bool ShouldSend(Component c) =>
        c.IsAlive && c.GameObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled);
}
