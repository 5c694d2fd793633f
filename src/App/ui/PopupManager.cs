using System.Numerics;
using App.Core;
using Engine.Core;

namespace App.UI;

/// <summary>
/// The popup layer: one live <see cref="Window"/> per window template, keyed by the template's name. The
/// first popup of a template makes the window, later ones reuse it (its blackboard and callbacks too). A
/// popup with equal from and to positions grows in where it stands; different ones slide in. Windows and
/// their blackboards go under the object tagged "UICamera2", else under the UI camera's object.
/// </summary>
public sealed class PopupManager
{
    public const string ParentTag = "UICamera2";

    private static PopupManager? self;

    /// <summary>Windows by template name; a window stays here after it has gone out.</summary>
    public readonly Dictionary<string, Window> windows = new(StringComparer.Ordinal);

    private Transform? parent;

    /// <summary>The manager, made with no windows on first use and after <see cref="Destroy"/>.</summary>
    public static PopupManager Self => self ??= new PopupManager();

    /// <summary>Grows the window of <paramref name="template"/> in at <paramref name="scalePos"/> over a blackboard.</summary>
    public Window? Popup(GameObject template, Vector3 scalePos) => Popup(template, scalePos, scalePos, true, false);

    public Window? Popup(GameObject template, Vector3 scalePos, bool bgBlack) => Popup(template, scalePos, scalePos, bgBlack, false);

    public Window? Popup(GameObject template, Vector3 scalePos, bool bgBlack, bool cliBlackClose) =>
        Popup(template, scalePos, scalePos, bgBlack, cliBlackClose);

    /// <summary>Slides the window of <paramref name="template"/> in from <paramref name="fromPos"/> to <paramref name="toPos"/> over a blackboard.</summary>
    public Window? Popup(GameObject template, Vector3 fromPos, Vector3 toPos) => Popup(template, fromPos, toPos, true, false);

    public Window? Popup(GameObject template, Vector3 fromPos, Vector3 toPos, bool bgBlack) => Popup(template, fromPos, toPos, bgBlack, false);

    /// <summary>
    /// Shows the window of <paramref name="template"/> (local positions under the layer's parent), with a
    /// blackboard behind it when <paramref name="bgBlack"/>, which closes it when tapped if
    /// <paramref name="cliBlackClose"/>. The window and its blackboard come in front of every window already
    /// open. Null, logged, when the scene offers no parent for the layer.
    /// </summary>
    public Window? Popup(GameObject template, Vector3 fromPos, Vector3 toPos, bool bgBlack, bool cliBlackClose)
    {
        var world = template.World;
        var layer = GetParent(world);
        if (layer is null)
        {
            world.Log.Error($"PopupManager: no object tagged '{ParentTag}' or '{BTool.UICameraTag}', so '{template.Name}' is not shown.");
            return null;
        }
        bool scaleIn = Vector3.DistanceSquared(fromPos, toPos) < 1e-10f;
        if (windows.TryGetValue(template.Name, out var window) && window.IsAlive)
        {
            if (bgBlack) window.ShowBlackboard(layer, cliBlackClose);
            PutOnTop(window.Transform, layer);
            Enter(window, scaleIn, fromPos, toPos);
            return window;
        }

        // Made away from the layer first, so its blackboard goes under the layer before it and lies behind it.
        var clone = world.Instantiate(template);
        window = clone.GetComponent<Window>() ?? clone.AddComponent<Window>();
        if (bgBlack) window.ShowBlackboard(layer, cliBlackClose);
        PutOnTop(clone.Transform, layer);
        clone.Transform.LocalEulerAngles = Vector3.Zero;
        var grown = Vector3.One;
        if (clone.GetComponent<FitScreen>() is { } fit)
        {
            fit.Refresh();
            grown = clone.Transform.LocalScale;
        }
        if (scaleIn)
        {
            clone.Transform.LocalScale = Vector3.Zero;
            window.defaultScale = grown;
        }
        Enter(window, scaleIn, fromPos, toPos);
        windows[template.Name] = window;
        return window;
    }

    /// <summary>Sends the window of <paramref name="template"/> out, blackboard and all; nothing for a template never popped.</summary>
    public void UnPopup(GameObject template) => UnPopup(template, null);

    /// <summary>
    /// Sends the window of <paramref name="template"/> out and calls <paramref name="outEndEvent"/> once it has
    /// gone (after the window's own <see cref="Window.OutFinishEvent"/>); a window that is not showing has
    /// gone already, so the callback runs at once. A popup before the exit ends drops the callback.
    /// </summary>
    public void UnPopup(GameObject template, Window.Handler? outEndEvent)
    {
        if (!windows.TryGetValue(template.Name, out var window) || !window.IsAlive) return;
        if (!window.IsShow)
        {
            outEndEvent?.Invoke();
            return;
        }
        window.Out(true);
        window.CallWhenOut(outEndEvent);
    }

    /// <summary>Shows or hides every window with its blackboard (also windows that had gone out).</summary>
    public void ShowAll(bool b)
    {
        foreach (var window in windows.Values)
        {
            if (!window.IsAlive) continue;
            window.GameObject.SetActive(b);
            if (window.blackBoard.Exists()) window.blackBoard!.Enabled = b;
        }
    }

    /// <summary>The object tagged "UICamera2", else the UI camera's; looked up again once the cached one is gone.</summary>
    public Transform? GetParent() => World.Current is { } world ? GetParent(world) : parent;

    private Transform? GetParent(World world)
    {
        if (parent.Exists() && parent!.World == world) return parent;
        parent = world.FindWithTag(ParentTag)?.Transform ?? BTool.UICamera?.Transform;
        return parent;
    }

    /// <summary>Tears the layer down: every window's blackboard and object; the next <see cref="Self"/> starts afresh.</summary>
    public static void Destroy()
    {
        var manager = self;
        if (manager is null) return;
        self = null;
        foreach (var window in manager.windows.Values)
        {
            window.Destroy();
            if (window.GameObject.Exists()) window.World.Destroy(window.GameObject);
        }
        manager.windows.Clear();
    }

    private static void PutOnTop(Transform window, Transform layer)
    {
        window.SetParent(layer, false);
        window.SetAsLastSibling();
    }

    private static void Enter(Window window, bool scaleIn, Vector3 fromPos, Vector3 toPos)
    {
        if (scaleIn)
        {
            window.Transform.LocalPosition = toPos;
            window.ScaleIn();
        }
        else
        {
            window.Transform.LocalPosition = fromPos;
            window.MoveIn(fromPos, toPos);
        }
    }
}
