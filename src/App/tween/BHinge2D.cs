using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace App.Tween;

/// <summary>
/// One link of a follow-the-leader chain in the XY plane: a head point and a tail point at a fixed distance.
/// The leading link's head follows its own object, every tail trails its head, and the next link's head trails
/// this tail, optionally within a bend limit, so that tails, ropes and trains of sprites swing after a leader.
/// Lengths never change, only directions. Links are placed and connected in scene data.
/// </summary>
public class BHinge2D : ScriptBehaviour
{
    /// <summary>This link leads: its head follows its own object.</summary>
    public bool isHead;

    /// <summary>The next link, whose head trails this link's tail; may be empty.</summary>
    public BHinge2D? target;

    /// <summary>Offset along y from head to tail at start (0 becomes -0.001: a tiny link pointing down).</summary>
    public float anchor;

    public bool useLimit;

    /// <summary>The largest bend between neighbouring segments, degrees; at 180 the limit never acts.</summary>
    public float angleLimit = 180f;

    /// <summary>The link whose <see cref="target"/> this is; set by that link at start.</summary>
    public BHinge2D? parent;

    public Transform? trans;

    /// <summary>Head-to-tail distance of this link.</summary>
    public float leng1;

    /// <summary>Distance from this link's tail to the next link's head.</summary>
    public float leng2;

    /// <summary>Head point (world).</summary>
    public Vector3 point1;

    /// <summary>Tail point (world).</summary>
    public Vector3 point2;

    public SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        trans = Transform;
        if (target is not null && target.parent is null) target.parent = this;
        if (anchor == 0f) anchor = -0.001f;
        point1 = trans.Position;
        point2 = point1 + new Vector3(0, anchor, 0);
        leng1 = BMath.GetDistanceXY(point1, point2);
        if (target is not null) leng2 = BMath.GetDistanceXY(point2, target.Transform.Position);
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (trans is null) return;
        if (isHead) point1 = trans.Position;
        point2 = Flat(Follow(leng1, Flat(point1), Flat(point2), 1));
        if (target is not null) target.point1 = Flat(Follow(leng2, Flat(point2), Flat(target.point1), 2));
        trans.Position = point1;
        if (spriteRenderer is not null)
            spriteRenderer.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 0, BMath.GetAngle2D(point1, point2) + 90f));
    }

    /// <summary>
    /// Where <paramref name="_point2"/> must be to lie at distance <paramref name="maxDis"/> from <paramref name="_point1"/>,
    /// bent no more than <see cref="angleLimit"/> from the segment before it when the limit is on; <paramref name="pointNum"/>
    /// is 1 when placing this link's tail, 2 when placing the next link's head.
    /// </summary>
    public Vector2 Follow(float maxDis, Vector2 _point1, Vector2 _point2, int pointNum)
    {
        if (Vector2.Distance(_point1, _point2) == maxDis) return _point2;
        float a = BMath.GetRaidan2D(Flat(_point1), Flat(_point2));
        if (useLimit)
        {
            if (pointNum == 1 && parent is not null)
                a = Limited(a, Flat(point1) - Flat(parent.point2), Flat(point2) - Flat(point1), Flat(point2) - Flat(parent.point2), parent.point2, point1);
            else if (pointNum == 2 && target is not null)
                a = Limited(a, Flat(point2) - Flat(point1), Flat(target.point1) - Flat(point2), Flat(target.point1) - Flat(point1), point1, point2);
        }
        return _point1 + maxDis * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // Past the limit, the segment turns to exactly the limit on the side it was bending towards.
    private float Limited(float a, Vector2 from, Vector2 to, Vector2 side, Vector3 segmentStart, Vector3 segmentEnd)
    {
        if (UnsignedAngle(from, to) <= angleLimit) return a;
        float limit = angleLimit * MathF.PI / 180f;
        float along = BMath.GetRaidan2D(segmentStart, segmentEnd);
        return from.X * side.Y - from.Y * side.X > 0 ? along + limit : along - limit;
    }

    private static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        float lengths = from.Length() * to.Length();
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector2 p) => new(p.X, p.Y, 0);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
