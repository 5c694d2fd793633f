using Engine.Core;

namespace App.Core;

/// <summary>Keeps its object and all its children hidden for <see cref="delayTime"/> seconds after it starts.</summary>
public class Delay : ScriptBehaviour
{
    /// <summary>How long the object stays hidden, seconds.</summary>
    public float delayTime = 1f;

    protected override void Start()
    {
        SetAllActive(false);
        // Timed calls run while the object is hidden, so the call below brings it back.
        Invoke(nameof(ShowAgain), delayTime);
    }

    private void ShowAgain() => SetAllActive(true);

    private void SetAllActive(bool active)
    {
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            t.GameObject.SetActive(active);
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
    }
}
