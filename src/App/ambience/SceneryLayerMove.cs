using System.Numerics;
using App.Core;
using Engine.Core;
using Engine.Rendering;

namespace App.Ambience;

/// <summary>
/// One sprite of an endless side-scrolling scenery with parallax. When something moves a layer's main object
/// sideways, the layer's other sprites follow it and the main object of the layer behind follows at
/// <see cref="backLayerSpeed"/> of the distance; a sprite that leaves the screen on one side comes back just
/// beyond the other, optionally a random distance further out and at a random size. Jumps of half a screen or
/// more (a wrap) are not passed on.
/// <para>The screen's right edge is read through <see cref="ViewCamera"/> (the main camera when unset), at the
/// sprite's own depth for a perspective camera; the sprite's half width is its drawn width in world units.</para>
/// </summary>
public class SceneryLayerMove : ScriptBehaviour
{
    /// <summary>This sprite is its layer's main object.</summary>
    public bool isCurrLayerMain;

    /// <summary>The sprites of this layer (used on the main object).</summary>
    public List<SceneryLayerMove?> currLayerAllObjs = new() { null };

    /// <summary>The main object of the layer behind (used on the main object).</summary>
    public SceneryLayerMove? backLayerMainObj;

    /// <summary>A wrapped sprite gets a random extra distance.</summary>
    public bool useRandomPos;

    /// <summary>A wrapped sprite gets a random size.</summary>
    public bool useRandomScale;

    /// <summary>Range (min, max) of the extra distance, in world units.</summary>
    public Vector2 randomPos = new(0f, 1f);

    /// <summary>Range (min, max) of the size factor.</summary>
    public Vector2 randomScale = new(0.8f, 1.2f);

    /// <summary>Factor on the sprite's half width for the wrap bounds.</summary>
    public float widthScale = 1f;

    /// <summary>Fraction of the main object's move passed to the layer behind.</summary>
    public float backLayerSpeed = 0.5f;

    /// <summary>The camera whose screen the scenery wraps around; null: the scene's main camera.</summary>
    public Camera? ViewCamera;

    /// <summary>The sprite's own node.</summary>
    public Transform? trans;

    /// <summary>World x of the main object at the last frame (main object only).</summary>
    public float posPrevious;

    /// <summary>Own world x at the last frame.</summary>
    public float posPreviousForLocal;

    /// <summary>World x of the right screen edge, read every frame.</summary>
    public float screenWHalf;

    /// <summary>The sprite's half width in world units, taken at start.</summary>
    public float wHalf;

    /// <summary>Own local scale at creation: the base of the random size.</summary>
    public Vector3 defaultScale;

    protected override void Awake()
    {
        trans = Transform;
        defaultScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        wHalf = HalfWidth();
        float x = Transform.Position.X;
        if (isCurrLayerMain)
        {
            posPrevious = x;
            foreach (var sprite in currLayerAllObjs)
            {
                if (sprite is null || ReferenceEquals(sprite, this)) continue;
                if (useRandomPos) sprite.randomPos = randomPos;
                if (useRandomScale) sprite.randomScale = randomScale;
                sprite.widthScale = widthScale;
            }
        }
        posPreviousForLocal = x;
    }

    protected override void Update()
    {
        screenWHalf = RightEdge();
        if (isCurrLayerMain) Lead();
        float x = Transform.Position.X;
        if (x != posPreviousForLocal)
        {
            float bound = screenWHalf + wHalf * widthScale;
            bool smallStep = MathF.Abs(x - posPreviousForLocal) < screenWHalf;
            if (x < posPreviousForLocal)
            {
                if (x < -bound && smallStep) ChangeToScreenRightSide();
            }
            else if (x > bound && smallStep) ChangeToScreenLeftSide();
            posPreviousForLocal = Transform.Position.X;
        }
    }

    /// <summary>Puts the sprite just beyond the right edge (further out by a random distance when asked).</summary>
    public void ChangeToScreenRightSide() => Wrap(screenWHalf + wHalf * widthScale + ExtraDistance());

    /// <summary>Puts the sprite just beyond the left edge (further out by a random distance when asked).</summary>
    public void ChangeToScreenLeftSide() => Wrap(-screenWHalf - wHalf * widthScale - ExtraDistance());

    private void Lead()
    {
        float x = Transform.Position.X;
        if (x == posPrevious) return;
        float d = x - posPrevious;
        posPrevious = x;
        if (MathF.Abs(d) >= screenWHalf) return;
        foreach (var sprite in currLayerAllObjs)
            if (sprite is { IsAlive: true } s && !s.isCurrLayerMain) s.MoveX(d);
        backLayerMainObj?.MoveX(d * backLayerSpeed);
    }

    private void MoveX(float d)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + d, p.Y, p.Z);
    }

    private float ExtraDistance() => useRandomPos ? World.Random.Range(randomPos.X, randomPos.Y) : 0f;

    private void Wrap(float x)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(x, p.Y, p.Z);
        if (useRandomScale)
        {
            float r = World.Random.Range(randomScale.X, randomScale.Y);
            Transform.LocalScale = new Vector3(r * defaultScale.X, r * defaultScale.Y, 0f);
        }
    }

    private float RightEdge()
    {
        var camera = ViewCamera is { IsAlive: true } c ? c : Camera.GetMain(World);
        if (camera is null) return BTool.ScreenWorldSides[2].X;
        float depth = camera.Orthographic ? 0f : Vector3.Dot(Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        return camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, depth)).X;
    }

    /// <summary>Half the sprite's drawn width: its pixels over its pixels per unit, times its size in the world.</summary>
    private float HalfWidth()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return 0f;
        return sprite.Rect.Width / sprite.PixelsPerUnit * MathF.Abs(Transform.LossyScale.X) * 0.5f;
    }
}
