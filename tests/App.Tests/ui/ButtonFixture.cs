using System.Numerics;
using App.Audio;
using App.Core;
using App.Tests.Core;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>A toolkit world with a silent recording audio device and one 200x100 image button in the middle of
/// a 1280x640 canvas, so canvas units are screen pixels.</summary>
internal sealed class ButtonFixture : IDisposable
{
    public ButtonFixture()
    {
        SoundPlayer.soundPlayers.Clear();
        T = new ToolkitWorld();
        T.World.AddSystem(new AudioSystem(Device));
        Canvas = BTool.CreateCanvas(1280, 640);
        Go = new GameObject(T.World, "btnTest");
        Go.Transform.SetParent(Canvas.Transform, false);
        Rect = Go.AddComponent<RectTransform>();
        Rect.SizeDelta = new Vector2(200f, 100f);
        Image = Go.AddComponent<Image>();
        Button = Go.AddComponent<Button>();
        T.World.Step();
    }

    public ToolkitWorld T { get; }

    public SilentAudioDevice Device { get; } = new();

    public Canvas Canvas { get; }

    public GameObject Go { get; }

    public RectTransform Rect { get; }

    public Image Image { get; }

    public Button Button { get; }

    public Vector2 Centre => Rect.GetScreenRect().Center;

    public List<string> Played() => Device.PlayLog.Select(r => r.ClipName).ToList();

    /// <summary>Presses at <paramref name="at"/> and runs the frame that sees it.</summary>
    public void Press(Vector2 at)
    {
        T.Input.MouseDown(at);
        T.World.Step();
    }

    /// <summary>Moves the pointer to <paramref name="at"/>, releases and runs the frame that sees it.</summary>
    public void Release(Vector2 at)
    {
        T.Input.MousePosition = at;
        T.Input.MouseUp();
        T.World.Step();
    }

    public void Dispose()
    {
        T.Dispose();
        SoundPlayer.soundPlayers.Clear();
    }
}
