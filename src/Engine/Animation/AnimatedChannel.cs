namespace Engine.Animation;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimatedChannel
{
    /// <summary>Local position (3 curves: x, y, z).</summary>
    LocalPosition,
    /// <summary>Local rotation as Euler angles in degrees (3 curves), so keys may turn more than half a turn.</summary>
    LocalEulerAngles,
    /// <summary>Local rotation as a quaternion (4 curves: x, y, z, w), blended along the shorter way.</summary>
    LocalRotation,
    /// <summary>Local scale (3 curves).</summary>
    LocalScale,
    /// <summary>The object's active switch (1 curve; 0.5 and above is active).</summary>
    Active,
    /// <summary>A named float of the object's <see cref="IAnimatedPropertyTarget"/> components (1 curve).</summary>
    Float,
    /// <summary>A named colour (r, g, b, a; 4 curves) of the object's <see cref="IAnimatedPropertyTarget"/> components.</summary>
    Color,
}
