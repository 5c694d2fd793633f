using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;

namespace App.Input;

/// <summary>
/// Turns the first finger (the left mouse button inside the editor, which the desktop counts as) into touch
/// down, move and up messages for registered objects, each with the screen position and the point where a
/// ray from the main camera hit the scene. A registration hears either every touch or, per message kind,
/// only the touches that hit its own collider; in each message the hit object is served before the objects
/// that hear everything, and inactive or destroyed objects hear nothing.
/// </summary>
public class TouchRayEvent : ScriptBehaviour
{
    /// <summary>One registered object and, per message, whether it hears only hits on its own collider.</summary>
    public class Target
    {
        public GameObject? go;
        public bool downOnScope;
        public bool moveOnScope;
        public bool upOnScope;

        internal bool OnScope(TouchType type) => type switch
        {
            TouchType.OnDown => downOnScope,
            TouchType.OnMove => moveOnScope,
            _ => upOnScope,
        };
    }

    /// <summary>The last one created.</summary>
    public static TouchRayEvent? instance;

    /// <summary>Registrations in the order they were added, at most one per object.</summary>
    public List<Target> targets = new();

    // Reused for every message; receivers copy what they keep.
    [NonSerialized] private readonly Vector3[] _points = new Vector3[2];

    // A receiver may register or leave while a message goes round: the round walks a copy.
    [NonSerialized] private Target[] _round = new Target[8];

    protected override void Awake() => instance = this;

    /// <summary>Registers <paramref name="go"/>; an object already registered keeps its first flags.</summary>
    public void AddListen(GameObject? go, bool downOnScope, bool moveOnScope, bool upOnScope)
    {
        if (go is null || IndexOf(go) >= 0) return;
        targets.Add(new Target { go = go, downOnScope = downOnScope, moveOnScope = moveOnScope, upOnScope = upOnScope });
    }

    public void RemoveListen(GameObject? go)
    {
        int i = go is null ? -1 : IndexOf(go);
        if (i >= 0) targets.RemoveAt(i);
    }

    /// <summary>Removes every registration, whatever <paramref name="TouchEventType"/> says.</summary>
    public void ClearEventListener(TouchType TouchEventType) => targets.Clear();

    protected override void Update()
    {
        var input = World.Input;
        if (BTool.Platform.IsEditor)
        {
            var p = input.MousePosition;
            if (input.GetMouseButtonDown(0)) Dispatch(TouchType.OnDown, p);
            if (input.GetMouseButton(0)) Dispatch(TouchType.OnMove, p);
            if (input.GetMouseButtonUp(0)) Dispatch(TouchType.OnUp, p);
            return;
        }
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Dispatch(TouchType.OnDown, touch.Position); break;
            case TouchPhase.Moved: Dispatch(TouchType.OnMove, touch.Position); break;
            case TouchPhase.Ended: Dispatch(TouchType.OnUp, touch.Position); break;
        }
    }

    private void Dispatch(TouchType type, Vector2 screen)
    {
        var camera = Camera.GetMain(World);
        if (camera is null) return;
        GameObject? hitObject = World.GetOrAddSystem<PhysicsWorld>().Raycast(camera.ScreenPointToRay(screen), out var hit) ? hit.GameObject : null;

        int n = targets.Count;
        if (_round.Length < n) _round = new Target[Math.Max(n, 2 * _round.Length)];
        targets.CopyTo(_round);
        if (hitObject is not null)
        {
            for (int i = 0; i < n; i++)
            {
                var t = _round[i];
                if (t.OnScope(type) && t.go == hitObject && t.go.ActiveInHierarchy) Send(t.go, type, screen, hit.Point);
            }
        }
        for (int i = 0; i < n; i++)
        {
            var t = _round[i];
            if (!t.OnScope(type) && t.go is { IsAlive: true, ActiveInHierarchy: true }) Send(t.go, type, screen, hitObject is null ? Vector3.Zero : hit.Point);
        }
        Array.Clear(_round, 0, n);
    }

    private void Send(GameObject go, TouchType type, Vector2 screen, Vector3 point)
    {
        if (go.GetComponent<ITouchRayReceiver>() is not { } receiver) return;
        _points[0] = new Vector3(screen, 0f);
        _points[1] = point;
        switch (type)
        {
            case TouchType.OnDown: receiver.OnTouchDown(_points); break;
            case TouchType.OnMove: receiver.OnTouchMove(_points); break;
            default: receiver.OnTouchUp(_points); break;
        }
    }

    private int IndexOf(GameObject go)
    {
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].go == go) return i;
        return -1;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
