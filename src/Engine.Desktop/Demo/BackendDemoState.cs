using System.Numerics;

namespace Engine.Desktop.Demo;

/// <summary>What the demo's behaviour decided this frame and its pass shows.</summary>
internal sealed class BackendDemoState
{
    public required Func<int> ScreenHeight;
    public bool RedClicked;
    public int Clicks;
    public readonly Vector2[] TouchesInWindow = new Vector2[2];
    public int TouchCount;
    public string Status = "Click the red panel; Ctrl+drag or the wheel pinches.";
}
