using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One object under a pointer, with what orders it against other hits.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;

    /// <summary>The raycaster that found it.</summary>
    public IPointerRaycaster? Module;

    /// <summary>World distance from the ray's origin (0 for overlay canvases).</summary>
    public float Distance;

    /// <summary>The canvas's sorting order for UI hits, 0 otherwise.</summary>
    public int SortingOrder;

    /// <summary>Draw order within the module (higher = on top); UI hits start at 1, 3D hits use 0.</summary>
    public int Depth;

    public Vector2 ScreenPosition;

    public Vector3 WorldPosition;

    public readonly bool IsValid => GameObject is not null;
}
