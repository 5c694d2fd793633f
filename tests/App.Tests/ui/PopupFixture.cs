/*
 * Sets up what PopupManager needs to show a window: registered templates and a canvas it can find
 * by tag. The two constructor flags each leave out one of these, for tests of the failure paths. T
 * is created by its initializer, before the constructor body uses it.
 */
using System.Numerics;
using App.Core;
using App.Tests.Core;
using App.UI;
using Engine.Core;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>A 1280x640 headless world with the popup templates registered and a popup canvas tagged "UICamera2".</summary>
internal sealed class PopupFixture : IDisposable
{
    public PopupFixture(bool withLayer = true, bool withBlackBoard = true)
    {
        PopupContent.Register(T.World);
        // Registered after PopupContent, so this template replaces the real blackboard; it has no
        // image, which the window needs for its board.
        if (!withBlackBoard) T.World.Resources.Register(Window.BlackBoardPath, static w => w.CreateTemplate("NotABoard"));
        if (withLayer)
        {
            var canvas = BTool.CreateCanvas(1280, 640);
            canvas.GameObject.Tag = PopupManager.ParentTag;
            Layer = canvas.Transform;
        }
    }

    public ToolkitWorld T { get; } = new();

    public World World => T.World;

    public Transform? Layer { get; }

    public GameObject Template(string path) => World.Resources.Load<GameObject>(path)!;

    public Window Pop(string path) => PopupManager.Self.Popup(Template(path), Vector3.Zero)!;

    public void Click(Vector2 screen)
    {
        T.Input.Click(screen);
        World.StepFrames(2);
    }

    /// <summary>
    /// Aims at where the button is on screen at this moment, so let the window's entrance finish
    /// first.
    /// </summary>
    public void Press(Window window, string button) => Click(((RectTransform)window.Transform.Find(button)!).GetScreenRect().Center);

    /// <summary>Alpha of a window's blackboard, or -1 when it is hidden.</summary>
    public static float BoardAlpha(Window window) => window.blackBoard is { Enabled: true } b ? b.Color.A : -1f;

    public void Dispose() => T.Dispose();
}
