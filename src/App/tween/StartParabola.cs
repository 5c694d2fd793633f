using System.Numerics;
using Engine.Core;

namespace App.Tween;

/// <summary>
/// Throws its object along an arc to a target at a horizontal speed, optionally bouncing on the target's
/// height on arrival; calls <see cref="EndEvent"/> once when it lands (or when the bounces die away).
/// </summary>
public class StartParabola : BBehaviour
{
    public BTween.EndHandler? EndEvent;
    public Vector3 fromPos;
    public Vector3 heightPos;
    public Vector3 toPos;
    public Transform? trans;

    /// <summary>Horizontal speed in units per second, signed towards the target.</summary>
    public float speed;

    public bool useWorldPos;
    public bool isBounce;
    public bool isBouncing;

    /// <summary>Horizontal step per frame while bouncing, and its value at landing.</summary>
    public float speedX;
    public float a;

    /// <summary>Vertical step per frame while bouncing, and the launch step of the current bounce.</summary>
    public float speedY;
    public float speedYSub;

    /// <summary>Height lost in the last frame before landing: the unit of the bounce gravity.</summary>
    public float g;

    public float priviousY;
    public float elasticity = 0.5f;

    /// <summary>
    /// The quadratic through three points with 0.5 added to each denominator, so it passes near them and
    /// stays finite when their x values meet.
    /// </summary>
    public static float ParabolaY(float x, Vector2 point1, Vector2 point2, Vector2 point3)
    {
        Vector2 p1 = point1, p2 = point2, p3 = point3;
        return p1.Y * (x - p2.X) * (x - p3.X) / ((p1.X - p2.X) * (p1.X - p3.X) + 0.5f)
             + p2.Y * (x - p1.X) * (x - p3.X) / ((p2.X - p1.X) * (p2.X - p3.X) + 0.5f)
             + p3.Y * (x - p1.X) * (x - p2.X) / ((p3.X - p1.X) * (p3.X - p2.X) + 0.5f);
    }

    /// <summary>Throws to <paramref name="toPos"/>, the arc peaking <paramref name="height"/> above the higher end.</summary>
    public void Move(Vector3 toPos, float height, float speed, bool useWorldPos, bool isBounce, float elasticity, BTween.EndHandler? endEvent)
    {
        this.useWorldPos = useWorldPos;
        this.isBounce = isBounce;
        fromPos = Read();
        this.toPos = toPos;
        heightPos = new Vector3((fromPos.X + toPos.X) / 2f, MathF.Max(fromPos.Y, toPos.Y) + height, 0f);
        this.speed = toPos.X > fromPos.X ? MathF.Abs(speed) : -MathF.Abs(speed);
        isBouncing = false;
        this.elasticity = elasticity;
        Enabled = true;
        EndEvent = endEvent;
    }

    /// <summary>Stops where the object is, without a callback.</summary>
    public void StopMove() => Enabled = false;

    protected override void Awake() => trans = Transform;

    protected override void BUpdate()
    {
        var p = Read();
        if (!isBouncing) Fly(p);
        else Bounce(p);
    }

    private void Fly(Vector3 p)
    {
        float dt = World.Time.DeltaSeconds;
        float x = p.X + speed * dt;
        float y = ParabolaY(x, new Vector2(fromPos.X, fromPos.Y), new Vector2(heightPos.X, heightPos.Y), new Vector2(toPos.X, toPos.Y));
        speedX = a = speed * dt;
        speedY = speedYSub = g = priviousY - y;
        // A throw straight up or down has no arc to follow (the curve would rise for ever): it lands at once.
        bool vertical = fromPos.X == toPos.X;
        if (y >= toPos.Y && !vertical)
        {
            Write(new Vector3(x, y, p.Z));
            priviousY = y;
            return;
        }
        if (isBounce)
        {
            isBouncing = true;
            speedY = speedYSub = (priviousY - y) * elasticity;
            return;
        }
        Enabled = false;
        // The callback sees the last airborne position; the target is written after it.
        EndEvent?.Invoke();
        Write(toPos);
        priviousY = toPos.Y;
    }

    private void Bounce(Vector3 p)
    {
        float x = MathF.Abs(speedX) > 0.01f ? p.X + speedX : p.X;
        speedX -= 0.01f * a;
        float y = p.Y + speedY;
        speedY -= 0.05f * g;
        if (y < toPos.Y)
        {
            y = toPos.Y;
            speedY = speedYSub = speedYSub * elasticity;
            if (speedYSub < 0.01f * g)
            {
                Enabled = false;
                EndEvent?.Invoke();
            }
        }
        Write(new Vector3(x, y, p.Z));
        priviousY = y;
    }

    private Vector3 Read()
    {
        var tr = trans ??= Transform;
        return useWorldPos ? tr.Position : tr.LocalPosition;
    }

    private void Write(Vector3 v)
    {
        var tr = trans ??= Transform;
        if (useWorldPos) tr.Position = v;
        else tr.LocalPosition = v;
    }
}
