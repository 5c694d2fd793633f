using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace App.Input;

/// <summary>Turns its object about its own y axis with a one-finger horizontal drag.</summary>
public class ElementObjControl : ScriptBehaviour
{
    /// <summary>Scene value: degrees of turn per unit of "Mouse X".</summary>
    public float xSpeed = 5f;

    public Transform? myTransform;

    protected override void Awake() => myTransform ??= Transform;

    /// <summary>Back to no turn.</summary>
    public void ResetValue()
    {
        if (myTransform is not null) myTransform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.TouchCount != 1 || input.GetTouch(0).Phase != TouchPhase.Moved || myTransform is null) return;
        myTransform.Rotate(new Vector3(0f, -(TouchAxes.MouseX(input) * xSpeed), 0f), Space.Self);
    }
}
