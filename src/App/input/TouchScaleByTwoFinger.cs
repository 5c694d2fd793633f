using System.Numerics;
using App.Tween;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace App.Input;

/// <summary>
/// Two fingers scale, twist and drag an object: spreading them scales it uniformly within
/// <see cref="scaleMin"/>..<see cref="scaleMax"/>, turning the line between them turns it about its z axis,
/// moving them together (their midpoint) moves it within the local limits. The first two touches count.
/// </summary>
public class TouchScaleByTwoFinger : ScriptBehaviour
{
    public bool canRotate = true;
    public bool canMove = true;

    /// <summary>Drag factor.</summary>
    public float moveRatio = 1f;

    /// <summary>Allowed local x range.</summary>
    public float limitL = -2f, limitR = 2f;

    /// <summary>Allowed local y range.</summary>
    public float limitB = -2f, limitT = 2f;

    /// <summary>Scale change per canvas unit of finger spread.</summary>
    public float scaleRatio = 0.001f;

    /// <summary>Uniform scale limits, tested on the x scale.</summary>
    public float scaleMin = 0.1f, scaleMax = 3f;

    /// <summary>Last finger distance in pixels; 0 means none yet.</summary>
    public float previousDis;

    /// <summary>Last angle of the line from the first finger to the second, in degrees; 0 means none yet.</summary>
    public float previousAngle;

    /// <summary>Last pointer position for dragging; zero means none yet.</summary>
    public Vector3 previousPosRecord;

    /// <summary>Canvas units per screen pixel.</summary>
    public float ratio;

    public Transform? trans;

    protected override void Awake() => trans = Transform;

    protected override void Start() => ratio = CanvasRatio.Of(World);

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount == 1)
        {
            if (input.GetTouch(0).Phase == TouchPhase.Ended) Forget();
            return;
        }
        if (input.TouchCount < 2 || trans is null) return;
        var first = input.GetTouch(0);
        var second = input.GetTouch(1);
        var p1 = new Vector3(first.Position, 0f);
        var p2 = new Vector3(second.Position, 0f);
        bool secondEnded = second.Phase == TouchPhase.Ended;

        float dis = BMath.GetDistanceXY(p1, p2);
        if (previousDis == 0f) previousDis = dis;
        else
        {
            trans.LocalScale += new Vector3((dis - previousDis) * scaleRatio * ratio);
            previousDis = dis;
            float x = trans.LocalScale.X;
            if (x < scaleMin) trans.LocalScale = new Vector3(scaleMin);
            else if (x > scaleMax) trans.LocalScale = new Vector3(scaleMax);
            if (secondEnded) previousDis = 0f;
        }

        if (canRotate)
        {
            float a = BMath.GetAngle2D(p1, p2);
            if (previousAngle == 0f) previousAngle = a;
            else
            {
                // The z angle sits innermost in the engine's Euler order, so adding to it is a turn on the right.
                trans.LocalRotation *= Rotations.AngleAxis(previousAngle - a, Vector3.UnitZ);
                previousAngle = a;
                if (secondEnded) previousAngle = 0f;
            }
        }

        if (canMove)
        {
            // The drag follows the fingers' midpoint, so spreading them alone scales without moving.
            var pointer = (p1 + p2) / 2f;
            if (previousPosRecord == Vector3.Zero)
            {
                previousPosRecord = pointer;
                return;
            }
            var d = (pointer - previousPosRecord) * moveRatio * ratio;
            previousPosRecord = pointer;
            var p = trans.LocalPosition;
            trans.LocalPosition = new Vector3(Math.Clamp(p.X + d.X, limitL, limitR), Math.Clamp(p.Y + d.Y, limitB, limitT), p.Z);
            if (secondEnded) previousPosRecord = Vector3.Zero;
        }
    }

    private void Forget()
    {
        previousDis = 0f;
        previousAngle = 0f;
        previousPosRecord = Vector3.Zero;
    }
}
