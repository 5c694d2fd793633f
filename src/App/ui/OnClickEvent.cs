using Engine.Core;

namespace App.UI;

/// <summary>
/// Hides or destroys an overlay, with the objects listed alongside it, at the next pointer release anywhere
/// on screen: a tap outside the overlay dismisses it as well as one on it.
/// </summary>
public sealed class OnClickEvent : ScriptBehaviour
{
    public enum Method
    {
        NonActive = 0,
        Destroy = 1,
    }

    public Method method;

    /// <summary>Handled together with this object.</summary>
    public List<GameObject> destroyExtraObjs = new();

    protected override void Update()
    {
        if (!World.Input.GetMouseButtonUp(0)) return;
        switch (method)
        {
            case Method.NonActive:
                foreach (var o in destroyExtraObjs) if (o is { IsAlive: true }) o.SetActive(false);
                GameObject.SetActive(false);
                break;
            case Method.Destroy:
                foreach (var o in destroyExtraObjs) if (o is { IsAlive: true }) Destroy(o);
                Destroy(GameObject);
                break;
        }
    }
}
