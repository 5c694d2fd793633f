using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace App.Input;

/// <summary>
/// One finger turns and tilts an object: a sideways drag turns <see cref="target"/> about its vertical axis
/// (drag right turns it left), an upward drag tilts <see cref="parent"/> back. Inside the editor (the
/// desktop) the left mouse button is the finger; on a device only a lone finger counts, and while two are
/// down the drag waits, neither stepping nor ending.
/// </summary>
public class TouchRotateByOneFinger : ScriptBehaviour
{
    /// <summary>The object turned; this object when the scene sets none.</summary>
    public Transform? target;

    /// <summary>The object tilted, which <see cref="target"/> hangs under; made at start when the scene sets none.</summary>
    public Transform? parent;

    /// <summary>Pointer position at the last step, in screen pixels.</summary>
    public Vector2 previousPos;

    /// <summary>A drag is under way.</summary>
    public bool canDrag;

    /// <summary>Canvas units per screen pixel.</summary>
    public float ratio;

    protected override void Start()
    {
        ratio = CanvasRatio.Of(World);
        target ??= Transform;
        if (parent is null)
        {
            var made = new GameObject(World, "parent");
            made.Transform.SetParent(target.Parent, false);
            made.Transform.LocalPosition = Vector3.Zero;
            made.Transform.LocalRotation = Quaternion.Identity;
            made.Transform.LocalScale = Vector3.One;
            target.SetParent(made.Transform, true);
            parent = made.Transform;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (BTool.Platform.IsEditor)
        {
            if (input.GetMouseButtonDown(0)) Begin(input.MousePosition);
            else if (input.GetMouseButton(0)) Step(input.MousePosition);
            else if (input.GetMouseButtonUp(0)) canDrag = false;
            return;
        }
        if (input.TouchCount != 1) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Begin(touch.Position); break;
            case TouchPhase.Moved: Step(touch.Position); break;
            case TouchPhase.Ended: canDrag = false; break;
        }
    }

    private void Begin(Vector2 pointer)
    {
        canDrag = true;
        previousPos = pointer;
    }

    private void Step(Vector2 pointer)
    {
        if (!canDrag || target is null || parent is null) return;
        var d = (pointer - previousPos) * ratio;
        previousPos = pointer;
        // Angle arithmetic as rotations, so a tilt past 90 degrees keeps its direction: the tilt is about
        // the parent's x axis, the turn about the y axis of the tilted parent.
        parent.LocalRotation = Rotations.AngleAxis(-d.Y, Vector3.UnitX) * parent.LocalRotation;
        target.LocalRotation = Rotations.AngleAxis(-d.X, Vector3.UnitY) * target.LocalRotation;
    }
}
